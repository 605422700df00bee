/*
 * Opens the daily and the weekly offer, with a new presenter per call that the scene's collection
 * owns.
 */
using App.DailyOffer;
using App.WeeklyOffer;

namespace App.Home;

public sealed partial class MyHomePresenter
{
    private Task OnClickDailyOfferAsync() =>
        new DailyOfferPresenter(layerHandler, userModel, network).AddTo(disposable).OpenAsync();

    private Task OnClickWeeklyOfferAsync() =>
        new WeeklyOfferPresenter(layerHandler, userModel, masterHandler, assetService, network).AddTo(disposable).OpenAsync();
}
