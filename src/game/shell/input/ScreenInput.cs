namespace App;

/// <summary>
/// The app-wide gesture streams. One instance, in the boot scene, drives them, and a gesture is only looked for while somebody
/// listens. The plain streams leave out what happens over UI; the raw ones do not.
/// </summary>
public sealed class ScreenInput : Behaviour
{
    private const float UiCheckInterval = 0.1f;

    private static readonly CounterSubject<TapEventData> tapSubject = new();
    private static readonly CounterSubject<ClickEventData> clickSubject = new();
    private static readonly CounterSubject<SwipeEventData> swipeSubject = new();
    private static readonly CounterSubject<PinchEventData> pinchSubject = new();
    private static readonly CounterSubject<ClickEventData> raycastClickSubject = new();
    private static readonly CounterSubject<SwipeEventData> raycastSwipeSubject = new();

    private static bool isValid;
    private static float checkTime;
    private static TapProcessor? tap;
    private static SwipeProcessor? swipe;
    private static PinchProcessor? pinch;
    private static RaycastProcessor? raycast;

    public static Observable<TapEventData> TapObservable => Deliver(tapSubject, _ => IsValid(ScreenInputStatus.Begin));
    public static Observable<ClickEventData> ClickObservable => Deliver(clickSubject, _ => IsValid(ScreenInputStatus.Begin));
    public static Observable<SwipeEventData> SwipeObservable => Deliver(swipeSubject, e => IsValid(e.status));
    public static Observable<PinchEventData> PinchObservable => Deliver(pinchSubject, e => IsValid(e.status));
    public static Observable<ClickEventData> RaycastClickObservable => Deliver(raycastClickSubject, e => e.target.IsAlive());
    public static Observable<SwipeEventData> RaycastSwipeObservable => Deliver(raycastSwipeSubject, e => e.target.IsAlive());
    public static Observable<TapEventData> TapRawObservable => Deliver(tapSubject, _ => true);
    public static Observable<ClickEventData> ClickRawObservable => Deliver(clickSubject, _ => true);
    public static Observable<SwipeEventData> SwipeRawObservable => Deliver(swipeSubject, _ => true);
    public static Observable<PinchEventData> PinchRawObservable => Deliver(pinchSubject, _ => true);

    public static void SetRaycastCamera(Camera? camera) => raycast?.SetPickCamera(camera);

    /// <param name="threshold">In reference pixels.</param>
    public static void SetSwipeThreshold(float threshold) => swipe?.BaseSwipeThreshold = threshold;

    public static float GetSwipeThreshold() => swipe?.BaseSwipeThreshold ?? SwipeProcessor.DefaultSwipeThreshold;

    public static void SetReferenceResolution(float x, float y) => swipe?.SetReferenceResolution(x, y);

    public static void CancelSwipe() => swipe?.Cancel();

    /// <summary>Whether the finger is clear of UI. A gesture that has met UI stays invalid until the next one begins.</summary>
    public static bool IsValid(ScreenInputStatus status)
    {
        if (Time.UnscaledTime - checkTime >= UiCheckInterval && (isValid || status is ScreenInputStatus.Begin or ScreenInputStatus.Abort))
        {
            isValid = Fingers.UiAt(Input.PointerPosition) is null;
            checkTime = Time.UnscaledTime;
        }

        return isValid;
    }

    protected override void Awake()
    {
        (isValid, checkTime) = (true, float.NegativeInfinity);
        swipe = new SwipeProcessor(clickSubject, swipeSubject);
        pinch = new PinchProcessor(pinchSubject);
        tap = new TapProcessor(tapSubject);
        raycast = new RaycastProcessor(raycastClickSubject, raycastSwipeSubject);
    }

    // A gesture under way is followed to its end even if its listeners have left, so that the next ones get no stale part of it.
    protected override void Update()
    {
        if (swipe!.IsRun || clickSubject.HasObservers || swipeSubject.HasObservers)
        {
            swipe.Process();
        }

        if (pinch!.IsRun || pinchSubject.HasObservers)
        {
            pinch.Process();
            if (pinch.IsRun)
            {
                CancelSwipe();
            }
        }

        if (tapSubject.HasObservers)
        {
            tap!.Process();
        }

        if (raycast!.IsRun || raycastClickSubject.HasObservers || raycastSwipeSubject.HasObservers)
        {
            raycast.Process();
        }
    }

    protected override void OnDestroy()
    {
        swipe?.Dispose();
        raycast?.Dispose();
    }

    private static Observable<T> Deliver<T>(CounterSubject<T> subject, Func<T, bool> filter) =>
        subject.Observable.Where(filter).ObserveOn(ObservableSystem.DefaultFrameProvider);
}
