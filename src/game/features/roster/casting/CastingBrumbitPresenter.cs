/*
 * Connects the casting model to its three layers: the top bar, the slots and the list. OpenAsync
 * must succeed before the other methods are used, since it loads the model, creates the layers and
 * only then binds their events. A press changes the model first, and RefreshSlots, RefreshItems or
 * ReloadItemsAsync then draws the result. Close merely signals whoever subscribed to
 * OnCloseAsObservable; the layers themselves are closed in Dispose.
 */
using App.Repository;
using App.Roster;

namespace App.CastingBrumbit;

/// <summary>The casting screen: the home's six slots above the list of the player's Brumbits.</summary>
#pragma warning disable CS9113 // the services that the design lists for this presenter, of which it uses some
public sealed partial class CastingBrumbitPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterModel masterModel, MasterServiceManager masterServiceManager,
    MasterHandler masterHandler, AssetService assetService, AwsFileUploader awsFileUploader, INetwork network,
    DeeplinkManager deeplinkManager, CompositeDisposable disposable, CancellationToken token)
    : IDisposable
#pragma warning restore CS9113
{
    private readonly CastingBrumbitModel customizeModel = new(masterHandler, userModel, network);
    private readonly Subject<Unit> closeCompleteSubject = new();
    private CastingBrumbitTopLayer topLayer = null!;
    private CastingBrumbitActionLayer actionLayer = null!;
    private CastingBrumbitItemLayer itemLayer = null!;
    /// <summary>
    /// The owned Brumbits after the last filtering and sorting, as handed to the list.
    /// MarkChosenItem looks here to learn whether a chosen Brumbit is still shown.
    /// </summary>
    private List<CustomizeBrumbitData> inventoryItems = [];

    /// <summary>When the player last looked at the line-up, as the server counts it: a Brumbit that came later is new.</summary>
    private long lastLookedAt = long.MaxValue;

    /// <summary>The new Brumbits put on the line-up in this look, which have been seen: their cards show no dot.</summary>
    private readonly HashSet<ItemKey> placedThisLook = [];

    private static AnalyticService Analytics => AnalyticService.Instance;

    /// <summary>False when the Brumbits could not be loaded; the failed call has told the player why.</summary>
    public async Task<bool> OpenAsync()
    {
        Analytics.LogEvent(EventLogKey.CastingStartEvent);
        await customizeModel.InitializeAsync();
        // InitializeAsync reports failure only by leaving this null. Returning here means that no
        // layer has been created yet.
        if (customizeModel.localCustomizeData == null)
            return false;

        topLayer = (await layerHandler.AddFirstAsync<CastingBrumbitTopLayer>(
            LayerType.Middle, SubLayerType.CastingBrumbitTopLayer, disposable))!;
        actionLayer = (await layerHandler.AddAsync<CastingBrumbitActionLayer>(
            LayerType.Middle, SubLayerType.CastingBrumbitActionLayer, disposable))!;
        await actionLayer.SetupAsync(customizeModel.GetEquippedItems(), disposable);
        actionLayer.ShowUnsaved(customizeModel.HasChanges);

        // Has to be read before the list is set up, because IsNew compares against it. Without the
        // service or a stored time it stays at the highest value, so no Brumbit counts as new.
        lastLookedAt = RedDotService.Instance?.GetLastCheckedTime(RedDotService.CheckedTimeCategory.BrumbitCasting)
            ?? long.MaxValue;
        inventoryItems = await customizeModel.GetItemDataListAsync();
        itemLayer = (await layerHandler.AddAsync<CastingBrumbitItemLayer>(
            LayerType.Middle, SubLayerType.CastingBrumbitItemsLayer, disposable))!;
        // IsCastedItem and IsNew are passed as functions, not as results, so that a card drawn
        // again later can reflect a move made since.
        await itemLayer.SetupAsync(inventoryItems, IsCastedItem, disposable, IsNew);
        itemLayer.SetSortOption(customizeModel.GetSortType());
        UpdateCategoryRedDots(IsNew);

        // Bound last, since the handlers use all three layers and the loaded list.
        BindEvents();
        RefreshRehomeButton();
        Analytics.LogEvent(EventLogKey.CastingView);
        Analytics.LogEvent(EventLogKey.CastingEndEvent);
        return true;
    }

    public Observable<Unit> OnCloseAsObservable() => closeCompleteSubject;

    /// <summary>The layers stay until the scene unloads, so that there is something to see while the curtain falls.</summary>
    public void Close() => closeCompleteSubject.OnNext(Unit.Default);

    public void Dispose()
    {
        // The fields are still null if OpenAsync gave up early, hence the null-safe call for each
        // layer.
        foreach (var layer in (AbstractSubLayer[])[topLayer, actionLayer, itemLayer])
            layer.OrNull()?.Close();
    }

    /// <summary>
    /// Used around the rehome screen. The top layer is not switched here.
    /// </summary>
    public void ToggleVisible(bool isVisible)
    {
        actionLayer.ToggleVisible(isVisible);
        itemLayer.ToggleVisible(isVisible);
    }

    public bool IsCastedItem(ItemKey key) => GetSlotIndexByBrumbitKey(key) >= 0;

    /// <summary>Whether this is the partner as last saved, wherever it now stands.</summary>
    public bool IsPartnerItem(ItemKey key)
    {
        // Reads the flag on the slot's own record, not its position: a partner dragged from slot 1
        // to slot 3 still counts. A Brumbit that is not cast gives false.
        var isPartner = customizeModel.GetEquippedItems().Find(brumbit => brumbit?.BrumbitKey == key)?.IsPartner ?? false;
        Log.Info($"brumbit={key} / partner={isPartner}");
        return isPartner;
    }

    public int GetSlotIndexByBrumbitKey(ItemKey key) => customizeModel.IndexOf(key);

    private void BindEvents()
    {
        // Handlers that wait for a dialog, a sheet or the server go through InTurn. Those that
        // finish at once, such as slot presses, drops and deletions, subscribe directly.
        var (slots, list) = (actionLayer.eventBus, itemLayer.eventBus);
        InTurn(topLayer.OnClickBack(), _ => OnClickBackAsync());
        InTurn(topLayer.OnClickRehome(), _ => OnClickRehomeAsync());
        topLayer.OnClickRehomeLocked().SubscribeUnit(() => layerHandler.OpenToast("casting.notice.rehome_none"))
            .AddTo(disposable);
        InTurn(slots.OnClickSave, _ => SaveCustomizeAsync());
        InTurn(list.OnClickCategory, OnClickCategoryAsync);
        InTurn(list.OnClickSortOption, _ => OpenSortingLayerAsync());
        InTurn(list.OnClickItem, OnClickItemAsync);
        // Cancelling from the slots or from the list drops the same half-made move, so both
        // streams share one handler.
        slots.OnClickCancel.Merge(list.OnClickCancel).SubscribeUnit(ResetSelection).AddTo(disposable);
        slots.OnClickSlot.Subscribe(slot => OnClickSlot(slot.Brumbit, slot.SlotId)).AddTo(disposable);
        list.OnDropItem.Subscribe(OnDropItem).AddTo(disposable);
        slots.OnClickSlotDelete.Subscribe(slot => OnClickSlotDelete(slot.SlotId)).AddTo(disposable);
        list.OnClickToggle.Subscribe(itemLayer.ToggleExpand).AddTo(disposable);
    }

    /// <summary>
    /// Awaits the handler within the subscription, so that two runs for the same stream do not
    /// overlap. Each call makes a subscription of its own, so a save and a press on back are not
    /// held apart by this. The subscription ends with the screen's disposable.
    /// </summary>
    private void InTurn<T>(Observable<T> presses, Func<T, Task> handle) =>
        presses.SubscribeAwaitDrop(async (press, _) => await handle(press), AwaitOperation.Sequential).AddTo(disposable);

    /// <summary>
    /// The comparison is strict: with a last look at 1000, a Brumbit created at 1000 is not new and
    /// one created at 1001 is, until it is put in a slot.
    /// </summary>
    private bool IsNew(CustomizeBrumbitData brumbit) =>
        brumbit.brumbitItemData.Data.createdTimestamp > lastLookedAt && !placedThisLook.Contains(brumbit.BrumbitKey);

    private void UpdateCategoryRedDots(Func<CustomizeBrumbitData, bool> isNew)
    {
        // The position of a class type in CategoryClassTypes serves as its tab number. If only the
        // second type has a new Brumbit, tab 1 is lit, and so is the tab for all classes. The list
        // is built once because it is read twice.
        var dots = BrumbitLists.CategoryClassTypes.Select(type => customizeModel.HasNewItemInClass(type, isNew)).ToList();
        foreach (var (tab, isLit) in dots.Index())
            itemLayer.SetCategoryRedDot(tab, isLit);
        itemLayer.SetCategoryRedDot(BrumbitListLayerBase.AllClassesTab, dots.Contains(true));
    }

    private Task OnClickCategoryAsync(int tab)
    {
        Analytics.LogEvent(EventLogKey.CastingCatTouch, "category", tab);
        // The category is stored in the model's filter first, because the reload reads it from
        // there.
        customizeModel.GetItemFilterInfo().SetCategory(tab);
        return ReloadItemsAsync();
    }

    /// <summary>
    /// Shared by the category tabs, sorting and the return from rehoming. The field is replaced
    /// before the list is shown, so that both hold the same Brumbits.
    /// </summary>
    private async Task ReloadItemsAsync()
    {
        inventoryItems = await customizeModel.GetItemDataListAsync();
        await itemLayer.ShowItemsAsync(inventoryItems);
        // After rehoming, the owned list may have no uncast Brumbit left, so the button is checked
        // again.
        RefreshRehomeButton();
    }

    /// <summary>
    /// To be called after each change to the slots. It passes the list anew because reordering and
    /// saving replace the list object, and updates the unsaved mark and the rehome button, which
    /// both depend on the slots.
    /// </summary>
    private void RefreshSlots()
    {
        actionLayer.Refresh(customizeModel.GetEquippedItems());
        actionLayer.ShowUnsaved(customizeModel.HasChanges);
        RefreshRehomeButton();
    }

    private void RefreshItems()
    {
        // Focus is dropped on each redraw, so a caller that wants a card focused must set it
        // afterwards, as MarkChosenSlot does after ToggleBlocker.
        itemLayer.ToggleFocus(null);
        itemLayer.Refresh();
    }

    /// <summary>
    /// Judged by the edited slots, not the saved ones: taking a Brumbit out of a slot enables the
    /// button even before saving.
    /// </summary>
    private void RefreshRehomeButton() => topLayer.SetRehomeInteractable(customizeModel.HasUncastedItem());
}
