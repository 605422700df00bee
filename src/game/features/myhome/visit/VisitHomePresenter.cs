namespace App.Home;

/// <summary>A visited home: the host with their Brumbits, and the visitor, who rides in on their partner.</summary>
/// <param name="disposable">The scene's collection.</param>
public sealed partial class VisitHomePresenter(
    Guid id, LayerHandler layerHandler, ISceneHandler sceneHandler, AssetService assetService, UserModel userModel,
    MasterHandler masterHandler, MasterModel masterModel, INetwork network, ColorModel colorModel,
    TemporaryData temporaryData, DeeplinkManager deeplinkManager, MyHomeView myHomeView, CompositeDisposable disposable)
    : HomePresenter(
        id, layerHandler, sceneHandler, assetService, userModel, masterHandler, masterModel, network, colorModel,
        temporaryData, deeplinkManager, myHomeView, disposable)
{
    private const int VisitGreetingRepeatCount = 1;
    private const float VisitArrivalCameraSize = 7.8f;

    private VisitHomeModel visitHomeModel = null!;
    private VisitHomeMenuLayer? visitHomeMenu;
    private HomeAvatar? otherHomeAvatar;
    private List<HomeBrumbit> otherHomeBrumbits = [];
    private bool skipArrivalAnimation;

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
        if (visitHomeModel.HomeData is not { FriendUserProfile: { } host } home)
            return false;

        visitHomeMenu = await OpenOnceAsync<VisitHomeMenuLayer>(LayerType.Middle, SubLayerType.VisitHomeMenuLayer);
        await visitHomeMenu.SetupAsync(host, disposable);
        LogEvent(EventLogKey.VisitEnterView);
        BindMenu(visitHomeMenu.eventBus);

        await PreloadAsync();
        await CreateInteriorAsync(home.InteriorData);
        await SetupAvatarAsync(home);
        await SetupBrumbitsAsync(home);
        SetupRideMode(myHomeBrumbits[0]);
        skipArrivalAnimation = sceneHandler.BeforeType == SceneType.StoryFeed;
        PrepareVisitArrival();
        WatchGarageStaysOpen();
        LogEvent(EventLogKey.VisitEndEvent);
        return true;
    }

    public async Task PlayVisitRideInAsync()
    {
        if (skipArrivalAnimation || !IsRiding || otherHomeAvatar is not { } host)
            return;

        var arrival = myHomeView.VisitHomeMyHuman.Position;
        myHomeView.StopFollowTask();
        myHomeView.SetIgnoreDeadZone(false);
        myHomeView.FocusToWorld(MeetingPoint, VisitArrivalCameraSize, rideModeHandler.GetRidingMoveTime(arrival), Ease.InOutQuad);
        var ride = rideModeHandler.MoveRidingToWorldPositionAsync(arrival);
        myHomeAvatar?.Character.PlayAnim(HomeAnimationMap.GetRideAnim(HomeRideAnimState.Departure).AvatarAnim);
        await ride;
        Token.ThrowIfCancellationRequested();
        await PlayAnimRepeatAsync(
            host.Character, HomeAnimationMap.GetAvatarAnim(HomeAvatarAnimState.VisitGreeting), VisitGreetingRepeatCount);
        PoseHost(HomeAvatarAnimState.Idle);
        SetArriving(false);
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposing)
        {
            base.Dispose(disposing);
            return;
        }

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
        await visitHomeModel.RefreshPettingStatusAsync();
        UpdateAllBrumbitButtonStates();
    }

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

    private static float GetAnimationDuration(CustomizeBase character, string animName, float defaultDuration = 1) =>
        character.body?.anim.SkeletonDataAsset?.Data.FindAnimation(animName)?.Duration ?? defaultDuration;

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
        otherHomeAvatar = await CreateHomeAvatarAsync(home.AvatarData!, myHomeView.VisitHomeOtherHuman, HumanType.Other);
        otherHomeAvatar.Character.SetDirection(isRight: true);
        myHomeAvatar = await CreateHomeAvatarAsync(myHomeModel.HomeData!.AvatarData!, myHomeView.VisitHomeMyHuman, HumanType.My);
    }

    private async Task SetupBrumbitsAsync(VisitHomeData home)
    {
        otherHomeBrumbits = await CreateCastingBrumbitsAsync(home.CastingBrumbits, visitHomeModel.ParkedPets, isMyHome: false);
        otherHomeBrumbits.ForEach(BindPetting);
        if (otherHomeBrumbits is [var partner, ..])
        {
            partner.Transform.LocalPosition = myHomeView.VisitHomeOtherBrumbit.LocalPosition;
            partner.Character.SetDirection(isRight: true);
        }

        visitHomeModel.OnCooldownExpired.SubscribeUnit(UpdateAllBrumbitButtonStates).AddTo(disposable);
        visitHomeModel.StartCooldownMonitoring();
        myHomeBrumbits =
            [await CreateHomeBrumbitAsync(myHomeModel.PartnerBrumbitData!, myHomeView.VisitHomeMyBrumbit, BrumbitType.MyPartner)];
    }

    private void PrepareVisitArrival()
    {
        var partner = myHomeBrumbits[0].Transform;
        var start = (skipArrivalAnimation ? myHomeView.VisitHomeMyHuman : myHomeView.VisitHomeMyHumanStart).Position;
        foreach (var rider in new[] { partner, myHomeAvatar!.Transform })
            rider.Position = start with { Z = rider.Position.Z };
        rideModeHandler!.MountSilent();
        if (skipArrivalAnimation)
        {
            myHomeView.FocusToWorld(MeetingPoint, VisitArrivalCameraSize, duration: 0);
            PoseHost(HomeAvatarAnimState.Idle);
            return;
        }

        SetArriving(true);
        preRideCameraSize = myHomeView.Camera.OrthographicSize;
        myHomeView.SetIgnoreDeadZone(true);
        myHomeView.FocusToWorld(partner.Position + BrumbitFocusOffset, myHomeView.CameraMinSize, duration: 0);
        AimAtAvatar();
        myHomeView.StartFollowTask();
        PoseHost(HomeAvatarAnimState.VisitWelcome);
    }

    private void SetArriving(bool isArriving)
    {
        isVisitTransitioning = isArriving;
        SetHomeMenuAnimated(!isArriving);
        SetAllBrumbitButtonsHidden(isArriving);
    }

    private void PoseHost(HomeAvatarAnimState state) =>
        otherHomeAvatar.OrNull()?.Character.PlayAnim(HomeAnimationMap.GetAvatarAnim(state));

    private void UpdateAllBrumbitButtonStates() => otherHomeBrumbits.ForEach(brumbit => brumbit.UpdateButtonState());
}
