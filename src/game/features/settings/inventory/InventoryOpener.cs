namespace App;

[Opener(typeof(IInventoryOpener))]
internal sealed class InventoryOpener : IInventoryOpener
{
    public Task OpenAsync(PresenterServices services, CompositeDisposable owner) =>
        new InventoryPresenter(
                services.Layer, services.UserModel, services.Master, services.Deeplink, services.ColorModel, services.Scene)
            .AddTo(owner).OpenAsync();
}
