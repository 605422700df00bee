namespace App;

/// <summary>
/// Reports each finger in the frame it touches down: to the raw stream always, and to the other unless the screens took the
/// press without effect.
/// </summary>
public sealed class TapProcessor(ISubject<TapEventData> tapObserver, ISubject<TapEventData> rawTapObserver)
{
    public void Process()
    {
        for (var i = 0; i < Input.TouchCount && !Fingers.IsSimulatingPinch; i++)
        {
            if (Input.GetTouch(i) is { Phase: TouchPhase.Began } touch)
            {
                var tap = new TapEventData(touch.Position);
                rawTapObserver.OnNext(tap);
                if (!Fingers.IsTaken(touch))
                {
                    tapObserver.OnNext(tap);
                }
            }
        }
    }
}
