/*
 * Verbs that open a ZurEder stage and play it through the keyboard's gestures. Track loads the
 * stage's data, switches scene and returns once the new player is initialized; Ride and Crash then
 * wait for the run to start by themselves. Ride asks a RoutePlanner for moves and hands them to
 * ArrowKeyGestures, one gesture at a time, while Crash presses nothing and measures the first hit.
 */
using App;
using App.Scenes;
using App.ZurEder;
using Desktop;

namespace Workbench;

internal static partial class RiderCommands
{
    private const int FramesBetweenLooks = 2;

    [DriveCommand(
        "track ZONE STAGE: opens that ZurEder stage, locked or not. The server knows nothing of the run, so do not end it")]
    private static void Track(Driver driver, int zone, int stage)
    {
        var services = SignInCommands.Services;
        var loading = LoadRunAsync(services, zone, stage);
        driver.Await(() => loading.IsCompleted ? null : "the lobby's data is still loading");

        // The last run's manager may still be the instance, its player long initialized, when the
        // wait begins; comparing with it keeps the wait from ending on the old run.
        var previous = GameManager.Instance;
        services.Scene.LoadScene(SceneType.ZurEder, (ZurEderScene.InitializationParamKey, loading.GetAwaiter().GetResult()));
        driver.Await(() =>
            GameManager.Instance is { Player.IsInitialized: true } game && game != previous
                ? null
                : "the stage is still loading");
    }

    [DriveCommand(
        "ride [SECONDS] [steady|boosting]: plays the ZurEder run by taps and swipes, for so long or to the goal, boosting"
        + " whenever it can if so asked; says what it collected, and at the goal the seconds that the run took, its boosts"
        + " and the units of its course")]
    private static void Ride(Driver driver, double seconds = 120, RidingStyle style = RidingStyle.Steady)
    {
        driver.Await(() => GameManager.Instance is { IsGameStarted: true, IsPaused: false } ? null : "no run is under way");
        var game = GameManager.Instance!;
        var player = game.Player;
        var planner = new RoutePlanner(player);
        var gestures = new ArrowKeyGestures();
        float? goal = null;
        // A gesture under way is played to its end even when the time is up or the goal is
        // reached, so the loop can outlast both.
        for (var frame = 0;
            gestures.IsPlaying || (frame * HeadlessHost.FrameSeconds < seconds && !player.IsVictoryRunProtected);
            frame++)
        {
            if (player.CurrentState is FailedMovement)
            {
                throw new DriveException(
                    $"the rider failed after {player.TravelDistance:0} units, with {player.CurrentStamina:0} stamina");
            }

            // The planner is asked on even frames only, and its move goes before a boost. A boost
            // may start on any frame without a move, the odd ones included, but only while
            // running.
            if (!gestures.IsPlaying && frame % FramesBetweenLooks == 0 && planner.Decide() is { } command)
            {
                gestures.Press(command == InputCommand.Jump ? Key.Up : Key.Down);
            }
            else if (!gestures.IsPlaying && style == RidingStyle.Boosting && player.CurrentState is RunningMovement
                && player.CanBoost())
            {
                gestures.Press(Key.Right);
            }

            gestures.Advance();
            driver.Step();
            // Kept from the first frame at the goal, since a gesture still playing lets the clock
            // be read again later.
            goal ??= player.IsVictoryRunProtected ? game.GameProgress.ElapsedTime : null;
        }

        var atGoal = goal is { } reached
            ? $" goal={reached:0.00}s boosts={player.BoostUsageCount} course={game.GameProgress.TotalDistance:0.00}" : "";
        driver.Say($"coins={player.CollectedCoins} keys={player.CollectedKeys} stamina={player.CurrentStamina:0}{atGoal}");
    }

    [DriveCommand("crash [SECONDS]: lets the ZurEder run go on unsteered until an obstacle is hit; says the stamina that cost")]
    private static void Crash(Driver driver, double seconds = 20)
    {
        // Waiting out an earlier invincibility ensures that the hit measured is a new one.
        driver.Await(() =>
            GameManager.Instance is { IsGameStarted: true, Player.IsInvincible: false } ? null : "no run is under way");
        var player = GameManager.Instance!.Player;
        var before = player.CurrentStamina;
        driver.Await(() =>
        {
            // Follows the stamina until the hit and then stands still, so that what was lost on
            // the way there is left out: readings of 80, 78 and then 63 when hit give 15.
            before = player.IsInvincible ? before : player.CurrentStamina;
            return player.IsInvincible ? null : "nothing has been hit";
        }, seconds);
        driver.Say($"{before - player.CurrentStamina:0}");
    }

    /// <summary>
    /// Zone and stage count from 1, the lists from 0: zone 1, stage 3 reads zones[0].Stages[2] and
    /// the map zuredermap/zone01/stage03/z1s3. The stage is taken without asking whether it is
    /// unlocked, and the first brumbit in the list rides along, so an empty list throws.
    /// </summary>
    private static async Task<ZurEderInitializationData> LoadRunAsync(IApplicationProvider services, int zone, int stage)
    {
        using var model = new ZurEderModel(services.Network, services.UserModel, services.Master, CancellationToken.None);
        await model.InitializeAsync(forceRefresh: true);
        return new ZurEderInitializationData
        {
            StageData = model.zones[zone - 1].Stages[stage - 1],
            MapKey = $"zuredermap/zone{zone:00}/stage{stage:00}/z{zone}s{stage}",
            AvatarCustomizeData = services.UserModel.FashionData,
            BrumbitCustomizeData = (await model.GetBrumbitListAsync())[0],
        };
    }

    private enum RidingStyle
    {
        Steady,
        Boosting,
    }
}
