namespace App;

/// <summary>Runs the screens of one open bag. Disposing the container closes them all.</summary>
public sealed class InventoryViewController(LayerHandler layerHandler, InventoryModel model, CompositeDisposable disposable)
{
    private readonly List<CategoryTabLayer> categoryLayers = [];
    private readonly Subject<List<GiftItemData>> onSelectSubject = new();
    private InventoryItemLayer ItemLayer = null!;
    private InventorySelectLayer? SelectLayer;
    private InventoryMode mode;
    private List<GiftItemData> selectedItems = [];
    private HashSet<ItemKey> initialSelectedKeys = [];
    private int selectLimit;

    public InventoryLayer InventoryLayer { get; private set; } = null!;

    /// <summary>Where the detail's buy button leads, with the item's theme; without it the button is hidden.</summary>
    public Func<string, Task>? OnBuyTheme { get; set; }

    public async Task OpenAsync(
        Func<int, CategoryTabConfig> getTabConfig, InventoryMode mode, List<GiftItemData>? selectedItems, int selectLimit)
    {
        LogEvent(EventLogKey.BagStartEvent);
        (this.mode, this.selectedItems, this.selectLimit) = (mode, selectedItems ?? [], selectLimit);
        initialSelectedKeys = [.. this.selectedItems.Select(item => item.Key)];
        var lastChecked = RedDotService.Instance?.GetLastCheckedTime(RedDotService.CheckedTimeCategory.MenuBag) ?? long.MaxValue;
        bool IsNew(UseInventoryData entry) => lastChecked < entry.Item.createdTimestamp;

        InventoryLayer = await layerHandler.OpenAsync<InventoryLayer>(LayerType.Middle, SubLayerType.InventoryLayer, disposable);
        InventoryLayer.Setup(mode);
        Bind(InventoryLayer.OnClickTab, OnClickTabAsync);
        foreach (var tab in Enum.GetValues<InventoryTab>())
            await OpenCategoryLayerAsync((int)tab, getTabConfig((int)tab), IsNew);

        ItemLayer = await layerHandler.OpenAsync<InventoryItemLayer>(LayerType.Middle, SubLayerType.InventoryItemLayer, disposable);
        ItemLayer.Setup(mode, IsSelectedItem, IsNew);
        ItemLayer.SetSortOption(model.GetSortType());
        await ReloadItemsAsync();
        LogEvent(EventLogKey.BagView);
        Bind(ItemLayer.eventBus.OnClickSortOption, _ => OpenSortingLayerAsync());
        Bind(ItemLayer.eventBus.OnClickItem, OnClickItemAsync);

        await (mode == InventoryMode.Normal ? OpenBottomLayerAsync() : OpenSelectLayerAsync());
        LogEvent(EventLogKey.BagEndEvent);
    }

    public Observable<List<GiftItemData>> OnSelectAsObservable() => onSelectSubject;

    public HashSet<ItemKey> GetInitialVisibleSelectedKeys() =>
        [.. initialSelectedKeys.Intersect(model.TabItemDataDictionary.Values.SelectMany(tab => tab).Select(entry => entry.Item.Key))];

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);

    private bool IsSelectedItem(ItemKey key) => selectedItems.Exists(item => item.Key == key);

    private bool HasSelectionChanged() => !initialSelectedKeys.SetEquals(selectedItems.Select(item => item.Key));

    private async Task OpenCategoryLayerAsync(int tab, CategoryTabConfig config, Func<UseInventoryData, bool> isNew)
    {
        var bar = (await layerHandler.AddOverlappingAsync<CategoryTabLayer>(LayerType.Middle, SubLayerType.CategoryTabLayer, disposable))!;
        bar.Setup(config, disposable);
        bar.ShowImmediately(tab == model.TabIndex);
        Bind(bar.OnClickMainCategory(), OnClickMainCategoryAsync);
        categoryLayers.Add(bar);
        foreach (var (index, info) in config.MainTabs.Index().Where(main => main.Item.Key != "wearing"))
            bar.SetMainTabRedDot(info.Key, model.HasNewItemInTab(tab, index, isNew));
        InventoryLayer.SetTabRedDot(tab, model.HasNewItemInTab(tab, 0, isNew));
    }

    private async Task OpenBottomLayerAsync()
    {
        var bar = await layerHandler.OpenAsync<InventoryBottomLayer>(LayerType.Middle, SubLayerType.InventoryBottomLayer, disposable);
        Bind(bar.OnClickToggle().Do(_ => LogEvent(EventLogKey.BagFilterAction)), FilterAsync);
    }

    private async Task OpenSelectLayerAsync()
    {
        SelectLayer = await layerHandler.OpenAsync<InventorySelectLayer>(LayerType.Middle, SubLayerType.InventorySelectLayer, disposable);
        SelectLayer.UpdateAmount(selectedItems.Count, selectLimit, hasChanged: false);
        SelectLayer.OnClickConfirm.Subscribe(_ => onSelectSubject.OnNext(selectedItems)).AddTo(disposable);
        Bind(SelectLayer.OnClickToggle, FilterAsync);
    }

    private Task OnClickTabAsync(int index)
    {
        LogEvent(EventLogKey.BagTabTouch);
        model.TabIndex = index;
        foreach (var (tab, bar) in categoryLayers.Index())
            bar.ShowImmediately(tab == index);
        categoryLayers[index].SetCategory(0, 0, CategoryTabLayer.ResetType.All);
        return OnClickMainCategoryAsync(0);
    }

    private Task OnClickMainCategoryAsync(int index)
    {
        model.currMainCategoryIndex = index;
        return ReloadItemsAsync();
    }

    private Task FilterAsync(bool onlyGiftable)
    {
        model.SetItemFilterType(onlyGiftable ? InventoryFilterType.Giftable : InventoryFilterType.All);
        return ReloadItemsAsync();
    }

    private async Task ReloadItemsAsync() => ItemLayer.ShowItems(await model.GetItemDataListAsync());

    private async Task OnClickItemAsync(UseInventoryData entry)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.BagItemTouch, "itemId", entry.Item.Key.id);
        if (mode == InventoryMode.Normal)
            await OpenDetailLayerAsync(entry);
        else
            ToggleSimpleSelect(entry);
    }

    private void ToggleSimpleSelect(UseInventoryData entry)
    {
        if (IsSelectedItem(entry.Item.Key))
            selectedItems.RemoveAll(item => item.Key == entry.Item.Key);
        else if (selectLimit > 0 && selectedItems.Count >= selectLimit)
            layerHandler.OpenToast("rehome.noti.reached_max");
        else
            selectedItems.Add(new GiftItemData(entry.Item));
        ItemLayer.Refresh();
        SelectLayer!.UpdateAmount(selectedItems.Count, selectLimit, HasSelectionChanged());
    }

    private async Task OpenDetailLayerAsync(UseInventoryData entry)
    {
        if (await layerHandler.AddFirstAsync<ItemDetailLayer>(LayerType.Front, SubLayerType.ItemDetailLayer, disposable) is not { } detail)
            return;
        await detail.SetupAsync(entry, model.GetThemeInfo(entry), disposable);
        if (OnBuyTheme is { } buy && detail.Theme is { } theme)
            detail.OnClickBuy().SubscribeAwaitDrop(async (_, _) => await buy(theme.ThemeId)).AddTo(disposable);
        else
            detail.HideBuy();
        detail.OnClickWish().SubscribeAwaitDrop(async (wish, token) => await SetWishAsync(detail, entry, wish, token)).AddTo(disposable);
    }

    private async Task SetWishAsync(ItemDetailLayer detail, UseInventoryData entry, bool wish, CancellationToken token)
    {
        if (await model.SetWishItem(entry, wish, token))
        {
            LogEvent(EventLogKey.BagDetailWishAction);
            layerHandler.OpenToast(wish ? "wishlist.toast.added" : "wishlist.toast.removed");
            ItemLayer.OrNull()?.Refresh();
        }
        else if (wish)
        {
            layerHandler.OpenToast("wishlist.toast.add_failed");
        }

        detail.OrNull()?.SetWish(entry.IsWish);
    }

    private async Task OpenSortingLayerAsync()
    {
        var popup = await layerHandler.OpenAsync<ItemSortingLayer>(LayerType.Front, SubLayerType.InventorySortingLayer, disposable);
        popup.SetPosition(ItemLayer.GetSortOptionTransform());
        await popup.SetupAsync((int)model.GetSortType(), disposable);
        Bind(popup.OnSelectedOption(), async index =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.BagSortAction, "sortType", index);
            model.SetSortType((InventorySortType)index);
            await ReloadItemsAsync();
            ItemLayer.SetSortOption(model.GetSortType());
            popup.Close();
        });
    }
}
