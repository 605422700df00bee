/*
 * Builds the store, daily offer and weekly offer presenters from the services a caller passes in.
 * The store presenter is handed back unopened, while an offer presenter is added to the caller's
 * disposable and opened at once, so disposing that owner also disposes the offer.
 */
using App.DailyOffer;
using App.WeeklyOffer;

namespace App.InAppStore;

[Opener(typeof(IInAppStoreOpener))]
internal sealed class InAppStoreOpener : IInAppStoreOpener
{
    public IInAppStorePresenter NewPresenter(LayerHandler layerHandler, UserModel userModel, INetwork network) =>
        new InAppStorePresenter(layerHandler, userModel, network);

    public Task OpenDailyOfferAsync(PresenterServices services, CompositeDisposable owner) =>
        new DailyOfferPresenter(services.Layer, services.UserModel, services.Network).AddTo(owner).OpenAsync();

    public Task OpenWeeklyOfferAsync(PresenterServices services, CompositeDisposable owner) => new WeeklyOfferPresenter(
            services.Layer, services.UserModel, services.Master, services.Asset, services.Network)
        .AddTo(owner).OpenAsync();
}
