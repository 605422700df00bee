/*
 * Rides a stage again and again with a NewcomerRider, to tell how many tries a beginner needs.
 * Tries opens the stage anew with Track for each attempt, and RideAsNewcomer plays it frame by
 * frame until the goal, a failure or the time limit, returning the outcome with a line to print.
 * The first cleared try ends the series.
 */
using App.ZurEder;

namespace Workbench;

internal static partial class RiderCommands
{
    private const double LongestTrySeconds = 180;

    [DriveCommand(
        "tries ZONE STAGE [TRIES] [SEED] [LATE_MS]: rides that stage afresh as a newcomer would, until a try reaches the goal or"
        + " so many have failed; says how each try ended, then tries=N, or tries>N when none reached the goal")]
    private static void Tries(Driver driver, int zone, int stage, int tries = 6, int seed = 1, int lateMs = 250)
    {
        // One generator serves the whole series: the tries differ from each other, while the same
        // seed gives the same sequence of dice again.
        var dice = new Random(seed);
        for (var attempt = 1; attempt <= tries; attempt++)
        {
            Track(driver, zone, stage);
            var ending = RideAsNewcomer(driver, dice, lateMs / 1000f);
            driver.Say($"try {attempt}: {ending.Description}");
            if (ending.IsCleared)
            {
                driver.Say($"tries={attempt}");
                return;
            }
        }

        driver.Say($"tries>{tries}");
    }

    /// <summary>The first stage opens with the ride's guide, which the newcomer follows as it asks.</summary>
    private static (bool IsCleared, string Description) RideAsNewcomer(Driver driver, Random dice, float late)
    {
        driver.Await(() => GameManager.Instance is { IsGameStarted: true } or { IsTutorialMode: true }
            ? null : "the run has not started");
        if (GameManager.Instance!.IsTutorialMode)
        {
            string[] guide = ["wait \"1 / 3\"", "key up", "wait \"2 / 3\"", "key down", "wait \"3 / 3\"", "key right"];
            foreach (var line in guide)
            {
                driver.Obey(line);
            }
        }

        driver.Await(() => GameManager.Instance is { IsGameStarted: true, IsPaused: false } ? null : "no run is under way");
        var game = GameManager.Instance!;
        var player = game.Player;
        var rider = new NewcomerRider(player, dice, late);
        // Starting from the present state keeps an invincibility that is already running from
        // counting as a bump.
        var (bumps, wasHurt) = (0, player.IsInvincible);
        for (var frame = 0; frame * HeadlessHost.FrameSeconds < LongestTrySeconds; frame++)
        {
            if (player.IsVictoryRunProtected)
            {
                return (true, $"goal after {game.GameProgress.ElapsedTime:0.0} s, {Moves(rider, bumps)}, "
                    + $"stamina {player.CurrentStamina:0}, coins {player.CollectedCoins}");
            }

            if (player.CurrentState is FailedMovement)
            {
                // The state does not tell the cause, so it is inferred: a failure with stamina
                // left counts as a fall.
                var cause = player.CurrentStamina <= 0 ? "ran out of stamina" : "fell into a pit";
                return (false, $"{cause} at {Progress(game, player):0%} of the way, after {Moves(rider, bumps)}");
            }

            // The rider acts before the step, so that its key is in place for the frame that the
            // step plays.
            rider.Advance();
            driver.Step();
            // Only the change to invincible counts: off, on, on, off, on makes two bumps, however
            // long each lasts.
            bumps += player.IsInvincible && !wasHurt ? 1 : 0;
            wasHurt = player.IsInvincible;
        }

        return (false, $"still riding after {LongestTrySeconds} s");
    }

    private static string Moves(NewcomerRider rider, int bumps) =>
        $"{rider.Moves} moves ({rider.Leaps} over pits), {bumps} bumps";

    /// <summary>
    /// A share of the course, shown as a percentage: 50 units into a course of 200 give 0.25, or
    /// 25%. The floor of 1 keeps a course without length from dividing by zero.
    /// </summary>
    private static float Progress(GameManager game, PlayerEntity player) =>
        game.GameProgress.GetDistanceFromStart(player.Transform.Position.X)
        / Math.Max(1, game.GameProgress.GoalPositionX - game.GameProgress.StartPositionX);
}
