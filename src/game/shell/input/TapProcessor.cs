namespace App;

/// <summary>Reports each finger in the frame it touches down.</summary>
public sealed class TapProcessor(ISubject<TapEventData> tapObserver)
{
    public void Process()
    {
        for (var i = 0; i < Input.TouchCount && !Fingers.IsSimulatingPinch; i++)
        {
            if (Input.GetTouch(i) is { Phase: TouchPhase.Began } touch && !Fingers.IsTaken(touch))
            {
                tapObserver.OnNext(new TapEventData(touch.Position));
            }
        }
    }
}
