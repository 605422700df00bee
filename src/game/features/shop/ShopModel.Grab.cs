using static App.RpcCall;

namespace App.Shop;

/// <summary>
/// What the Shop service last said, and every request to it. A request that fails throws, with a text for a dialog.
/// </summary>
public sealed partial class ShopModel(IMasterHandler masterHandler, UserModel userModel, INetwork network)
{
    public UserModel UserModel => userModel;
    public IReadOnlyList<GrabSection> GrabSectionList { get; private set; } = [];
    public IReadOnlyList<GrabStyleInfo> GrabStyleInfoList { get; private set; } = [];
    public IReadOnlyList<GrabItem> GrabItemList { get; private set; } = [];
    public IReadOnlyList<GrabItem> BrumbitAccList { get; private set; } = [];
    public IReadOnlyList<GrabItem> FoodList { get; private set; } = [];

    /// <summary>The outfit of the style whose items were last asked for.</summary>
    public IReadOnlyList<UseFashion> UseFashionList { get; private set; } = [];

    public int UseSkinColor { get; private set; }
    public int BuyAllPrice { get; private set; }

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
        GrabSectionList = response.SectionList;
    }

    public async Task RequestGetGrabStyleListAsync(CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.GetGrabStyleListAsync(new(), new(token)), "Failed GetGrabStyleListAsync:");
        GrabStyleInfoList = response.StyleList;
        UpdateWallet(response.Wallet);
    }

    public async Task RequestGetGrabItemListAsync(GrabType grabType, string styleId, CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.GetGrabItemListAsync(new() { GrabType = grabType, StyleId = styleId }, new(token)),
            "Failed GetGrabItemListAsync:");
        GrabItemList = response.ItemList;
        UseFashionList = response.UseFashionList;
        BrumbitAccList = response.BrumbitAccList;
        FoodList = response.FoodList;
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
        var listed = grabType switch
        {
            GrabType.BrumbitFashion => BrumbitAccList,
            GrabType.BrumbitFood => FoodList,
            _ => GrabItemList,
        };
        CopyOwnedCount(response.GrabItem, listed);
        FindStyle(styleId)?.OwnedCount = GrabItemList.Count(item => item.StyleId == styleId && item.HasItemCount > 0);
        return response.GrabItem;
    }

    public async Task<BuyGrabStyleAllResponse> RequestBuyGrabStyleAllAsync(string styleId, CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.BuyGrabStyleAllAsync(new() { StyleId = styleId }, new(token)), "Failed BuyGrabStyleAllAsync:");
        foreach (var item in response.ItemList)
        {
            CopyOwnedCount(item, GrabItemList);
        }

        FindStyle(styleId)?.OwnedCount = response.ItemList.Count;
        UpdateWallet(response.Wallet);
        return response;
    }

    private static void CopyOwnedCount(GrabItem? bought, IEnumerable<GrabItem> listed) =>
        listed.FirstOrDefault(item => item.ItemId == bought?.ItemId)?.HasItemCount = bought!.HasItemCount;

    private GrabStyleInfo? FindStyle(string styleId) => GrabStyleInfoList.FirstOrDefault(style => style.StyleId == styleId);
}
