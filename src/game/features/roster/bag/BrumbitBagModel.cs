/*
 * Holds the list of Brumbits on offer and answers it filtered and sorted. One of the two
 * initializers has to fill the list first: the asynchronous one fetches the player's own, the
 * other takes a given list. Filter and sort settings live in the inherited operator, so they last
 * as long as the model.
 */
using App.Roster;

namespace App.BrumbitBag;

/// <summary>The Brumbits that the bag offers: the player's own, or a list of its opener's.</summary>
public sealed class BrumbitBagModel(INetwork network, UserModel userModel, IMasterHandler masterHandler)
    : OwnedBrumbitsModel(userModel)
{
    public async Task InitializeAsync()
    {
        // Without a response the list stays as it was.
        if (await UserItems.GetUserBrumbitItemsAsync() is { } response)
            Owned = response.UserBrumbitItemList.ToCustomizeBrumbitDataList(masterHandler.Item);
    }

    public void Initialize(List<CustomizeBrumbitData> items) => Owned = items;

    public Task<List<CustomizeBrumbitData>> GetBrumbitListAsync() => filterOperator.ExecuteAsync([.. Owned]);

    /// <summary>The Brumbits with these keys in the current order, also those that the filter hides.</summary>
    public List<CustomizeBrumbitData> GetSorted(IReadOnlySet<ItemKey> keys)
    {
        // FindAll returns a new list, so the sort below leaves the order of Owned alone.
        var brumbits = Owned.FindAll(brumbit => keys.Contains(brumbit.BrumbitKey));
        filterOperator.SortExecute(brumbits);
        return brumbits;
    }

    public BrumbitFilterInfo GetBrumbitFilterInfo() => filterOperator.itemFilterInfo;

    public BrumbitSortType GetBrumbitSortType() => filterOperator.sortType;

    public void SetBrumbitSortType(BrumbitSortType type) => filterOperator.SetSortType(type);

    public async Task<bool> ClearOutfitAsync(CustomizeBrumbitData data, CancellationToken token)
    {
        var request = new WearUserBrumbitCustomItemsRequest { BrumbitSeq = data.BrumbitKey.seq, Thumb = "" };
        if (!await RpcCall.Succeeds(
            network.Client?.BrumbitCustom.WearUserBrumbitCustomItemsAsync(request, new RequestArgs(token))))
            return false;

        // The local data changes only after the server has accepted the call, so a failure leaves
        // the outfit in place on both sides.
        data.items.Clear();
        data.thumbnailUrl = "";
        return true;
    }
}
