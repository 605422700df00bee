/*
 * Sells energy for rubies from a dialog over the home. OpenEnergyPurchaseAsync fills the dialog,
 * lays a second currency header over it and ties that header and the button subscriptions to the
 * dialog, so they end with it. A press on claim runs ChargeEnergyAsync, which opens a notice when
 * the rubies fall short and otherwise charges and closes the dialog.
 */
namespace App.Home;

public abstract partial class HomePresenter
{
    private const long DefaultEnergyPrice = 200;

    private async Task OpenEnergyPurchaseAsync()
    {
        var dialog = await layerHandler.AddFirstAsync<GetEnergyLayer>(LayerType.Middle, SubLayerType.GetEnergyLayer, disposable);
        if (dialog == null)
            return;

        // The 200 stands in when the setting data, its charge entry or the cost is missing.
        var price = masterHandler.Setting.Data?.EpCharge?.Cost ?? DefaultEnergyPrice;

        // A second header, since the home's own lies under the dim.
        if (await layerHandler.AddOverlappingAsync<CurrencyHeaderLayer>(LayerType.Middle, SubLayerType.CurrencyHeaderLayer)
            is { } header)
        {
            header.AddTo(dialog);
            await ShowCurrenciesAsync(header, CurrencyHeaderAnimMode.FadeIn);
            header.ToggleAllAddButtons(false);
        }

        var energy = userModel.epEntity;
        dialog.Setup(new UserEpData(energy.CurrentEpValue, energy.MaxEpValue), price);
        dialog.OnClickClose().Subscribe(_ => dialog.Close()).AddTo(dialog);
        // Presses made while a charge is still running are dropped, so a double tap can't pay
        // twice.
        dialog.OnClickClaim().SubscribeAwaitDrop(async (_, _) => await ChargeEnergyAsync(dialog)).AddTo(dialog);
    }

    private async Task ChargeEnergyAsync(GetEnergyLayer dialog)
    {
        // The test is strict: at a cost of 200, a wallet of 200 goes on to charge and one of 199
        // gets the notice. A charge that fails leaves the dialog open and logs nothing.
        if (userModel.walletEntity.TotalRubyValue < dialog.GetRubyCost())
        {
            LogEvent(EventLogKey.HomeEnergyFailEvent);
            var ruby = ResourceItemDefine.Ruby;
            var title = ResourceItemDefine.NotEnoughTitle(ruby);
            var notice = await layerHandler.AddNotEnoughDialog(LayerType.Front, disposable);
            notice.Setup([ruby], title, "common.item.purchase_more", "common.go.shop", "common.button.cancel");
        }
        else if ((await userModel.epEntity.ChargeEpAsync(Token)).success)
        {
            LogEvent(EventLogKey.HomeEnergyAction);
            dialog.Close();
        }
    }
}
