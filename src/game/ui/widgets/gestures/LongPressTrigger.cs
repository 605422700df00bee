/*
 * Notifies at once on press, then once per interval from a timer that release or disabling
 * disposes.
 */
namespace App.UI;

/// <summary>Fires when pressed, and again and again while held.</summary>
public class LongPressTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float interval = 0.5f;

    private IDisposable? disposable;

    public UIEvent OnNotify { get; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        // A second press before a release would otherwise leave two timers running.
        disposable?.Dispose();
        OnNotify.Invoke();
        disposable = Observable.Interval(TimeSpan.FromSeconds(interval)).SubscribeUnit(OnNotify.Invoke);
    }

    public void OnPointerUp(PointerEventData eventData) => disposable?.Dispose();

    protected override void OnDisable() => disposable?.Dispose();
}
