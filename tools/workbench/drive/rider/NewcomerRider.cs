using App.ZurEder;
using Desktop;

namespace Workbench;

/// <summary>
/// Plays a run as a newcomer does: it sees only what the run's view shows, means each move for a moment near the middle of
/// the stretch of track over which the move serves, and makes it a quarter of a second (or as late as it is told) after it
/// meant to, by a tap or a swipe, one move at a time. It jumps and drops; it does not boost. Its dice set how late each move
/// comes and where in its stretch it is meant, so that one try differs from the next as a player's do.
/// </summary>
internal sealed class NewcomerRider(PlayerEntity player, Random dice, float lateSeconds = NewcomerRider.LateSeconds)
{
    public const float LateSeconds = 0.25f;

    // Seconds either way, and a share of the stretch either way of its middle.
    private const float LateSpread = 0.08f;
    private const float AimAt = 0.15f;
    private const float AimSpread = 0.15f;
    private const int FramesBetweenLooks = 2;

    private readonly RoutePlanner planner = new(player, seesOnlyTheView: true);
    private readonly ArrowKeyGestures gestures = new();
    private Intention? meant;
    private (InputCommand Move, int Frame, bool IsLeap)? pressing;
    private int frame;

    public int Moves { get; private set; }

    /// <summary>The moves made over a pit, which a late move falls into.</summary>
    public int Leaps { get; private set; }

    /// <summary>Once before each frame.</summary>
    public void Advance()
    {
        frame++;
        if (pressing is { } press && frame >= press.Frame && !gestures.IsPlaying)
        {
            gestures.Press(press.Move == InputCommand.Jump ? Key.Up : Key.Down);
            (pressing, meant) = (null, null);
            Moves++;
            Leaps += press.IsLeap ? 1 : 0;
        }
        else if (pressing == null && !gestures.IsPlaying && frame % FramesBetweenLooks == 0)
        {
            Look();
        }

        gestures.Advance();
    }

    private float Spread(float either) => (dice.NextSingle() + dice.NextSingle() - 1) * either;

    private void Look()
    {
        if (planner.Judge() is not { } window)
        {
            meant = null;
            return;
        }

        // Another move, or a stretch beyond the one meant, is a new intention; otherwise the stretch is seen better.
        var intention = meant is { } known && known.Move == window.Move && window.FromX <= known.ToX
            ? known with { FromX = window.IsAhead ? window.FromX : known.FromX, ToX = window.ToX, IsLeap = window.IsLeap }
            : new Intention(window.Move, window.FromX, window.ToX, AimAt + Spread(AimSpread), window.IsLeap);
        meant = intention;
        if (player.Context!.CurrentPosition.X >= intention.FromX + intention.Aim * (intention.ToX - intention.FromX))
        {
            var late = lateSeconds + Spread(LateSpread);
            pressing = (intention.Move, frame + (int)MathF.Round(late / (float)HeadlessHost.FrameSeconds), intention.IsLeap);
        }
    }

    /// <param name="Aim">Where in the stretch the move is meant, from 0 at its start to 1 at its end.</param>
    private readonly record struct Intention(InputCommand Move, float FromX, float ToX, float Aim, bool IsLeap);
}
