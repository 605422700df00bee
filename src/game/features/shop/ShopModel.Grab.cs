/*
 * Keeps the lists, skin colour and prices of the grab shop and sends its requests. Each request
 * here waits for Require before it changes anything, so a failed one leaves the earlier state in
 * place. List requests replace the contents, while purchases write the new owned counts into the
 * entries already listed. Balances are not stored here but in the user model's wallet, which
 * UpdateWallet feeds for the gacha half as well.
 */
using static App.RpcCall;

namespace App.Shop;

/// <summary>
/// What the Shop service last said, and every request to it. A request that fails throws, with a text for a dialog.
/// </summary>
public sealed partial class ShopModel(IMasterHandler masterHandler, UserModel userModel, INetwork network)
{
    // Created once and refilled by each answer, so that a screen holding one of the views sees what came last.
    private readonly List<GrabSection> grabSectionList = [];
    private readonly List<GrabStyleInfo> grabStyleInfoList = [];
    private readonly List<GrabItem> grabItemList = [];
    private readonly List<GrabItem> brumbitAccList = [];
    private readonly List<GrabItem> foodList = [];
    private readonly List<UseFashion> useFashionList = [];

    public UserModel UserModel => userModel;
    public IReadOnlyList<GrabSection> GrabSectionList => grabSectionList;
    public IReadOnlyList<GrabStyleInfo> GrabStyleInfoList => grabStyleInfoList;
    public IReadOnlyList<GrabItem> GrabItemList => grabItemList;
    public IReadOnlyList<GrabItem> BrumbitAccList => brumbitAccList;
    public IReadOnlyList<GrabItem> FoodList => foodList;

    /// <summary>The outfit of the style whose items were last asked for.</summary>
    public IReadOnlyList<UseFashion> UseFashionList => useFashionList;

    /// <summary>
    /// Set together with the item lists by RequestGetGrabItemListAsync; a purchase changes neither
    /// this nor BuyAllPrice.
    /// </summary>
    public int UseSkinColor { get; private set; }
    public int BuyAllPrice { get; private set; }

    /// <summary>
    /// Read from the wallet on each call, so a price check after an answer sees the new balance.
    /// </summary>
    public long GetRuby() => userModel.walletEntity.TotalRubyValue;

    public long GetCoin() => userModel.walletEntity.TotalCoinValue;

    public IItemMasterData? GetItemData(string itemId) => masterHandler.Item.Find(itemId);

    /// <summary>Leaves out what the item master does not know.</summary>
    public List<GrabItemData> ToItemData(IEnumerable<GrabItem> items) =>
        [
            .. items
                .Select(item => GetItemData(item.ItemId) is { } master ? new GrabItemData(master, item) : null)
                .OfType<GrabItemData>()
        ];

    public bool IsGrabItemInUseFashionList(GrabItem? grabItem) => UseFashionList.Any(worn => worn.ItemId == grabItem?.ItemId);

    public void UpdateWallet(Wallet? newWallet) => userModel.walletEntity.Setup(newWallet);

    public async Task RequestGetGrabSectionListAsync(CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.GetGrabSectionListAsync(new(), new(token)), "Failed GetGrabSectionListAsync:");
        Refill(grabSectionList, response.SectionList);
    }

    public async Task RequestGetGrabStyleListAsync(CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.GetGrabStyleListAsync(new(), new(token)), "Failed GetGrabStyleListAsync:");
        // Replaces the style entries too, and with them the owned counts that purchases had
        // written.
        Refill(grabStyleInfoList, response.StyleList);
        UpdateWallet(response.Wallet);
    }

    public async Task RequestGetGrabItemListAsync(GrabType grabType, string styleId, CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.GetGrabItemListAsync(new() { GrabType = grabType, StyleId = styleId }, new(token)),
            "Failed GetGrabItemListAsync:");
        // The four lists, the skin colour and the price come from one answer and are replaced
        // without an await between them, so they describe the same style.
        Refill(grabItemList, response.ItemList);
        Refill(useFashionList, response.UseFashionList);
        Refill(brumbitAccList, response.BrumbitAccList);
        Refill(foodList, response.FoodList);
        UseSkinColor = response.SkinColor;
        BuyAllPrice = response.BuyAllPrice;
        UpdateWallet(response.Wallet);
    }

    public async Task<GrabItem?> RequestBuyGrabItemAsync(
        string itemId, int count, GrabType grabType, string styleId, GrabSource source, CancellationToken token)
    {
        var request = new BuyGrabItemRequest
        {
            ItemId = itemId,
            Count = count,
            GrabType = grabType,
            StyleId = styleId,
            Source = source
        };
        var response = await Require(network.Client?.Shop.BuyGrabItemAsync(request, new(token)), "Failed BuyGrabItemAsync:");
        UpdateWallet(response.Wallet);
        // Picks the list that shows the bought item; a grab type other than the two for Brumbit
        // falls back to the fashion items.
        var listed = grabType switch
        {
            GrabType.BrumbitFashion => brumbitAccList,
            GrabType.BrumbitFood => foodList,
            _ => grabItemList,
        };
        // Has to come before the count below, which reads the owned counts from the list. With 2
        // of 5 items owned, buying a third gives 3, while a second copy of an owned item leaves 2.
        // An empty style id skips the recount, and an unlisted style is passed over.
        CopyOwnedCount(response.GrabItem, listed);
        if (styleId.Length > 0)
            FindStyle(styleId)?.OwnedCount = grabItemList.Count(item => item.StyleId == styleId && item.HasItemCount > 0);

        return response.GrabItem;
    }

    public async Task<BuyGrabStyleAllResponse> RequestBuyGrabStyleAllAsync(string styleId, CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.BuyGrabStyleAllAsync(new() { StyleId = styleId }, new(token)), "Failed BuyGrabStyleAllAsync:");
        foreach (var item in response.ItemList)
        {
            CopyOwnedCount(item, grabItemList);
        }

        // Taken from the length of the answer and not recounted from the list as after a single
        // purchase: 6 returned items give 6.
        FindStyle(styleId)?.OwnedCount = response.ItemList.Count;
        UpdateWallet(response.Wallet);
        return response;
    }

    /// <summary>
    /// The answer must not be a view of the same list, as the list is emptied before the answer is
    /// read.
    /// </summary>
    private static void Refill<T>(List<T> list, IEnumerable<T> answer)
    {
        list.Clear();
        list.AddRange(answer);
    }

    /// <summary>
    /// Changes the first entry with the same id. The right side is evaluated only when an entry was
    /// found, so an item missing from the list changes nothing, and a null purchase is not
    /// dereferenced as long as listed ids are not null.
    /// </summary>
    private static void CopyOwnedCount(GrabItem? bought, IEnumerable<GrabItem> listed) =>
        listed.FirstOrDefault(item => item.ItemId == bought?.ItemId)?.HasItemCount = bought!.HasItemCount;

    /// <summary>
    /// Null when the style is not in the last style list; both callers then skip their assignment.
    /// </summary>
    private GrabStyleInfo? FindStyle(string styleId) => grabStyleInfoList.FirstOrDefault(style => style.StyleId == styleId);
}
