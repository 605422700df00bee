/*
 * Builds and runs the player's own home on top of HomePresenter. OpenAsync loads the home data,
 * sets up the menu, the interior, the avatar and the Brumbits in that order, and then starts to
 * listen for deeplinks. From then on input comes from the menu buttons bound in BindMenu, from
 * taps on units and from links whose "layer" names a screen, and the links reuse many of the
 * buttons' handlers. These share the menu, the avatar, the Brumbit list, the isCareOpen flag and
 * the current ZurEder lobby.
 */
using System.Globalization;

namespace App.Home;

/// <summary>The player's own home: its menus, its room, the avatar and the Brumbits of the line-up.</summary>
/// <param name="disposable">The scene's collection.</param>
public sealed class MyHomePresenter(
    Guid id, LayerHandler layerHandler, ISceneHandler sceneHandler, AssetService assetService, UserModel userModel,
    MasterHandler masterHandler, MasterModel masterModel, INetwork network, ColorModel colorModel,
    TemporaryData temporaryData, DeeplinkManager deeplinkManager, MyHomeView myHomeView, CompositeDisposable disposable)
    : HomePresenter(
        id, layerHandler, sceneHandler, assetService, userModel, masterHandler, masterModel, network, colorModel,
        temporaryData, deeplinkManager, myHomeView, disposable)
{

    /// <summary>
    /// Followed by a number from 1 to 12 in a link's action; TutorialMissionOf compares the whole
    /// text with it.
    /// </summary>
    private const string MissionActionPrefix = "tutorial_mission_";
    private const float MissionDialogRise = 444;
    /// <summary>
    /// Used both as the length of the camera move and as the wait after it in PointAtAvatarAsync,
    /// so the two stay equal.
    /// </summary>
    private const float AvatarFocusSeconds = 0.3f;


    /// <summary>
    /// Null until OpenMenuAsync has run. Methods that can be called before that, or after the layer
    /// is gone, go through OrNull, while the others rely on an open menu.
    /// </summary>
    private MyHomeMenuLayer myHomeMenu = null!;
    /// <summary>
    /// Set and cleared in SetCareMode; while true, OnClickBrumbitDetailAsync turns further openings
    /// away.
    /// </summary>
    private bool isCareOpen;
    /// <summary>
    /// The current lobby, or null when none has been opened or the latest one failed to open. It is
    /// not cleared when the lobby closes by itself.
    /// </summary>
    private IZurEderPresenter? zurEderPresenter;
    private readonly TutorialDialogOptions tutorialMissionDialogOptions = new() { SlideInCharacter = false, UseDim = true };
    private readonly HomePresence presence = new(layerHandler, userModel);

    /// <summary>What may greet the player once the home can be seen.</summary>
    public HomeArrivals Arrivals { get; private set; } = null!;

    /// <summary>
    /// Reading this before RefreshAsync has brought the data throws, which shows a wrong order of
    /// calls at once instead of passing null on.
    /// </summary>
    private MyHomeData HomeData => myHomeModel.HomeData ?? throw new InvalidOperationException("The home has not been loaded.");

    private bool HasChallenge => HasActiveChallenge(HomeData.HomeIcons);

    /// <summary>
    /// The order of the steps is fixed by what they need: the data comes first because the menu,
    /// the preloading and the room read HomeData, and the assets are preloaded before the room and
    /// its figures are created.
    /// </summary>
    public override async Task OpenAsync()
    {
        await myHomeModel.RefreshAsync();
        await base.OpenAsync();
        await OpenMenuAsync();
        // Made after OpenMenuAsync because it takes the menu layer; until then Arrivals is null.
        Arrivals = new HomeArrivals(this, services, myHomeMenu, disposable, Token);
        await PreloadAsync();
        await SetupInteriorAsync();
        await SetupAvatarAsync();
        await SetupBrumbitsAsync();
        // The first Brumbit of the line-up becomes the partner for the ride mode, and an empty
        // line-up skips this.
        if (myHomeBrumbits is [var partner, ..])
            SetupRideMode(partner);
        // Subscribed once the room is complete, since a link may point at the menu or the avatar.
        // Links for another ApiName are left alone.
        deeplinkManager.DeeplinkHandledObservable.Where(info => info.ApiName == "home")
            .SubscribeAwait(async (info, _) => await OnDeeplinkHandledAsync(info)).AddTo(disposable);
        presence.Start(Token);
    }

    /// <summary>
    /// Shows or hides the menu without animation. Open sub-menus are folded in both cases, so the
    /// menu comes back folded after it was hidden.
    /// </summary>
    public override void SetHomeMenuVisible(bool visible)
    {
        base.SetHomeMenuVisible(visible);
        CollapseMenu();
        myHomeMenu.OrNull()?.ShowImmediately(visible);
    }

    public override void SetHomeMenuAnimated(bool visible)
    {
        // Sub-menus are folded when the menu is hidden; showing it leaves them as they are.
        if (!visible)
            CollapseMenu();
        base.SetHomeMenuAnimated(visible);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
            presence.Dispose();
    }

    /// <summary>
    /// What a Brumbit allows can change while the app is in the background, so the buttons are
    /// brought up to date after the base class has resumed.
    /// </summary>
    protected override async Task OnApplicationResumeInternalAsync()
    {
        await base.OnApplicationResumeInternalAsync();
        UpdateAllBrumbitButtonStates();
    }

    /// <summary>
    /// Gathers the addresses of the avatar, the interior and the cast Brumbits into one request, so
    /// that creating them afterwards finds their assets loaded. The Token stops it when the home
    /// closes.
    /// </summary>
    protected override Task PreloadAsync() => assetService.PreloadAssetAsync(
        [
            .. HomeData.AvatarData.ToPreloadAddresses(),
            .. HomeData.InteriorData.ToPreloadAddresses(),
            .. HomeData.CastingBrumbits.ToPreloadAddresses(),
        ],
        progress: null,
        Token);

    /// <summary>
    /// Folds the sub-menus at once and does not wait for it; without a menu it does nothing, which
    /// lets the visibility methods run early.
    /// </summary>
    private void CollapseMenu() => myHomeMenu.OrNull()?.CollapseAll(immediate: true).Forget();

    private Task SetupInteriorAsync() => CreateInteriorAsync(HomeData.InteriorData);

    /// <summary>
    /// Creates the avatar from the loaded data, which must include AvatarData, and binds its
    /// customize button. The move at the end has a duration of 0, so the home starts out at the
    /// avatar instead of gliding there.
    /// </summary>
    private async Task SetupAvatarAsync()
    {
        myHomeAvatar = await CreateHomeAvatarAsync(
            HomeData.AvatarData!, myHomeView.MyHomeHuman, HumanType.My, myHomeView.TemplateBtnCustomize);
        Bind(myHomeAvatar.OnCustomizeClicked, EventLogKey.HomeCodiAvatarTouch, OnClickCustomizeAvatarAsync);
        AimAtAvatar();
        myHomeView.MoveHomeToWorld(myHomeAvatar.Transform.Position + AvatarFocusOffset, duration: 0, ViewMargins.Zero);
    }

    /// <summary>
    /// Clears the present Brumbits before the list is replaced, so that running it again does not
    /// leave the earlier ones in the room.
    /// </summary>
    private async Task SetupBrumbitsAsync()
    {
        ClearCastingBrumbits(myHomeBrumbits);
        myHomeBrumbits = await CreateCastingBrumbitsAsync(HomeData.CastingBrumbits, myHomeModel.ParkedPets, isMyHome: true);
        myHomeBrumbits.ForEach(BindPetting);
        // Subscribed before the monitoring starts, so that a cooldown which runs out at once still
        // refreshes the buttons.
        myHomeModel.OnCooldownExpired.SubscribeUnit(UpdateAllBrumbitButtonStates).AddTo(disposable);
        myHomeModel.StartCooldownMonitoring();
    }

    /// <summary>
    /// Reads the field when it is called, so a refresh after the line-up was replaced reaches the
    /// new Brumbits.
    /// </summary>
    private void UpdateAllBrumbitButtonStates() => myHomeBrumbits.ForEach(brumbit => brumbit.UpdateButtonState());

    /// <summary>
    /// Opens the layer and fills it before its buttons are bound, so a click is not handled while
    /// the menu is still being set up. It needs the home data, as the Brumbidex button and the
    /// icons are set from it.
    /// </summary>
    private async Task OpenMenuAsync()
    {
        myHomeMenu = await OpenOnceAsync<MyHomeMenuLayer>(LayerType.Middle, SubLayerType.MyHomeMenuLayer);
        await myHomeMenu.SetupAsync(disposable);
        myHomeMenu.OnAnyButtonClicked = () => myHomeAvatar?.HideButton();
        LogEvent(EventLogKey.HomeView);
        myHomeMenu.SetBrumbidexButtonActive(HomeData.IsBrumbidexOpen);
        myHomeMenu.UpdateHomeIcons(HomeData.HomeIcons);
        // Runs on its own, so the menu can be used while the thumbnail is still being drawn; it
        // checks the Token itself before it touches the menu.
        SetupTutorialMissionThumbAsync().Forget();
        BindMenu(myHomeMenu.eventBus);
    }

    /// <summary>
    /// Pairs a button's click stream with the event key of its touch and the method to run. A null
    /// touch marks a button that has no key here, such as the visitor list or the locked Brumbidex.
    /// A new button needs its line here to have an effect.
    /// </summary>
    private void BindMenu(IMyHomeMenuEventBusObservable menu)
    {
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

    /// <summary>
    /// Lets the player pick a parked pet to look at or to feed. Both streams are subscribed before
    /// the window opens, and Do logs the tap ahead of the action. The view event follows once
    /// OpenAsync has finished, so a failed opening that throws is not counted.
    /// </summary>
    private async Task OnClickSideParkedPetsAsync()
    {
        var parked = new ParkedPetsPresenter(sceneHandler, layerHandler, myHomeModel).AddTo(disposable);
        parked.OnFocusBrumbit.Do(_ => LogEvent(EventLogKey.HomeParkedPetTouch)).Subscribe(FocusOnBrumbit).AddTo(disposable);
        parked.OnFeedBrumbit.Do(_ => LogEvent(EventLogKey.HomeParkedFeedTouch)).Subscribe(FeedOnBrumbit).AddTo(disposable);
        await parked.OpenAsync();
        LogEvent(EventLogKey.HomeParkedView);
    }

    private Task OnClickSideGarageAsync() => SwitchTo(SceneType.CustomizeHome);

    /// <summary>
    /// Completes with the dialog's first answer, or is cancelled through the Token when the home
    /// closes.
    /// </summary>
    private async Task ShowBrumbidexLockedAsync()
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        await dialog.Setup(null, "brumbidex.dialog.not_opened", "common.button.close").FirstAsync(Token);
    }

    /// <summary>
    /// Opens the care view with the food shown. A brumbitSeq that is not in the line-up is ignored,
    /// and so is the request while a care view is already open.
    /// </summary>
    public void FeedOnBrumbit(long brumbitSeq)
    {
        if (myHomeBrumbits.Find(brumbit => brumbit.BrumbitSeq == brumbitSeq) is { } brumbit)
            OnClickBrumbitDetailAsync(brumbit, showFood: true).Forget();
    }

    public void FocusOnBrumbit(long brumbitSeq)
    {
        if (myHomeBrumbits.Find(brumbit => brumbit.BrumbitSeq == brumbitSeq) is not { } brumbit)
            return;

        // Petting or harvesting takes precedence over looking: with either one possible the stroke
        // begins and the method returns, and otherwise the camera moves to the Brumbit.
        if (brumbit.ParkedPetData is { CanPetting: true } or { CanHarvest: true })
        {
            Petting.StrokeAsync(brumbit).Forget();
            return;
        }

        // Following is stopped first, since it would pull the camera away from the Brumbit. The
        // scale is 0.8 of the camera's minimum size, so a minimum of 5 gives 4.
        myHomeView.StopFollowing();
        myHomeView.ScaleHomeTo(0.8f * myHomeView.CameraMinSize, CameraTransitionDuration);
        myHomeView.MoveHomeToWorld(brumbit.Transform.Position + BrumbitFocusOffset, CameraTransitionDuration, ViewMargins.Zero);
    }

    /// <summary>
    /// A tap on the avatar toggles its button, and a tap on a Brumbit hides that button and opens
    /// the care view. The touch is logged even when the handler matches no Brumbit in the list. The
    /// base class gets the tap in either case, and also for other kinds of unit.
    /// </summary>
    protected override void OnUnitClicked(UnitHandlerBase handler, Vector2 screenPosition)
    {
        if (handler is AvatarHandler)
        {
            LogEvent(EventLogKey.HomeAvatarTouch);
            myHomeAvatar?.ToggleButton();
        }
        else if (handler is BrumbitHandler)
        {
            LogEvent(EventLogKey.HomeBrTouch);
            myHomeAvatar?.HideButton();
            if (myHomeBrumbits.Find(brumbit => brumbit.Handler == handler) is { } brumbit)
                OnClickBrumbitDetailAsync(brumbit, showFood: false).Forget();
        }

        base.OnUnitClicked(handler, screenPosition);
    }

    protected override Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products,
            bool alreadyHarvestable, int levelUpEp)>
        PettingBrumbitAsync(long brumbitSeq) =>
        HomePetting.PetAndLogAsync(myHomeModel, brumbitSeq, EventLogKey.HomePettingAction);

    /// <summary>
    /// The helper is given the home's harvest key, and a successful harvest is also logged here
    /// under the care key, with the brumbitSeq as its value. The result goes back to the caller
    /// unchanged, whether it succeeded or not.
    /// </summary>
    protected override async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        HarvestBrumbitAsync(long brumbitSeq, string selectedBoltId)
    {
        var result = await HomePetting.HarvestAndLogAsync(myHomeModel, brumbitSeq, selectedBoltId, EventLogKey.HomeHarvestAction);
        if (result.success)
            AnalyticService.Instance.LogEvent(EventLogKey.CareHarvestAction, "brumbitSeq", $"{brumbitSeq}");
        return result;
    }

    /// <summary>
    /// Opens the care view for one Brumbit and keeps the home in care mode meanwhile. Care mode
    /// starts before the view loads, so the menu is already on its way out and a second tap is
    /// refused during the wait.
    /// </summary>
    private async Task OnClickBrumbitDetailAsync(HomeBrumbit homeBrumbit, bool showFood)
    {
        if (isCareOpen)
            return;

        SetCareMode(true, homeBrumbit);
        var care = new BrumbitCarePresenter(
            layerHandler, sceneHandler, myHomeModel, masterHandler, masterModel, userModel, network, temporaryData, disposable,
            assetService, colorModel).AddTo(disposable);
        care.OnBrumbitUpdated.Subscribe(_ => homeBrumbit.UpdateButtonState()).AddTo(disposable);
        // The normal way out of care mode. It is subscribed before OpenAsync, so that a view
        // closed early still gives the home back.
        care.OnCloseAsObservable.Subscribe(_ => SetCareMode(false, homeBrumbit)).AddTo(disposable);
        try
        {
            await care.OpenAsync(homeBrumbit, showFood);
        }
        finally
        {
            // Covers an opening that failed or threw, after which no close event can be counted
            // on. HasOpened keeps this from ending care mode under a view that is showing, and
            // IsAlive skips the reset when the Brumbit has gone, for instance with the home
            // itself.
            if (!care.HasOpened && homeBrumbit.IsAlive())
                SetCareMode(false, homeBrumbit);
        }
    }

    /// <summary>
    /// Puts the home into care mode or takes it out again. The menu gets the opposite value, since
    /// it is hidden while care is on. Both directions go through here, so a state added for one of
    /// them is also undone by the other.
    /// </summary>
    private void SetCareMode(bool enabled, HomeBrumbit targetBrumbit)
    {
        isCareOpen = enabled;
        SetHomeMenuAnimated(!enabled);
        SetAllBrumbitButtonsHidden(enabled);
        myHomeBrumbits.ForEach(brumbit => brumbit.Handler.SetPaused(enabled));
        SetCloseUp(enabled, targetBrumbit);
    }

    // What the home opens of other features, by a link or by a button of its menu.
    private Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        // Counts the link before its layer is examined, so links that lead nowhere are logged as
        // well.
        AnalyticService.Instance.LogEvent(EventLogKey.HomeDeeplinkEvent, "apiName", info.ApiName);
        // The names are matched exactly, including case, and a missing or unknown layer completes
        // without opening anything. For "profile", a missing or empty target means the player's
        // own profile; for "gift_box", the history is shown when the action is "history" and not
        // otherwise.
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
            "wishlist" => Openers.Of<IWishlistOpener>().OpenWishlistAsync(services, disposable, mid: null),
            "announcement" => Openers.Of<INewsOpener>().OpenAsync(services, disposable, info.GetParameter("action")),
            "racing_pass" => OnClickRacingPassAsync(),
            "mission" => Openers.Of<IMissionsOpener>().OpenMissionsAsync(services, info.GetParameter("action")),
            "achievement" => OnClickAchievementAsync(),
            "gifting" => Openers.Of<IGiftsOpener>().OpenGiftingAsync(
                services, disposable, info.GetParameter("target"), checkRestriction: false),
            _ => Task.CompletedTask,
        };
    }

    /// <summary>
    /// "requests" and "visitor" pick their tabs; null and other text lead to Friends, so a link
    /// without an action still opens a usable list.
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

    /// <summary>
    /// Hands over the menu's HideTutorialMission as a callback, so the opened feature can remove
    /// the button without knowing the menu.
    /// </summary>
    private Task OnClickTutorialMissionAsync() =>
        Openers.Of<ITutorialMissionOpener>().OpenAsync(services, disposable, myHomeMenu.HideTutorialMission);

    public Task OnClickZurederAsync() => OpenZurEderAsync(forceRefresh: true);

    /// <summary>
    /// Opens a new lobby in place of the present one. The old presenter is closed and disposed
    /// first, and CheckCancel is called on the ZurEder client before a new presenter is requested,
    /// so the new lobby does not start beside the old one.
    /// </summary>
    public async Task OpenZurEderAsync(bool forceRefresh, ItemKey? initialBrumbitKey = null, bool showStageUnlock = false)
    {
        zurEderPresenter?.Close();
        zurEderPresenter?.Dispose();
        network.Client?.ZurEder.CheckCancel();
        // The local variable keeps hold of this call's lobby, while the field may be replaced by
        // another call during the await.
        var lobby = zurEderPresenter = Openers.Of<IZurEderOpener>().NewPresenter(services, disposable);
        // If lobby A is still opening when a second call stores B, A may then report failure.
        // Comparing the field with A keeps B in place; without a second call the field is cleared.
        if (!await lobby.OpenAsync(forceRefresh, initialBrumbitKey, showZoneUnlock: false, showStageUnlock)
            && zurEderPresenter == lobby)
        {
            zurEderPresenter = null;
        }
    }

    /// <inheritdoc cref="IZurEderPresenter.ShowPopupAsync"/>
    public Task ShowZurEderPopupAsync(
        bool showZoneUnlock, bool showStageUnlock, string? playedStageId, IReadOnlyList<UseItemData>? mysteryBoxRewardItems,
        IDisposable? prizeHold, IDisposable? boxHold) =>
        zurEderPresenter?.ShowPopupAsync(
            showZoneUnlock, showStageUnlock, playedStageId, mysteryBoxRewardItems, prizeHold, boxHold)
        ?? Task.CompletedTask;

    /// <summary>
    /// Completes at once when there is no lobby, so callers can await it without checking first.
    /// </summary>
    public Task WaitForZurEderLobbyCloseAsync() => zurEderPresenter?.WaitForCloseAsync() ?? Task.CompletedTask;

    /// <summary>
    /// Dresses an avatar in a tutorial outfit and puts its moving picture on the mission button.
    /// Without an active challenge or an outfit to show, it stops before a studio is created.
    /// </summary>
    private async Task SetupTutorialMissionThumbAsync()
    {
        // The highest number wins, so "look_12" beats "look_9". An id without a number counts as
        // 0, and an empty table gives null, which the next test catches.
        var look = masterHandler.TutorialFashion.GetAll().MaxBy(row => OutfitNumberOf(row.Id));
        if (!HasChallenge || look is null)
            return;

        // Sorts by the stored order, then numbers from 0 without gaps: orders 3, 7 and 20 become
        // 0, 1 and 2.
        var worn = look.UseFashionList.OrderBy(item => item.Order)
            .Select((item, order) => new UseFashion { ItemId = item.ItemId, Color = item.Color, Order = order });
        var tutorialMissionThumbStudio = RenderStudio.Create(assetService);
        // Handed to the scene's collection before the first await, so that the studio is released
        // even if the setup fails or is cancelled.
        disposable.Add(tutorialMissionThumbStudio);
        tutorialMissionThumbStudio.InitRenderTexture(new Vector2(256));
        await tutorialMissionThumbStudio.SetupAsync(
            worn.ToCustomizeAvatarData(masterHandler.Item, Math.Max(look.SkinColor, 1)), colorModel);
        // The method was started without being awaited, so the home can close during the setup.
        // Stopping here keeps the picture from being set on a menu that has gone.
        Token.ThrowIfCancellationRequested();
        tutorialMissionThumbStudio.Avatar?.SetDirection(true);
        myHomeMenu.SetTutorialMissionThumb(tutorialMissionThumbStudio);
        tutorialMissionThumbStudio
            .LoopPoses(AvatarAnimType.ACT_SMILE2, AvatarAnimType.POSE_03, AvatarAnimType.POSE_05, AvatarAnimType.ACT_EXCITED2)
            .AddTo(disposable);
    }

    /// <summary>Any active icon of the challenge missions counts, wherever it stands among the icons of its kind.</summary>
    internal static bool HasActiveChallenge(IEnumerable<HomeIconData>? icons) =>
        icons?.Any(icon => icon is { Type: HomeIconType.TutorialMission, IsActive: true }) == true;

    /// <summary>The number after an outfit id's last underscore; 0 without one, or when what follows is no number.</summary>
    internal static int OutfitNumberOf(string id) =>
        id.LastIndexOf('_') is >= 0 and var underscore
        && int.TryParse(id.AsSpan(underscore + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;

    /// <summary>The mission that a link's action names, as "tutorial_mission_1" to "tutorial_mission_12" exactly.</summary>
    internal static int? TutorialMissionOf(string? action) =>
        Enumerable.Range(1, 12)
            .Select(stageNo => (int?)stageNo)
            .FirstOrDefault(stageNo => action == $"{MissionActionPrefix}{stageNo}");

    /// <summary>
    /// Tries the fixed action first and then the numbered ones. "tutorial_mission_4" leads to the
    /// page of mission 4, while "tutorial_mission_04", "tutorial_mission_13" and null match nothing
    /// and complete at once.
    /// </summary>
    private Task HandleMainLayerAsync(string? action) => action == "open_tutorial_mission"
        ? OnClickTutorialMissionAsync()
        : TutorialMissionOf(action) is { } stageNo ? ShowTutorialMissionDialogAsync(stageNo) : Task.CompletedTask;

    /// <summary>The manager explains a mission, pointing at the control it is about.</summary>
    private Task ShowTutorialMissionDialogAsync(int stageNo) => stageNo switch
    {
        1 => SayAsync(CreateTutorialMissionDialogData(stageNo, TutorialDialogIconType.Petting)),
        2 or 3 => PointAtSubMenuAsync(stageNo, SubMenuType.Move, myHomeMenu.GetMoveButtonsForTutorial()),
        4 => PointAtAsync(stageNo, myHomeMenu.GetZurederButtonForTutorial()),
        5 => SayAsync(CreateTutorialMissionDialogData(stageNo)),
        6 => PointAtAsync(stageNo, myHomeMenu.GetAdoptionButtonForTutorial()),
        7 => PointAtSubMenuAsync(stageNo, SubMenuType.Brumbit, myHomeMenu.GetBrumbitButtonsForTutorial()),
        8 => PointAtSubMenuAsync(stageNo, SubMenuType.Shop, myHomeMenu.GetShopButtonsForTutorial()),
        9 => PointAtAvatarAsync(stageNo),
        10 => PointAtAsync(stageNo, myHomeMenu.GetGarageButtonForTutorial()),
        11 => PointAtAsync(stageNo, myHomeMenu.GetFeedButtonForTutorial()),
        12 => SayAsync(CreateTutorialMissionDialogData(stageNo, TutorialDialogIconType.Bolt)),
        _ => Task.CompletedTask,
    };

    /// <summary>
    /// Builds the page for a mission; the number is part of the text key, so mission 7 reads
    /// "tutorialmission.dialog.message_7". A new mission therefore needs a text under its own
    /// number.
    /// </summary>
    private static TutorialDialogData CreateTutorialMissionDialogData(
        int messageId, TutorialDialogIconType iconType = TutorialDialogIconType.None, HighlightHoleData? hole = null)
    {
        var page = ManagerGuide.Page($"tutorialmission.dialog.message_{messageId}", NpcManagerAnimType.SMILE, iconType: iconType);
        page.highlightHoles = hole is null ? null : [hole];
        return page;
    }

    /// <summary>
    /// Shows a single page with the manager and completes when the guide has run. The Token ends it
    /// when the home closes.
    /// </summary>
    private Task SayAsync(TutorialDialogData page) =>
        ManagerGuide.RunAsync(layerHandler, assetService, userModel, colorModel, masterHandler, disposable, [page], Token,
            options: tutorialMissionDialogOptions);

    /// <summary>
    /// Highlights the given controls together in one hole and anchors the page to the bottom,
    /// raised by MissionDialogRise.
    /// </summary>
    private Task PointAtAsync(int stageNo, params RectTransform[] controls) => SayAsync(
        CreateTutorialMissionDialogData(stageNo, hole: HighlightHoleData.Create(HighlightHoleData.NoEvent, controls))
            .WithAnchorPosition(CustomAnchorPosition.Bottom, MissionDialogRise));

    // A toggle: a sub-menu that is open already closes, and the page points at the same controls.
    private async Task PointAtSubMenuAsync(int stageNo, SubMenuType subMenu, RectTransform[] controls)
    {
        // Awaited before the page is made, so the highlight is created after the sub-menu has
        // changed. The menu is folded again once the page is done.
        await myHomeMenu.ToggleSubMenu(subMenu, immediate: true);
        await PointAtAsync(stageNo, controls);
        CollapseMenu();
    }

    /// <summary>
    /// Points at the avatar itself, which stands in the room and not in the menu. The menu and the
    /// Brumbits' buttons are put away, the camera moves in, the customize button is shown, and then
    /// the highlight is measured. That order matters, as the measurement reads the camera and the
    /// button as they are at that moment.
    /// </summary>
    private async Task PointAtAvatarAsync(int stageNo)
    {
        if (myHomeAvatar is not { } avatar)
            return;

        SetHomeMenuVisible(false);
        PauseBrumbits(true);
        try
        {
            myHomeView.StopFollowing();
            myHomeView.FocusToWorld(
                avatar.Handler.Transform.Position + AvatarFocusOffset, myHomeView.CameraMinSize * 0.8f, AvatarFocusSeconds,
                Ease.InOutQuad);
            // Lasts as long as the focus move, so that the camera has arrived before the avatar is
            // measured.
            await Wait.Seconds(AvatarFocusSeconds, Token);
            avatar.ShowButton(true);
            // Gives the button that was just shown time to reach its place in this frame; its
            // corners read earlier could be out of date.
            await Wait.AfterLateUpdate(Token);
            var hole = AvatarHole(
                myHomeView.Camera, avatar.Character.GetComponentsInChildren<Renderer>(), avatar.BtnCustomize?.Image);
            await SayAsync(CreateTutorialMissionDialogData(stageNo, hole: hole));
            avatar.HideButton();
        }
        finally
        {
            // The home is left as it was found, so that its menu and its Brumbits can be played on.
            PauseBrumbits(false);
            SetHomeMenuVisible(true);
        }
    }

    /// <summary>
    /// Pauses the Brumbits and hides their buttons, or undoes both. Those already gone are skipped,
    /// as the line-up may change while the page is shown and this also runs in the finally block.
    /// </summary>
    private void PauseBrumbits(bool paused)
    {
        foreach (var brumbit in myHomeBrumbits.Where(brumbit => brumbit.IsAlive()))
        {
            brumbit.SetButtonsForceHidden(paused);
            brumbit.Handler.OrNull()?.SetPaused(paused);
        }
    }

    /// <summary>A box of the world around the character's renderers and the button's picture, as the camera shows them.</summary>
    internal static HighlightHoleData AvatarHole(Camera camera, IReadOnlyList<Renderer> renderers, RectTransform? button)
    {
        // The box starts from the first renderer, so an empty list has no meaningful answer and is
        // refused.
        if (renderers.Count == 0)
            throw new InvalidOperationException("The avatar has nothing drawn to point at.");
        var bounds = renderers[0].Bounds;
        foreach (var renderer in renderers.Skip(1))
            bounds.Encapsulate(renderer.Bounds);

        // Takes two opposite corners of the bounds, left and low, right and high. Their Z is set
        // to that of the centre, so that a perspective camera does not shift them by different
        // depths.
        var min = camera.WorldToScreenPoint(bounds.Center - bounds.Extents with { Z = 0 });
        var max = camera.WorldToScreenPoint(bounds.Center + bounds.Extents with { Z = 0 });
        if (button.IsAlive())
        {
            // Widens the box to take in the button. If the avatar spans 400 to 600 across and the
            // button 380 to 500, the result is 380 to 600. The corners are used as screen points
            // without conversion, so the button's canvas must be laid out in screen pixels.
            Span<Vector3> corners = stackalloc Vector3[4];
            button.GetWorldCorners(corners);
            (min.X, min.Y) = (MathF.Min(min.X, corners[0].X), MathF.Min(min.Y, corners[0].Y));
            (max.X, max.Y) = (MathF.Max(max.X, corners[2].X), MathF.Max(max.Y, corners[2].Y));
        }

        // The distance of the avatar's centre from the camera. Both corners are turned back into
        // world points at this depth, so their difference is the width and height of the box where
        // the avatar stands.
        var depth = camera.WorldToScreenPoint(bounds.Center).Z;
        var worldMin = camera.ScreenToWorldPoint(min with { Z = depth });
        var worldMax = camera.ScreenToWorldPoint(max with { Z = depth });
        // The hole is given as a centre and a size: corners (1, 2) and (5, 4) make a centre of (3,
        // 3) and a size of (4, 2). The padding is passed separately and is not part of that size.
        return new HighlightHoleData(
            camera, (worldMin + worldMax) / 2, (worldMax - worldMin).ToVector2(), HighlightHoleData.DefaultPadding);
    }
}
