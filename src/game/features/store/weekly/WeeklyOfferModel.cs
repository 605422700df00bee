using static App.RpcCall;

namespace App.WeeklyOffer;

/// <summary>A request that fails throws, with a text for a dialog, and changes nothing.</summary>
public sealed class WeeklyOfferModel(IMasterHandler masterHandler, UserModel userModel, INetwork network)
{
    public WeeklyOfferInfo WeeklyOfferInfo { get; internal set; } = new();
    public PurchaseResult PurchaseResult { get; private set; } = new();
    public IReadOnlyList<RarityRateGroup> WeeklyOfferRates { get; private set; } = [];

    /// <summary>The ways to pay, less those whose bolt the item master does not know.</summary>
    public List<BoltSelectionInfo> BoltOptions =>
    [
        .. from cost in WeeklyOfferInfo.CostInfos
           let bolt = masterHandler.Item.Find(cost.ProductId)
           where bolt is not null
           select new BoltSelectionInfo(
               bolt.Category.ToBrumbitClassType(), cost.ProductId, cost.Count, Held(cost.ProductId)?.Count ?? 0),
    ];

    /// <summary>
    /// The class of the bolt the cost at the index asks for: none without such a cost, None for a bolt of no class.
    /// </summary>
    public BrumbitClassType? CostClass(int index) => WeeklyOfferInfo.CostInfos.ElementAtOrDefault(index) is { } cost
        ? masterHandler.Item.Find(cost.ProductId)?.Category.ToBrumbitClassType() ?? BrumbitClassType.None
        : null;

    public async Task RequestWeeklyOfferInfoAsync(CancellationToken token) => WeeklyOfferInfo =
        (await Require(
            network.Client?.WeeklyOffer.GetWeeklyOfferInfoAsync(new(), new(token)), "Failed RequestWeeklyOfferInfoAsync:"))
        .OfferInfo;

    public async Task RequestGetWeeklyOfferRatesAsync(CancellationToken token) => WeeklyOfferRates =
        (await Require(
            network.Client?.WeeklyOffer.GetWeeklyOfferRatesAsync(new(), new(token)), "Failed RequestGetWeeklyOfferRatesAsync:"))
        .RarityGroups;

    public async Task RequestPurchaseWeeklyOfferAsync(string boltId, CancellationToken token)
    {
        var response = await Require(
            network.Client?.WeeklyOffer.PurchaseWeeklyOfferAsync(new() { CostProductId = boltId }, new(token)));
        PurchaseResult = response.Result;
        WeeklyOfferInfo.RemainingCount = PurchaseResult.RemainingCount;
        Held(PurchaseResult.CostInfo?.ProductId)?.Count = PurchaseResult.CostInfo!.Count;
        userModel.walletEntity.Setup(PurchaseResult.Wallet);
    }

    private UserItem? Held(string? boltId) => WeeklyOfferInfo.BoltItems.FirstOrDefault(item => item.ItemId == boltId);
}
