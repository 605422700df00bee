/*
 * Loads the catalogue from the server and answers questions about it for the presenter and the
 * grid. InitializeAsync has to succeed first; until then the list is empty. Filtering gives a
 * separate result and leaves the full list in place, so lookups by id also find entries that the
 * filter hides.
 */
namespace App.Roster;

/// <summary>The catalogue of every Brumbit, with the player's progress, for one opening of the Brumbidex.</summary>
public sealed class BrumbidexModel(INetwork network, IMasterHandler masterHandler)
{
    private readonly BrumbidexFilterOperator filterOperator = new();
    private List<BrumbidexItemData> brumbidexList = [];

    /// <summary>False when the call failed, which has told the player why.</summary>
    public async Task<bool> InitializeAsync(CancellationToken token)
    {
        if (await RpcCall.ResponseOf(
            network.Client?.Brumbidex.GetBrumbidexListAsync(new(), new RequestArgs(token))) is not { } response)
            return false;

        brumbidexList = response.Slots.ToBrumbidexItemDataList(masterHandler.Item, masterHandler.BrumbitLevel);
        return true;
    }

    public IReadOnlyList<BrumbidexItemData> GetItems() => brumbidexList;

    public Task<List<BrumbidexItemData>> GetFilteredItemsAsync() => filterOperator.ExecuteAsync(brumbidexList);

    public BrumbidexFilterInfo GetFilterInfo() => filterOperator.itemFilterInfo;

    public BrumbidexSortType GetSortType() => filterOperator.sortType;

    public void SetSortType(BrumbidexSortType sortType) => filterOperator.SetSortType(sortType);

    public BrumbidexItemData? GetItem(string itemId) => brumbidexList.Find(entry => entry.Key.id == itemId);

    /// <summary>
    /// An id that is not in the catalogue counts as locked, whereas IsNew answers false for it.
    /// </summary>
    public bool IsLocked(ItemKey itemKey) => GetItem(itemKey.id) is not { Unlocked: true };

    public bool IsNew(ItemKey itemKey) => GetItem(itemKey.id) is { IsNew: true };

    /// <summary>
    /// Searches the whole catalogue, so a tab's red dot does not depend on the filter.
    /// </summary>
    public bool HasNewItemInClass(BrumbitClassType classType) =>
        brumbidexList.Any(entry => entry.IsNew && entry.BrumbitClasses.Contains(classType));

    /// <summary>
    /// Changes only the loaded entry, without a call to the server; an unknown id is ignored.
    /// </summary>
    public void MarkSlotViewed(string itemId) => GetItem(itemId)?.IsNew = false;
}
