namespace App.Home;

/// <summary>The player's own home: its menus, its room, the avatar and the Brumbits of the line-up.</summary>
/// <param name="disposable">The scene's collection.</param>
public sealed partial class MyHomePresenter(
    Guid id, LayerHandler layerHandler, ISceneHandler sceneHandler, AssetService assetService, UserModel userModel,
    MasterHandler masterHandler, MasterModel masterModel, INetwork network, ColorModel colorModel,
    TemporaryData temporaryData, DeeplinkManager deeplinkManager, MyHomeView myHomeView, CompositeDisposable disposable)
    : HomePresenter(
        id, layerHandler, sceneHandler, assetService, userModel, masterHandler, masterModel, network, colorModel,
        temporaryData, deeplinkManager, myHomeView, disposable)
{
    private MyHomeMenuLayer myHomeMenu = null!;

    private MyHomeData HomeData => myHomeModel.HomeData ?? throw new InvalidOperationException("The home has not been loaded.");

    public override async Task OpenAsync()
    {
        await myHomeModel.RefreshAsync();
        await base.OpenAsync();
        await OpenMenuAsync();
        await PreloadAsync();
        await SetupInteriorAsync();
        await SetupAvatarAsync();
        await SetupBrumbitsAsync();
        if (myHomeBrumbits is [var partner, ..])
            SetupRideMode(partner);
        deeplinkManager.DeeplinkHandledObservable.Where(info => info.ApiName == "home")
            .SubscribeAwait(async (info, _) => await OnDeeplinkHandledAsync(info)).AddTo(disposable);
        StartPresenceCalls();
    }

    public override void SetHomeMenuVisible(bool visible)
    {
        base.SetHomeMenuVisible(visible);
        CollapseMenu();
        myHomeMenu.OrNull()?.ShowImmediately(visible);
    }

    public override void SetHomeMenuAnimated(bool visible)
    {
        if (!visible)
            CollapseMenu();
        base.SetHomeMenuAnimated(visible);
    }

    protected override async Task OnApplicationResumeInternalAsync()
    {
        await base.OnApplicationResumeInternalAsync();
        UpdateAllBrumbitButtonStates();
    }

    protected override Task PreloadAsync() => assetService.PreloadAssetAsync(
        [
            .. HomeData.AvatarData.ToPreloadAddresses(),
            .. HomeData.InteriorData.ToPreloadAddresses(),
            .. HomeData.CastingBrumbits.ToPreloadAddresses(),
        ],
        progress: null,
        Token);

    private void CollapseMenu() => myHomeMenu.OrNull()?.CollapseAll(immediate: true).Forget();

    private Task SetupInteriorAsync() => CreateInteriorAsync(HomeData.InteriorData);

    private async Task SetupAvatarAsync()
    {
        myHomeAvatar = await CreateHomeAvatarAsync(
            HomeData.AvatarData!, myHomeView.MyHomeHuman, HumanType.My, myHomeView.TemplateBtnCustomize);
        Bind(myHomeAvatar.OnCustomizeClicked, EventLogKey.HomeCodiAvatarTouch, OnClickCustomizeAvatarAsync);
        AimAtAvatar();
        myHomeView.MoveHomeToWorld(myHomeAvatar.Transform.Position + AvatarFocusOffset, duration: 0, ViewMargins.Zero);
    }

    private async Task SetupBrumbitsAsync()
    {
        ClearCastingBrumbits(myHomeBrumbits);
        myHomeBrumbits = await CreateCastingBrumbitsAsync(HomeData.CastingBrumbits, myHomeModel.ParkedPets, isMyHome: true);
        myHomeBrumbits.ForEach(BindPetting);
        myHomeModel.OnCooldownExpired.SubscribeUnit(UpdateAllBrumbitButtonStates).AddTo(disposable);
        myHomeModel.StartCooldownMonitoring();
    }

    private void UpdateAllBrumbitButtonStates() => myHomeBrumbits.ForEach(brumbit => brumbit.UpdateButtonState());
}
