/*
 * Verbs that open toasts, dialogs, waiting overlays and the reward screen directly through the
 * game's layer service, taken from SignInCommands. The slower ones start a task and forget it, so
 * the line is answered while the overlay is still up, and later lines play the game beneath it.
 */
using App;
using App.UI;
using App.UI.Layer;
using R3;

namespace Workbench;

/// <summary>Brings up, over whatever is shown, the shared screens whose timing or size a player cannot choose.</summary>
internal static class OverlayCommands
{
    private static IApplicationProvider Services => SignInCommands.Services;

    [DriveCommand("toast \"TEXT\"")]
    private static void Toast(Driver driver, string text) => Services.Layer.OpenToast(text);

    [DriveCommand("toastcard KIND \"TITLE\": a card among the toasts: mission (a starter one), achievement or progress")]
    private static void ToastCard(Driver driver, string kind, string title)
    {
        // The kind is settled before the toast layer is looked at, so an unknown kind fails even
        // when no bundler is there; a known kind then does nothing.
        Func<ToastModelBundler, ToastModelBundler> add = kind switch
        {
            "mission" => bundler => bundler.AddTutorialMissionToast(title, "mission.toast.mission_complete", 300, null),
            "achievement" => bundler => bundler.AddAchievementToast(title),
            "progress" => bundler => bundler.AddMissionProgressToast(title, 3, 5),
            _ => throw new ArgumentException($"No card is of the kind {kind}: mission, achievement or progress."),
        };
        if (Services.Layer.Toast?.Bundler is { } bundler)
            add(bundler).SetExclusive().Publish();
    }

    [DriveCommand("fault \"MESSAGE\": logs an exception, as a fault of the code does, whose dialog comes up")]
    private static void Fault(Driver driver, string message) => Log.Exception(new InvalidOperationException(message));

    [DriveCommand("stall SECONDS [LOADING]: as during a call that takes so long, under the loading overlay for LOADING seconds")]
    private static void Stall(Driver driver, double seconds, double loading = 0)
    {
        // The two scopes run side by side, each with its own time: "stall 5 2" holds the loading
        // scope for 2 seconds and the connecting scope for 5.
        if (loading > 0)
            HoldAsync(Services.Layer.LoadingScope(), loading).Forget();
        HoldAsync(Services.Layer.ConnectingScope(), seconds).Forget();
    }

    [DriveCommand("rewards COUNT: shows so many items as received, granting none")]
    private static void Rewards(Driver driver, int count) => ShowRewardsAsync(count).Forget();

    private static async Task HoldAsync(IDisposable scope, double seconds)
    {
        // The scope is released even when the wait throws, so its overlay is not held on.
        using (scope)
            await Wait.Seconds(seconds);
    }

    private static async Task ShowRewardsAsync(int count)
    {
        // Take comes after the filter, so COUNT counts interior items; a larger COUNT shows as
        // many as exist.
        var items = Services.Master.Item.GetAll().Select(row => new UseItemData(row, 0, 1, 0, 0, 0))
            .Where(item => item.Type == App.Proto.ItemType.Types.Enum.Interior).Take(count);
        var disposable = new CompositeDisposable();
        var screen = await Services.Layer.OpenAsync<RewardCommonLayer>(LayerType.Front, SubLayerType.RewardCommonLayer);
        // Tied to the screen's object before the setup fills it, so what the setup adds has an
        // owner from the start.
        disposable.AddTo(screen.GameObject);
        await screen.SetupAsync(RewardLayerType.Reward, items, disposable, Services.UserModel);
    }
}
