/*
 * Sorts each press into a click, a long press or neither, by a deadline set when the pointer goes
 * down. The deadline is null when no press is waiting, and comparing null with a time is false, so
 * a release after the long press has fired is no click.
 */
namespace App.UI;

/// <summary>Tells a long press from a click.</summary>
public class LongPressObservableTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float ClickTolerancePixels = 10;

    public float intervalSecond = 0.5f;

    private readonly Subject<Unit> onLongPointerDown = new();
    private readonly Subject<Unit> onClick = new();
    private float? raiseTime;
    private Vector2 downPosition;

    public Observable<Unit> OnLongPointerDownAsObservable() => onLongPointerDown;

    public Observable<Unit> OnClickAsObservable() => onClick;

    public void OnPointerDown(PointerEventData eventData) =>
        (downPosition, raiseTime) = (eventData.Position, Time.RealtimeSinceStartup + intervalSecond);

    public void OnPointerUp(PointerEventData eventData)
    {
        // With the default half second, a press at 10.0 released at 10.3 within 10 pixels is a
        // click; still held at 10.5, it becomes a long press in Update.
        var isClick = raiseTime > Time.RealtimeSinceStartup
            && Vector2.Distance(eventData.Position, downPosition) < ClickTolerancePixels;
        raiseTime = null;
        if (isClick)
        {
            onClick.OnNext(Unit.Default);
        }
    }

    protected override void Update()
    {
        if (raiseTime <= Time.RealtimeSinceStartup)
        {
            raiseTime = null;
            onLongPointerDown.OnNext(Unit.Default);
        }
    }

    // A hidden object is never told of the release.
    protected override void OnDisable() => raiseTime = null;

    protected override void OnDestroy()
    {
        onLongPointerDown.Dispose();
        onClick.Dispose();
    }
}
