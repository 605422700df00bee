/*
 * Opens the home's menu layer, fills it from the home data and connects its buttons to their
 * handlers. OpenMenuAsync runs first and hands the layer's event bus to BindMenu, which pairs a
 * click stream with the event key to log and the method to run. The handlers here cover the parked
 * pets, the garage and the notice for a locked Brumbidex; the others belong to further parts of
 * the presenter. HomeData must be loaded before the menu is opened.
 */
namespace App.Home;

public sealed partial class MyHomePresenter
{
    private async Task OpenMenuAsync()
    {
        myHomeMenu = await OpenOnceAsync<MyHomeMenuLayer>(LayerType.Middle, SubLayerType.MyHomeMenuLayer);
        await myHomeMenu.SetupAsync(disposable);
        // The avatar is looked up at the time of the click, as the menu is opened before the
        // avatar may exist.
        myHomeMenu.OnAnyButtonClicked = () => myHomeAvatar?.HideButton();
        LogEvent(EventLogKey.HomeView);
        myHomeMenu.SetBrumbidexButtonActive(HomeData.IsBrumbidexOpen);
        myHomeMenu.UpdateHomeIcons(HomeData.HomeIcons);
        // Not awaited, so that drawing the thumbnail does not hold back the menu.
        SetupTutorialMissionThumbAsync().Forget();
        BindMenu(myHomeMenu.eventBus);
    }

    private void BindMenu(IMyHomeMenuEventBusObservable menu)
    {
        // A null touch, as used further down, means that the click is handled without an event
        // key.
        Bind(menu.OnClickMainAdoption, EventLogKey.HomeAdoptTouch, OnClickMainAdoptionAsync);
        Bind(menu.OnClickMainFeed, EventLogKey.HomeFeedTouch, OnClickMainFeedAsync);
        Bind(menu.OnClickSubGatcha, EventLogKey.HomeGachaTouch, OnClickSubGatchaAsync);
        Bind(menu.OnClickSubGrab, EventLogKey.HomeGrabTouch, OnClickSubGrabAsync);
        Bind(menu.OnClickSubCasting, EventLogKey.HomeCastingTouch, OnClickSubCastingAsync);
        Bind(menu.OnClickSubCustomize, EventLogKey.HomeCodiTouch, OnClickSubCustomizeAsync);
        Bind(menu.OnClickSubFriend, EventLogKey.HomeVisitFriendTouch, OnClickSubFriendAsync);
        Bind(menu.OnClickSubVisitor, EventLogKey.HomeVisitVisitorTouch, OnClickSubVisitorAsync);
        Bind(menu.OnClickSubRandom, EventLogKey.HomeVisitRandomTouch, OnClickSubRandomAsync);
        Bind(menu.OnClickFriendList, EventLogKey.HomeFriendlistTouch, OnClickFriendListAsync);
        Bind(menu.OnClickVisitorList, touch: null, OnClickVistorListAsync);
        Bind(menu.OnClickZureder, EventLogKey.HomeZurederTouch, OnClickZurederAsync);
        Bind(menu.OnClickSideParkedPets, EventLogKey.HomeParkedpetsTouch, OnClickSideParkedPetsAsync);
        Bind(menu.OnClickSideGarage, EventLogKey.HomeGarageTouch, OnClickSideGarageAsync);
        Bind(menu.OnClickTutorialMission, EventLogKey.HomeTutomissionTouch, OnClickTutorialMissionAsync);
        Bind(menu.OnClickLoginBonus, EventLogKey.HomeLoginbonusTouch, OnClickLoginBonusAsync);
        Bind(menu.OnClickRacingPass, EventLogKey.HomeRacingpassTouch, OnClickRacingPassAsync);
        Bind(menu.OnClickDailyOffer, EventLogKey.HomeDailyofferTouch, OnClickDailyOfferAsync);
        Bind(menu.OnClickWeeklyOffer, EventLogKey.HomeWeeklyofferTouch, OnClickWeeklyOfferAsync);
        Bind(menu.OnClickGift, EventLogKey.HomeGiftTouch, OnClickGiftAsync);
        Bind(menu.OnClickMission, EventLogKey.HomeMissionTouch, OnClickMissionAsync);

        // The panel's friends button is counted by nothing of its own.
        Bind(menu.OnClickFriend, touch: null, OnClickFriendListAsync);
        Bind(menu.OnClickBag, EventLogKey.HomeBagTouch, OnClickBagAsync);
        Bind(menu.OnClickBrumbidex, EventLogKey.HomeBrumbidexTouch, OnClickBrumbidexAsync);
        Bind(menu.OnClickBrumbidexDisabled, touch: null, ShowBrumbidexLockedAsync);
        Bind(menu.OnClickAchievement, EventLogKey.HomeAchieveTouch, OnClickAchievementAsync);
        Bind(menu.OnClickCamera, EventLogKey.HomeCameraTouch, OnClickCameraAsync);
        Bind(menu.OnClickNews, EventLogKey.HomeNewsTouch, OnClickNewsAsync);
        Bind(menu.OnClickSetting, EventLogKey.HomeSettingTouch, OnClickSettingAsync);
    }

    private async Task OnClickSideParkedPetsAsync()
    {
        // The presenter is made anew for each tap and added to the scene's collection. Its two
        // streams are subscribed before it opens, so that an early choice is not lost.
        var parked = new ParkedPetsPresenter(sceneHandler, layerHandler, myHomeModel).AddTo(disposable);
        // Do logs the tap before FocusOnBrumbit handles it.
        parked.OnFocusBrumbit.Do(_ => LogEvent(EventLogKey.HomeParkedPetTouch)).Subscribe(FocusOnBrumbit).AddTo(disposable);
        parked.OnFeedBrumbit.Do(_ => LogEvent(EventLogKey.HomeParkedFeedTouch)).Subscribe(FeedOnBrumbit).AddTo(disposable);
        await parked.OpenAsync();
        LogEvent(EventLogKey.HomeParkedView);
    }

    private Task OnClickSideGarageAsync() => SwitchTo(SceneType.CustomizeHome);

    private async Task ShowBrumbidexLockedAsync()
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        // Waits for the dialog's first answer; the Token ends the wait if the home closes first.
        await dialog.Setup(null, "brumbidex.dialog.not_opened", "common.button.close").FirstAsync(Token);
    }
}
