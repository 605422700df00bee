/*
 * Builds the pass presenter from the shared services and registers it with the owner before
 * opening, so disposing the owner also ends a half-finished opening.
 */
namespace App.RacingPass;

[Opener(typeof(IRacingPassOpener))]
internal sealed class RacingPassOpener : IRacingPassOpener
{
    public Task OpenAsync(PresenterServices services, CompositeDisposable owner) => new RacingPassPresenter(
            services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, services.ColorModel, owner)
        .AddTo(owner).OpenAsync();
}
