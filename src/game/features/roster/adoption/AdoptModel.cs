/*
 * Keeps the latest line-up, bolts, costs, rates and wallet of the adoption centre, and answers
 * lookups from them without a further call. Each request goes through RpcCall.Require, and the
 * state is changed only after it returns. Refused turns a failure into the exception thrown: a
 * cancellation keeps its own error, others become an AdoptCallException. GetAdoptCenterMainAsync
 * supplies the line-up and GetAdoptCenterGachaInfoAsync the bolt costs and rates, so until then
 * the lookups find empty lists.
 */
using System.Globalization;
using App.Roster;

namespace App.Adoption;

/// <summary>A call of the adoption centre that did not succeed; the message is for the player.</summary>
public sealed class AdoptCallException(string message) : Exception(message);

/// <summary>What the server has said during one visit to the adoption centre. A failed call throws and changes nothing.</summary>
public sealed class AdoptModel(INetwork network, UserModel userModel, MasterHandler masterHandler)
{
    private const string AdoptCenterLastVisitDateKey = "AdoptCenter_LastVisitDate";
    private const string DateFormat = "yyyy-MM-dd";

    public GrabLineup GrabLineup { get; private set; } = new();

    public IReadOnlyList<UserItem> BoltItems { get; private set; } = [];

    public IReadOnlyList<BoltCostInfo> BoltCostInfos { get; private set; } = [];

    public IReadOnlyList<RarityRateGroup> RarityRateGroups { get; private set; } = [];

    public WalletData Wallet { get; private set; } = new();

    public HomeInfoUser? HomeInfoUser { get; private set; }

    /// <summary>
    /// Needs a connected network: the client is taken as present, with no fallback for null.
    /// </summary>
    private AdoptCenterRpcClient Client => network.Client!.AdoptCenter;

    /// <summary>
    /// Null when the stored text is no date. IsNewDay is then false, since comparing null with a
    /// date by "&lt;" gives false.
    /// </summary>
    public static DateOnly? GetSavedServerDate() =>
        DateOnly.TryParse(Preferences.GetString(AdoptCenterLastVisitDateKey), CultureInfo.InvariantCulture, out var date)
            ? date
            : null;

    public static void SaveCurrentServerDate()
    {
        // The fixed format and the invariant culture let GetSavedServerDate read the text back
        // whatever the device's language.
        Preferences.SetString(AdoptCenterLastVisitDateKey, TimeUtility.UtcNow.ToString(DateFormat, CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>Whether the last line-up that was seen is from before the server's today.</summary>
    public static bool IsNewDay() => GetSavedServerDate() < DateOnly.FromDateTime(TimeUtility.UtcNow);

    public async Task<GetAdoptCenterMainResponse> GetAdoptCenterMainAsync(CancellationToken token)
    {
        var response = await RpcCall.Require(
            Client.GetAdoptCenterMainAsync(new(), new RequestArgs(token)), Refused("Failed GetAdoptCenterMainAsync: "));
        TakeLineup(response.Lineup);
        TakeWallet(response.Wallet);
        HomeInfoUser = response.UserInfo;
        UpdateBoltItems(response.BoltItems);
        // Getting a line-up counts as having seen it, so IsNewDay turns false until the UTC date
        // moves on.
        SaveCurrentServerDate();
        return response;
    }

    /// <summary>
    /// The slot index and the item id are sent as given; the line-up in the answer then replaces
    /// the whole old one.
    /// </summary>
    public async Task<PurchaseGrabBrumbitResponse> PurchaseGrabBrumbitAsync(
        int slotIndex, string brumbitItemId, CancellationToken token)
    {
        var request = new PurchaseGrabBrumbitRequest { SlotIndex = slotIndex, BrumbitItemId = brumbitItemId };
        var response = await RpcCall.Require(
            Client.PurchaseGrabBrumbitAsync(request, new RequestArgs(token)), Refused("Failed PurchaseGrabBrumbitAsync: "));
        TakeLineup(response.NewLineup);
        TakeWallet(response.Wallet);
        UpdateBoltItems(response.BoltItems);
        SaveCurrentServerDate();
        return response;
    }

    /// <summary>
    /// Only the line-up and the saved date change here; wallet and bolts keep their last values.
    /// </summary>
    public async Task RefreshGrabLineupAsync(CancellationToken token)
    {
        var response = await RpcCall.Require(
            Client.RefreshGrabLineupAsync(new(), new RequestArgs(token)), Refused("Failed RefreshGrabLineupAsync: "));
        TakeLineup(response.NewLineup);
        SaveCurrentServerDate();
    }

    /// <summary>
    /// Lists that the response leaves out keep what was known before, while an empty list does
    /// replace the old one.
    /// </summary>
    public async Task GetAdoptCenterGachaInfoAsync(CancellationToken token)
    {
        var response = await RpcCall.Require(
            Client.GetAdoptCenterGachaInfoAsync(new(), new RequestArgs(token)), Refused("Failed GetAdoptCenterGachaInfoAsync: "));
        UpdateBoltItems(response.BoltItems);
        UpdateBoltCostInfos(response.BoltCostInfos);
        UpdateRarityRateGroups(response.RarityGroups);
    }

    /// <summary>
    /// The bolt counts are taken from the answer, so GetBoltCount is right straight after a draw.
    /// </summary>
    public async Task<DrawAdoptCenterGachaResponse> DrawAdoptCenterGachaAsync(CancellationToken token)
    {
        var response = await RpcCall.Require(
            Client.DrawAdoptCenterGachaAsync(new(), new RequestArgs(token)), Refused("Failed DrawAdoptCenterGachaAsync: "));
        UpdateBoltItems(response.BoltItems);
        return response;
    }

    /// <summary>Without a list, nothing changes.</summary>
    public void UpdateBoltItems(IEnumerable<UserItem>? items) => BoltItems = items is null ? BoltItems : [.. items];

    /// <inheritdoc cref="UpdateBoltItems"/>
    public void UpdateBoltCostInfos(IEnumerable<BoltCostInfo>? infos) =>
        BoltCostInfos = infos is null ? BoltCostInfos : [.. infos];

    /// <inheritdoc cref="UpdateBoltItems"/>
    public void UpdateRarityRateGroups(IEnumerable<RarityRateGroup>? groups) =>
        RarityRateGroups = groups is null ? RarityRateGroups : [.. groups];

    /// <summary>
    /// Reads the player's shared wallet, not the Wallet property, so it also reflects changes made
    /// outside this model.
    /// </summary>
    public long GetCoin() => userModel.walletEntity.TotalCoinValue;

    /// <param name="boltType">The name of a class: "Fire", "Air" and so on.</param>
    public int GetBoltCount(string boltType) =>
        (int)(BoltItems.FirstOrDefault(bolt => ClassOf(bolt.ItemId) is { } type && $"{type}" == boltType)?.Count ?? 0);

    /// <summary>
    /// Goes through the enum's name, which GetBoltCount compares exactly, case included.
    /// </summary>
    public int GetBoltCountByClassType(BrumbitClassType classType) => GetBoltCount($"{classType}");

    /// <summary>
    /// Bolts are matched by the class of their item. A class with no entry costs 0, which is also
    /// the answer before the costs are loaded.
    /// </summary>
    public int GetBoltCostByClassType(BrumbitClassType classType) =>
        BoltCostInfos.FirstOrDefault(cost => ClassOf(cost.BoltItemId) is { } type && type == classType)?.BoltCost ?? 0;

    /// <summary>
    /// Just two prices exist: Rare has its own, and any other rarity gets the common one.
    /// </summary>
    public GrabPriceInfo? GetPriceInfo(ItemRarity rarity) =>
        rarity == ItemRarity.Rare ? GrabLineup.RarePriceInfo : GrabLineup.CommonPriceInfo;

    /// <summary>
    /// The index counts from 0. One outside the list, negative ones included, gives an empty
    /// string, which GetBrumbitData turns into null.
    /// </summary>
    public string GetBrumbitId(int index) => GrabLineup.Slots.ElementAtOrDefault(index)?.BrumbitItemId ?? "";

    public IItemMasterData? GetBrumbitData(int index) =>
        GetBrumbitId(index) is { Length: > 0 } id ? masterHandler.Item.Find(id) : null;

    /// <summary>
    /// An empty slot or an unknown item gives an empty list, because Elements accepts null.
    /// </summary>
    public List<ItemCategory> GetBrumbitElements(int index) => GetBrumbitData(index).Elements();

    // The message is the call's name and the server's reason; a call that reached no server says so in the player's words.
    private static Func<RpcFailure, Exception> Refused(string prefix) => failed => failed.IsCancelled ? failed.Error
        : new AdoptCallException(failed.Reason is { } reason ? prefix + reason : "adopt.error.unreachable");


    /// <summary>None for an item that the master does not know.</summary>
    private BrumbitClassType? ClassOf(string boltItemId) =>
        masterHandler.Item.GetItemCategory(boltItemId) is var category && category != ItemCategory.None
            ? category.ToBrumbitClassType()
            : null;

    /// <summary>
    /// The shared wallet takes the answer first and its result is kept here; if that is null, an
    /// empty wallet stands in.
    /// </summary>
    private void TakeWallet(Wallet? wallet) => Wallet = userModel.walletEntity.Take(wallet) ?? new();

    // A response without a line-up leaves none to sell from.
    private void TakeLineup(GrabLineup? lineup) => GrabLineup = lineup ?? new();
}
