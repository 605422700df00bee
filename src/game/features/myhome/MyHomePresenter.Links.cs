/*
 * Sends a handled deeplink to the screen that its "layer" parameter names, and holds the methods
 * that menu buttons share with those links. Other features are reached through opener interfaces,
 * which receive the home's services and, for many of them, its collection of disposables. The
 * ZurEder lobby is the one screen remembered here, in zurEderPresenter, so that later calls can
 * show a popup on it or wait for it to close.
 */
namespace App.Home;

// What the home opens of other features, by a link or by a button of its menu.
public sealed partial class MyHomePresenter
{
    private IZurEderPresenter? zurEderPresenter;

    private Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        // Logged before the layer is looked at, so a link with an unknown layer is counted too,
        // although it opens nothing.
        AnalyticService.Instance.LogEvent(EventLogKey.HomeDeeplinkEvent, "apiName", info.ApiName);
        return info.GetParameter("layer") switch
        {
            "main" => HandleMainLayerAsync(info.GetParameter("action")),
            "tutorial_mission" => OnClickTutorialMissionAsync(),
            "brumbidex" => OnClickBrumbidexAsync(),
            "inventory" => OnClickBagAsync(),
            "friend_list" => Openers.Of<IFriendsOpener>().OpenFriendListAsync(
                services, disposable, FriendListTabOf(info.GetParameter("action"))),
            "profile" => Openers.Of<IFriendsOpener>().OpenProfileAsync(
                services, disposable, info.GetParameter("target") is { Length: > 0 } mid ? mid : userModel.Mid),
            "zureder" => OnClickZurederAsync(),
            "in_app_store" => OpenStoreAsync(),
            "daily_offer" => OnClickDailyOfferAsync(),
            "weekly_offer" => OnClickWeeklyOfferAsync(),
            "gift_box" => Openers.Of<IGiftsOpener>().OpenGiftBoxAsync(
                services, disposable, atHistory: info.GetParameter("action") == "history"),
            "wishlist" => Openers.Of<IGiftsOpener>().OpenWishlistAsync(services, disposable, mid: null),
            "announcement" => Openers.Of<INewsOpener>().OpenAsync(services, disposable, info.GetParameter("action")),
            "racing_pass" => OnClickRacingPassAsync(),
            "mission" => Openers.Of<IMissionsOpener>().OpenMissionsAsync(services, info.GetParameter("action")),
            "achievement" => OnClickAchievementAsync(),
            "gifting" => Openers.Of<IGiftsOpener>().OpenGiftingAsync(
                services, [], info.GetParameter("target"), checkRestriction: false),
            _ => Task.CompletedTask,
        };
    }

    /// <summary>
    /// A missing or unknown action falls back to the Friends tab.
    /// </summary>
    private static FriendListTab FriendListTabOf(string? action) => action switch
    {
        "requests" => FriendListTab.Requests,
        "visitor" => FriendListTab.Visitors,
        _ => FriendListTab.Friends,
    };

    private Task OnClickLoginBonusAsync() => Openers.Of<ILoginBonusOpener>().OpenFromServerAsync(services, disposable);

    private Task OnClickRacingPassAsync() => Openers.Of<IRacingPassOpener>().OpenAsync(services, disposable);

    private Task OnClickDailyOfferAsync() => Openers.Of<IInAppStoreOpener>().OpenDailyOfferAsync(services, disposable);

    private Task OnClickWeeklyOfferAsync() => Openers.Of<IInAppStoreOpener>().OpenWeeklyOfferAsync(services, disposable);

    private Task OnClickNewsAsync() => Openers.Of<INewsOpener>().OpenAsync(services, disposable);

    private Task OnClickTutorialMissionAsync() =>
        Openers.Of<ITutorialMissionOpener>().OpenAsync(services, disposable, myHomeMenu.HideTutorialMission);

    public Task OnClickZurederAsync() => OpenZurEderAsync(forceRefresh: true);

    /// <summary>
    /// Replaces the lobby that is open, if there is one. The old presenter is closed and disposed
    /// before the new one is made, and the field is set before the await, so that a call made
    /// during the opening finds the new lobby.
    /// </summary>
    public async Task OpenZurEderAsync(bool forceRefresh, ItemKey? initialBrumbitKey = null, bool showStageUnlock = false)
    {
        zurEderPresenter?.Close();
        zurEderPresenter?.Dispose();
        network.Client?.ZurEder.CheckCancel();
        var lobby = zurEderPresenter = Openers.Of<IZurEderOpener>().NewPresenter(services, disposable);
        // A failed opening clears the field if it still holds this lobby. If a second call has
        // replaced lobby A with B meanwhile, A's failure must leave B in place.
        if (!await lobby.OpenAsync(forceRefresh, initialBrumbitKey, showZoneUnlock: false, showStageUnlock)
            && zurEderPresenter == lobby)
        {
            zurEderPresenter = null;
        }
    }

    /// <summary>
    /// Without a lobby there is nothing to show the popup on, and the task is already complete.
    /// </summary>
    public Task ShowZurEderPopupAsync(
        bool showZoneUnlock, bool showStageUnlock, string? playedStageId, IReadOnlyList<UseItemData>? mysteryBoxRewardItems) =>
        zurEderPresenter?.ShowPopupAsync(showZoneUnlock, showStageUnlock, playedStageId, mysteryBoxRewardItems)
            ?? Task.CompletedTask;

    public Task WaitForZurEderLobbyCloseAsync() => zurEderPresenter?.WaitForCloseAsync() ?? Task.CompletedTask;
}
