/*
 * Opens the login bonus and racing pass screens from the home, with a new presenter for each
 * opening that is added to the home's disposable collection.
 */
using App.LoginBonus;
using App.RacingPass;

namespace App.Home;

public sealed partial class MyHomePresenter
{
    /// <summary>Shows the bonuses that came with the home once, then forgets them.</summary>
    public async Task<bool> CheckAndShowLoginBonusAsync()
    {
        // One entry in either list is enough to go on.
        if (myHomeModel.HomeData?.LoginBonus is not { } bonus || (bonus.Results.Count == 0 && bonus.OneTimeResults.Count == 0))
            return false;

        LogEvent(EventLogKey.HomeLoginbonusEvent);
        var presenter = new LoginBonusPresenter(layerHandler, network, masterHandler, disposable).AddTo(disposable);
        await presenter.OpenAsync(bonus.Results, bonus.OneTimeResults);
        // Forgotten only once OpenAsync has completed, so a failed opening keeps the bonuses.
        // HomeData is read again, as it may have changed during the wait.
        myHomeModel.HomeData?.LoginBonus = null;
        return false;
    }

    private Task OnClickLoginBonusAsync() =>
        new LoginBonusPresenter(layerHandler, network, masterHandler, disposable).AddTo(disposable).OpenFromProtoAsync();

    private Task OnClickRacingPassAsync() => new RacingPassPresenter(
            sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel, disposable)
        .AddTo(disposable).OpenAsync();
}
