/*
 * Runs the shared part of an editing screen. A subclass opens the action row, tabs and item list
 * with the Open methods, supplies Model and Creator, and calls FinishOpening at the end. Taps
 * arrive through Bind: tab and sort choices are written to the model and the list is reloaded from
 * it, while edits go to the subclass and the creator. Unsaved changes are found by comparing what
 * is on screen with the model's saved data. Disposal cancels the token, disposes the creator and
 * closes the panels.
 */
namespace App.Customize;

/// <summary>What the avatar, room and Brumbit editors do alike: the actions, the tabs, the item list and saving.</summary>
public abstract class CustomizeEditor<TData, TCategory>(
    LayerHandler layerHandler, CompositeDisposable disposable, CustomizeEvents events) : AbstractPresenter
    where TData : CustomizeBaseData where TCategory : struct, Enum
{
    protected readonly LayerHandler layerHandler = layerHandler;
    protected readonly CompositeDisposable disposable = disposable;
    protected readonly CustomizeEvents events = events;
    /// <summary>
    /// These three stay null until OpenActionsAsync, OpenTabsAsync and OpenItemsAsync have run.
    /// Reloading the items needs both the tabs and the item layer.
    /// </summary>
    protected CustomizeActionLayer actionLayer = null!;
    protected CategoryTabLayer categoryTabLayer = null!;
    protected CustomizeItemLayer itemLayer = null!;

    private readonly CancellationTokenSource cancellationTokenSource = new();
    /// <summary>
    /// Holds what OpenPanelAsync has opened, for OnDispose to close.
    /// </summary>
    private readonly List<AbstractSubLayer> panels = [];

    /// <summary>From the end of the opening until the teardown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// False as long as the model has no saved data, since there is nothing to compare with.
    /// </summary>
    public bool HasChanges => Model.savedCustomizeData is { } saved && !saved.Compare(customizeData);

    /// <summary>What is on screen now.</summary>
    public abstract TData? customizeData { get; }

    protected abstract CustomizeModel<TData, TCategory> Model { get; }

    protected abstract CustomizeCreator Creator { get; }

    protected CancellationToken Token => cancellationTokenSource.Token;

    /// <summary>
    /// Needs the tabs to be open, as the key is looked up there from the model's index.
    /// </summary>
    protected string? MainTabKey => categoryTabLayer.GetMainCategoryKey(Model.currMainCategoryIndex);

    protected List<UseItemData> inventoryItemDataList => Creator.ExportInventoryItemDataList();

    protected TData Saved => Model.savedCustomizeData ?? throw new InvalidOperationException("What to edit could not be loaded.");

    protected virtual string SavedNotice => "custom.notice.outfit_saved";

    protected static void LogEvent(EventLogKey? key, string? name = null, object? value = null)
    {
        if (key is not { } logged)
            return;
        if (name == null)
            AnalyticService.Instance.LogEvent(logged);
        else
            AnalyticService.Instance.LogEvent(logged, name, value);
    }

    protected static string TabKeyOf(Enum category) => category.ToString().ToLowerInvariant();

    /// <summary>Tells the items that have arrived since the player last looked at a red-dot category.</summary>
    protected static Func<UseItemData, bool> NewItemTest(string redDotCategory)
    {
        // The time is read once, when the test is made, so one test judges all its items alike.
        // Without the service the limit is long.MaxValue and nothing counts as new. The comparison
        // is strict: with a last check at 100, an item made at 100 is old and one made at 101 is
        // new.
        var lastChecked = RedDotService.Instance?.GetLastCheckedTime(redDotCategory) ?? long.MaxValue;
        return item =>
        {
            var isNew = item.createdTimestamp > lastChecked;
            Log.Info($"[RedDot:IsNew] category={redDotCategory}, timestamp={item.createdTimestamp}, lastChecked={lastChecked}, isNew={isNew}");
            return isNew;
        };
    }

    /// <summary>The PNG of a capture, which is released.</summary>
    protected static byte[] PngOf(Texture2D capture)
    {
        // The encoding must come before the release, and the caller must not use the texture
        // afterwards.
        var png = capture.EncodeToPng();
        EngineObject.Destroy(capture);
        return png;
    }

    protected abstract bool IsSelectedItem(ItemKey itemKey, ItemCategory category);

    protected abstract Task OnClickItemAsync(UseItemData item);

    protected abstract Task ClearAsync();

    protected abstract Task DoSaveCustomizeAsync();

    /// <summary>Brings whatever accompanies the list in step with the tab and with what is worn.</summary>
    protected virtual Task RefreshIndicatorsAsync() => Task.CompletedTask;

    /// <summary>Opens a screen that closes with the editor.</summary>
    protected async Task<T> OpenPanelAsync<T>(SubLayerType type, LayerType layer = LayerType.Middle) where T : AbstractSubLayer
    {
        // A panel that fails to open throws here, so callers never receive null and the list holds
        // only opened panels.
        var panel = await layerHandler.AddAsync<T>(layer, type, disposable)
            ?? throw new InvalidOperationException($"{type} could not be opened.");
        panels.Add(panel);
        return panel;
    }

    /// <summary>An event that comes while the last one is still being handled is dropped.</summary>
    protected void Bind<T>(Observable<T> source, Func<T, Task> handler) =>
        source.SubscribeAwaitDrop(async (value, _) => await handler(value)).AddTo(disposable);

    protected void Bind(Observable<Unit> source, Func<Task> handler) => Bind(source, _ => handler());

    protected async Task OpenActionsAsync<TCreator>(EditingPresenter<TCreator> editing, bool useBookmark, bool useHide)
        where TCreator : CustomizeCreator
    {
        // Creator must be ready by now, because the row follows its undo and redo states from the
        // start.
        actionLayer = await OpenPanelAsync<CustomizeActionLayer>(SubLayerType.CustomizeActionLayer);
        actionLayer.Setup(Creator.OnChangedStateUndo(), Creator.OnChangedStateRedo(), disposable);
        actionLayer.UseBookmarkButton(useBookmark);
        actionLayer.UseHideButton(useHide);
        Bind(actionLayer.eventBus.OnClickClear, ClearAsync);
        // The step starts inside the lambda, at the tap, and is logged only once it has finished
        // without an error.
        Bind(actionLayer.eventBus.OnClickUndo, () => StepAsync(editing.UndoAsync(), events.Undo));
        Bind(actionLayer.eventBus.OnClickRedo, () => StepAsync(editing.RedoAsync(), events.Redo));
        // The refusal is asked for at each tap, so it reflects what is on screen then.
        Bind(actionLayer.eventBus.OnClickSave, () => SaveCustomizeAsync(editing.SaveRefusal()));
        Creator.OnCommandExecuted().Subscribe(_ => actionLayer.ShowUnsaved(HasChanges)).AddTo(disposable);
        // The subscription speaks only after a command, so the mark's first state is set by hand.
        actionLayer.ShowUnsaved(HasChanges);

        static async Task StepAsync(Task step, EventLogKey? key)
        {
            await step;
            LogEvent(key);
        }
    }

    protected async Task OpenTabsAsync(SubLayerType type, IReadOnlyDictionary<TCategory, Type> subCategoryTypes, string prefix)
    {
        var config = CategoryTabUtil.GetConfig(subCategoryTypes, prefix);
        // Adds a tab that belongs to no TCategory member. ReloadItemsAsync knows it by this key
        // and lists the equipped items.
        config.MainTabs.Add(new SwitchInfo(CustomizeMenu.CurrentTab, "category.current") { OrderIndex = 1 });
        categoryTabLayer = await OpenPanelAsync<CategoryTabLayer>(type);
        categoryTabLayer.Setup(config, disposable);
        Bind(categoryTabLayer.OnClickMainCategory(), OnClickMainCategoryAsync);
        Bind(categoryTabLayer.OnClickSubCategory(), OnClickSubCategoryAsync);
    }

    protected async Task OpenItemsAsync(Func<UseItemData, bool>? isNew = null)
    {
        // The items are fetched before the layer opens, so it does not stand empty while they
        // load.
        var items = await Model.GetItemDataListAsync();
        itemLayer = await OpenPanelAsync<CustomizeItemLayer>(SubLayerType.CustomizeItemsLayer);
        // Set before SetupAsync, which draws the first tiles.
        itemLayer.WearerSkin = WearerSkin;
        await itemLayer.SetupAsync(items, IsSelectedItem, disposable, isNew);
        itemLayer.SetSortOption(Model.GetSortType());
        Bind(itemLayer.eventBus.OnClickSortOption, OpenSortingLayerAsync);
        Bind(itemLayer.eventBus.OnClickItem, item =>
        {
            // Logged before the handler runs, so a tap counts even if putting the item on fails.
            LogEvent(events.ItemTouch, "itemId", item.Key.ToString());
            return OnClickItemAsync(item);
        });
    }

    protected void FinishOpening()
    {
        IsOpen = true;
        LogEvent(events.View);
        LogEvent(events.End);
    }

    /// <summary>Marks the main tabs that hold a new item, and the first tab, which lists everything, if any does.</summary>
    protected void UpdateCategoryRedDots(Func<int, bool> hasNewItemInCategory)
    {
        // The values come sorted by number, so the member that stands for everything must sort
        // first. The test receives a position in this array, not the member's number.
        var categories = Enum.GetValues<TCategory>();
        var anyNew = false;
        for (var index = 1; index < categories.Length; index++)
        {
            // With four categories and something new only at index 2, the tabs of 2 and 0 get a
            // dot and those of 1 and 3 lose theirs. Tabs are addressed by key, so their order on
            // screen does not matter.
            var hasNew = hasNewItemInCategory(index);
            categoryTabLayer.SetMainTabRedDot(TabKeyOf(categories[index]), hasNew);
            anyNew |= hasNew;
        }

        categoryTabLayer.SetMainTabRedDot(TabKeyOf(categories[0]), anyNew);
    }

    protected virtual async Task UpdateCategoryAsync(CategoryTabLayer.ResetType resetType)
    {
        // With None the tab row is left as it is, as after a tap on a sub tab; otherwise it is
        // first brought in line with the model's indexes.
        if (resetType != CategoryTabLayer.ResetType.None)
            categoryTabLayer.SetCategory(Model.currMainCategoryIndex, Model.currSubCategoryIndex, resetType);
        await ReloadItemsAsync();
        await RefreshIndicatorsAsync();
    }

    /// <summary>The skin that the tiles of clothes show; null, the skin they were painted in.</summary>
    protected virtual ItemSkin? WearerSkin => null;

    protected virtual async Task ReloadItemsAsync()
    {
        itemLayer.ShowImmediately(true);
        // The list moves down when the main tab has a row of sub tabs, which would otherwise cover
        // its top.
        itemLayer.SetContentPosition(categoryTabLayer.HasSubCategory());
        itemLayer.WearerSkin = WearerSkin;
        await itemLayer.ShowItemsAsync(
            MainTabKey == CustomizeMenu.CurrentTab ? Model.GetEquippedItems() : await Model.GetItemDataListAsync());
    }

    /// <summary>After an edit the tiles are redrawn where they are, so the list keeps its place.</summary>
    protected Task RefreshItemsAsync()
    {
        RefreshTiles();
        return RefreshIndicatorsAsync();
    }

    /// <summary>Redraws the tiles where they are, in the skin of the body as it now is.</summary>
    protected void RefreshTiles()
    {
        // The skin goes first, because the redraw uses it.
        itemLayer.WearerSkin = WearerSkin;
        itemLayer.Refresh();
    }

    /// <summary>Runs a save of what is on screen, and reports how it went.</summary>
    protected async Task SaveAsync(Func<Task<TData>> save, Func<TData, TData> copy)
    {
        // The assignment sits inside the guarded save, so a failure leaves localCustomizeData as
        // it was, shows its dialog and skips the log and the toast. A cancellation is not caught
        // there and passes on to the caller.
        if (!await layerHandler.TrySaveAsync(disposable, async () => Model.localCustomizeData = copy(await save())))
            return;
        actionLayer.ShowUnsaved(HasChanges);
        LogEvent(events.Save);
        layerHandler.OpenToast(SavedNotice);
    }

    /// <summary>It runs on closing and again when the scene unloads.</summary>
    protected override void OnDispose()
    {
        IsOpen = false;
        cancellationTokenSource.Cancel();
        Creator.Dispose();
        // A panel may already have been destroyed with the scene, so only living ones are closed.
        // Clearing the list leaves a second run nothing to close, but Creator.Dispose is called
        // each time and must bear that.
        foreach (var panel in panels.Where(panel => panel.IsAlive()))
            panel.Close();
        panels.Clear();
    }

    private async Task SaveCustomizeAsync(string? refusal)
    {
        // A refusal is reported ahead of the lack of changes, and either one stops the save.
        if (refusal != null)
            layerHandler.OpenToast(refusal);
        else if (!HasChanges)
            layerHandler.OpenToast("custom.notice.no_changes");
        else
            await DoSaveCustomizeAsync();
    }

    private async Task OnClickMainCategoryAsync(int categoryIndex)
    {
        // A tap on the open tab does nothing, which spares a reload and keeps the chosen sub tab.
        if (categoryIndex == Model.currMainCategoryIndex)
            return;
        (Model.currMainCategoryIndex, Model.currSubCategoryIndex) = (categoryIndex, 0);
        LogEvent(events.CategoryTouch, "category", categoryIndex);
        // The sub index has just gone back to 0, since the old one belonged to another main tab,
        // so the row of sub tabs must be reset too.
        await UpdateCategoryAsync(CategoryTabLayer.ResetType.Sub);
    }

    private async Task OnClickSubCategoryAsync(int categoryIndex)
    {
        if (categoryIndex == Model.currSubCategoryIndex)
            return;
        // Written before the update, which reads the model to decide what to list.
        Model.currSubCategoryIndex = categoryIndex;
        LogEvent(events.SubCategoryTouch, "subcategory", categoryIndex);
        await UpdateCategoryAsync(CategoryTabLayer.ResetType.None);
    }

    private async Task OpenSortingLayerAsync()
    {
        // The popup is not added to panels; it closes itself once a choice has been handled. If it
        // cannot be opened, the tap has no effect.
        if (await layerHandler.AddAsync<ItemSortingLayer>(LayerType.Front, SubLayerType.ItemSortingLayer, disposable)
            is not { } popup)
            return;
        popup.SetPosition(itemLayer.GetSortOptionTransform());
        await popup.SetupAsync((int)Model.GetSortType(), disposable);
        Bind(popup.OnSelectedOption(), async index =>
        {
            // The popup is given the sort type as a number and its answer is cast straight back,
            // so its option values must match the enum's numbers.
            var sortType = (InventorySortType)index;
            // The model must know the new order before the reload asks it for items. The popup
            // closes last, and further choices made during the reload are dropped.
            Model.SetSortType(sortType);
            await ReloadItemsAsync();
            itemLayer.SetSortOption(sortType);
            LogEvent(events.Sort, "sortType", sortType.ToString());
            popup.Close();
        });
    }
}
