namespace App.Home;

public sealed partial class MyHomePresenter
{
    private Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.HomeDeeplinkEvent, "apiName", info.ApiName);
        return info.GetParameter("layer") switch
        {
            "main" => HandleMainLayerAsync(info.GetParameter("action")),
            "tutorial_mission" => OnClickTutorialMissionAsync(),
            "brumbidex" => OnClickBrumbidexAsync(),
            "inventory" => OnClickBagAsync(),
            "friend_list" => NewFriendList().OpenAsync(info.GetParameter("action") switch
            {
                "requests" => FriendListTab.Requests,
                "visitor" => FriendListTab.Visitors,
                _ => FriendListTab.Friends,
            }),
            "profile" => NewProfile().OpenAsync(info.GetParameter("target") is { Length: > 0 } mid ? mid : userModel.Mid),
            "zureder" => OnClickZurederAsync(),
            "in_app_store" => OpenStoreAsync(),
            "daily_offer" => OnClickDailyOfferAsync(),
            "weekly_offer" => OnClickWeeklyOfferAsync(),
            "gift_box" => Openers.Of<IGiftsOpener>().OpenGiftBoxAsync(
                services, disposable, atHistory: info.GetParameter("action") == "history"),
            "wishlist" => new Wishlist.WishlistPresenter(
                    layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel, deeplinkManager)
                .AddTo(disposable).OpenAsync(null),
            "announcement" => OpenNewsFromLinkAsync(info.GetParameter("action")),
            "racing_pass" => OnClickRacingPassAsync(),
            "mission" => OpenMissionTabAsync(info.GetParameter("action")),
            "achievement" => OnClickAchievementAsync(),
            "gifting" => Gifts.GiftingOpener.OpenAsync(
                sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel,
                deeplinkManager, info.GetParameter("target"), [], checkRestriction: false),
            _ => Task.CompletedTask,
        };
    }

    private async Task OpenMissionTabAsync(string? action)
    {
#pragma warning disable CA2000 // Disposed when its screen closes.
        var missions = await OnClickMissionAsync();
#pragma warning restore CA2000
        if (!missions.IsOpen)
            return;
        await (action switch
        {
            "weekly" => missions.OpenWeeklyLayerAsync(),
            "main" => missions.OpenMainLayerAsync(),
            _ => Task.CompletedTask,
        });
    }
}
