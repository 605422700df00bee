namespace App;

/// <summary>
/// The app-wide gesture streams. One instance, in the boot scene, drives them, and a gesture is only looked for while somebody
/// listens. The plain streams leave out what happens over UI; the raw ones do not. A press that the screens took without
/// effect is no gesture on the world, though the raw tap, which its ripple follows, still tells of it. A pinch is left out
/// over the canvas only: over a character of the world, which a camera lets the event system hit, it zooms as it does over
/// the empty floor.
/// </summary>
public sealed class ScreenInput : Behaviour
{
    private const float UiProbeInterval = 0.1f;

    private static readonly CounterSubject<TapEventData> tapSubject = new();
    private static readonly CounterSubject<TapEventData> rawTapSubject = new();
    private static readonly CounterSubject<ClickEventData> clickSubject = new();
    private static readonly CounterSubject<SwipeEventData> swipeSubject = new();
    private static readonly CounterSubject<PinchEventData> pinchSubject = new();
    private static readonly CounterSubject<ClickEventData> raycastClickSubject = new();
    private static readonly CounterSubject<SwipeEventData> raycastSwipeSubject = new();

    private static readonly ThrottledUiProbe anyUi = new(Fingers.UiAt);
    private static readonly ThrottledUiProbe canvasUi = new(Fingers.CanvasUiAt);
    private static TapProcessor? tap;
    private static SwipeProcessor? swipe;
    private static PinchProcessor? pinch;
    private static RaycastProcessor? raycast;

    public static Observable<TapEventData> TapObservable => Deliver(tapSubject, _ => IsValid(ScreenInputStatus.Begin));
    public static Observable<ClickEventData> ClickObservable => Deliver(clickSubject, _ => IsValid(ScreenInputStatus.Begin));
    public static Observable<SwipeEventData> SwipeObservable => Deliver(swipeSubject, e => IsValid(e.status));
    public static Observable<PinchEventData> PinchObservable => Deliver(pinchSubject, e => canvasUi.IsClear(e.status));
    public static Observable<ClickEventData> RaycastClickObservable => Deliver(raycastClickSubject, e => e.target.IsAlive());
    public static Observable<SwipeEventData> RaycastSwipeObservable => Deliver(raycastSwipeSubject, e => e.target.IsAlive());
    public static Observable<TapEventData> TapRawObservable => Deliver(rawTapSubject, _ => true);
    public static Observable<ClickEventData> ClickRawObservable => Deliver(clickSubject, _ => true);
    public static Observable<SwipeEventData> SwipeRawObservable => Deliver(swipeSubject, _ => true);
    public static Observable<PinchEventData> PinchRawObservable => Deliver(pinchSubject, _ => true);

    public static void SetRaycastCamera(Camera? camera) => raycast?.SetPickCamera(camera);

    /// <summary>The camera that world taps are picked through, while somebody listens for them; else null.</summary>
    public static Camera? WorldTapCamera => raycastClickSubject.HasObservers ? raycast?.PickCamera : null;

    /// <param name="threshold">In reference pixels.</param>
    public static void SetSwipeThreshold(float threshold) => swipe?.BaseSwipeThreshold = threshold;

    public static float GetSwipeThreshold() => swipe?.BaseSwipeThreshold ?? SwipeProcessor.DefaultSwipeThreshold;

    public static void SetReferenceResolution(float x, float y) => swipe?.SetReferenceResolution(x, y);

    public static void CancelSwipe() => swipe?.Cancel();

    /// <summary>Whether the finger is clear of UI. A gesture that has met UI stays invalid until the next one begins.</summary>
    public static bool IsValid(ScreenInputStatus status) => anyUi.IsClear(status);

    protected override void Awake()
    {
        anyUi.Reset();
        canvasUi.Reset();
        swipe = new SwipeProcessor(clickSubject, swipeSubject);
        pinch = new PinchProcessor(pinchSubject);
        tap = new TapProcessor(tapSubject, rawTapSubject);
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

        if (tapSubject.HasObservers || rawTapSubject.HasObservers)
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

    private sealed class ThrottledUiProbe(Func<Vector2, GameObject?> uiAt)
    {
        private bool isValid;
        private float checkTime;

        public bool IsClear(ScreenInputStatus status)
        {
            if (Time.UnscaledTime - checkTime >= UiProbeInterval
                && (isValid || status is ScreenInputStatus.Begin or ScreenInputStatus.Abort))
            {
                isValid = uiAt(Input.PointerPosition) is null;
                checkTime = Time.UnscaledTime;
            }

            return isValid;
        }

        public void Reset() => (isValid, checkTime) = (true, float.NegativeInfinity);
    }
}
