/*
 * Creates the settings presenter from the shared services and adds it to the owner, which disposes
 * of it.
 */
namespace App.Settings;

[Opener(typeof(ISettingOpener))]
internal sealed class SettingOpener : ISettingOpener
{
    public ISettingPresenter NewPresenter(PresenterServices services, CompositeDisposable owner) =>
        new SettingPresenter(services.Layer, services.Scene, services.UserModel, services.Network, services.Asset).AddTo(owner);
}
