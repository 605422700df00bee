/*
 * Runs a visit to another player's home, from loading the host's data to the ride in, the taps and
 * menu actions there, and the way out. OpenAsync loads the data, builds the menu, interior,
 * avatars and Brumbits, and leaves the visitor mounted at the start; PlayVisitRideInAsync then
 * moves them in and must come after it. isVisitTransitioning ties the parts together: SetArriving
 * raises it for the ride in, and taps, the departure ride and the closed garage watch consult it.
 * World taps run one at a time through GuardTapAsync. The host's profile inside visitHomeModel is
 * the state that the friend and energy actions change and the menu shows.
 */
using App.StoryFeed;

namespace App.Home;

/// <summary>A visited home: the host with their Brumbits, and the visitor, who rides in on their partner.</summary>
/// <param name="disposable">The scene's collection.</param>
public sealed class VisitHomePresenter(
    Guid id, LayerHandler layerHandler, ISceneHandler sceneHandler, AssetService assetService, UserModel userModel,
    MasterHandler masterHandler, MasterModel masterModel, INetwork network, ColorModel colorModel,
    TemporaryData temporaryData, DeeplinkManager deeplinkManager, MyHomeView myHomeView, CompositeDisposable disposable)
    : HomePresenter(
        id, layerHandler, sceneHandler, assetService, userModel, masterHandler, masterModel, network, colorModel,
        temporaryData, deeplinkManager, myHomeView, disposable)
{
    private const int VisitGreetingRepeatCount = 1;

    /// <summary>
    /// Set in OpenAsync after the base has opened; the handlers and overrides that read it must not
    /// run before that.
    /// </summary>
    private VisitHomeModel visitHomeModel = null!;
    /// <summary>
    /// Stays null until OpenAsync has the host's data, which is why its users test for null.
    /// </summary>
    private VisitHomeMenuLayer? visitHomeMenu;
    private HomeAvatar? otherHomeAvatar;
    /// <summary>
    /// The host's Brumbits only; the visitor's partner is in myHomeBrumbits. Membership here
    /// decides whether a tapped Brumbit opens the visit's care layer.
    /// </summary>
    private List<HomeBrumbit> otherHomeBrumbits = [];
    /// <summary>
    /// Source of the latest cover reaction, replaced with each new one and cancelled in Dispose.
    /// </summary>
    private CancellationTokenSource? coverReactionCts;
    /// <summary>
    /// Chosen once in OpenAsync, then read by PrepareVisitArrival and PlayVisitRideInAsync, which
    /// must agree on whether there is a ride.
    /// </summary>
    private bool skipArrivalAnimation;
    private bool isRaycastClickProcessing;

    /// <summary>
    /// The arrival framing's size: that of the home's first framing, which shows the host's garland below her name plate. At
    /// it the camera's clamp holds the meeting point's height where the first framing stands.
    /// </summary>
    private float VisitArrivalCameraSize => myHomeView.FirstFramingSize;

    /// <summary>Between the visitor, once arrived, and the host.</summary>
    private Vector3 MeetingPoint => new(
        (myHomeView.VisitHomeMyHuman.Position.X + otherHomeAvatar!.Transform.Position.X) / 2,
        myHomeView.VisitHomeMyHuman.Position.Y + AvatarFocusOffset.Y, 0);

    /// <summary>False when the home could not be loaded.</summary>
    public async Task<bool> OpenAsync(VisitHomeMode mode, string? mid = null)
    {
        LogEvent(EventLogKey.VisitStartEvent);
        await base.OpenAsync();
        visitHomeModel = new VisitHomeModel(masterHandler, userModel, disposable);
        await visitHomeModel.InitializeAsync(mode, mid);
        // Without both a home and a host profile nothing of the visit is built, and the caller has
        // to lead the player elsewhere.
        if (visitHomeModel.HomeData is not { FriendUserProfile: { } host } home)
            return false;

        visitHomeMenu = await OpenOnceAsync<VisitHomeMenuLayer>(LayerType.Middle, SubLayerType.VisitHomeMenuLayer);
        await visitHomeMenu.SetupAsync(host, disposable);
        myHomeView.SetCoveredTop(VisitHomeMenuLayer.Reach);
        LogEvent(EventLogKey.VisitEnterView);
        BindMenu(visitHomeMenu.eventBus);

        // The assets are fetched first, for the interior, avatars and Brumbits created in the next
        // steps.
        await PreloadAsync();
        await CreateInteriorAsync(home.InteriorData);
        await SetupAvatarAsync(home);
        await SetupBrumbitsAsync(home);
        // Needs the partner, which SetupBrumbitsAsync has just put in as the only entry of
        // myHomeBrumbits.
        SetupRideMode(myHomeBrumbits[0]);
        // A visitor coming back from the story feed is placed at the arrival spot without riding
        // in again. This must be set before PrepareVisitArrival reads it.
        skipArrivalAnimation = sceneHandler.BeforeType == SceneType.StoryFeed;
        PrepareVisitArrival();
        // The transition flag is passed as a lambda so that the watch reads its value at the time
        // of asking, not the one at the start.
        new ClosedGarageWatch(userModel, network, disposable)
            .Start(visitHomeModel.Mid, () => isVisitTransitioning, LeaveClosedHomeAsync, Token);
        LogEvent(EventLogKey.VisitEndEvent);
        return true;
    }

    public async Task PlayVisitRideInAsync()
    {
        var partner = myHomeBrumbits[0].Transform;
        // PrepareVisitArrival has already framed the meeting point when the ride is skipped, so
        // only the partner's hold is left to clear.
        if (skipArrivalAnimation || !IsRiding || otherHomeAvatar is not { } host)
        {
            UnitMotion.Hold(partner, null);
            return;
        }

        var arrival = myHomeView.VisitHomeMyHuman.Position;
        // The follow started in PrepareVisitArrival has to stop first, or it would compete with
        // the focus movement below for the camera.
        myHomeView.StopFollowTask();
        myHomeView.SetIgnoreDeadZone(false);
        // The camera's move takes the riding time to the same spot, so both end together: a ride
        // of 2 seconds gives a pan of 2 seconds.
        myHomeView.FocusToWorld(MeetingPoint, VisitArrivalCameraSize, rideModeHandler.GetRidingMoveTime(arrival), Ease.InOutQuad);
        // Started but not awaited yet, so that the avatar's riding animation can be set while the
        // ride is under way.
        var ride = rideModeHandler.MoveRidingToWorldPositionAsync(arrival);
        myHomeAvatar?.Character.PlayAnim(HomeAnimationMap.GetRideAnim(HomeRideAnimState.Departure).AvatarAnim);
        await ride;
        // The place is released before the cancellation check, so a visit cancelled during the
        // ride does not keep it held.
        UnitMotion.Hold(partner, null);
        Token.ThrowIfCancellationRequested();
        await PlayAnimRepeatAsync(
            host.Character, HomeAnimationMap.GetAvatarAnim(HomeAvatarAnimState.VisitGreeting), VisitGreetingRepeatCount);
        // The greeting is played once and does not lead back to idle by itself, so the pose is set
        // here.
        PoseHost(HomeAvatarAnimState.Idle);
        // Comes last: menus and buttons stay hidden, and taps on the host stay blocked, until the
        // greeting is over.
        SetArriving(false);
    }

    public override void SetHomeMenuVisible(bool visible)
    {
        base.SetHomeMenuVisible(visible);
        visitHomeMenu.OrNull()?.ShowImmediately(visible);
    }

    public override void SetScreenShotMode(bool enabled)
    {
        base.SetScreenShotMode(enabled);
        HoldHostBrumbits(enabled);
        if (!enabled)
            PoseHost(HomeAvatarAnimState.Idle);
    }

    protected override void Dispose(bool disposing)
    {
        // Without disposing, only the base is called and the managed objects below are left alone.
        if (!disposing)
        {
            base.Dispose(disposing);
            return;
        }

        // Cancelling comes before the Brumbits are cleared, so that a running reaction ends
        // without setting idle on one of them.
        coverReactionCts?.Cancel();
        coverReactionCts?.Dispose();
        base.Dispose(disposing);
        ClearHomeAvatar(ref otherHomeAvatar);
        ClearHomeAvatar(ref myHomeAvatar);
        ClearCastingBrumbits(otherHomeBrumbits);
        ClearCastingBrumbits(myHomeBrumbits);
        interiorCreator?.Dispose();
    }

    protected override async Task OnApplicationResumeInternalAsync()
    {
        // The petting status may have changed while the app was away, so it is fetched before the
        // buttons are redrawn from it.
        await visitHomeModel.RefreshPettingStatusAsync();
        UpdateAllBrumbitButtonStates();
    }

    /// <summary>
    /// Takes the host's avatar, interior and Brumbits, but of the visitor only the avatar and the
    /// partner, since nothing else of theirs appears here. Both homes' data must be loaded by now,
    /// as neither is tested for null.
    /// </summary>
    protected override Task PreloadAsync()
    {
        var (theirs, mine) = (visitHomeModel.HomeData!, myHomeModel.HomeData!);
        return assetService.PreloadAssetAsync(
            [
                .. theirs.AvatarData.ToPreloadAddresses(), .. theirs.InteriorData.ToPreloadAddresses(),
                .. theirs.CastingBrumbits.ToPreloadAddresses(),
                .. mine.AvatarData.ToPreloadAddresses(), .. mine.PartnerBrumbitData.ToPreloadAddresses(),
            ],
            progress: null,
            Token);
    }

    protected override void SetAllBrumbitButtonsHidden(bool hidden)
    {
        base.SetAllBrumbitButtonsHidden(hidden);
        otherHomeBrumbits.ForEach(brumbit => brumbit.SetButtonsForceHidden(hidden));
    }

    protected override void OnRaycastClick(ClickEventData data)
    {
        // Checked before anything else, so a click during a running tap is lost rather than
        // queued.
        if (isRaycastClickProcessing)
            return;

        // While busy, neither the host nor a host's Brumbit reacts, but the click still goes on to
        // the base.
        var isBusy = isScreenShotMode || isVisitTransitioning || isBrumbitCareInProgress;
        if (!isBusy && data.target?.GetComponentInParent<HomeAvatar>() is { } avatar && avatar == otherHomeAvatar)
        {
            LogEvent(EventLogKey.VisitProfileTouch);
            myHomeAvatar?.HideButton();
            OnClickProfileGuardedAsync().Forget();
            return;
        }

        var tapped = data.target?.GetComponentInParent<HomeBrumbit>();
        // Contains keeps the visitor's own partner out of this path: it is a HomeBrumbit too, but
        // the base handles it.
        if (isBusy || tapped is null || !otherHomeBrumbits.Contains(tapped))
        {
            base.OnRaycastClick(data);
            return;
        }

        LogEvent(EventLogKey.VisitBrTouch);
        myHomeAvatar?.HideButton();
        OnClickHostBrumbitDetailGuardedAsync(tapped).Forget();
    }

    /// <summary>
    /// The buttons are refreshed whether or not the petting succeeded; the caller gets the result
    /// unchanged.
    /// </summary>
    protected override async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products,
            bool alreadyHarvestable, int levelUpEp)>
        PettingBrumbitAsync(long brumbitSeq)
    {
        var result = await HomePetting.PetAndLogAsync(visitHomeModel, brumbitSeq, EventLogKey.VisitPettingAction);

        // A visitor has one cooldown for the whole home.
        UpdateAllBrumbitButtonStates();
        return result;
    }

    protected override Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        HarvestBrumbitAsync(long brumbitSeq, string selectedBoltId) =>
        HomePetting.HarvestAndLogAsync(visitHomeModel, brumbitSeq, selectedBoltId, EventLogKey.VisitHarvestAction);

    /// <summary>
    /// Falls back to the default, 1 second, when the body, its skeleton data or the named animation
    /// is missing, so a greeting without its animation still takes a moment.
    /// </summary>
    private static float GetAnimationDuration(CustomizeBase character, string animName, float defaultDuration = 1) =>
        character.body?.anim.SkeletonDataAsset?.Data.FindAnimation(animName)?.Duration ?? defaultDuration;

    /// <summary>
    /// Plays the animation and waits out its length, count times over: 3 rounds of a 1.5 second
    /// animation take about 4.5 seconds, and a count of 0 returns at once.
    /// </summary>
    private async Task PlayAnimRepeatAsync(CustomizeBase character, string animName, int count)
    {
        for (var i = 0; i < count; i++)
        {
            character.PlayAnimOnce(animName);
            await Wait.Seconds(GetAnimationDuration(character, animName), Token);
        }
    }

    private async Task SetupAvatarAsync(VisitHomeData home)
    {
        // MeetingPoint reads this avatar's position without a null test, so it must exist before
        // PrepareVisitArrival.
        otherHomeAvatar = await CreateHomeAvatarAsync(home.AvatarData!, myHomeView.VisitHomeOtherHuman, HumanType.Other);
        otherHomeAvatar.Character.SetDirection(isRight: true);
        myHomeAvatar = await CreateHomeAvatarAsync(myHomeModel.HomeData!.AvatarData!, myHomeView.VisitHomeMyHuman, HumanType.My);
    }

    private async Task SetupBrumbitsAsync(VisitHomeData home)
    {
        // Built with isMyHome false from the host's casting list and the parked pets that the
        // visit model holds.
        otherHomeBrumbits = await CreateCastingBrumbitsAsync(home.CastingBrumbits, visitHomeModel.ParkedPets, isMyHome: false);
        otherHomeBrumbits.ForEach(BindPetting);
        // Only the first Brumbit is moved to the scene's marker for the host's partner and turned
        // right; the rest stay where they were created. A host with none skips this.
        if (otherHomeBrumbits is [var partner, ..])
        {
            partner.Transform.LocalPosition = myHomeView.VisitHomeOtherBrumbit.LocalPosition;
            partner.Character.SetDirection(isRight: true);
        }

        // Subscribed before the monitoring starts, so that a cooldown ending right away still
        // refreshes the buttons.
        visitHomeModel.OnCooldownExpired.SubscribeUnit(UpdateAllBrumbitButtonStates).AddTo(disposable);
        visitHomeModel.StartCooldownMonitoring();
        // The list holds the partner alone, and later steps rely on that entry by taking index 0.
        myHomeBrumbits =
            [await CreateHomeBrumbitAsync(myHomeModel.PartnerBrumbitData!, myHomeView.VisitHomeMyBrumbit, BrumbitType.MyPartner)];
    }

    private void PrepareVisitArrival()
    {
        var partner = myHomeBrumbits[0].Transform;
        // A skipped ride begins where it would have ended; otherwise the visitor begins at the
        // start marker.
        var start = (skipArrivalAnimation ? myHomeView.VisitHomeMyHuman : myHomeView.VisitHomeMyHumanStart).Position;
        // Partner and avatar share X and Y but keep their own depth: with a start of (-6, 1, 0), a
        // rider at Z 0.5 goes to (-6, 1, 0.5).
        foreach (var rider in new[] { partner, myHomeAvatar!.Transform })
            rider.Position = start with { Z = rider.Position.Z };
        // Mounts only after both have been placed, so that they are together when the riding
        // begins.
        rideModeHandler!.MountSilent();
        if (skipArrivalAnimation)
        {
            // A duration of 0 puts the camera at once where the ride's pan would have brought it.
            myHomeView.FocusToWorld(MeetingPoint, VisitArrivalCameraSize, duration: 0);
            PoseHost(HomeAvatarAnimState.Idle);
            return;
        }

        // The host's Brumbits keep off the place that the visitor rides in to, all the way in.
        UnitMotion.Hold(partner, myHomeView.VisitHomeMyHuman.Position.ToVector2());
        // Hides the menus and buttons until PlayVisitRideInAsync calls this with false.
        SetArriving(true);
        // Saved before the focus below changes the camera's size to its minimum.
        preRideCameraSize = myHomeView.Camera.OrthographicSize;
        // Stays on for the close follow and is switched off by PlayVisitRideInAsync when it takes
        // over the camera.
        myHomeView.SetIgnoreDeadZone(true);
        // The camera is first set on the partner without delay, so that the follow begins from
        // there and not from the previous framing.
        myHomeView.FocusToWorld(partner.Position + BrumbitFocusOffset, myHomeView.CameraMinSize, duration: 0);
        AimAtAvatar();
        myHomeView.StartFollowTask();
        PoseHost(HomeAvatarAnimState.VisitWelcome);
    }

    /// <summary>
    /// Keeps three things in step: the transition flag, the menus and the Brumbit buttons. Setting
    /// the flag alone would block taps with the buttons still in view.
    /// </summary>
    private void SetArriving(bool isArriving)
    {
        isVisitTransitioning = isArriving;
        SetHomeMenuAnimated(!isArriving);
        SetAllBrumbitButtonsHidden(isArriving);
    }

    /// <summary>
    /// Does nothing while there is no host avatar, so it can be called from screenshot mode at any
    /// stage.
    /// </summary>
    private void PoseHost(HomeAvatarAnimState state) =>
        otherHomeAvatar.OrNull()?.Character.PlayAnim(HomeAnimationMap.GetAvatarAnim(state));

    /// <summary>
    /// Called after a petting, when the cooldown expires and when the app resumes.
    /// </summary>
    private void UpdateAllBrumbitButtonStates() => otherHomeBrumbits.ForEach(brumbit => brumbit.UpdateButtonState());

    /// <summary>
    /// Connects the menu's buttons to their handlers. The request button has no touch event because
    /// its handler logs after success instead.
    /// </summary>
    private void BindMenu(IVisitHomeMenuEventBusObservable menu)
    {
        Bind(menu.OnClickProfile, EventLogKey.VisitProfileTouch, OnClickProfileAsync);
        Bind(menu.OnClickRequestSend, touch: null, OnClickRequestSendAsync);
        Bind(menu.OnClickEnergySend, EventLogKey.VisitEnergyTouch, OnClickEnergySendAsync);
        Bind(menu.OnClickFeed, EventLogKey.VisitFeedTouch, OnClickFeedAsync);
        Bind(menu.OnClickCamera, EventLogKey.VisitCameraTouch, OnClickCameraAsync);
        Bind(menu.OnClickMyHome, EventLogKey.VisitMyhomeTouch, OnClickMyHomeAsync);
        Bind(menu.OnClickFriend, EventLogKey.VisitFriendsTouch, OnClickSubFriendAsync);
        Bind(menu.OnClickVisitor, EventLogKey.VisitVisitorTouch, OnClickSubVisitorAsync);
        Bind(menu.OnClickRandom, EventLogKey.VisitRandomTouch, OnClickSubRandomAsync);
        Bind(menu.OnClickList, EventLogKey.VisitListTouch, OnClickListAsync);

        // A host blocked from a screen over their garage (their profile, the friend list) is left at once.
        userModel.userProfileEntity.OnBlocked.Where(mid => mid == visitHomeModel.Mid).Take(1)
            .SubscribeAwait(async (_, _) => await LeaveBlockedHostAsync()).AddTo(disposable);
    }

    /// <summary>
    /// Called by the closed garage watch. A null toast means that the player is taken home without
    /// a line there; otherwise the text travels as the scene's arrivalToast argument.
    /// </summary>
    private Task LeaveClosedHomeAsync(string? toast)
    {
        // Raised without being lowered again here: the scene is on its way out, and the watch and
        // the taps should see that.
        isVisitTransitioning = true;
        SetAllBrumbitButtonsHidden(true);
        return toast is null ? SwitchTo(SceneType.Home) : SwitchTo(SceneType.Home, ("arrivalToast", toast));
    }

    /// <summary>
    /// Tells the player on arrival whom they blocked; a missing nickname becomes an empty one.
    /// </summary>
    private Task LeaveBlockedHostAsync()
    {
        var name = visitHomeModel.HomeData?.FriendUserProfile?.nickname ?? "";
        return SwitchTo(SceneType.Home, ("arrivalToast", "home.toast.visit.left_blocked".ToLocalizeSafe(name)));
    }

    /// <summary>
    /// The visitor is in this home already, so the profile opens without its visit button. A
    /// request made there comes back through ShowRequestedAsync.
    /// </summary>
    private Task OnClickProfileAsync() => Openers.Of<IFriendsOpener>().OpenProfileAsync(
        services, disposable, visitHomeModel.Mid, () => ShowRequestedAsync().Forget(), hideVisitButton: true);

    /// <summary>A request made on the host's profile: a neighbour has accepted it already.</summary>
    private async Task ShowRequestedAsync()
    {
        if (visitHomeModel.HomeData?.FriendUserProfile is { } host)
            ShowFriendState(await userModel.userProfileEntity.GetUserProfileDataAsync(host.mid) ?? host);
    }

    private async Task OnClickRequestSendAsync()
    {
        // Both a missing host and a request that did not go through stop here, before the event is
        // logged.
        if (visitHomeModel.HomeData?.FriendUserProfile is not { } host
            || !await new UserActions(layerHandler, userModel, disposable).RequestAsync(host))
            return;

        // A neighbour has accepted already.
        AnalyticService.Instance.LogEvent(EventLogKey.VisitFriendAction, "mid", host.mid);
        // Reads the status anew, and keeps the profile at hand if the fetch gives null.
        ShowFriendState(await userModel.userProfileEntity.GetUserProfileDataAsync(host.mid) ?? host);
    }

    private async Task OnClickEnergySendAsync()
    {
        if (visitHomeModel.HomeData?.FriendUserProfile is not { } host)
            return;
        // Saves a call to the model when the loaded profile already says that energy was sent.
        if (host.isSentEnergy)
        {
            layerHandler.OpenToastOf("friendlist.notice.energy_already_sent");
            return;
        }

        var result = await visitHomeModel.SendEnergyAsync();
        if (!result.success)
        {
            layerHandler.OpenToastOf("friendlist.notice.energy_send_failed");
            return;
        }

        LogEvent(EventLogKey.VisitEnergyAction);
        // The log and redraw wait for success, so a failed gift leaves the menu unchanged.
        ShowFriendState(host);
        layerHandler.OpenToastOf("friendlist.notice.energy_sent_to", host.nickname);
        // Compared after the gift has been counted: with a limit of 10, a total of 10 adds the
        // second toast and 9 does not.
        if (result.sentTotal >= result.sendLimit)
            layerHandler.OpenToastOf("friendlist.notice.energy_send_all");
    }

    /// <summary>
    /// Writes the latest status into the profile that the visit model holds, not into the one
    /// passed in, so that later taps read the same state as the menu shows.
    /// </summary>
    private void ShowFriendState(UserProfileData latest)
    {
        if (visitHomeModel.HomeData?.FriendUserProfile is not { } host)
            return;

        host.friendStatus = latest.friendStatus;
        // Whether energy can be sent follows from friendship alone here, so it is set after the
        // new status is in place.
        host.SetCanSendEnergy(host.isFriend);
        visitHomeMenu.OrNull()?.UpdateFriendState(host);
    }

    private Task OnClickFeedAsync()
    {
        StoryFeedSceneHelper.OpenUserFeed(sceneHandler, visitHomeModel.Mid);
        return Task.CompletedTask;
    }

    private async Task OnClickMyHomeAsync()
    {
        // The pattern also covers an empty list, so a visit without a partner goes home directly
        // instead of failing on index 0.
        if (!isVisitTransitioning && myHomeBrumbits is [var partner, ..] && rideModeHandler is not null)
            await DepartAsync(partner, rideModeHandler.PlayReturnDepartureAnimAsync, BalloonDialogLayer.MessageType.Return);
        await SwitchTo(SceneType.Home);
    }

    /// <summary>The visit menu's list: the visitor's friend list, from which another garage is a tap away.</summary>
    private Task OnClickListAsync() => OnClickFriendListAsync();

    private Task OnClickHostBrumbitDetailGuardedAsync(HomeBrumbit brumbit) =>
        GuardTapAsync(() => OnClickHostBrumbitDetailAsync(brumbit));

    private Task OnClickProfileGuardedAsync() => GuardTapAsync(OnClickProfileAsync);

    /// <summary>One tap on the world at a time: a second waits for nothing and does nothing while the first runs.</summary>
    private async Task GuardTapAsync(Func<Task> open)
    {
        // Set ahead of the await, because a second tap can come while the first is still loading
        // its layer.
        isRaycastClickProcessing = true;
        try
        {
            await open();
        }
        finally
        {
            // Runs after an exception or a cancellation too, so that one failed tap does not block
            // the later ones.
            isRaycastClickProcessing = false;
        }
    }

    private async Task OnClickHostBrumbitDetailAsync(HomeBrumbit brumbit)
    {
        // Two conditions in order: the Brumbit must carry its data, then the layer must open.
        // Failing either leaves the home as it was.
        if (brumbit.ParkedPetData is not { BrumbitData: { } data } parked
            || await layerHandler.AddFirstAsync<BrumbitCareLayer>(
                LayerType.Middle, SubLayerType.BrumbitCareLayer, disposable) is not { } care)
        {
            return;
        }

        SetVisitCareMode(true, brumbit);
        // Closing the layer is what brings menus, camera and Brumbits back, except when the scene
        // itself is ending.
        care.OnCloseAsObservable()
            .Where(_ => !Token.IsCancellationRequested)
            .Subscribe(_ => SetVisitCareMode(false, brumbit))
            .AddTo(disposable);
        care.Setup(data, isMine: false);
        care.ShowPetting(parked);
        Bind(care.OnClickInfoAsObservable, touch: null, () => OpenDetailAsync(data));
        Bind(care.OnClickCoverAsObservable, touch: null, () => PlayCoverReactionAsync(brumbit));
        // Opening the layer plays one reaction unasked; it is not awaited, so the tap guard is
        // released while it still plays.
        PlayCoverReactionAsync(brumbit).Forget();
    }

    private async Task OpenDetailAsync(CustomizeBrumbitData data)
    {
        if (await layerHandler.AddFirstAsync<BrumbitDetailLayer>(LayerType.Front, SubLayerType.BrumbitDetailLayer, disposable)
            is not { } detail)
            return;

        detail.OnSetWishItemAsync = myHomeModel.SetWishItemAsync;
        // The highest level depends on the Brumbit's rarity and is looked up in the master data.
        detail.SetupForProfile(data, isMine: false, masterHandler.BrumbitLevel.GetMaxLevel(data.BrumbitRarity), disposable);
    }

    /// <summary>
    /// Must be called in pairs with the same Brumbit: true on opening the care layer, false on its
    /// close.
    /// </summary>
    private void SetVisitCareMode(bool enabled, HomeBrumbit targetBrumbit)
    {
        SetHomeMenuAnimated(!enabled);
        visitHomeMenu?.ShowImmediately(!enabled);
        HoldHostBrumbits(enabled);
        SetCloseUp(enabled, targetBrumbit);
    }

    /// <summary>
    /// Hides the buttons and pauses the movement of all the host's Brumbits, not just the one being
    /// cared for.
    /// </summary>
    private void HoldHostBrumbits(bool held)
    {
        foreach (var brumbit in otherHomeBrumbits)
        {
            brumbit.SetButtonsForceHidden(held);
            brumbit.Handler.SetPaused(held);
        }
    }

    private async Task PlayCoverReactionAsync(HomeBrumbit brumbit)
    {
        // The care layer can outlast the Brumbit, so both it and its handler are checked before
        // use.
        if (!brumbit.IsAlive() || !brumbit.Handler.IsAlive())
            return;
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        coverReactionCts?.Cancel();
#pragma warning restore CA1849
        coverReactionCts?.Dispose();
        // Copied to a local, since a later call replaces the field while this one is still
        // waiting.
        var token = (coverReactionCts = new()).Token;
        await brumbit.Handler.PlayAnimationAsync(HomeAnimationMap.GetRandomCoverReaction(), loop: false, token)
            .IgnoreOperationCanceledAsync();
        // Idle follows only a reaction that ran to its end; after a cancellation, the newer
        // reaction or the teardown decides what comes next.
        if (!token.IsCancellationRequested)
            brumbit.Character.PlayAnim(HomeAnimationMap.GetBrumbitAnim(HomeBrumbitAnimState.Idle));
    }
}
