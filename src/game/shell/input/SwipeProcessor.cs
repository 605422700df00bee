/*
 * Follows one press through its states, one step per Process call, and reports it as a swipe or a
 * click. Idle waits for a first touch that begins clear of UI; Detecting sums its movement until
 * the threshold, or a touch count other than 1, confirms a swipe. A release passes through Ending,
 * so End or the click goes out one Process call after the release is noticed. Cancel only sets a
 * flag that the next Process acts on, whereas Dispose aborts at once; both finish in ResetState.
 */
namespace App;

public enum SwipeProcessorState
{
    Idle,
    Detecting,
    Swiping,
    Ending,
}

/// <summary>Follows a press that starts on the world: a swipe once it has moved far enough, else a click.</summary>
public sealed class SwipeProcessor(ISubject<ClickEventData> clickObserver, ISubject<SwipeEventData> swipeObserver) : IDisposable
{
    public const float DefaultSwipeThreshold = 10;

    /// <summary>
    /// The smaller of the two screen ratios scales the threshold: on a 1500 x 2001 screen they are
    /// 2 and 1.5, so the default 10 becomes 15 pixels.
    /// </summary>
    private Vector2 referenceResolution = new(750, 1334);
    private SwipeProcessorState currentState;
    private Vector2 startPosition;
    private Vector2 totalDelta;
    private GameObject? target;
    private int touchCount;
    private bool isSwipeConfirmed;
    private bool skipFirstFrame;
    private bool cancelRequested;

    public bool IsRun => currentState != SwipeProcessorState.Idle;

    /// <summary>In reference pixels.</summary>
    public float BaseSwipeThreshold { get; set; } = DefaultSwipeThreshold;

    /// <summary>In screen pixels.</summary>
    public float SwipeThreshold =>
        BaseSwipeThreshold * MathF.Min(Screen.Width / referenceResolution.X, Screen.Height / referenceResolution.Y);

    /// <summary>
    /// While two or more touches remain the press goes on, even if the first of them is up.
    /// </summary>
    private static bool IsReleased => Input.TouchCount == 0 || (Input.TouchCount == 1 && !Input.GetTouch(0).IsDown);

    public void SetReferenceResolution(float x, float y) => referenceResolution = new Vector2(x, y);

    /// <summary>
    /// With a finger down this holds even when idle: the next Process then spends its call on the
    /// reset instead of looking for a new press.
    /// </summary>
    public void Cancel() => cancelRequested = IsRun || Input.TouchCount > 0;

    public void Process()
    {
        if (cancelRequested)
        {
            Finish(ScreenInputStatus.Abort);
            return;
        }

        switch (currentState)
        {
            case SwipeProcessorState.Idle:
                TryBegin();
                break;
            case SwipeProcessorState.Detecting when skipFirstFrame:
                skipFirstFrame = false;
                break;
            case SwipeProcessorState.Ending:
                Finish(ScreenInputStatus.End);
                break;
            default:
                Follow();
                break;
        }
    }

    public void Dispose()
    {
        // Unlike Finish, this sends Abort even for a press that has not yet been confirmed as a
        // swipe.
        if (IsRun)
        {
            swipeObserver.OnNext(SwipeEventData.Aborted);
        }

        ResetState();
    }

    private static bool IsBlockedByUI(Vector2 position) => Fingers.UiAt(position) is not null;

    private void TryBegin()
    {
        if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Began } touch
            && !Fingers.IsSimulatingPinch && !Fingers.IsTaken(touch) && !IsBlockedByUI(touch.StartPosition))
        {
            startPosition = touch.StartPosition;
            target = Fingers.UiAt(Input.PointerPosition);
            touchCount = 1;
            skipFirstFrame = true;
            currentState = SwipeProcessorState.Detecting;
        }
    }

    private void Follow()
    {
        if (IsReleased)
        {
            ConfirmIfLiftedAway();
            currentState = SwipeProcessorState.Ending;
            return;
        }

        var delta = Fingers.CalculateTouchDelta(out touchCount);
        totalDelta += delta;
        if (isSwipeConfirmed)
        {
            swipeObserver.OnNext(
                new SwipeEventData(touchCount, startPosition, delta, totalDelta, ScreenInputStatus.Running, target));
        }
        else if (touchCount != 1 || totalDelta.Length() >= SwipeThreshold)
        {
            // Begin reports no movement, though the total keeps what led up to it. With a
            // threshold of 10, moves of 6 and 5 send Begin with zeros; a further 2 then sends
            // Running with delta 2 and total 13.
            swipeObserver.OnNext(
                new SwipeEventData(1, startPosition, Vector2.Zero, Vector2.Zero, ScreenInputStatus.Begin, target));
            isSwipeConfirmed = true;
            currentState = SwipeProcessorState.Swiping;
        }
    }

    // The movement of the frame after the press is not counted while the finger is down. A mouse can make the whole of a
    // drag in that frame, before the window hands on its release: a press that lifts that far from where it came down
    // was no tap, and moves what it was dragged over by that much.
    private void ConfirmIfLiftedAway()
    {
        // With no touch left there is no lifted position to read, so an unconfirmed press stays a
        // click.
        if (isSwipeConfirmed || Input.TouchCount != 1)
        {
            return;
        }

        var lifted = Input.GetTouch(0).Position - startPosition;
        if (lifted.Length() < SwipeThreshold)
        {
            return;
        }

        swipeObserver.OnNext(new SwipeEventData(1, startPosition, Vector2.Zero, Vector2.Zero, ScreenInputStatus.Begin, target));
        (touchCount, isSwipeConfirmed) = (1, true);
        // The delta is only what was not yet counted: lifted 30 away with 4 already summed, it is
        // 26, and the total is 30.
        swipeObserver.OnNext(
            new SwipeEventData(1, startPosition, lifted - totalDelta, lifted, ScreenInputStatus.Running, target));
        totalDelta = lifted;
    }

    private void Finish(ScreenInputStatus status)
    {
        // An unconfirmed press that is aborted matches neither branch and ends silently, with no
        // click.
        if (isSwipeConfirmed)
        {
            swipeObserver.OnNext(new SwipeEventData(touchCount, startPosition, Vector2.Zero, totalDelta, status, target));
        }
        else if (status == ScreenInputStatus.End)
        {
            clickObserver.OnNext(new ClickEventData(startPosition, target));
        }

        ResetState();
    }

    private void ResetState()
    {
        currentState = SwipeProcessorState.Idle;
        (isSwipeConfirmed, skipFirstFrame, cancelRequested) = (false, false, false);
        (startPosition, totalDelta, target, touchCount) = (Vector2.Zero, Vector2.Zero, null, 0);
    }
}
