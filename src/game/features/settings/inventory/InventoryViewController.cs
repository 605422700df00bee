/*
 * Opens the layers of the bag, turns their taps into changes of the model or of the selection, and
 * redraws. OpenAsync has to run first: it stores the mode and selection, opens the frame, one
 * category bar per tab and the item grid, and ends with the filter bar for browsing or the confirm
 * bar for picking. Tab, category, filter and sort taps change the model and reload the grid. Picks
 * change the selection and its count together, then refresh the tiles and the confirm bar.
 * Subscriptions and layers hang on the one container passed in.
 */
namespace App;

/// <summary>Runs the screens of one open bag. Disposing the container closes them all.</summary>
public sealed class InventoryViewController(LayerHandler layerHandler, InventoryModel model, CompositeDisposable disposable)
{
    /// <summary>
    /// Filled in the order of the InventoryTab values, so a tab index is also an index into this
    /// list.
    /// </summary>
    private readonly List<CategoryTabLayer> categoryLayers = [];
    private readonly Subject<List<GiftItemData>> onSelectSubject = new Subject<List<GiftItemData>>().AddTo(disposable);
    private InventoryItemLayer ItemLayer = null!;
    /// <summary>
    /// Stays null while browsing, where UpdateSelectBar then does nothing.
    /// </summary>
    private InventorySelectLayer? SelectLayer;
    private InventoryBottomLayer? BottomLayer;
    private InventoryMode mode;
    /// <summary>
    /// The caller's own list when it holds something, otherwise a new one; picks edit it in place.
    /// </summary>
    private List<GiftItemData> selectedItems = [];
    /// <summary>
    /// A copy of the keys taken at opening, needed because selectedItems changes in place and could
    /// not be compared with itself.
    /// </summary>
    private HashSet<ItemKey> initialSelectedKeys = [];
    private int selectLimit;
    /// <summary>
    /// Counts picked items, not their quantities, and may start above selectedItems.Count. It must
    /// move by one with each item added or removed, or the limit check drifts.
    /// </summary>
    private int totalSelected = -1;

    public InventoryLayer InventoryLayer { get; private set; } = null!;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { get; set; }

    /// <summary>Where the detail's buy button leads, with the item's theme; without it the button is hidden.</summary>
    public Func<string, Task>? OnBuyTheme { get; set; }

    /// <param name="selectedItems">Changed in place as the player picks.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the size of the selection.</param>
    public async Task OpenAsync(
        Func<int, CategoryTabConfig> getTabConfig, InventoryMode mode, List<GiftItemData>? selectedItems, int selectLimit,
        int totalSelected = -1)
    {
        LogEvent(EventLogKey.BagStartEvent);
        (this.mode, this.selectedItems, this.selectLimit) =
            (mode, selectedItems is { Count: > 0 } ? selectedItems : [], selectLimit);
        // With 2 items given, a total of 4 and a limit of 5, one more item can be picked; with a
        // total of -1 the count starts at 2 and three more fit.
        this.totalSelected = totalSelected >= 0 ? totalSelected : this.selectedItems.Count;
        initialSelectedKeys = [.. this.selectedItems.Select(item => item.Key)];
        // Without the red dot service the last check counts as infinitely late, so no item is new.
        var lastChecked = RedDotService.Instance?.GetLastCheckedTime(RedDotService.CheckedTimeCategory.MenuBag) ?? long.MaxValue;
        bool IsNew(UseInventoryData entry) => lastChecked < entry.Item.createdTimestamp;

        InventoryLayer = await layerHandler.OpenAsync<InventoryLayer>(LayerType.Middle, SubLayerType.InventoryLayer, disposable);
        InventoryLayer.Setup(mode);
        Bind(InventoryLayer.eventBus.OnClickTab, OnClickTabAsync);
        foreach (var tab in Enum.GetValues<InventoryTab>())
            await OpenCategoryLayerAsync((int)tab, getTabConfig((int)tab), IsNew);

        ItemLayer = await layerHandler.OpenAsync<InventoryItemLayer>(
            LayerType.Middle, SubLayerType.InventoryItemLayer, disposable);
        ItemLayer.WearerSkin = WearerSkin;
        // Tiles get a quantity source in Select mode alone; the other modes pass null.
        ItemLayer.Setup(mode, IsSelectedItem, IsNew, mode == InventoryMode.Select ? GetSelectedQuantity : null);
        ItemLayer.SetSortOption(model.GetSortType());
        await ReloadItemsAsync();
        LogEvent(EventLogKey.BagView);
        Bind(ItemLayer.eventBus.OnClickSortOption, _ => OpenSortingLayerAsync());
        Bind(ItemLayer.eventBus.OnClickItem, OnClickItemAsync);
        Bind(ItemLayer.eventBus.OnClickWish, OnClickWishAsync);

        await (mode == InventoryMode.Normal ? OpenBottomLayerAsync() : OpenSelectLayerAsync());
        LogEvent(EventLogKey.BagEndEvent);
    }

    public Observable<List<GiftItemData>> OnSelectAsObservable() => onSelectSubject;

    /// <summary>
    /// Looks through the lists of all tabs, whatever category or filter is on. If A and B were
    /// picked at first and the bag holds just A, the result is A.
    /// </summary>
    public HashSet<ItemKey> GetInitialVisibleSelectedKeys() =>
        [.. initialSelectedKeys.Intersect(
            model.TabItemDataDictionary.Values.SelectMany(tab => tab).Select(entry => entry.Item.Key))];

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>
    /// Values that arrive while the handler is still running are dropped, so a quick second tap
    /// does not start the same work twice.
    /// </summary>
    private void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);

    private bool IsSelectedItem(ItemKey key) => selectedItems.Exists(item => item.Key == key);

    private int GetSelectedQuantity(ItemKey key) => selectedItems.Find(item => item.Key == key)?.Quantity ?? 0;

    /// <summary>
    /// SimpleSelect may confirm an empty selection, as long as it differs from the start: unticking
    /// the one initial item enables the button, and ticking it again disables it. Select needs at
    /// least one item.
    /// </summary>
    private bool IsConfirmEnabled() => mode == InventoryMode.SimpleSelect ? HasSelectionChanged() : selectedItems.Count > 0;

    /// <summary>
    /// Compares keys as sets, so neither the order of picks nor a quantity counts as a change.
    /// </summary>
    private bool HasSelectionChanged() => !initialSelectedKeys.SetEquals(selectedItems.Select(item => item.Key));

    private async Task OpenCategoryLayerAsync(int tab, CategoryTabConfig config, Func<UseInventoryData, bool> isNew)
    {
        var bar = (await layerHandler.AddOverlappingAsync<CategoryTabLayer>(
            LayerType.Middle, SubLayerType.CategoryTabLayer, disposable))!;
        bar.Setup(config, disposable);
        bar.ShowImmediately(tab == model.TabIndex);
        Bind(bar.OnClickMainCategory(), OnClickMainCategoryAsync);
        categoryLayers.Add(bar);

        // "All" and the tab are marked when one of the own categories is; what is in use is never marked.
        var any = false;
        // Positions are taken before the filter, so a category keeps the index that the model
        // expects: the one right after "all" and "wearing" stays 2 rather than becoming 0.
        foreach (var (index, info) in config.MainTabs.Index().Where(main => main.Item.Key is not ("all" or "wearing")))
        {
            var active = model.HasNewItemInTab(tab, index, isNew);
            bar.SetMainTabRedDot(info.Key, active);
            any |= active;
        }

        bar.SetMainTabRedDot("all", any);
        InventoryLayer.SetTabRedDot(tab, any);
    }

    private async Task OpenBottomLayerAsync()
    {
        BottomLayer = await layerHandler.OpenAsync<InventoryBottomLayer>(
            LayerType.Middle, SubLayerType.InventoryBottomLayer, disposable);
        // The log comes before the dropping in Bind, so a toggle during a running reload is logged
        // even though it is not handled.
        Bind(BottomLayer.OnClickToggle().Do(_ => LogEvent(EventLogKey.BagFilterAction)), FilterAsync);
    }

    private async Task OpenSelectLayerAsync()
    {
        SelectLayer = await layerHandler.OpenAsync<InventorySelectLayer>(
            LayerType.Middle, SubLayerType.InventorySelectLayer, disposable);
        UpdateSelectBar();
        // Passes on the live list, not a copy.
        SelectLayer.OnClickConfirm.Subscribe(_ => onSelectSubject.OnNext(selectedItems)).AddTo(disposable);
        if (mode == InventoryMode.Select)
        {
            // The caller's list holds only what may be given, so the switch stays on.
            SelectLayer.SetToggleWithoutNotify(true);
            SelectLayer.OnClickToggle.Subscribe(_ =>
            {
                SelectLayer.SetToggleWithoutNotify(true);
                layerHandler.OpenToast("giftbox.toast.only_duplicate");
            }).AddTo(disposable);
        }
        else
        {
            Bind(SelectLayer.OnClickToggle, FilterAsync);
        }
    }

    private void UpdateSelectBar() => SelectLayer.OrNull()?.UpdateAmount(totalSelected, selectLimit, IsConfirmEnabled());

    private Task OnClickTabAsync(int index)
    {
        LogEvent(EventLogKey.BagTabTouch);
        // A tap on the open tab keeps its category and skips the reload.
        if (index == model.TabIndex)
            return Task.CompletedTask;
        model.TabIndex = index;
        foreach (var (tab, bar) in categoryLayers.Index())
            bar.ShowImmediately(tab == index);
        // Category positions belong to one tab, so the old one would point at something else in
        // the new tab. Model and bar are set back together to stay in step.
        model.currMainCategoryIndex = 0;
        categoryLayers[index].SetCategory(0, 0, CategoryTabLayer.ResetType.All);
        return ReloadItemsAsync();
    }

    private Task OnClickMainCategoryAsync(int index)
    {
        if (index == model.currMainCategoryIndex)
            return Task.CompletedTask;
        model.currMainCategoryIndex = index;
        categoryLayers[model.TabIndex].SetCategory(index, 0, CategoryTabLayer.ResetType.Sub);
        return ReloadItemsAsync();
    }

    /// <summary>
    /// The filter is kept in the model, so it goes on applying after a change of tab or category.
    /// </summary>
    private Task FilterAsync(bool onlyGiftable)
    {
        model.SetItemFilterType(onlyGiftable ? InventoryFilterType.Giftable : InventoryFilterType.All);
        return ReloadItemsAsync();
    }

    /// <summary>
    /// The flag lets the grid tell a failed fetch from a tab that is merely empty.
    /// </summary>
    private async Task ReloadItemsAsync() => ItemLayer.ShowItems(await model.GetItemDataListAsync(), failed: !model.IsLoaded);

    private async Task OnClickItemAsync(UseInventoryData entry)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.BagItemTouch, "itemId", entry.Item.Key.id);
        if (mode == InventoryMode.Normal)
            await OpenDetailLayerAsync(entry);
        else if (mode == InventoryMode.Select)
            await OpenItemAddLayerAsync(entry);
        else
            ToggleSimpleSelect(entry);
    }

    private async Task OpenItemAddLayerAsync(UseInventoryData entry)
    {
        var key = entry.Item.Key;
        var isSelected = IsSelectedItem(key);
        // At the limit a new item is refused, but one already picked still opens, so that its
        // quantity can be changed or the item removed. A limit of 0 switches the check off.
        if (selectLimit > 0 && totalSelected >= selectLimit && !isSelected)
        {
            layerHandler.OpenToast("rehome.noti.reached_max");
            return;
        }

        if (await layerHandler.AddFirstAsync<Gifts.GiftingItemAddLayer>(
                LayerType.Front, SubLayerType.GiftingItemAddLayer, disposable) is not { } sheet)
            return;
        sheet.WearerSkin = WearerSkin;
        sheet.Setup(entry, isSelected, disposable, isSelected ? GetSelectedQuantity(key) : 1);
        sheet.OnClickRemove().Subscribe(_ =>
        {
            // The count drops only if something was removed, so a repeated remove cannot lower it
            // twice.
            if (selectedItems.RemoveAll(item => item.Key == key) > 0)
            {
                totalSelected--;
                ItemLayer.OrNull()?.Refresh();
            }

            UpdateSelectBar();
        }).AddTo(disposable);
        sheet.OnClickDone().Subscribe(chosen =>
        {
            // Searched again here, because the selection may have changed since the sheet opened.
            // Replacing an entry, say quantity 1 by 3, leaves the count alone; adding one checks
            // the limit once more.
            var index = selectedItems.FindIndex(item => item.Key == key);
            if (index >= 0)
            {
                selectedItems[index] = chosen;
            }
            else if (selectLimit < 1 || totalSelected < selectLimit)
            {
                selectedItems.Add(chosen);
                totalSelected++;
            }
            else
            {
                layerHandler.OpenToast("rehome.noti.reached_max");
            }

            ItemLayer.OrNull()?.Refresh();
            UpdateSelectBar();
        }).AddTo(disposable);
    }

    private void ToggleSimpleSelect(UseInventoryData entry)
    {
        // Unticking comes before the limit check, so it works on a full selection: with 5 of 5
        // picked, a tap on a ticked item leaves 4, while a tap on another shows the toast.
        if (IsSelectedItem(entry.Item.Key))
        {
            selectedItems.RemoveAll(item => item.Key == entry.Item.Key);
            totalSelected--;
        }
        else if (selectLimit > 0 && totalSelected >= selectLimit)
        {
            layerHandler.OpenToast("rehome.noti.reached_max");
            return;
        }
        else
        {
            selectedItems.Add(new GiftItemData(entry.Item));
            totalSelected++;
        }

        ItemLayer.Refresh();
        UpdateSelectBar();
    }

    private async Task OpenDetailLayerAsync(UseInventoryData entry)
    {
        if (await layerHandler.AddFirstAsync<ItemDetailLayer>(LayerType.Front, SubLayerType.ItemDetailLayer, disposable)
            is not { } detail)
            return;
        detail.WearerSkin = WearerSkin;
        // Awaited before the theme is read below, which decides between wiring the buy button and
        // hiding it.
        await detail.SetupAsync(entry, model.GetThemeInfo(entry), disposable);
        if (OnBuyTheme is { } buy && detail.Theme is { } theme)
            detail.OnClickBuy().SubscribeAwaitDrop(async (_, _) => await buy(theme.ThemeId)).AddTo(disposable);
        else
            detail.HideBuy();
        detail.OnClickWish()
            .SubscribeAwaitDrop(async (wish, token) => await SetWishAsync(detail, entry, wish, token))
            .AddTo(disposable);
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

        // Runs after success and failure alike: the entry's mark changes only on success, so a
        // refused wish puts the button back to its former state.
        detail.OrNull()?.SetWish(entry.IsWish);
    }

    /// <summary>For a tile that offers its own wish mark; the bag's tiles do not.</summary>
    private async Task OnClickWishAsync(UseInventoryData entry)
    {
        // Worked out before the await, since a successful call changes entry.IsWish and the toast
        // must still name the change made.
        var next = !entry.IsWish;
        if (await model.SetWishItem(entry, next, CancellationToken.None))
        {
            LogEvent(EventLogKey.BagWishAction);
            layerHandler.OpenToast(next ? "wishlist.toast.added" : "wishlist.toast.removed");
            ItemLayer.OrNull()?.Refresh();
        }
        else if (next)
        {
            layerHandler.OpenToast("wishlist.toast.add_failed");
        }
    }

    /// <summary>
    /// A chosen order is stored in the model before the reload, which reads it from there.
    /// </summary>
    private Task OpenSortingLayerAsync() => SortPopupOpener.OpenAsync(
        layerHandler, SubLayerType.InventorySortingLayer, ItemLayer.GetSortOptionTransform(), model.GetSortType(), disposable,
        sortType =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.BagSortAction, "sortType", (int)sortType);
            model.SetSortType(sortType);
            return ReloadItemsAsync();
        },
        sortType => ItemLayer.OrNull()?.SetSortOption(sortType));
}
