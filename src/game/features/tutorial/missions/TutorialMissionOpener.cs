/*
 * Builds the mission presenter from the given services, ties it and its completion callback to the
 * owner's lifetime, and subscribes that callback before opening, so that no completion is missed.
 */
namespace App.TutorialMission;

[Opener(typeof(ITutorialMissionOpener))]
internal sealed class TutorialMissionOpener : ITutorialMissionOpener
{
    public Task OpenAsync(PresenterServices services, CompositeDisposable owner, Action onComplete)
    {
        var missions = new TutorialMissionPresenter(
            services.Layer, services.UserModel, services.Master, services.Asset, services.Network, services.ColorModel,
            services.Deeplink).AddTo(owner);
        missions.OnCompleteAsObservable().SubscribeUnit(onComplete).AddTo(owner);
        return missions.OpenAsync();
    }
}
