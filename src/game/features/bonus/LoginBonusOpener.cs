/*
 * Builds a new presenter for every open call, from the layer handler, network and master data of
 * the services, and adds it to the caller's owner, so the presenter lives until that owner is
 * disposed.
 */
namespace App.LoginBonus;

[Opener(typeof(ILoginBonusOpener))]
internal sealed class LoginBonusOpener : ILoginBonusOpener
{
    public Task OpenAsync(
        PresenterServices services, CompositeDisposable owner, List<LoginBonusClaimData>? results,
        List<OneTimeBonusData>? oneTimeResults) =>
        New(services, owner).OpenAsync(results, oneTimeResults);

    public Task OpenFromServerAsync(PresenterServices services, CompositeDisposable owner) =>
        New(services, owner).OpenFromProtoAsync();

    private static LoginBonusPresenter New(PresenterServices services, CompositeDisposable owner) =>
        new LoginBonusPresenter(services.Layer, services.Network, services.Master, owner).AddTo(owner);
}
