/*
 * Creates the lobby presenter from the shared services and ties it to the caller's composite; it
 * also empties the zone and stage tables and the cached position on request.
 */
namespace App.ZurEder;

[Opener(typeof(IZurEderOpener))]
internal sealed class ZurEderOpener : IZurEderOpener
{
    public IZurEderPresenter NewPresenter(PresenterServices services, CompositeDisposable owner) => new ZurEderPresenter(
            services.Network, services.Layer, services.Scene, services.Asset, services.UserModel, services.Master,
            services.ColorModel, owner)
        .AddTo(owner);

    public void ClearCaches()
    {
        ZurEderModel.ZoneMasterCache.Clear();
        ZurEderModel.StageMasterCache.Clear();
        ZurEderModel.ClearCachedProgress();
    }
}
