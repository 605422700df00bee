/*
 * Handles what a visitor does in another player's home: taps on the host and the host's Brumbits,
 * the visit menu's buttons, petting, harvesting and the care close-up. World taps enter at
 * OnRaycastClick and run one at a time under GuardTapAsync, while the menu's buttons are wired by
 * BindMenu and do not pass that guard. The friend request and energy handlers end in
 * ShowFriendState, which updates the host's profile held by visitHomeModel and redraws the menu
 * from it. Care mode and screenshot mode both go through HoldHostBrumbits.
 */
using App.StoryFeed;

namespace App.Home;

public sealed partial class VisitHomePresenter
{
    /// <summary>
    /// Belongs to the cover reaction started last; PlayCoverReactionAsync cancels and replaces it,
    /// so a new reaction ends the one before.
    /// </summary>
    private CancellationTokenSource? coverReactionCts;
    /// <summary>
    /// True from the start of a guarded tap until its task ends; OnRaycastClick drops clicks
    /// meanwhile.
    /// </summary>
    private bool isRaycastClickProcessing;

    public override void SetHomeMenuVisible(bool visible)
    {
        base.SetHomeMenuVisible(visible);
        visitHomeMenu.OrNull()?.ShowImmediately(visible);
    }

    /// <summary>
    /// Only leaving the mode poses the host, back to idle; entering it leaves the pose as it is.
    /// </summary>
    public override void SetScreenShotMode(bool enabled)
    {
        base.SetScreenShotMode(enabled);
        HoldHostBrumbits(enabled);
        if (!enabled)
            PoseHost(HomeAvatarAnimState.Idle);
    }

    protected override void SetAllBrumbitButtonsHidden(bool hidden)
    {
        base.SetAllBrumbitButtonsHidden(hidden);
        otherHomeBrumbits.ForEach(brumbit => brumbit.SetButtonsForceHidden(hidden));
    }

    protected override void OnRaycastClick(ClickEventData data)
    {
        // A click dropped here does not reach the base either.
        if (isRaycastClickProcessing)
            return;

        // Being busy rules out only the visit's own targets: such a click is still handed to the
        // base below.
        var isBusy = isScreenShotMode || isVisitTransitioning || isBrumbitCareInProgress;
        if (!isBusy && data.target?.GetComponentInParent<HomeAvatar>() is { } avatar && avatar == otherHomeAvatar)
        {
            LogEvent(EventLogKey.VisitProfileTouch);
            myHomeAvatar?.HideButton();
            GuardTapAsync(OnClickProfileAsync).Forget();
            return;
        }

        // The click may land on a child object, hence the search up through its parents. A Brumbit
        // that is not in otherHomeBrumbits goes to the base.
        var tapped = data.target?.GetComponentInParent<HomeBrumbit>();
        if (isBusy || tapped is null || !otherHomeBrumbits.Contains(tapped))
        {
            base.OnRaycastClick(data);
            return;
        }

        LogEvent(EventLogKey.VisitBrTouch);
        myHomeAvatar?.HideButton();
        GuardTapAsync(() => OnClickHostBrumbitDetailAsync(tapped)).Forget();
    }

    /// <summary>
    /// Only a successful petting is logged, but the buttons are refreshed after a failure as well.
    /// </summary>
    protected override async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products,
            bool alreadyHarvestable, int levelUpEp)>
        PettingBrumbitAsync(long brumbitSeq)
    {
        var result = await visitHomeModel.PettingBrumbitAsync(brumbitSeq);
        if (result.success)
            LogEvent(EventLogKey.VisitPettingAction);

        // A visitor has one cooldown for the whole home.
        UpdateAllBrumbitButtonStates();
        return result;
    }

    protected override async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        HarvestBrumbitAsync(long brumbitSeq, string selectedBoltId)
    {
        var result = await visitHomeModel.HarvestBrumbitAsync(brumbitSeq, selectedBoltId);
        if (result.success)
            LogEvent(EventLogKey.VisitHarvestAction);
        return result;
    }

    /// <summary>
    /// The friend request passes no touch key: OnClickRequestSendAsync logs its own event, and only
    /// once the request has gone through.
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
        Bind(menu.OnClickList, EventLogKey.VisitListTouch, OnClickFriendListAsync);

        // A host blocked from a screen over their garage (their profile, the friend list) is left at once.
        userModel.userProfileEntity.OnBlocked.Where(mid => mid == visitHomeModel.Mid).Take(1)
            .SubscribeAwait(async (_, _) => await LeaveBlockedHostAsync()).AddTo(disposable);
    }

    private Task LeaveBlockedHostAsync()
    {
        // With no profile loaded the line is still shown, with an empty name.
        var name = visitHomeModel.HomeData?.FriendUserProfile?.nickname ?? "";
        return SwitchTo(SceneType.Home, ("arrivalToast", "home.toast.visit.left_blocked".ToLocalizeSafe(name)));
    }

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
        // A request that returns false ends here, with no log and no redraw.
        if (visitHomeModel.HomeData?.FriendUserProfile is not { } host
            || !await new UserActions(layerHandler, userModel, disposable).RequestAsync(host))
            return;

        // A neighbour has accepted already.
        AnalyticService.Instance.LogEvent(EventLogKey.VisitFriendAction, "mid", host.mid);
        // The profile is fetched again because the request may have changed the status at once. A
        // null answer falls back to the host at hand, whose status then stays as it was.
        ShowFriendState(await userModel.userProfileEntity.GetUserProfileDataAsync(host.mid) ?? host);
    }

    private async Task OnClickEnergySendAsync()
    {
        if (visitHomeModel.HomeData?.FriendUserProfile is not { } host)
            return;
        // An earlier gift is answered from the loaded profile, without a call to the model.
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
        // The host is passed as its own source, so the friend status stays and only the energy
        // state and the menu are refreshed.
        ShowFriendState(host);
        layerHandler.OpenToastOf("friendlist.notice.energy_sent_to", host.nickname);
        // The visitor's last gift brings a second toast: with a limit of 20, the 20th gift shows
        // both and the 19th only the first.
        if (result.sentTotal >= result.sendLimit)
            layerHandler.OpenToastOf("friendlist.notice.energy_send_all");
    }

    private void ShowFriendState(UserProfileData latest)
    {
        if (visitHomeModel.HomeData?.FriendUserProfile is not { } host)
            return;

        // The status is copied before isFriend is read, and the menu is redrawn last, from the
        // finished profile.
        host.friendStatus = latest.friendStatus;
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
        // The ride away is played only when no other transition runs and there are a partner and a
        // ride handler; otherwise the scene changes at once.
        if (!isVisitTransitioning && myHomeBrumbits is [var partner, ..] && rideModeHandler is not null)
            await DepartAsync(partner, rideModeHandler.PlayReturnDepartureAnimAsync, BalloonDialogLayer.MessageType.Return);
        await SwitchTo(SceneType.Home);
    }

    private async Task GuardTapAsync(Func<Task> open)
    {
        // Raised before the first await, so that a click arriving while the layer loads already
        // finds it set.
        isRaycastClickProcessing = true;
        try
        {
            await open();
        }
        finally
        {
            // Lowered in the finally block because a failed opener would otherwise leave the world
            // deaf to taps.
            isRaycastClickProcessing = false;
        }
    }

    private async Task OnClickHostBrumbitDetailAsync(HomeBrumbit brumbit)
    {
        // The pet data is tested first, so no care layer is opened for a Brumbit without it.
        if (brumbit.ParkedPetData is not { BrumbitData: { } data } parked
            || await layerHandler.AddFirstAsync<BrumbitCareLayer>(
                LayerType.Middle, SubLayerType.BrumbitCareLayer, disposable) is not { } care)
        {
            return;
        }

        // Care mode starts only once the layer exists, since the layer's closing is what ends it.
        SetVisitCareMode(true, brumbit);
        // When the scene is being torn down the token is cancelled, and a closing layer then no
        // longer touches menus, camera or Brumbits.
        care.OnCloseAsObservable()
            .Where(_ => !Token.IsCancellationRequested)
            .Subscribe(_ => SetVisitCareMode(false, brumbit))
            .AddTo(disposable);
        care.Setup(data, isMine: false);
        care.ShowPetting(parked);
        Bind(care.OnClickInfoAsObservable, touch: null, () => OpenDetailAsync(data));
        Bind(care.OnClickCoverAsObservable, touch: null, () => PlayCoverReactionAsync(brumbit));
        PlayCoverReactionAsync(brumbit).Forget();
    }

    private async Task OpenDetailAsync(CustomizeBrumbitData data)
    {
        if (await layerHandler.AddFirstAsync<BrumbitDetailLayer>(LayerType.Front, SubLayerType.BrumbitDetailLayer, disposable)
            is not { } detail)
            return;

        // Wishes are saved through the visitor's own home model, though the Brumbit shown is the
        // host's.
        detail.OnSetWishItemAsync = myHomeModel.SetWishItemAsync;
        detail.SetupForProfile(data, isMine: false, masterHandler.BrumbitLevel.GetMaxLevel(data.BrumbitRarity), disposable);
    }

    /// <summary>
    /// Entering hides both menus, holds the host's Brumbits and closes in on the target; leaving
    /// undoes all four steps through the same calls.
    /// </summary>
    private void SetVisitCareMode(bool enabled, HomeBrumbit targetBrumbit)
    {
        SetHomeMenuAnimated(!enabled);
        visitHomeMenu?.ShowImmediately(!enabled);
        HoldHostBrumbits(enabled);
        SetCloseUp(enabled, targetBrumbit);
    }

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
        if (!brumbit.IsAlive() || !brumbit.Handler.IsAlive())
            return;
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        // Cancelled before it is disposed, so that the reaction still waiting on the old token
        // sees that it was replaced.
        coverReactionCts?.Cancel();
#pragma warning restore CA1849
        coverReactionCts?.Dispose();
        // The token is kept in a local because the field may hold a newer source by the time the
        // animation ends.
        var token = (coverReactionCts = new()).Token;
        await brumbit.Handler.PlayAnimationAsync(HomeAnimationMap.GetRandomCoverReaction(), loop: false, token)
            .IgnoreOperationCanceledAsync();
        // A replaced reaction must not set idle, or it would cut off the one that took its place.
        // Two quick taps thus give one return to idle, after the second reaction.
        if (!token.IsCancellationRequested)
            brumbit.Character.PlayAnim(HomeAnimationMap.GetBrumbitAnim(HomeBrumbitAnimState.Idle));
    }
}
