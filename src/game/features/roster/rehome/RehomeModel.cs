/*
 * Fetches the rehomable Brumbits, keeps them with the counts and points, and sends the chosen ones
 * away. Until InitializeAsync succeeds the list is empty and the numbers are 0. RehomeAsync later
 * brings this state up to date from its own answer, without fetching again. The filter operator
 * holds the category and the sort type that GetFilteredItemsAsync applies.
 */
namespace App.CastingBrumbit;

/// <summary>The Brumbits that the server lets the player give away, and the points won so far.</summary>
public sealed class RehomeModel(INetwork network, IItemMaster itemMaster)
{
    public const int MaxSelectionCount = 12;

    private readonly BrumbitFilterOperator filterOperator = new();
    private List<RehomableBrumbitData> items = [];

    public int TotalCount { get; private set; }

    public int RehomableCount { get; private set; }

    public int CurrentPoint { get; private set; }

    public async Task InitializeAsync(CancellationToken token)
    {
        var call = network.Client?.BrumbitCare.GetRehomableBrumbitsAsync(new(), new RequestArgs(token));
        // When the call fails, the items and numbers held so far stay in place.
        if (await RpcCall.ResponseOf(call, FailureLine("GetRehomableBrumbits")) is not { } response)
            return;

        items = response.Brumbits.ToRehomableBrumbitDataList(itemMaster);
        (TotalCount, RehomableCount, CurrentPoint) = (response.TotalCount, response.RehomableCount, response.CurrentPoint);
    }

    public IReadOnlyList<RehomableBrumbitData> GetItems() => items;

    /// <summary>
    /// The operator gets a new list, so it cannot reorder or shorten the model's own.
    /// </summary>
    public Task<List<CustomizeBrumbitData>> GetFilteredItemsAsync() => filterOperator.ExecuteAsync([.. items]);

    public BrumbitFilterInfo GetFilterInfo() => filterOperator.itemFilterInfo;

    public BrumbitSortType GetSortType() => filterOperator.sortType;

    public void SetSortType(BrumbitSortType type) => filterOperator.SetSortType(type);

    public async Task<(bool Success, int Acquired, int Total)> RehomeAsync(
        IReadOnlyCollection<long> brumbitSeqs, CancellationToken token)
    {
        var request = new RehomeBrumbitRequest { BrumbitSeqs = { brumbitSeqs } };
        // With no seqs the condition ends here and no request is sent. A failed call gives the
        // same answer, with the points unchanged.
        if (brumbitSeqs.Count == 0
            || await RpcCall.ResponseOf(network.Client?.BrumbitCare.RehomeBrumbitAsync(request, new RequestArgs(token)),
                FailureLine("RehomeBrumbit")) is not { } response)
            return (false, 0, CurrentPoint);

        items.RemoveAll(brumbit => brumbitSeqs.Contains(brumbit.BrumbitKey.seq));
        (RehomableCount, CurrentPoint) = (items.Count, response.TotalPoint);
        return (true, response.AcquiredPoint, CurrentPoint);
    }

    // The central handling has told the player; the log says which call.
    private static Func<RpcFailure, string> FailureLine(string name) => failed => $"[RehomeModel] {name} failed: {failed.Why}";
}
