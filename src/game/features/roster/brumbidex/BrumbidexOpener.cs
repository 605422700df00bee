/*
 * Creates a presenter from the caller's services and ties its lifetime to the owner; opening it is
 * left to the caller.
 */
namespace App.Roster;

[Opener(typeof(IBrumbidexOpener))]
internal sealed class BrumbidexOpener : IBrumbidexOpener
{
    public IBrumbidexPresenter NewPresenter(PresenterServices services, CompositeDisposable owner) => new BrumbidexPresenter(
            services.Scene, services.Layer, services.UserModel, services.MasterModel, services.Master, services.Asset,
            services.Network, services.ColorModel, services.Deeplink)
        .AddTo(owner);
}
