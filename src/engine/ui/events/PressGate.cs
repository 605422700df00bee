namespace Engine.UI;

/// <summary>
/// Keeps a new screen from acting on a tap meant for what was there before it: a press that begins on its object or below it
/// before the object has been drawn, or in its first moments on screen, is taken and does nothing, neither there nor below.
/// </summary>
public sealed class PressGate : Behaviour
{
    /// <summary>
    /// How long a screen that has just been drawn, or has just begun to take taps, takes them without acting: long enough for
    /// a tap meant for what was there before, or the second of a quick pair, and too short for a player to wait on it.
    /// </summary>
    public const double NewScreenSeconds = 0.3;

    private int heldFrame = -1;
    private double? shownAt;
    private double seconds;

    /// <summary>A gate whose hold this one shares, as a dim shares that of the screen it lies under.</summary>
    public PressGate? Leader { get; set; }

    /// <summary>Whether a press that begins now is taken without effect.</summary>
    public bool IsHolding => IsActiveAndEnabled && (HoldsItself || Leader.OrNull()?.IsHolding == true);

    private bool HoldsItself =>
        heldFrame >= 0 && (shownAt is not { } shown || Time.RealtimeSinceStartupAsDouble < shown + seconds);

    /// <summary>
    /// Whether a press that lands on <paramref name="hit"/> now is held off by a gate at it or above it, or by a hold of the
    /// whole screen (<see cref="EventSystem.HoldNewPresses"/>).
    /// </summary>
    public static bool HoldsPressOn(GameObject? hit)
    {
        if (EventSystem.Current.HoldsNewPresses)
        {
            return true;
        }

        for (var node = hit?.Transform; node != null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<PressGate>() is { IsHolding: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Holds presses off until the object has been drawn and then for <paramref name="heldSeconds"/> of real time, counted
    /// from the first frame after this one: a slow first frame does not use up the time the player has to see it.
    /// </summary>
    public void Hold(double heldSeconds)
    {
        (heldFrame, shownAt, seconds) = (Time.FrameCount, null, heldSeconds);
    }

    protected override void Update()
    {
        if (heldFrame >= 0 && shownAt == null && Time.FrameCount > heldFrame)
        {
            shownAt = Time.RealtimeSinceStartupAsDouble;
        }
        else if (shownAt is { } shown && Time.RealtimeSinceStartupAsDouble >= shown + seconds)
        {
            (heldFrame, shownAt) = (-1, null);
        }
    }
}
