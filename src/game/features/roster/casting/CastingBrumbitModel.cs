/*
 * Keeps the cast twice, as last loaded or saved and as it is being edited, so that the two can be
 * compared and the edit sent to the server. InitializeAsync has to succeed first: it fills the
 * owned list and both versions from one response. Edits then go through Slots into
 * localCustomizeData alone, while lookups by key search the owned list. A save replaces only the
 * saved version, and the caller clones it back into the edited one. Slot ids count from 1 and list
 * indices from 0, so methods that take an id subtract one.
 */
using App.Roster;

namespace App.CastingBrumbit;

/// <summary>The home's six slots as saved and as edited, and the Brumbits that could fill them.</summary>
public sealed partial class CastingBrumbitModel(IMasterHandler masterHandler, UserModel userModel, INetwork network)
    : OwnedBrumbitsModel(userModel)
{
    // A failed save without the server's message.
    private const string SaveFailed = "casting.dialog.save_failed";

    /// <summary>
    /// Null until the first load, which is how the presenter learns that loading failed.
    /// </summary>
    public CastingBrumbitData? localCustomizeData { get; set; }

    public CastingBrumbitData? savedCustomizeData { get; private set; }

    /// <summary>
    /// False before loading, when there is nothing to compare.
    /// </summary>
    public bool HasChanges =>
        localCustomizeData != null && savedCustomizeData != null && !localCustomizeData.Compare(savedCustomizeData);

    /// <summary>
    /// Once loaded, this is the live list, so writing to it edits the cast. Before that each read
    /// gives a new empty list, and a write by index would throw. ReorderSlots puts another list in
    /// its place, so read it anew rather than holding on to it.
    /// </summary>
    private List<CustomizeBrumbitData?> Slots => localCustomizeData?.brumbits ?? [];

    /// <summary>Leaves the model without slot data when the call fails.</summary>
    public async Task InitializeAsync()
    {
        if (await UserItems.GetUserBrumbitItemsAsync() is not { } response)
            return;

        LoadOwnedItems(response.UserBrumbitItemList);
        LoadCustomizeData(response.ItemUseList);
    }

    public void LoadCustomizeData(IEnumerable<UseBrumbit> cast)
    {
        // The edited version is a clone, so that filling or emptying its slots leaves the saved
        // one unchanged for HasChanges.
        savedCustomizeData = cast.ToCastingBrumbitData(masterHandler.Item);
        localCustomizeData = savedCustomizeData.Clone();
        Log.Info($"LoadCustomizeData:: localCustomizeData={localCustomizeData}");
    }

    public void LoadOwnedItems(IEnumerable<UserBrumbitItem> items) =>
        Owned = items.ToCustomizeBrumbitDataList(masterHandler.Item);

    /// <summary>
    /// Replaces the owned list only, so edits to the slots survive. If the call fails, the old list
    /// stays.
    /// </summary>
    public async Task RefreshOwnedItemsAsync()
    {
        if (await UserItems.GetUserBrumbitItemsAsync() is { } response)
            LoadOwnedItems(response.UserBrumbitItemList);
    }

    /// <summary>The edited slots themselves, not a copy.</summary>
    public List<CustomizeBrumbitData?> GetEquippedItems()
    {
        Log.Info($"[CastingBrumbitModel] GetEquippedItems:: {localCustomizeData}");
        return Slots;
    }

    /// <summary>From 0; -1 for a Brumbit that is not cast.</summary>
    public int IndexOf(ItemKey key) => Slots.FindIndex(brumbit => brumbit?.BrumbitKey == key);

    public bool CanSave() => Slots.Any(brumbit => brumbit != null);

    /// <summary>
    /// Without the null test, each owned Brumbit would count as uncast before loading, because
    /// IndexOf finds nothing in an empty list.
    /// </summary>
    public bool HasUncastedItem() => localCustomizeData != null && Owned.Any(brumbit => IndexOf(brumbit.BrumbitKey) < 0);

    public bool HasNewItemInClass(BrumbitClassType classType, Func<CustomizeBrumbitData, bool> isNew) =>
        Owned.Any(brumbit => brumbit.BrumbitClasses.Contains(classType) && isNew(brumbit));

    public CustomizeBrumbitData? GetInventoryItemDetail(ItemKey key) => Owned.Find(brumbit => brumbit.BrumbitKey == key);

    /// <summary>
    /// Compares only the id part of the key, so the first match is returned if several owned
    /// Brumbits share it.
    /// </summary>
    public CustomizeBrumbitData? GetInventoryItemDetail(string itemId) => Owned.Find(brumbit => brumbit.BrumbitKey.id == itemId);

    public BrumbitFilterInfo GetItemFilterInfo() => filterOperator.itemFilterInfo;

    public void SetItemFilterInfo(BrumbitFilterInfo info) => filterOperator.SetItemFilterInfo(info);

    public BrumbitSortType GetSortType() => filterOperator.sortType;

    public void SetSortType(BrumbitSortType type) => filterOperator.SetSortType(type);

    public Task<List<CustomizeBrumbitData>> ExecuteFilterAsync(List<CustomizeBrumbitData> items) =>
        filterOperator.ExecuteAsync(items);

    public Task<List<CustomizeBrumbitData>> GetItemDataListAsync()
    {
        Log.Info($"[CastingBrumbitModel] GetItemListAsync:: customizeData={localCustomizeData}");
        // The filter gets a copy, so sorting or removing entries there cannot disturb Owned.
        return ExecuteFilterAsync([.. Owned]);
    }

    public bool RemoveSlot(int slotId)
    {
        // An id out of range reads as null, just like an empty slot: id 0 looks at index -1 and
        // gives false. The indexed write below is therefore reached only for a filled slot.
        if (Slots.ElementAtOrDefault(slotId - 1) == null)
            return false;

        Slots[slotId - 1] = null;
        return true;
    }

    /// <summary>
    /// Closes the gaps, so that the first Brumbit becomes the partner, and leaves six slots or the cast, whichever is more.
    /// </summary>
    public void ReorderSlots()
    {
        if (localCustomizeData == null)
            return;

        List<CustomizeBrumbitData?> cast = [.. Slots.Where(brumbit => brumbit != null)];
        // With A and B in slots 1 and 4, cast holds two entries and gets four nulls, giving A, B
        // and four empty slots. A cast of seven would give -1, which Max turns into 0, so that
        // nobody is cut off.
        cast.AddRange(new CustomizeBrumbitData?[Math.Max(CastingBrumbitExtension.SlotCount - cast.Count, 0)]);
        localCustomizeData.brumbits = cast;
    }

    /// <summary>The slots hold records of their own, which must follow a rename in the list.</summary>
    public void SyncSlotName(CustomizeBrumbitData renamed)
    {
        // Both versions are renamed, so that the name alone cannot make them differ in HasChanges.
        foreach (var brumbit in Slots.Concat(savedCustomizeData?.brumbits ?? [])
            .Where(slot => slot?.BrumbitKey == renamed.BrumbitKey))
            brumbit!.BrumbitName = renamed.BrumbitName;
    }

    /// <exception cref="ValidationException">The server refuses this cast.</exception>
    public async Task<CastingBrumbitData> SaveCustomizeDataAsync(CastingBrumbitData data, CancellationToken token)
    {
        var request = data.ToCastingBrumbitsRequest();
        Log.Info($"[CastingBrumbitModel] SaveCustomizeDataAsync:: {request}");
        // Cancellation is tested first, so a call that fails once the token is cancelled counts as
        // cancelled and not as refused.
        var response = await RpcCall.Require(network.Client!.Brumbit.CastingBrumbitsAsync(request, new RequestArgs(token)),
            failed => token.IsCancellationRequested ? new OperationCanceledException(token)
                : failed.Refusal == ResultType.ErrValidation ? new ValidationException(failed.Reason ?? SaveFailed)
                : new InvalidOperationException(failed.Reason ?? SaveFailed));
        // The server's answer, not the data sent, becomes the saved version. localCustomizeData is
        // left alone here.
        return savedCustomizeData = response.ItemUseList.ToCastingBrumbitData(masterHandler.Item);
    }
}
