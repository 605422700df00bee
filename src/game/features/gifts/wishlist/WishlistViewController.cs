/*
 * Drives the layers of one open wishlist: the main layer, a category bar for each WishlistTab, the
 * item list and the details. OpenAsync must run first, as it creates the layers and binds their
 * events to the handlers here. Handlers for tab, category, mode and sorting write the choice to
 * the WishlistModel, and ReloadItemsAsync then fetches and shows the list for that state. In a
 * picker a tap changes a set of keys instead of opening a detail, and the add button emits the
 * picked items and closes the main layer.
 */
namespace App.Wishlist;

/// <summary>Runs the screens of one open wishlist; as a picker it also keeps what is picked.</summary>
public sealed class WishlistViewController : IDisposable
{
    private readonly CompositeDisposable disposable;
    private readonly LayerHandler layerHandler;
    private readonly IMasterHandler masterHandler;
    private readonly WishlistModel model;
    private readonly Dictionary<WishlistTab, CategoryTabLayer> categoryLayers = [];
    private readonly WishlistLayerMode layerMode;
    /// <summary>
    /// Keys, not entries, so a pick survives reloads and may name an item that the wishlist does
    /// not contain.
    /// </summary>
    private readonly HashSet<ItemKey> selectedItems;
    private readonly HashSet<ItemKey> initialSelectedItems;
    private readonly int selectLimit;
    private readonly Subject<List<UseItemData>> onSelectSubject = new();
    private CancellationTokenSource? cancellationTokenSource;
    private int totalSelected;
    /// <summary>
    /// Stays null until OpenAsync has fetched the first list, and for good outside Attachment mode.
    /// </summary>
    private HashSet<ItemKey>? initialVisibleSelectedKeys;

    /// <param name="selection">Changed in place; null starts empty.</param>
    /// <param name="selectLimit">0 or less is no limit.</param>
    /// <param name="totalSelected">What counts against the limit at first; when negative, the size of the selection.</param>
    public WishlistViewController(
        LayerHandler layerHandler, WishlistModel model, IMasterHandler masterHandler, CompositeDisposable disposable,
        WishlistLayerMode layerMode, HashSet<ItemKey>? selection, int selectLimit, int totalSelected)
    {
        (this.layerHandler, this.model, this.masterHandler, this.disposable, this.layerMode) =
            (layerHandler, model, masterHandler, disposable, layerMode);
        selectedItems = selection ?? [];
        // Copied because selectedItems changes in place, while HasSelectionChanged needs the state
        // at opening to compare with.
        initialSelectedItems = [.. selectedItems];
        this.selectLimit = selectLimit;
        // Counted apart from the set, because the caller may count more than the keys it passes.
        // With 2 keys and a total of 5, the count starts at 5 and unpicking one gives 4; with a
        // total of -1 it starts at 2.
        this.totalSelected = totalSelected >= 0 ? totalSelected : selectedItems.Count;
    }

    public WishlistMainLayer? WishlistMainLayer { get; private set; }
    public WishlistItemLayer? ItemLayer { get; private set; }
    public ItemDetailLayer? ItemDetailLayer { get; private set; }

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { get; set; }

    /// <summary>Set when a theme seen in a detail can be bought.</summary>
    public Func<string, Task>? OnBuyTheme { get; set; }

    /// <summary>
    /// Null while the bars have not been created, so callers use it with a null check.
    /// </summary>
    public CategoryTabLayer? CurrentCategoryLayer => categoryLayers.GetValueOrDefault((WishlistTab)model.TabIndex);

    /// <summary>
    /// Dispose cancels the source without disposing it, so a handler that finishes late can still
    /// read the token, then already cancelled.
    /// </summary>
    private CancellationToken Token => cancellationTokenSource?.Token ?? CancellationToken.None;

    /// <summary>
    /// If the main layer cannot be added, opening stops early: WishlistMainLayer stays null and no
    /// event is bound, which WishlistPresenter reports as closed at once.
    /// </summary>
    public async Task OpenAsync(Func<int, CategoryTabConfig> getTabConfig)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.WishlistStartEvent);
        cancellationTokenSource ??= new CancellationTokenSource();
        if (await layerHandler.AddFirstAsync<WishlistMainLayer>(LayerType.Middle, SubLayerType.WishlistMainLayer, disposable)
            is not { } main)
            return;
        WishlistMainLayer = main;
        await main.SetupAsync(0, disposable);
        main.SetTitle(model.IsOwnWishlist
            ? "wishlist.title".ToShownText()
            : "wishlist.title.other".ToLocalizeSafe(model.TargetNickname));
        main.SetIsMine(model.IsOwnWishlist);
        main.SetPrivate(!model.IsPublicWish);
        main.SetPrivateInteractable(model.IsOwnWishlist);
        Bind(main.eventBus.OnClickMode, OnClickModeAsync);
        Bind(main.eventBus.OnClickTab, index =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.WishlistTabTouch);
            return OnClickTabAsync(index);
        });

        // Every tab's bar is created up front and only the one matching TabIndex is shown, so a
        // later tab change just switches visibility.
        foreach (var tab in Enum.GetValues<WishlistTab>())
        {
            var bar = (await layerHandler.AddOverlappingAsync<CategoryTabLayer>(
                LayerType.Middle, SubLayerType.WishlistCategoryTabLayer, disposable))!;
            bar.Setup(getTabConfig((int)tab), disposable);
            bar.ShowImmediately((int)tab == model.TabIndex);
            Bind(bar.OnClickMainCategory(), OnClickMainCategoryAsync);
            categoryLayers[tab] = bar;
        }

        Bind(main.OnClickToggle(), OnChangePrivateAsync);
        // Must come before the initially visible keys are worked out, since that step reads the
        // model's current items.
        var items = await GetItems();
        // Only keys in this first list count as visible: with A and B preselected and only B
        // listed, the result holds B alone. The caller can then tell an item the player unpicked
        // from one that was never on show.
        if (layerMode == WishlistLayerMode.Attachment)
            initialVisibleSelectedKeys =
                [.. initialSelectedItems.Where(key => model.GetCurrentItems().Any(entry => entry.Item.Key == key))];

        ItemLayer = await layerHandler.OpenAsync<WishlistItemLayer>(LayerType.Middle, SubLayerType.WishlistItemLayer, disposable);
        ItemLayer.SetEmptyHint(IsOwnWishes);
        ItemLayer.WearerSkin = WearerSkin;
        await ItemLayer.SetupAsync(
            items, model.CurrentMode, model.MaxWishCount, layerMode, IsSelectedItem, !model.IsLoaded(model.CurrentMode),
            disposable);
        ItemLayer.SetSortOption(model.GetSortType());
        AnalyticService.Instance.LogEvent(EventLogKey.WishlistView);

        var bus = ItemLayer.eventBus;
        Bind(bus.OnClickSortOption, _ => OpenSortingLayerAsync());
        Bind(bus.OnClickItem, entry =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.WishlistItemTouch, "itemId", entry.Item.Key.id);
            return OnClickItemAsync(entry);
        });
        // Long presses are queued and handled in turn, unlike the events that go through Bind.
        bus.OnLongPressItem
            .SubscribeAwait(async (entry, _) => await OnLongPressItemAsync(entry), AwaitOperation.Sequential)
            .AddTo(disposable);
        Bind(bus.OnClickWish, OnClickWishAsync);

        main.SetAttachmentMode(layerMode == WishlistLayerMode.Attachment);
        if (layerMode == WishlistLayerMode.Attachment)
        {
            main.UpdateSelectedCount(totalSelected, selectLimit, HasSelectionChanged());
            main.OnClickAdd().Subscribe(_ =>
            {
                // The items go out before the layer closes, because listeners are promised the
                // selection ahead of the close; the other order could end a pick with nothing
                // chosen.
                onSelectSubject.OnNext(GetSelectedItems());
                main.Close();
            }).AddTo(disposable);
        }

        AnalyticService.Instance.LogEvent(EventLogKey.WishlistEndEvent);
    }

    public Observable<List<UseItemData>> OnSelectAsObservable() => onSelectSubject;

    public HashSet<ItemKey>? GetInitialVisibleSelectedKeys() => initialVisibleSelectedKeys;

    /// <summary>
    /// Choosing the current tab again changes nothing, so its category is kept. A real change sets
    /// the category back to 0 before the bar and the list are updated, as both read it from the
    /// model: going from tab 0, category 3, to tab 1 shows category 0.
    /// </summary>
    public async Task OnClickTabAsync(int index)
    {
        var previous = model.TabIndex;
        model.TabIndex = index;
        if (index == previous)
            return;
        model.currMainCategoryIndex = 0;
        UpdateCategoryTabLayer();
        await UpdateCategoryAsync(CategoryTabLayer.ResetType.All);
    }

    public async Task OnClickMainCategoryAsync(int index)
    {
        var previous = model.currMainCategoryIndex;
        model.currMainCategoryIndex = index;
        if (index != previous)
            await UpdateCategoryAsync(CategoryTabLayer.ResetType.Sub);
    }

    /// <summary>
    /// With ResetType.None the bar is left as it is and only the list is fetched again.
    /// </summary>
    public Task UpdateCategoryAsync(CategoryTabLayer.ResetType resetType)
    {
        if (resetType != CategoryTabLayer.ResetType.None)
            CurrentCategoryLayer?.SetCategory(model.currMainCategoryIndex, 0, resetType);
        return ReloadItemsAsync();
    }

    public void UpdateCategoryTabLayer()
    {
        foreach (var (tab, bar) in categoryLayers)
            bar.ShowImmediately((int)tab == model.TabIndex);
    }

    /// <summary>
    /// Does nothing without an item layer, so handlers may call it whether or not the list is open.
    /// </summary>
    public async Task ReloadItemsAsync()
    {
        if (ItemLayer.OrNull() is not { } itemLayer)
            return;
        itemLayer.ShowImmediately(true);
        itemLayer.SetContentPosition(CurrentCategoryLayer?.HasSubCategory() == true);
        var items = await GetItems();
        itemLayer.SetEmptyHint(IsOwnWishes);
        // IsLoaded is asked after the fetch, so the layer learns whether this mode's list is
        // loaded now, not whether it was before.
        await itemLayer.ShowItemsAsync(items, model.CurrentMode, layerMode, IsSelectedItem, !model.IsLoaded(model.CurrentMode));
    }

    /// <summary>
    /// True only for the player's own list in Wish mode; it selects the hint for an empty list and
    /// has to be passed again on each reload, since the mode may have changed.
    /// </summary>
    private bool IsOwnWishes => model.IsOwnWishlist && model.CurrentMode == WishlistMode.Wish;

    public Task<List<UseInventoryData>> GetItems() => model.GetItemDataListAsync(Token);

    /// <summary>
    /// Needs ItemLayer to be set, because the popup receives the transform of its sort option. The
    /// chosen type is stored in the model before the reload, which takes its order from there.
    /// </summary>
    public Task OpenSortingLayerAsync() => SortPopupOpener.OpenAsync(
        layerHandler, SubLayerType.InventorySortingLayer, ItemLayer!.GetSortOptionTransform(), model.GetSortType(), disposable,
        sortType =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.WishlistSortAction, "sortType", (int)sortType);
            model.SetSortType(sortType);
            return ReloadItemsAsync();
        },
        sortType => ItemLayer.OrNull()?.SetSortOption(sortType));

    /// <summary>
    /// In a picker a tap is taken up by selecting, so the detail opens on a long press instead;
    /// when browsing, a tap opens it and a long press does nothing.
    /// </summary>
    public Task OnClickItemAsync(UseInventoryData entry)
    {
        if (layerMode == WishlistLayerMode.Attachment)
        {
            ToggleSelectItem(entry);
            return Task.CompletedTask;
        }

        return OpenDetailLayerAsync(entry);
    }

    public Task OnLongPressItemAsync(UseInventoryData entry) =>
        layerMode == WishlistLayerMode.Attachment ? OpenDetailLayerAsync(entry) : Task.CompletedTask;

    public async Task OpenDetailLayerAsync(UseInventoryData entry)
    {
        if (entry.Item.Type == ItemType.Brumbit)
        {
            await OpenBrumbitDetailLayerAsync(entry);
            return;
        }

        // Shared by the two callbacks below: a successful wish change only sets it, and the cells
        // behind are redrawn once, when the detail closes.
        var needRefresh = false;
        var theme = model.GetThemeInfo(entry);
        if (await layerHandler.AddFirstAsync<ItemDetailLayer>(LayerType.Front, SubLayerType.ItemDetailLayer, disposable)
            is not { } detail)
            return;
        ItemDetailLayer = detail;
        detail.WearerSkin = WearerSkin;
        await detail.SetupAsync(entry, theme, disposable);
        // Buying needs both a handler, set only when there is a deep-link manager, and a theme
        // found for this entry; otherwise the button is hidden.
        if (OnBuyTheme is { } buy && theme != null)
            Bind(detail.OnClickBuy(), _ => buy(theme.ThemeId));
        else
            detail.HideBuy();
        if (!model.IsOwnWishlist && !entry.IsHas)
            detail.HideAmount();
        detail.OnCloseAsObservable().Subscribe(_ =>
        {
            if (needRefresh)
                RefreshCells();
        }).AddTo(disposable);
        Bind(detail.OnClickWish(), async isWish =>
        {
            if (!await model.SetWishItem(entry, isWish, Token))
            {
                // The change was not made, so the button goes back to the entry's own state. The
                // detail may have closed during the wait, hence OrNull. Only a failed add shows a
                // toast; a failed removal just reverts.
                detail.OrNull()?.SetWish(entry.IsWish);
                if (isWish)
                    layerHandler.OpenToast("wishlist.toast.add_failed");
                return;
            }

            AnalyticService.Instance.LogEvent(EventLogKey.WishlistDtlWishAction);
            layerHandler.OpenToast(isWish ? "wishlist.toast.added" : "wishlist.toast.removed");
            needRefresh = true;
        });
    }

    public async Task OpenBrumbitDetailLayerAsync(UseInventoryData entry)
    {
        var needRefresh = false;
        if (await layerHandler.AddFirstAsync<BrumbitDetailLayer>(LayerType.Front, SubLayerType.BrumbitDetailLayer, disposable)
            is not { } detail)
            return;
        if (entry is not UseInventoryBrumbitData { BrumbitData: { } record })
            return;
        detail.SetupForWishlist(record, masterHandler.BrumbitLevel.GetMaxLevel(record.BrumbitRarity), disposable);
        // The layer gets the outcome as the return value, and no toast is opened from here, unlike
        // for the item detail.
        detail.OnSetWishItemAsync = async (_, isWish, _) =>
        {
            var done = await model.SetWishItem(entry, isWish, Token);
            if (done)
            {
                AnalyticService.Instance.LogEvent(EventLogKey.WishlistDtlWishAction);
                needRefresh = true;
            }

            return done;
        };
        detail.OnCloseAsObservable().Subscribe(_ =>
        {
            if (needRefresh)
                RefreshCells();
        }).AddTo(disposable);
    }

    public bool IsSelectedItem(ItemKey key) => selectedItems.Contains(key);

    /// <summary>
    /// Removal is tried before the limit is checked, so a full selection can still be reduced. With
    /// limit 3 and total 3, tapping a picked item gives 2, while tapping a new one shows the toast
    /// and leaves 3. A limit of 0 or less skips the check.
    /// </summary>
    public void ToggleSelectItem(UseInventoryData entry)
    {
        var key = entry.Item.Key;
        int change;
        if (selectedItems.Remove(key))
        {
            change = -1;
        }
        else if (selectLimit > 0 && totalSelected >= selectLimit)
        {
            layerHandler.OpenToast("rehome.noti.reached_max");
            return;
        }
        else
        {
            selectedItems.Add(key);
            change = 1;
        }

        totalSelected += change;
        RefreshCells();
        WishlistMainLayer.OrNull()?.UpdateSelectedCount(totalSelected, selectLimit, HasSelectionChanged());
    }

    /// <summary>
    /// What is picked in either list as far as it was loaded, each item once: a pick made in the other list must not be lost
    /// because the add button was pressed on this one.
    /// </summary>
    public List<UseItemData> GetSelectedItems() =>
        [.. model.GetAllLoadedItems().Where(entry => selectedItems.Contains(entry.Item.Key)).Select(entry => entry.Item)];

    /// <summary>
    /// Cancels first, so that running model calls are told to stop before their layers go. The
    /// container passed to the constructor is disposed as well, ending every subscription added to
    /// it, including those of the code that shares it.
    /// </summary>
    public void Dispose()
    {
        cancellationTokenSource?.Cancel();
        WishlistMainLayer.OrNull()?.Dispose();
        foreach (var bar in categoryLayers.Values)
            bar.OrNull()?.Dispose();
        categoryLayers.Clear();
        ItemLayer.OrNull()?.Dispose();
        ItemDetailLayer.OrNull()?.Dispose();
        onSelectSubject.Dispose();
        disposable.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Compares contents, not the number of taps: starting from A, picking B and unpicking it again
    /// counts as unchanged, while swapping A for B counts as changed although the total is the
    /// same.
    /// </summary>
    private bool HasSelectionChanged() => !selectedItems.SetEquals(initialSelectedItems);

    /// <summary>
    /// Passes no items, so marks are redrawn on the list already shown; use ReloadItemsAsync when
    /// the list itself must change.
    /// </summary>
    private void RefreshCells() => ItemLayer.OrNull()?.Refresh(model.CurrentMode, layerMode, IsSelectedItem);

    /// <summary>
    /// Each stream has its own subscription, so an event is dropped while the handler for that same
    /// stream is still running, such as on a double tap, but other streams are not held up.
    /// </summary>
    private void Bind<T>(Observable<T> events, Func<T, Task> handle) =>
        events.SubscribeAwaitDrop(async (value, _) => await handle(value)).AddTo(disposable);

    private async Task OnClickModeAsync(int index)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.WishlistModeTouch, "mode", index);
        // Set before the rest, because the bar and the reload read the mode from the model. Tab
        // and main category are kept, unlike in OnClickTabAsync, which resets the category.
        model.CurrentMode = (WishlistMode)index;
        WishlistMainLayer!.SetPrivate(index != 0 ? !model.IsPublicTradable : !model.IsPublicWish);
        WishlistMainLayer.UpdateSelectedTab(model.TabIndex);
        UpdateCategoryTabLayer();
        CurrentCategoryLayer?.SetCategory(model.currMainCategoryIndex, 0, CategoryTabLayer.ResetType.None);
        await ReloadItemsAsync();
    }

    private async Task OnChangePrivateAsync(bool isPrivate)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.WishlistToggleAction);
        // Fixed before the request, so the flag and the toast below concern the list that was
        // asked about even if the mode changes during the wait.
        var isWish = model.CurrentMode == WishlistMode.Wish;
        var done = isWish
            ? await model.UpdateItemWishOnAsync(!isPrivate, Token)
            : await model.UpdateItemTradableOnAsync(!isPrivate, Token);
        // Set from the model whether or not the request succeeded, so a failed change puts the
        // toggle back. The toggle means private while the model stores public, hence the negation
        // here and in the calls above.
        WishlistMainLayer.OrNull()?.SetPrivate(!(isWish ? model.IsPublicWish : model.IsPublicTradable));
        if (done)
            layerHandler.OpenToast($"wishlist.toast.{(isWish ? "wish" : "dupe")}_private_{(isPrivate ? "on" : "off")}");
    }

    private async Task OnClickWishAsync(UseInventoryData entry)
    {
        // Worked out before the call, as the entry's own flag may have changed by the time the
        // toast is chosen.
        var next = !entry.IsWish;
        if (await model.SetWishItem(entry, next, Token))
        {
            AnalyticService.Instance.LogEvent(EventLogKey.WishlistWishAction);
            layerHandler.OpenToast(next ? "wishlist.toast.added" : "wishlist.toast.removed");
            ItemLayer.OrNull()?.Refresh(model.CurrentMode, WishlistLayerMode.Normal, null);
        }
        else if (next)
        {
            layerHandler.OpenToast("wishlist.toast.add_failed");
        }
    }
}
