namespace App.Home;

/// <summary>The screen of the currency header's energy button, on which the player fills their energy with rubies.</summary>
/// <param name="disposable">The scene's collection.</param>
public sealed class EnergyPurchase(
    LayerHandler layerHandler, MasterHandler masterHandler, UserModel userModel, CompositeDisposable disposable)
{
    private const long DefaultEnergyPrice = 200;

    /// <summary>Ends once the screen is open; it closes by itself once the energy has been bought.</summary>
    public async Task OpenAsync(CancellationToken token)
    {
        var dialog = await layerHandler.AddFirstAsync<GetEnergyLayer>(LayerType.Middle, SubLayerType.GetEnergyLayer, disposable);
        if (dialog == null)
            return;

        var price = masterHandler.Setting.Data?.EpCharge?.Cost ?? DefaultEnergyPrice;

        // A second header, since the home's own lies under the dim.
        if (await layerHandler.AddOverlappingAsync<CurrencyHeaderLayer>(LayerType.Middle, SubLayerType.CurrencyHeaderLayer)
            is { } header)
        {
            header.AddTo(dialog);
            await header.SetupAsync(
                CurrencyDisplayFlag.EnergyCoinRuby, userModel.walletEntity, userModel.epEntity, disposable,
                CurrencyHeaderAnimMode.FadeIn);
            header.ToggleAllAddButtons(false);
        }

        var energy = userModel.epEntity;
        dialog.Setup(new UserEpData(energy.CurrentEpValue, energy.MaxEpValue), price);
        dialog.OnClickClose().Subscribe(_ => dialog.Close()).AddTo(dialog);
        dialog.OnClickClaim().SubscribeAwaitDrop(async (_, _) => await ChargeAsync(dialog, token)).AddTo(dialog);
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private async Task ChargeAsync(GetEnergyLayer dialog, CancellationToken token)
    {
        if (userModel.walletEntity.TotalRubyValue < dialog.GetRubyCost())
        {
            LogEvent(EventLogKey.HomeEnergyFailEvent);
            var ruby = ResourceItemDefine.Ruby;
            var title = ResourceItemDefine.NotEnoughTitle(ruby);
            var notice = await layerHandler.AddNotEnoughDialog(LayerType.Front, disposable);
            notice.Setup([ruby], title, "common.item.purchase_more", "common.go.shop", "common.button.cancel");
        }
        else if ((await userModel.epEntity.ChargeEpAsync(token)).success)
        {
            LogEvent(EventLogKey.HomeEnergyAction);
            dialog.Close();
        }
    }
}
