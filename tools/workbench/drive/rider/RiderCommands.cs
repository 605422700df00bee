using App.ZurEder;
using Desktop;

namespace Workbench;

internal static class RiderCommands
{
    private const int FramesBetweenLooks = 2;

    [DriveCommand("ride [SECONDS]: plays the ZurEder run by taps and swipes, for so long or to the goal; says what it collected")]
    private static void Ride(Driver driver, double seconds = 120)
    {
        driver.Await(() => GameManager.Instance is { IsGameStarted: true, IsPaused: false } ? null : "no run is under way");
        var player = GameManager.Instance!.Player!;
        var planner = new RoutePlanner(player);
        var gestures = new ArrowKeyGestures();
        for (var frame = 0; gestures.IsPlaying || (frame * HeadlessHost.FrameSeconds < seconds && !player.IsVictoryRunProtected); frame++)
        {
            if (player.CurrentState is FailedMovement)
            {
                throw new DriveException($"the rider failed after {player.TravelDistance:0} units, with {player.CurrentStamina:0} stamina");
            }

            if (!gestures.IsPlaying && frame % FramesBetweenLooks == 0 && planner.Decide() is { } command)
            {
                gestures.Press(command == InputCommand.Jump ? Key.Up : Key.Down);
            }

            gestures.Advance();
            driver.Step();
        }

        driver.Say($"coins={player.CollectedCoins} keys={player.CollectedKeys} stamina={player.CurrentStamina:0}");
    }
}
