namespace App.Wishlist;

/// <summary>
/// Opens one player's wishlist, to browse it or, for a post, to pick items from it. With a deep-link manager a theme seen
/// in a detail can be bought in the shop.
/// </summary>
#pragma warning disable CS9113 // the services that the design lists for this presenter, of which it uses some
public sealed class WishlistPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterModel masterModel, MasterHandler masterHandler,
    AssetService assetService, INetwork network, ColorModel colorModel, DeeplinkManager? deeplinkManager = null)
    : AbstractPresenter
#pragma warning restore CS9113
{
    public const string ShopLink = "tamsel-brumbit://shop?target=";

    private readonly Subject<List<UseItemData>> onSelectSubject = new();
    private CompositeDisposable? disposable;
    private CancellationTokenSource? cancellationTokenSource;
    private WishlistModel? model;
    private WishlistViewController? viewController;

    public string CurrentMid { get; private set; } = "";

    public static CategoryTabConfig GetConfig(int tabIndex) => (WishlistTab)tabIndex switch
    {
        WishlistTab.Avatar => CategoryTabUtil.GetConfig(AvatarItemDefine.SubCategoryTypes, AvatarItemDefine.Prefix)
            .ClearSubTabs(),
        WishlistTab.Interior => CategoryTabUtil.GetConfig(InteriorItemDefine.SubCategoryTypes, InteriorItemDefine.Prefix)
            .ClearSubTabs(),
        WishlistTab.Brumbit => CategoryTabUtil.GetConfig(BrumbitItemDefine.SubCategoryTypes, BrumbitItemDefine.Prefix)
            .ReplaceMainTab(0, BrumbitItemDefine.Prefix, "brumbit").ClearSubTabs(),
        _ => new CategoryTabConfig([]),
    };

    /// <param name="targetMid">Empty or null opens the player's own wishlist.</param>
    /// <param name="preSelectedItems">In a picker, the keys already attached; they may lie outside the wishlist.</param>
    /// <param name="selectLimit">0 is no limit.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the number of keys.</param>
    /// <param name="ownerSkin">The skin of another player whose wishlist it is, on which their wishes are shown.</param>
    public async Task OpenAsync(
        string? targetMid, WishlistLayerMode layerMode = WishlistLayerMode.Normal, IEnumerable<ItemKey>? preSelectedItems = null,
        int selectLimit = 0, int totalSelected = -1, ItemSkin? ownerSkin = null)
    {
        disposable ??= [];
        cancellationTokenSource ??= new CancellationTokenSource();
        CurrentMid = string.IsNullOrEmpty(targetMid) ? userModel.Mid ?? "" : targetMid;
        model = new WishlistModel(
            masterHandler, masterModel, userModel, network, disposable,
            cancellationTokenSource.Token);
        await model.InitializeAsync(CurrentMid, 0);

        viewController = new WishlistViewController(
            layerHandler, model, masterHandler, disposable, layerMode,
            [.. preSelectedItems ?? []], selectLimit, totalSelected)
        {
            WearerSkin = ownerSkin ?? userModel.OwnSkin(colorModel),
        };
        if (deeplinkManager != null)
            viewController.OnBuyTheme = BuyThemeAsync;
        await viewController.OpenAsync(GetConfig);

        if (layerMode == WishlistLayerMode.Attachment)
            viewController.OnSelectAsObservable().Subscribe(onSelectSubject.OnNext).AddTo(disposable);
        viewController.WishlistMainLayer?.OnCloseAsObservable().SubscribeUnit(OnDispose).AddTo(disposable);
    }

    /// <summary>The picked items, once, when the player presses Add.</summary>
    public Observable<List<UseItemData>> OnSelectAsObservable() => onSelectSubject;

    /// <summary>
    /// Those of the keys given at opening that the wishlist showed, and so may take away; null outside a picker.
    /// </summary>
    public HashSet<ItemKey>? GetInitialVisibleSelectedKeys() => viewController?.GetInitialVisibleSelectedKeys();

    /// <summary>Emits when the open wishlist goes, after its selection if it had one; at once when none opened.</summary>
    public Observable<Unit> OnCloseAsObservable() =>
        viewController?.WishlistMainLayer?.OnCloseAsObservable() ?? Observable.Return(Unit.Default);

    protected override void OnDispose()
    {
        cancellationTokenSource?.Cancel();
        viewController?.Dispose();
        disposable?.Dispose();
    }

    private async Task BuyThemeAsync(string themeId)
    {
        await layerHandler.ClearAllLayers();
        deeplinkManager?.TriggerDeeplink(ShopLink + Uri.EscapeDataString(themeId), "internal");
    }
}
