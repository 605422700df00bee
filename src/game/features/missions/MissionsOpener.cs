namespace App.Missions;

[Opener(typeof(IMissionsOpener))]
internal sealed class MissionsOpener : IMissionsOpener
{
    public async Task OpenMissionsAsync(PresenterServices services, string? tab = null)
    {
        CompositeDisposable window = [];
#pragma warning disable CA2000 // Disposed when its window closes.
        var missions = new MissionPresenter(
            services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, window);
#pragma warning restore CA2000
        var opened = true;
        try
        {
            await missions.OpenAsync();
        }
        catch (InvalidOperationException error)
        {
            // The day's list could not be fetched, and its dialog has said why. The window stays without it, for its back
            // button to close or another tab to be chosen.
            Log.Warning($"[Missions] The daily missions could not be listed: {error.Message}");
            opened = false;
        }

        missions.OnCloseAsObservable().Take(1).Subscribe(_ => missions.Dispose()).AddTo(window);
        if (!opened || !missions.IsOpen)
            return;
        await (tab switch
        {
            "weekly" => missions.OpenWeeklyLayerAsync(),
            "main" => missions.OpenMainLayerAsync(),
            _ => Task.CompletedTask,
        });
    }

    public async Task OpenAchievementsAsync(PresenterServices services)
    {
        CompositeDisposable window = [];
#pragma warning disable CA2000 // Disposed when its window closes, or at once when it cannot open.
        var achievements = new AchievementPresenter(
            services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, window);
#pragma warning restore CA2000
        try
        {
            await achievements.OpenAsync();
        }
        catch (InvalidOperationException error)
        {
            // The list's call was refused or lost and its dialog has said why; the window stays shut.
            Log.Warning($"[Missions] The achievements could not be listed: {error.Message}");
            achievements.Dispose();
            return;
        }

        achievements.OnCloseAsObservable().Take(1).Subscribe(_ => achievements.Dispose()).AddTo(window);
    }
}
