namespace App;

/// <summary>One opening of the bag. The scene handler takes a browsing player to the wardrobe.</summary>
public sealed class InventoryPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, DeeplinkManager deeplinkManager,
    ColorModel colorModel, ISceneHandler? sceneHandler = null) : AbstractPresenter
{
    private readonly CompositeDisposable Disposables = [];
    private InventoryViewController? viewController;

    public static CategoryTabConfig GetConfig(int tabIndex) => (InventoryTab)tabIndex switch
    {
        InventoryTab.Avatar => WithWearing(AvatarItemDefine.SubCategoryTypes, AvatarItemDefine.Prefix),
        InventoryTab.Interior => WithWearing(InteriorItemDefine.SubCategoryTypes, InteriorItemDefine.Prefix),
        InventoryTab.Brumbit => WithWearing(BrumbitItemDefine.SubCategoryTypes, BrumbitItemDefine.Prefix),
        InventoryTab.Resources => CategoryTabUtil.GetConfig(ResourceItemDefine.SubCategoryTypes, ResourceItemDefine.Prefix),
        _ => new CategoryTabConfig([]),
    };

    /// <param name="mode">Browsing or picking.</param>
    /// <param name="selectedItems">What is picked at first; it may hold things that the bag does not show.</param>
    /// <param name="selectLimit">0 is no limit.</param>
    /// <param name="onSelectItems">Hears the confirmed selection, after which the bag closes.</param>
    /// <param name="items">What to offer; null loads everything the player owns.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the size of the selection.</param>
    public async Task OpenAsync(
        InventoryMode mode = InventoryMode.Normal, List<GiftItemData>? selectedItems = null, int selectLimit = 0,
        Action<List<GiftItemData>>? onSelectItems = null, List<UseInventoryData>? items = null, int totalSelected = -1)
    {
        var model = new InventoryModel(masterHandler, userModel);
        if (items != null)
#pragma warning disable CA1849 // Initialize takes the list it is given, where InitializeAsync fetches one.
            model.Initialize(items);
#pragma warning restore CA1849
        else
            await model.InitializeAsync();
        viewController = new InventoryViewController(layerHandler, model, Disposables)
        {
            WearerSkin = userModel.OwnSkin(colorModel),
        };
        if (sceneHandler is not null)
            viewController.OnBuyTheme = BuyThemeAsync;
        await viewController.OpenAsync(GetConfig, mode, selectedItems, selectLimit, totalSelected);

        viewController.InventoryLayer.OnCloseAsObservable().SubscribeUnit(OnDispose).AddTo(Disposables);
        if (sceneHandler != null && mode == InventoryMode.Normal)
            viewController.InventoryLayer.OnClickCustom()
                .SubscribeAwaitDrop(async (_, _) => await OpenWardrobeAsync())
                .AddTo(Disposables);
        viewController.OnSelectAsObservable().Subscribe(items =>
        {
            onSelectItems?.Invoke(items);
            OnDispose();
        }).AddTo(Disposables);
    }

    /// <summary>Those of the items picked at first that the bag shows, and so may take away.</summary>
    public HashSet<ItemKey> GetInitialVisibleSelectedKeys() => viewController?.GetInitialVisibleSelectedKeys() ?? [];

    /// <summary>Emits when the open bag goes, after its selection if it had one; at once when none opened.</summary>
    public Observable<Unit> OnCloseAsObservable() =>
        viewController?.InventoryLayer.OnCloseAsObservable() ?? Observable.Return(Unit.Default);

    protected override void OnDispose() => Disposables.Dispose();

    private static CategoryTabConfig WithWearing<T>(IReadOnlyDictionary<T, Type> subCategoryTypes, string prefix)
        where T : struct, Enum =>
        CategoryTabUtil.GetConfig(subCategoryTypes, prefix)
            .InsertMainTab(InventoryModel.WearingIndex, prefix, "wearing")
            .ClearSubTabs();

    // The gacha shop opens on the theme of the item in the detail.
    private async Task BuyThemeAsync(string themeId)
    {
        await layerHandler.ClearAllLayers();
        deeplinkManager.TriggerDeeplink($"tamsel-brumbit://shop?target={Uri.EscapeDataString(themeId)}");
    }

    private async Task OpenWardrobeAsync()
    {
        await layerHandler.ClearAllLayers();
        sceneHandler?.LoadScene(SceneType.CustomizeAvatar);
    }
}
