/*
 * Runs a home from opening to disposal: headers, room building, touch input, riding, visits and
 * the commands behind the menu buttons. OpenAsync makes the cancellation token, loads the home
 * data, opens the headers and the view, and subscribes input last. Long sequences check Token
 * after their awaits, and Dispose cancels it. State flags joined in IsBusy keep taps and drags out
 * while a departure, a petting, a harvest or a mount moves the characters. Petting itself is run
 * by HomePetting, which reaches back through IPettingRoom.
 */
using System.Diagnostics.CodeAnalysis;
using App.Settings;

namespace App.Home;

/// <summary>
/// What one's own home and a visited one share. A derived presenter builds the room after this one has opened.
/// </summary>
public abstract class HomePresenter(
    Guid id, LayerHandler layerHandler, ISceneHandler sceneHandler, AssetService assetService, UserModel userModel,
    MasterHandler masterHandler, MasterModel masterModel, INetwork network, ColorModel colorModel,
    TemporaryData temporaryData, DeeplinkManager deeplinkManager, MyHomeView myHomeView, CompositeDisposable disposable)
    : DisposableObject, IPettingRoom
{
    protected internal const float CameraTransitionDuration = 0.3f;
    protected const float MountCameraTransitionDuration = 1.3f;
    protected internal const float AnimationCameraSize = 6.5f;

    private const float CharacterScale = 0.25f;
    /// <summary>
    /// A factor on the camera's minimum size. Being below 1, it leads closer than the player's own
    /// zoom and so needs the unclamped call in FocusCameraOnBrumbit.
    /// </summary>
    private const float FocusZoom = 0.6f;
    protected const float BalloonDialogDuration = 2;

    protected internal static readonly Vector3 AvatarFocusOffset = new(0, 1.8f, 0);
    protected internal static readonly Vector3 BrumbitFocusOffset = new(0, 0.8f, 0);
    protected static readonly Vector3 RidingCameraFocusOffset = new(0, 3, 0);

    protected static readonly Vector3 BalloonDialogOffset = new(0.5f, 3, 0);
    protected static readonly Vector3 BalloonDialogRidingOffset = new(0.5f, 2, 0);

    protected readonly LayerHandler layerHandler = layerHandler;
    protected readonly ISceneHandler sceneHandler = sceneHandler;
    protected readonly AssetService assetService = assetService;
    protected readonly UserModel userModel = userModel;
    protected readonly MasterHandler masterHandler = masterHandler;
    protected readonly MasterModel masterModel = masterModel;
    protected readonly INetwork network = network;
    protected readonly ColorModel colorModel = colorModel;
    protected readonly TemporaryData temporaryData = temporaryData;
    protected readonly DeeplinkManager deeplinkManager = deeplinkManager;
    protected readonly MyHomeView myHomeView = myHomeView;

    /// <summary>The scene's collection.</summary>
    protected readonly CompositeDisposable disposable = disposable;

    /// <summary>What the home hands the openers of the screens of other features.</summary>
    protected readonly PresenterServices services = new(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, colorModel, deeplinkManager);

    /// <summary>The player's own home, also during a visit.</summary>
    protected readonly MyHomeModel myHomeModel = userModel.MyHomeModel;

    /// <summary>
    /// Made by OpenAsync and cancelled by Dispose; code here works with Token and not with the
    /// source.
    /// </summary>
    protected CancellationTokenSource? cancellationTokenSource;
    protected HomeHeaderLayer? headerView;
    protected CurrencyHeaderLayer? currencyHeaderView;
    protected HomeAvatar? myHomeAvatar;

    /// <summary>The partner comes first.</summary>
    protected List<HomeBrumbit> myHomeBrumbits = [];

    /// <summary>
    /// Blocks taps on units and strokes over a Brumbit; SetScreenShotMode is where it changes,
    /// along with the buttons and the pausing of the Brumbits.
    /// </summary>
    protected bool isScreenShotMode;
    protected ISettingPresenter? settingPresenter;
    protected InteriorCreator? interiorCreator;
    /// <summary>
    /// Usually set while the headers open. OpenStoreAsync creates it when it is still null, so
    /// either order works.
    /// </summary>
    private IInAppStorePresenter? inAppStorePresenter;
    private readonly HomeRewards rewardScreens = new(layerHandler, masterHandler, userModel, disposable);
    private readonly EnergyPurchase energyPurchase = new(layerHandler, masterHandler, userModel, disposable);

    protected HomeRideModeHandler? rideModeHandler;
    /// <summary>
    /// The size to zoom back to. StartMount and DepartAsync must store it before they change the
    /// zoom.
    /// </summary>
    protected float preRideCameraSize;

    /// <summary>A departure is under way, and the room takes no touches.</summary>
    protected bool isVisitTransitioning;

    /// <summary>
    /// Keeps touches out from StartMount until OnRideStarted, OnMountFailed or Dispose releases it.
    /// </summary>
    private IDisposable? mountInputBlockingScope;
    /// <summary>
    /// Stays null until Petting is first read. Dispose uses the field and not the property, so that
    /// closing does not create one.
    /// </summary>
    private HomePetting? petting;

    public Guid Id { get; } = id;

    public MyHomeView homeView => myHomeView;

    /// <summary>
    /// Goes through OrNull so that an avatar whose object was destroyed counts as absent.
    /// </summary>
    public AvatarHandler? humanHandler => myHomeAvatar.OrNull()?.Handler;

    /// <summary>Cancelled when the home is left.</summary>
    protected CancellationToken Token { get; private set; }

    /// <summary>Petting and harvest, which run one at a time.</summary>
    protected HomePetting Petting =>
        petting ??= new(this, layerHandler, masterHandler, myHomeModel, myHomeView, rewardScreens, disposable);

    /// <summary>
    /// Lets callers use the handler without a null check once this has returned true.
    /// </summary>
    [MemberNotNullWhen(true, nameof(rideModeHandler))]
    protected bool IsRiding => rideModeHandler is { IsRiding: true };

    private bool IsMounting => rideModeHandler is { IsMounting: true };

    /// <summary>While a petting or a harvest runs, from its approach to its last reaction.</summary>
    protected bool isBrumbitCareInProgress => Petting.InProgress;

    /// <summary>
    /// The one gate for taps and unit drags. Swipes and pinches test only the departure and the
    /// mount, so a petting or harvest does not stop them here.
    /// </summary>
    private bool IsBusy => isVisitTransitioning || isBrumbitCareInProgress || IsMounting;

    CancellationToken IPettingRoom.Token => Token;

    HomeAvatar? IPettingRoom.Avatar => myHomeAvatar;

    /// <summary>
    /// The first entry or null, so an empty line-up is no error for the petting code.
    /// </summary>
    HomeBrumbit? IPettingRoom.Partner => myHomeBrumbits.FirstOrDefault();

    HomeRideModeHandler? IPettingRoom.Ride => rideModeHandler;

    /// <summary>
    /// A derived class must await this before it builds the room: the interior creator, the token
    /// and the initialised view all come from here.
    /// </summary>
    public virtual async Task OpenAsync()
    {
        // Comes first because later steps pass Token on. An existing source is reused, so opening
        // twice keeps one token.
        Token = (cancellationTokenSource ??= new CancellationTokenSource()).Token;
        LogEvent(EventLogKey.HomeStartEvent);
        if (!myHomeModel.IsInitialized)
            await myHomeModel.RefreshAsync();

        settingPresenter = Openers.Of<ISettingOpener>().NewPresenter(services, disposable);
        await OpenHeadersAsync();

        // Frees the interior of an earlier opening before a new creator takes its place.
        interiorCreator?.Dispose();
        interiorCreator = new InteriorCreator(assetService);
        await myHomeView.InitializeAsync();
        myHomeView.GameObject.SetActive(true);
        SetHomeMenuAnimated(true);
        // Last, so that no touch reaches the handlers before the view is initialised and shown.
        SubscribeInput();
        LogEvent(EventLogKey.HomeEndEvent);
    }

    /// <summary>
    /// Not awaited by the caller, which is why ResumeAsync has to catch failures itself.
    /// </summary>
    public virtual void OnApplicationResume() => ResumeAsync().Forget();

    public virtual void SetHomeMenuVisible(bool visible)
    {
        // Either header may be missing or already destroyed, as when this is called before the
        // home has opened.
        headerView.OrNull()?.ToggleVisible(visible);
        currencyHeaderView.OrNull()?.ToggleVisible(visible);
    }

    /// <summary>Slides the headers and menus in from the screen's edges, or out.</summary>
    public virtual void SetHomeMenuAnimated(bool visible)
    {
        if (visible)
            Tweens.PlayForward(HomeMenuKit.ShowTweenId);
        else
            Tweens.PlayBackwards(HomeMenuKit.ShowTweenId);
    }

    public virtual void SetScreenShotMode(bool enabled)
    {
        // Set first, so that taps on units are already refused while the buttons and Brumbits are
        // changed below.
        isScreenShotMode = enabled;
        if (enabled)
            myHomeAvatar?.HideButton();
        else
            myHomeAvatar?.Character.PlayAnim(HomeAnimationMap.GetAvatarAnim(HomeAvatarAnimState.Idle));

        // Hiding and pausing are switched together for each Brumbit in the room, and both are
        // undone with the same loop when the mode ends.
        foreach (var brumbit in myHomeBrumbits)
        {
            brumbit.SetButtonsForceHidden(enabled);
            brumbit.Handler.SetPaused(enabled);
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        // Cancelled before it is disposed, so that waiting sequences are told to stop. Token still
        // reports the cancellation afterwards, and checks such as the one in DepartAsync depend on
        // that.
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        petting?.Dispose();
        // A home closed in the middle of a mount gets neither of the events that would release the
        // block, so input would stay locked.
        ReleaseMountInputBlock();
        myHomeView.OrNull()?.StopFollowTask();
        myHomeModel.StopTimers();
    }

    protected static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>Runs a command for each press, after logging the touch; presses while it runs are dropped.</summary>
    protected void Bind<T>(Observable<T> presses, EventLogKey? touch, Func<Task> command) =>
        presses.SubscribeAwaitDrop(async (_, _) =>
        {
            // BindPetting passes null, so a press there is not logged as a touch.
            if (touch is { } key)
                LogEvent(key);
            await command();
        }).AddTo(disposable);

    /// <summary>
    /// Both refreshes start together, and the task fails if either does; ResumeAsync turns that
    /// into a log line.
    /// </summary>
    protected virtual Task OnApplicationResumeInternalAsync() =>
        Task.WhenAll(myHomeModel.RefreshEpAsync(), myHomeModel.RefreshPettingStatusAsync());

    /// <summary>
    /// Does nothing here; a derived home that has something to load ahead overrides it.
    /// </summary>
    protected virtual Task PreloadAsync() => Task.CompletedTask;

    void IPettingRoom.SetAllBrumbitButtonsHidden(bool hidden) => SetAllBrumbitButtonsHidden(hidden);

    Task IPettingRoom.WalkAvatarToBrumbitAsync(HomeBrumbit brumbit, Vector3 offset) => WalkAvatarToBrumbitAsync(brumbit, offset);

    /// <summary>
    /// Walks the avatar to the Brumbit's place and the offset beside it, with no marker: the player did not pick it.
    /// </summary>
    protected Task WalkAvatarToBrumbitAsync(HomeBrumbit brumbit, Vector3 offset) =>
        myHomeAvatar is { } avatar && brumbit.IsAlive()
            ? avatar.WalkUnmarkedToAsync(brumbit.Transform.Position + offset)
            : Task.CompletedTask;

    Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products, bool alreadyHarvestable, int levelUpEp)>
        IPettingRoom.PetAsync(long brumbitSeq) => PettingBrumbitAsync(brumbitSeq);

    Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        IPettingRoom.HarvestAsync(long brumbitSeq, string selectedBoltId) => HarvestBrumbitAsync(brumbitSeq, selectedBoltId);

    /// <summary>
    /// Acts on the Brumbits in the list at the time of the call. One added later keeps its buttons
    /// until the next call.
    /// </summary>
    protected virtual void SetAllBrumbitButtonsHidden(bool hidden) =>
        myHomeBrumbits.ForEach(brumbit => brumbit.SetButtonsForceHidden(hidden));

    /// <summary>
    /// For layers the home can't do without: where other callers quietly return on null, this
    /// throws and so stops the opening.
    /// </summary>
    protected async Task<T> OpenOnceAsync<T>(LayerType layer, SubLayerType type) where T : AbstractSubLayer =>
        await layerHandler.AddFirstAsync<T>(layer, type, disposable)
            ?? throw new InvalidOperationException($"{type} is already open.");

    /// <summary>
    /// The home data must be loaded by now, since the header is set up from it. The subscriptions
    /// follow the setup because they bind to the header instances just opened.
    /// </summary>
    private async Task OpenHeadersAsync()
    {
        headerView = await OpenOnceAsync<HomeHeaderLayer>(LayerType.Middle, SubLayerType.HomeHeaderLayer);
        await headerView.SetupAsync(myHomeModel.HomeData!);
        userModel.epEntity.StartRecoveryTimer();
        currencyHeaderView = await OpenOnceAsync<CurrencyHeaderLayer>(LayerType.Middle, SubLayerType.CurrencyHeaderLayer);
        await currencyHeaderView.SetupAsync(
            CurrencyDisplayFlag.EnergyCoinRuby, userModel.walletEntity, userModel.epEntity, disposable,
            CurrencyHeaderAnimMode.HomeShow);

        myHomeModel.UserProfileDataChanged.Subscribe(headerView.UpdateUserProfile).AddTo(disposable);
        rewardScreens.WatchLevelUps(myHomeModel.HomeData!);
        Bind(headerView.OnClickProfile, EventLogKey.HomeProfileTouch, OnClickMyProfileAsync);
        inAppStorePresenter = Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(disposable);
        Bind(currencyHeaderView.OnClickCurrencyButton(), EventLogKey.HomeCurrencyTouch, OpenStoreAsync);
        // The token is read at each press through the lambda, not stored when the button is bound.
        Bind(currencyHeaderView.OnClickAddEnergy, EventLogKey.HomeEnergyTouch, () => energyPurchase.OpenAsync(Token));
    }

    /// <summary>
    /// Creates the store presenter on first need and reuses it afterwards, so repeated presses
    /// don't pile up presenters in the collection.
    /// </summary>
    protected Task OpenStoreAsync() =>
        (inAppStorePresenter ??= Openers.Of<IInAppStoreOpener>().NewPresenter(layerHandler, userModel, network).AddTo(disposable))
        .ShowInAppStoreAsync(LayerType.Middle);

    private async Task ResumeAsync()
    {
        try
        {
            await OnApplicationResumeInternalAsync();
        }
        catch (Exception error)
        {
            // The home is still usable with the figures it has.
            Log.Info($"The home was not refreshed on resuming: {error.Message}");
        }
    }

    /// <summary>
    /// The character is built under the spawn point's parent, which lets TakePlaceOf copy local
    /// values. The creator has its customizeBase only after the setup was awaited.
    /// </summary>
    protected static async Task CreateAvatarAsync(AvatarCreator avatarCreator, CustomizeAvatarData customData, Transform position)
    {
        await avatarCreator.SetupAsync(position.Parent, customData);
        TakePlaceOf(position, avatarCreator.customizeBase!.Transform);
    }

    protected static async Task CreateBrumbitAsync(
        BrumbitCreator brumbitCreator, CustomizeBrumbitData customData, Transform position)
    {
        await brumbitCreator.SetupAsync(position.Parent, customData);
        TakePlaceOf(position, brumbitCreator.customizeBase!.Transform);
    }

    /// <summary>
    /// Takes the variable by reference so that the caller's own field becomes null and can't lead
    /// back to a disposed avatar. The creator is skipped if the avatar is already destroyed.
    /// </summary>
    protected static void ClearHomeAvatar(ref HomeAvatar? homeAvatar)
    {
        homeAvatar.OrNull()?.Creator.Dispose();
        homeAvatar = null;
    }

    /// <summary>
    /// Empties the given list instead of replacing it, so other holders of the same list see it
    /// empty too. A null list is ignored.
    /// </summary>
    protected static void ClearCastingBrumbits(List<HomeBrumbit>? existingBrumbits)
    {
        existingBrumbits?.ForEach(brumbit => brumbit.OrNull()?.Creator.Dispose());
        existingBrumbits?.Clear();
    }

    /// <summary>
    /// Needs the creator made in OpenAsync. The move area is worked out last because it depends on
    /// the categories of the items that were actually set up.
    /// </summary>
    protected async Task CreateInteriorAsync(CustomizeInteriorData? customData)
    {
        interiorCreator!.SetBgRenderer(myHomeView.BgRenderer);
        await interiorCreator.SetupAsync(myHomeView.HouseRoot, customData);
        myHomeView.UpdateMoveArea(interiorCreator.ExportInventoryItemDataList().Select(item => item.Category));
    }

    /// <summary>Builds an avatar that can walk. Only the player's own shows where it is going.</summary>
    protected async Task<HomeAvatar> CreateHomeAvatarAsync(
        CustomizeAvatarData data, Transform position, HumanType type, WorldButton? customizeButton = null)
    {
        // Each avatar gets its own creator, which ClearHomeAvatar later disposes through the
        // avatar.
        var creator = new AvatarCreator(assetService, colorModel);
        await CreateAvatarAsync(creator, data, position);

        var view = myHomeView;
        // Both components sit on the character's own object, so a touch on any part of it can find
        // the handler through its parents.
        var avatar = creator.customizeBase!.GameObject.AddComponent<HomeAvatar>();
        var handler = creator.customizeBase.GameObject.AddComponent<AvatarHandler>();
        // The handler gets the camera and the move area before Setup hands it to the avatar, so it
        // is ready when the avatar starts to use it.
        handler.SetHandler(creator.customizeBase, view.Camera, view.MoveArea, type);
        // With a null marker, an avatar of another type walks without showing its goal.
        var marker = type == HumanType.My ? view.WidMoveTarget : null;
        avatar.Setup(creator, handler, customizeButton, marker, view.WorldButtonCanvas, view.Camera, view.CameraSize);
        return avatar;
    }

    /// <summary>Builds a Brumbit that lives in the room. Without a petting state it never shows a button.</summary>
    protected async Task<HomeBrumbit> CreateHomeBrumbitAsync(
        CustomizeBrumbitData data, Transform position, BrumbitType type, bool isSleeping = false, ParkedPetData? pet = null)
    {
        var creator = new BrumbitCreator(assetService);
        await CreateBrumbitAsync(creator, data, position);

        var view = myHomeView;
        var brumbit = creator.customizeBase!.GameObject.AddComponent<HomeBrumbit>();
        var handler = creator.customizeBase.GameObject.AddComponent<BrumbitHandler>();
        handler.SetHandler(creator.customizeBase, view.Camera, view.MoveArea, type, isSleeping);
        // The stage is looked up from the spawn point's world position, while TakePlaceOf copied
        // the local one.
        handler.Stage = view.StageOf(position.Position.ToVector2());
        brumbit.Setup(
            creator, handler, pet, view.TemplateBtnPetting, view.TemplateBtnHarvest, view.WorldButtonCanvas, view.Camera,
            view.CameraSize);
        // Turns the Brumbit towards the middle of its parent: a spawn point at X -2 faces right,
        // and one at 0 or 2 faces left.
        brumbit.Character.SetDirection(isRight: position.LocalPosition.X < 0);
        return brumbit;
    }

    protected async Task<List<HomeBrumbit>> CreateCastingBrumbitsAsync(
        CastingBrumbitData? castingData, List<ParkedPetData>? parkedPets, bool isMyHome)
    {
        List<HomeBrumbit> brumbits = [];
        // The slot number is counted with the empty slots included, because it picks both the type
        // and the spawn point. A line-up of A, empty, C places C at spawn point 2, yet C is second
        // in the returned list.
        foreach (var (slot, data) in (castingData?.brumbits ?? []).Index())
        {
            if (data == null)
                continue;
            // Slot 0 is the partner, typed by whose home this is; the slots after it are plain
            // casting Brumbits in either home.
            var type = slot > 0 ? BrumbitType.Casting : isMyHome ? BrumbitType.MyPartner : BrumbitType.OtherPartner;

            // The parked list leaves out empty slots, so its indices are not those of the line-up.
            var pet = parkedPets?.Find(parked => parked.BrumbitSeq == data.BrumbitKey.seq);
            // Built one after another, which keeps the result in slot order. Without a matching
            // parked entry pet is null.
            brumbits.Add(await CreateHomeBrumbitAsync(data, myHomeView.CastingBrumbit[slot], type, data.IsSleeping, pet));
        }
        return brumbits;
    }

    /// <summary>
    /// Moves a new character onto its spawn point and hides that point. The local position fits
    /// only because both share a parent, which CreateAvatarAsync and CreateBrumbitAsync see to.
    /// </summary>
    private static void TakePlaceOf(Transform spawnPoint, Transform character)
    {
        character.GameObject.Name = spawnPoint.Name;
        character.LocalPosition = spawnPoint.LocalPosition;
        character.LocalScale = new Vector3(CharacterScale);
        spawnPoint.GameObject.SetActive(false);
    }

    /// <summary>
    /// Lifts the camera's aim above the unit's position: at Y 2 an avatar is aimed at 2 + 1.8 = 3.8
    /// and a Brumbit at 2 + 0.8 = 2.8.
    /// </summary>
    protected static Vector3 GetFocusOffset(UnitHandlerBase handler) =>
        handler is AvatarHandler ? AvatarFocusOffset : BrumbitFocusOffset;

    protected virtual void OnSwipe(SwipeEventData data)
    {
        // The view is told whether the finger is still moving, so that it can tell a running swipe
        // from its start and end.
        if (!isVisitTransitioning && !IsMounting)
            myHomeView.MoveHome(new(data.status == ScreenInputStatus.Running, data.delta));
    }

    protected virtual void OnPinch(PinchEventData data)
    {
        if (!isVisitTransitioning && !IsMounting)
            myHomeView.ScaleHome(new(data.status == ScreenInputStatus.Running, data.delta));
    }

    protected virtual void OnClick(ClickEventData data)
    {
        if (IsBusy)
            return;
        myHomeAvatar?.HideButton();
        // Taps on something are handled by OnRaycastClick. Walking here as well would send the
        // avatar off whenever a unit is tapped.
        if (data.target != null)
            return;

        if (IsRiding)
            rideModeHandler.MoveRidingToTouchPosition(data.screenPosition);
        else
            humanHandler?.MoveToTouchPosition(data.screenPosition);
    }

    protected virtual void OnRaycastClick(ClickEventData data)
    {
        // A miss hides the avatar's button even while the home is busy or in screenshot mode,
        // because this comes before that check.
        if (data.target == null)
        {
            myHomeAvatar?.HideButton();
            TMSDebug.Logger.Log("No target hit");
            return;
        }
        if (isScreenShotMode || IsBusy)
            return;

        if (IsRiding)
            myHomeAvatar?.ToggleButton();
        else if (data.target.GetComponentInParent<UnitHandlerBase>() is { } handler)
            OnUnitClicked(handler, data.screenPosition);
    }

    protected virtual void OnUnitClicked(UnitHandlerBase handler, Vector2 screenPosition)
    {
        handler.OnClicked();
        // A tap also begins a drag with no movement, so that the unit gets its press position as
        // it would from a real drag.
        handler.OnDragBegin(screenPosition, Vector2.Zero);
        myHomeView.MoveHomeToWorld(handler.Transform.Position + GetFocusOffset(handler), CameraTransitionDuration);
    }

    protected virtual void OnRaycastDrag(SwipeEventData data)
    {
        if (IsBusy)
            return;

        // Null when nothing was hit or when the hit object belongs to no unit. During a ride null
        // counts as a tap on the rider; otherwise the drag is ignored.
        var handler = data.target?.GetComponentInParent<UnitHandlerBase>();
        // While riding, only another of the player's own Brumbits can be lifted; any other drag taps the rider.
        if (IsRiding && (handler is not BrumbitHandler { IsMine: true } || handler == rideModeHandler.RidingBrumbitHandler))
        {
            if (data.status == ScreenInputStatus.Begin)
                myHomeAvatar?.ToggleButton();
        }
        else if (handler is { IsMine: true })
        {
            Carry(handler, data);
        }
    }

    /// <summary>Closes in on a Brumbit, nearer than the player can zoom, until <see cref="UnfocusCamera"/>.</summary>
    protected void FocusCameraOnBrumbit(HomeBrumbit targetBrumbit)
    {
        // Saving comes first, as UnfocusCamera returns to this state. Following must stop too, or
        // it would pull the camera off the Brumbit.
        myHomeView.SaveCurrentCamera();
        myHomeView.StopFollowing();
        myHomeView.ScaleHomeToUnclamped(FocusZoom * myHomeView.CameraMinSize, CameraTransitionDuration);
        myHomeView.MoveHomeToWorld(targetBrumbit.Transform.Position + BrumbitFocusOffset, CameraTransitionDuration);
    }

    protected void UnfocusCamera()
    {
        myHomeView.ResetSavedCamera(CameraTransitionDuration);
        // FocusCameraOnBrumbit dropped the follow target, so it has to be set again here.
        AimAtAvatar();
    }

    /// <summary>Makes the avatar what the camera will follow.</summary>
    public void AimAtAvatar()
    {
        if (humanHandler is { } avatar)
            myHomeView.StartFollowing(avatar.Transform, offset: AvatarFocusOffset.ToVector2());
    }

    private void SubscribeInput()
    {
        ScreenInput.PinchObservable.Subscribe(OnPinch).AddTo(disposable);
        ScreenInput.SwipeObservable.Subscribe(OnSwipe).AddTo(disposable);
        ScreenInput.ClickObservable.Subscribe(OnClick).AddTo(disposable);
        ScreenInput.RaycastClickObservable.Subscribe(OnRaycastClick).AddTo(disposable);
        ScreenInput.RaycastSwipeObservable.Subscribe(OnRaycastDrag).AddTo(disposable);
        // The raycast streams need a camera to find targets with, and this gives them the home's
        // own.
        ScreenInput.SetRaycastCamera(myHomeView.Camera);
    }

    private void Carry(UnitHandlerBase handler, SwipeEventData data)
    {
        // Follows one drag through its states: Begin picks the camera target, Running starts the
        // camera when the press turns into a drag, and End stops it. Other states are ignored.
        switch (data.status)
        {
            case ScreenInputStatus.Begin:
                handler.OnDragBegin(data.screenPosition, data.delta);
                myHomeView.SetFollowTarget(handler.Transform, offset: GetFocusOffset(handler).ToVector2());
                break;
            case ScreenInputStatus.Running:
                // Read before OnDragRunning, which may change it; the difference marks the single
                // event at which the follow task should start.
                var wasCarried = handler.Status == PointerStatus.Drag;
                handler.OnDragRunning(data.screenPosition, data.delta);
                if (!wasCarried && handler.Status == PointerStatus.Drag)
                    myHomeView.StartFollowTask();
                break;
            case ScreenInputStatus.End:
                // First, because putting a Brumbit down can start a petting, which has the camera follow.
                myHomeView.StopFollowTask();
                handler.OnDragEnd(data.screenPosition, data.delta);
                break;
        }
    }

    public void StartMount()
    {
        // Refusing a repeated mount protects the held input scope and the saved camera size from
        // being overwritten.
        if (rideModeHandler == null || IsRiding || IsMounting)
            return;
        mountInputBlockingScope = layerHandler.InputBlockingScope();
        ShowControls(false);
        // Read before the zoom to the minimum size begins, or the ride would end in the close-up.
        preRideCameraSize = myHomeView.Camera.OrthographicSize;
        myHomeView.SetIgnoreDeadZone(true);
        myHomeView.ScaleHomeTo(myHomeView.CameraMinSize, MountCameraTransitionDuration);
        // The camera follows throughout the walk and the ride. OnMountFailed stops it again, while
        // a started ride keeps it running.
        myHomeView.StartFollowTask();
        rideModeHandler.Mount(MountMode.WalkToMount);
    }

    public void StartDismount() => rideModeHandler?.Dismount();

    /// <summary>
    /// Call it after the avatar has been created, because the current avatar is handed over here
    /// and a later one would be unknown to the handler.
    /// </summary>
    protected void SetupRideMode(HomeBrumbit partnerBrumbit)
    {
        rideModeHandler = new HomeRideModeHandler();
        rideModeHandler.Setup(myHomeAvatar, partnerBrumbit, myHomeView.Camera, myHomeView.MoveArea);
        rideModeHandler.OnRideStarted += OnRideStarted;
        rideModeHandler.OnRideEnded += OnRideEnded;
        rideModeHandler.OnMountFailed += OnMountFailed;
    }

    protected virtual void OnRideStarted()
    {
        // Input comes back as soon as the avatar is seated; the camera stays at riding zoom until
        // OnRideEnded.
        ReleaseMountInputBlock();
        ShowControls(true);
        AimAtAvatar();
    }

    protected virtual void OnRideEnded()
    {
        RestorePreRideCamera();
        AimAtAvatar();
    }

    protected virtual void OnMountFailed()
    {
        // Undoes the steps of StartMount. DepartAsync uses it as well when a farewell fails, and
        // there the release finds no scope and does nothing.
        ReleaseMountInputBlock();
        ShowControls(true);
        RestorePreRideCamera();
        myHomeView.StopFollowTask();
    }

    /// <summary>Tells the player when the partner is too tired to go.</summary>
    protected bool CanVisit()
    {
        var canVisit = userModel.CanVisitByStamina(targetMid: null);
        if (!canVisit)
            layerHandler.OpenToast("home.toast.visit_stamina_low");
        return canVisit;
    }

    /// <summary>The avatar climbs on its partner and says goodbye; then the other home is loaded.</summary>
    protected async Task StartVisitDepartureAsync(string targetMid, VisitHomeMode mode)
    {
        // If any part of the farewell is missing, or one is already playing, the visit still takes
        // place and only the scene change remains.
        if (!isVisitTransitioning && myHomeAvatar != null && myHomeBrumbits is [var partner, ..] && rideModeHandler != null)
            await DepartAsync(partner, rideModeHandler.PlayDepartureAnimAsync, BalloonDialogLayer.MessageType.Visit);
        LoadVisitScene(targetMid, mode);
    }

    /// <summary>Clears the screen, mounts and plays the farewell. If that fails, the home is handed back to the player.</summary>
    protected async Task DepartAsync(HomeBrumbit partner, Func<Task> departureAction, BalloonDialogLayer.MessageType messageType)
    {
        // Set before the first await, so that touches are refused for the whole farewell. Success
        // leaves it set, since the home is about to be replaced.
        isVisitTransitioning = true;
        preRideCameraSize = myHomeView.Camera.OrthographicSize;
        try
        {
            ShowControls(false);
            myHomeAvatar?.HideButton();
            await MountForDepartureAsync(partner);
            await PlayDepartureWithBalloonAsync(departureAction, messageType);
        }
        catch when (!Token.IsCancellationRequested)
        {
            // The flag is lowered before the controls return, and the error is then passed on so
            // that the caller does not load the visit scene. Failures after the home was left skip
            // this block.
            isVisitTransitioning = false;
            OnMountFailed();
            throw;
        }
        // Stops the caller from loading a scene when the home was left during the farewell but
        // nothing threw.
        Token.ThrowIfCancellationRequested();
    }

    protected async Task PlayDepartureWithBalloonAsync(Func<Task> departureAction, BalloonDialogLayer.MessageType messageType)
    {
        // Disposed at the end of the method, so the balloon is gone before the next scene is asked
        // for. It may be null, and the farewell then plays without it.
        using var balloon = await layerHandler.AddFirstAsync<BalloonDialogLayer>(LayerType.Back, SubLayerType.BalloonDialogLayer);
        // The balloon hangs on the partner when riding and on the avatar otherwise. The riding
        // offset is lower, 2 instead of 3.
        if (IsRiding && myHomeBrumbits is [var partner, ..])
            balloon?.Setup(partner.Transform, myHomeView.Camera, BalloonDialogRidingOffset);
        else
            balloon?.Setup(myHomeAvatar!.Transform, myHomeView.Camera, BalloonDialogOffset);
        balloon?.SetRandomMessage(messageType);
        // Starts both together and waits for the longer: with an animation of 3 seconds and a
        // balloon of 2, this takes 3.
        await Task.WhenAll(departureAction(), balloon?.PlayAsync(BalloonDialogDuration) ?? Task.CompletedTask);
    }

    protected void LoadVisitScene(string targetMid, VisitHomeMode mode) =>
        sceneHandler.LoadScene(SceneType.VisitHome, ("mode", mode), ("mid", targetMid));

    private async Task MountForDepartureAsync(HomeBrumbit partner)
    {
        // A pair in the middle of a ride walk is halted first, so that the farewell starts from a
        // standing partner.
        rideModeHandler?.StopRidingMovement();
        myHomeView.SetIgnoreDeadZone(true);
        myHomeView.ScaleHomeTo(AnimationCameraSize, MountCameraTransitionDuration);
        AimAtAvatar();
        myHomeView.StartFollowTask();
        if (!IsRiding)
        {
            await WalkAvatarToBrumbitAsync(partner, HomeRideModeHandler.mountOffset);
            // The walk can outlast the home, and this keeps the avatar from mounting after that.
            Token.ThrowIfCancellationRequested();
            rideModeHandler?.MountSilent();
        }
        // The target changes from the avatar, which was followed on its walk, to the partner that
        // now carries it.
        myHomeView.StartFollowing(partner.Transform, offset: RidingCameraFocusOffset.ToVector2());
    }

    /// <summary>
    /// The menu and the Brumbits' buttons go together; note that the second call takes the opposite
    /// value, as it asks whether to hide.
    /// </summary>
    private void ShowControls(bool shown)
    {
        SetHomeMenuAnimated(shown);
        SetAllBrumbitButtonsHidden(!shown);
    }

    private void RestorePreRideCamera()
    {
        myHomeView.SetIgnoreDeadZone(false);
        myHomeView.ScaleHomeTo(preRideCameraSize, CameraTransitionDuration);
    }

    private void ReleaseMountInputBlock()
    {
        mountInputBlockingScope?.Dispose();
        // Cleared after disposal so that any of the three callers may run again without releasing
        // twice.
        mountInputBlockingScope = null;
    }

    // The home's own calls behind petting and harvest; each logs what took.
    protected abstract Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products,
            bool alreadyHarvestable, int levelUpEp)>
        PettingBrumbitAsync(long brumbitSeq);

    protected abstract Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        HarvestBrumbitAsync(long brumbitSeq, string selectedBoltId);

    /// <summary>Lets the Brumbit's buttons, and a stroke over it, pet and harvest.</summary>
    protected void BindPetting(HomeBrumbit brumbit)
    {
        Bind(brumbit.OnPettingClicked, touch: null, () => Petting.OnClickPettingAsync(brumbit));
        Bind(brumbit.OnHarvestClicked, touch: null, () => Petting.OnClickHarvestAsync(brumbit));
        // Filters strokes before the command. The buttons have no such filter, as
        // SetAllBrumbitButtonsHidden and the screenshot mode take them off the screen.
        var strokes = brumbit.OnDragPetting.Where(_ => !isBrumbitCareInProgress && !isScreenShotMode && !isVisitTransitioning);
        Bind(strokes, touch: null, () => Petting.StrokeAsync(brumbit));
    }

    /// <summary>
    /// Calls must come in pairs, true and then false, since the second goes back to the camera
    /// saved by the first.
    /// </summary>
    protected void SetCloseUp(bool enabled, HomeBrumbit brumbit)
    {
        brumbit.SetFocusSorting(enabled);
        if (enabled)
            FocusCameraOnBrumbit(brumbit);
        else
            UnfocusCamera();
    }

    /// <summary>Shows the level-up that was found while the home opened, once the home can be seen.</summary>
    /// <returns>Whether there was one to show.</returns>
    public Task<bool> CheckAndShowLevelUpAsync() => rewardScreens.ShowPendingLevelUpAsync(Token);

    // The commands behind the menu buttons. Each ends when its screen has opened, or its scene has been asked for.
    protected Task OnClickMainAdoptionAsync() => SwitchTo(SceneType.Adopt);

    protected Task OnClickMainFeedAsync() => SwitchTo(SceneType.StoryFeed);

    protected Task OnClickSubGatchaAsync() => SwitchTo(SceneType.Shop);

    protected Task OnClickSubGrabAsync() => SwitchTo(SceneType.ShopGrab);

    protected Task OnClickSubCastingAsync() => SwitchTo(SceneType.CastingBrumbit);

    /// <summary>
    /// Opens the customising scene for the partner in the first slot. An empty line-up or an empty
    /// first slot makes the button do nothing.
    /// </summary>
    protected Task OnClickSubCustomizeAsync() => myHomeModel.CastingBrumbits?.brumbits is [{ } partner, ..]
        ? SwitchTo(SceneType.CustomizeBrumbit, ("brumbitId", partner.BrumbitKey))
        : Task.CompletedTask;

    protected Task OnClickCustomizeBrumbitAsync() => OnClickSubCustomizeAsync();

    protected Task OnClickCustomizeAvatarAsync() => SwitchTo(SceneType.CustomizeAvatar);

    public async Task<IBrumbidexPresenter> OnClickBrumbidexAsync()
    {
        var brumbidex = Openers.Of<IBrumbidexOpener>().NewPresenter(services, disposable);
        // Subscribed before the window opens, so that a request made during its opening is not
        // missed.
        brumbidex.OnRequestZurEderAsObservable().SubscribeAwaitDrop(async (_, _) =>
                await Openers.Of<IZurEderOpener>().NewPresenter(services, disposable).OpenAsync(forceRefresh: true))
            .AddTo(disposable);
        await brumbidex.OpenAsync(Token);
        return brumbidex;
    }

    /// <summary>
    /// The three visit buttons differ only in how the next home is found, in the mode passed to the
    /// scene and in the message for when nobody is left.
    /// </summary>
    protected Task OnClickSubFriendAsync() =>
        VisitNextAsync(myHomeModel.GetNextFriendVisitorMidAsync, VisitHomeMode.Friend, "home.toast.visit.friend_failed");

    protected Task OnClickSubVisitorAsync() =>
        VisitNextAsync(myHomeModel.GetNextReturnVisitorMidAsync, VisitHomeMode.Vistor, "home.toast.visit.visitor_failed");

    protected Task OnClickSubRandomAsync() =>
        VisitNextAsync(myHomeModel.GetNextRandomVisitorMidAsync, VisitHomeMode.Random, "home.toast.visit.random_failed");

    protected Task OnClickGiftAsync() => Openers.Of<IGiftsOpener>().OpenGiftBoxAsync(services, disposable);

    /// <summary>The window disposes itself when it closes.</summary>
    protected Task OnClickMissionAsync() => Openers.Of<IMissionsOpener>().OpenMissionsAsync(services);

    /// <inheritdoc cref="OnClickMissionAsync"/>
    protected Task OnClickAchievementAsync() => Openers.Of<IMissionsOpener>().OpenAchievementsAsync(services);

    protected Task OnClickBagAsync() => Openers.Of<IInventoryOpener>().OpenAsync(services, disposable);

    protected Task OnClickFriendListAsync() => Openers.Of<IFriendsOpener>().OpenFriendListAsync(services, disposable);

    protected Task OnClickVistorListAsync() =>
        Openers.Of<IFriendsOpener>().OpenFriendListAsync(services, disposable, FriendListTab.Visitors);

    private Task OnClickMyProfileAsync() => Openers.Of<IFriendsOpener>().OpenProfileAsync(services, disposable, userModel.Mid);

    /// <summary>
    /// Before OpenAsync has made the presenter there is nothing to show, and the command completes
    /// at once.
    /// </summary>
    protected Task OnClickSettingAsync() => settingPresenter?.ShowSettingLayer() ?? Task.CompletedTask;

    protected async Task OnClickCameraAsync()
    {
        // Switched on before the screen opens, so that buttons and Brumbits are already quiet when
        // it appears. Closing the screen switches it off.
        SetScreenShotMode(true);
        var presenter = new ScreenShotPresenter(layerHandler, this).AddTo(disposable);
        await presenter.OpenAsync();
        presenter.OnCloseAsObservable().Subscribe(_ => SetScreenShotMode(false)).AddTo(disposable);
    }

    /// <summary>
    /// The returned task is already complete and says nothing about the scene having loaded; it
    /// lets the one-line commands fit Bind.
    /// </summary>
    protected Task SwitchTo(SceneType scene, params (string Key, object Value)[] args)
    {
        sceneHandler.LoadScene(scene, args);
        return Task.CompletedTask;
    }

    private async Task VisitNextAsync(Func<Task<(string? mid, bool noMoreVisit)>> findNext, VisitHomeMode mode, string nobodyKey)
    {
        // Holds through the search and the whole farewell, so no second visit can be started
        // meanwhile. Every way out, failures included, releases it.
        using var blocked = layerHandler.InputBlockingScope();
        // Tested before the search, so a partner without stamina costs no request; CanVisit has
        // then already shown the reason.
        if (!CanVisit())
            return;

        var (mid, noMoreVisit) = await findNext();
        // Three outcomes: nobody left opens a dialog with the given message, a found id starts the
        // departure, and a missing id without that flag ends silently.
        if (noMoreVisit)
            (await layerHandler.AddDialog(LayerType.Front, disposable)).Setup(null, nobodyKey, "common.button.ok");
        else if (!string.IsNullOrEmpty(mid))
            await StartVisitDepartureAsync(mid, mode);
    }
}
