/*
 * Touch events from ScreenInput become game commands, published through one subject. A new touch
 * resets the state and starts a timer; then a click, the timer in Update or a swipe decides the
 * command, and the first to publish closes the touch by setting inputProcessed. Initialize must
 * run first, since it stores the settings and makes the subscriptions that drive the rest.
 */
namespace App.ZurEder;

public enum InputCommand
{
    Jump,
    MoveDown,
    Boost,
    Pause,
}

/// <summary>
/// Turns each touch into at most one command: a tap jumps, a swipe down drops and a long swipe to the right boosts.
/// </summary>
public sealed class InputManager : Behaviour
{
    private static readonly Vector2 ReferenceResolution = new(750, 1334);

    private readonly Subject<InputCommand> inputSubject = new();
    private IDisposable? subscriptions;
    private GameplaySettingsSO settings = null!;
    private float originalSwipeThreshold;
    private float earlyTapStartTime;
    private bool isWaitingForEarlyTap;
    private bool isSwipeMode;
    private bool inputProcessed;

    public Observable<InputCommand> InputCommands => inputSubject;

    public void Initialize(GameplaySettingsSO gameplaySettings)
    {
        settings = gameplaySettings;
        // Read before the next line overwrites it: the threshold belongs to ScreenInput, not to
        // this instance, and OnDestroy puts this value back.
        originalSwipeThreshold = ScreenInput.GetSwipeThreshold();
        ScreenInput.SetSwipeThreshold(settings.swipeThreshold);
        subscriptions = Disposable.Combine(
            ScreenInput.TapObservable.Subscribe(_ => OnTouchBegan()),
            ScreenInput.SwipeObservable.Subscribe(OnSwipe),
            ScreenInput.ClickObservable.Subscribe(_ => JumpForTap()));
    }

    /// <summary>
    /// Dropping isSwipeMode in mid-swipe makes OnSwipe ignore the rest of that swipe until a new
    /// Begin.
    /// </summary>
    public void ClearInputState() => isWaitingForEarlyTap = isSwipeMode = inputProcessed = false;

    protected override void Update()
    {
        // A touch that is held still jumps without waiting for its release.
        if (isWaitingForEarlyTap && Time.Now - earlyTapStartTime >= settings.earlyTapDetectionTime)
        {
            JumpForTap();
        }
    }

    protected override void OnDestroy()
    {
        // Without Initialize there is no saved threshold, and restoring would write 0 into
        // ScreenInput.
        if (subscriptions != null)
        {
            ScreenInput.SetSwipeThreshold(originalSwipeThreshold);
            subscriptions.Dispose();
        }

        inputSubject.Dispose();
    }

    private static float Scaled(float threshold) => ScreenUtil.ScaleThreshold(ReferenceResolution, threshold);

    private void OnTouchBegan()
    {
        ClearInputState();
        (earlyTapStartTime, isWaitingForEarlyTap) = (Time.Now, true);
    }

    private void JumpForTap()
    {
        isWaitingForEarlyTap = false;
        if (!isSwipeMode)
        {
            Publish(InputCommand.Jump);
        }
    }

    private void OnSwipe(SwipeEventData swipe)
    {
        switch (swipe.status)
        {
            case ScreenInputStatus.Begin:
                (isWaitingForEarlyTap, isSwipeMode) = (false, true);
                break;
            case ScreenInputStatus.Running when isSwipeMode:
                if (Classify(swipe.totalDelta) is { } command && MeetsInstantThreshold(command, swipe.totalDelta))
                {
                    Publish(command);
                }

                break;
            case ScreenInputStatus.End when isSwipeMode:
                // The end applies no instant threshold. A null from Classify becomes a jump, and
                // so does the gap between -30 and -15 degrees: a movement of (100, -36) lies at
                // about -20 degrees and jumps.
                Publish(Classify(swipe.totalDelta) ?? InputCommand.Jump);
                ClearInputState();
                break;
        }
    }

    /// <summary>Null for a swipe to the right that is too short to boost.</summary>
    private InputCommand? Classify(Vector2 movement) => (MathF.Atan2(movement.Y, movement.X) * Mathf.Rad2Deg) switch
    {
        >= -15 and <= 30 => movement.Length() >= Scaled(settings.boostSwipeMinLength) ? InputCommand.Boost : null,
        > -150 and < -30 => InputCommand.MoveDown,
        _ => InputCommand.Jump,
    };

    /// <summary>
    /// Decides whether a swipe may fire before its end, measuring each command along its own axis.
    /// A jump needs upward movement: (-200, 10) classifies as a jump at about 177 degrees, yet
    /// waits for the end unless the scaled swipeThreshold is 10 or less.
    /// </summary>
    private bool MeetsInstantThreshold(InputCommand command, Vector2 movement) => command switch
    {
        InputCommand.MoveDown => MathF.Abs(movement.Y) >= Scaled(settings.instantSwipeThreshold),
        InputCommand.Boost => movement.X >= Scaled(settings.instantSwipeThreshold),
        _ => movement.Y >= Scaled(settings.swipeThreshold),
    };

    private void Publish(InputCommand command)
    {
        if (!inputProcessed)
        {
            inputProcessed = true;
            inputSubject.OnNext(command);
        }
    }
}
