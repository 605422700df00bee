using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>
/// Turns server messages into the shared records. A missing message gives an empty record where one makes sense.
/// </summary>
public static class CommonExtension
{
    public static UserProfileData ToUserProfileData(this HomeInfoUser? data, string? partnerBrumbitId = null) =>
        data == null ? new() : new(data, partnerBrumbitId);

    public static UserProfileData ToUserProfileData(this UserInfo? data, string? partnerBrumbitId = null) =>
        data == null ? new() : new(data, partnerBrumbitId);

    public static UserProfileData ToUserProfileData(this UserProfileInfo? data, string? partnerBrumbitId = null) =>
        data == null ? new() : new(data, partnerBrumbitId);

    public static UserLevelData ToUserLevelData(this UserLevel? data) => new(data);

    /// <summary>The protocol calls rubies the primary coin and coins the secondary.</summary>
    public static WalletData ToWalletData(this Wallet? data) => data == null ? new() : new(data.PrimaryCoin, data.SecondaryCoin);

    public static WalletData ToWalletData(this WalletDetailData? data) => data == null ? new() : new(data.Ruby, data.Coin);

    public static WalletData ToWalletData(this WalletDetail? data) => data.ToWalletDetailData().ToWalletData();

    public static WalletDetailData ToWalletDetailData(this WalletDetail? data) =>
        data == null ? new() : new(data.PrimaryPaidCoin, data.PrimaryFreeCoin, data.SecondaryPaidCoin, data.SecondaryFreeCoin);

    public static GachaTicketData ToGachaTicketData(this GachaTicketDetailInfo? data) => new(data);

    public static ThemeData? ToThemeData(this IThemeMasterData? data) => data == null ? null : new(data);

    /// <summary>The item's theme that is on sale now, else the one whose sale starts nearest to now.</summary>
    public static ThemeData? GetThemeData(this UseItemData? data, IThemeMaster themeMaster)
    {
        var now = TimeUtility.GetCurrentUnixTimestampMillis();
        return data?.ThemeInfos
            .Select(info => themeMaster.Find(info.ThemeId))
            .OfType<IThemeMasterData>()
            .Where(theme => theme.ShopStartedTime > 0)
            .MinBy(theme =>
                theme.ShopStartedTime <= now && now <= theme.ShopEndedTime ? -1 : Math.Abs(theme.ShopStartedTime - now))
            .ToThemeData();
    }

    public static ThemeData? GetThemeData(this UseInventoryData data, IThemeMaster themeMaster) =>
        data.Item.GetThemeData(themeMaster);

    /// <summary>Null also for a product that the item master does not know or has not released.</summary>
    public static ProductData? ToProductData(this Product? product, IItemMaster itemMaster)
    {
        if (product == null)
        {
            return null;
        }

        CrashlyticsDebug.SetParam("masterLookup", product.ProductId);
        return itemMaster.Find(product.ProductId) is { } entry
            ? new(product.ProductId, product.ProductType, product.Count)
            {
                Data = new UseItemData(entry, 0, product.Count, 0, 0, 0),
            }
            : null;
    }

    [return: NotNullIfNotNull(nameof(items))]
    public static List<ProductData>? ToProductDataList(this IEnumerable<Product?>? items, IItemMaster itemMaster) =>
        items?.Select(product => product.ToProductData(itemMaster)).OfType<ProductData>().ToList();
}
