/*
 * Turns pointer events into single clicks, double clicks, holds and clicks on a disabled button.
 * Pressing starts the hold timer, and releasing or leaving ends it. OnPointerClick decides between
 * single and double and applies the shared throttle, then Click runs the result. The flags
 * executedHold and executedDoubleClick carry what has happened from one event to the next.
 */
namespace App.UI;

/// <summary>The button of every screen: sound, bounce, double click, hold, and one click throttle shared by all.</summary>
public partial class ExButton : Button
{
    public const float DoubleClickInterval = 0.15f;
    public const float HoldTime = 0.5f;
    /// <summary>
    /// Longer than DoubleClickInterval, so the second tap of a pair falls within the throttle; that
    /// is why a double click is let past it.
    /// </summary>
    private const double ThrottleSeconds = 0.2;

    public UISeType tapSound;
    public UISeType holdSound;
    public bool activateDoubleClick;
    public bool activateHold;

    private static Action<string, float>? playSe;

    private readonly ButtonDoubleClickEvent doubleClick = new();
    private readonly ButtonHoldEvent hold = new();
    private readonly ButtonHoldEvent holdEnd = new();
    private readonly ButtonDisabledClickEvent disabledClick = new();
    /// <summary>
    /// The times of the last two clicks, the older one first.
    /// </summary>
    private readonly float[] clickTimeQueue = new float[2];
    [NonSerialized] private Routine? singleClickWait;
    [NonSerialized] private Routine? holdWait;
    private bool outOfRange;
    private bool executedDoubleClick;
    private bool executedHold;

    /// <summary>
    /// Static values outlive a restart of the game loop; a throttle cut off in the middle would
    /// otherwise stay on.
    /// </summary>
    static ExButton() => GameLoop.Resetting += () => (AnyProcess, playSe) = (false, null);

    /// <summary>Set for a moment after a click on any button; further single clicks are dropped meanwhile.</summary>
    public static bool AnyProcess { get; set; }

    public ButtonDoubleClickEvent onDoubleClick => doubleClick;

    public ButtonHoldEvent onHold => hold;

    public ButtonHoldEvent onHoldEnd => holdEnd;

    /// <summary>A tap on the button while it is greyed out, for a screen that says why it cannot be used now.</summary>
    public ButtonDisabledClickEvent OnDisabledClick => disabledClick;

    /// <summary>
    /// Passing null keeps the method already set.
    /// </summary>
    public static void SetPlaySeMethod(Action<string, float>? playSe) => ExButton.playSe = playSe ?? ExButton.playSe;

    /// <summary>
    /// Silent until a method has been set.
    /// </summary>
    public static void PlaySe(UISeType type, float delay = 0) => playSe?.Invoke(type.ToName(), delay);

    public static async Task AnyButtonAsync()
    {
        AnyProcess = true;
        await Engine.Wait.Seconds(ThrottleSeconds);
        AnyProcess = false;
    }

    /// <summary>
    /// Stopping the returned routine before the time is up keeps complete from running; the hold
    /// and the delayed single click both rely on this.
    /// </summary>
    public Routine Wait(float time, Action? complete) => StartRoutine(async token =>
    {
        await Engine.Wait.Seconds(time, token);
        complete?.Invoke();
    });

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable)
        {
            // Comes before the throttle, so a tap on a disabled button is reported even just after
            // another click and doesn't start the throttle itself.
            if (IsActiveAndEnabled)
            {
                disabledClick.Invoke();
            }

            return;
        }

        if (activateDoubleClick)
        {
            (clickTimeQueue[0], clickTimeQueue[1]) = (clickTimeQueue[1], Time.Now);
            // Taps at 10.00 and 10.10 are 0.10 apart and count as a double click. Clearing the
            // times makes a third tap at 10.20 the start of a new pair instead of a second double.
            if (clickTimeQueue[1] - clickTimeQueue[0] <= DoubleClickInterval)
            {
                Array.Clear(clickTimeQueue);
                executedDoubleClick = true;
            }
        }

        if (!executedDoubleClick)
        {
            if (AnyProcess)
            {
                return;
            }

            AnyButtonAsync().Forget();
        }

        var (wasHeld, wasDouble) = (executedHold, executedDoubleClick);
        // Both flags are reset before Click runs the handlers, so the next click starts fresh.
        executedDoubleClick = executedHold = false;
        if (!wasHeld)
        {
            Click(eventData, wasDouble);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!Interactable)
        {
            return;
        }

        outOfRange = false;
        holdWait = activateHold ? Wait(HoldTime, ExecuteHold) : null;
        // While the throttle would drop the click, the button doesn't bounce either.
        if (!AnyProcess)
        {
            AnimatePress();
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        EndHold();
        AnimateRelease();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        // Set before anything else so that ExecuteHold refuses a hold once the pointer has left.
        outOfRange = true;
        EndHold();
        base.OnPointerExit(eventData);
        if (Interactable)
        {
            // Clears the pressed look at once, then moves to the normal state; a button that can't
            // be used keeps its look.
            InstantClearState();
            DoStateTransition(SelectionState.Normal, instant: false);
            AnimateRelease();
        }
    }

    public void ExecuteHold()
    {
        // Also the test for direct callers: without activateHold, or with the pointer outside, no
        // hold is recorded and no event is raised.
        executedHold = activateHold && !outOfRange;
        if (executedHold)
        {
            PlaySe(holdSound);
            hold.Invoke();
        }
    }

    private void Click(PointerEventData eventData, bool isDouble)
    {
        if (isDouble)
        {
            // The first tap of the pair is still waiting to become a single click; stopping it
            // leaves only the double click.
            singleClickWait?.Stop();
            if (IsInteractable())
            {
                doubleClick.Invoke();
            }
        }
        else if (activateDoubleClick)
        {
            // A single click can't be told from the first half of a double until the interval has
            // passed, so it runs 0.15 seconds late on buttons that accept both.
            singleClickWait = Wait(DoubleClickInterval, () => base.OnPointerClick(eventData));
        }
        else
        {
            if (Interactable)
            {
                PlaySe(tapSound);
                AnimateClick();
            }

            base.OnPointerClick(eventData);
        }
    }

    private void EndHold()
    {
        // Releasing before half a second has passed cancels the hold. The end event is raised only
        // if the hold itself was, and only once, as the flag is cleared first.
        holdWait?.Stop();
        holdWait = null;
        if (executedHold)
        {
            executedHold = false;
            holdEnd.Invoke();
        }
    }

    public sealed class ButtonDoubleClickEvent : UIEvent;

    public sealed class ButtonHoldEvent : UIEvent;

    public sealed class ButtonDisabledClickEvent : UIEvent;
}
