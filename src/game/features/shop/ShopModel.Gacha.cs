using static App.RpcCall;

namespace App.Shop;

/// <summary>The gacha half: themes, the gachas of the theme last opened, tickets, and the items of the last draw.</summary>
public sealed partial class ShopModel : IDisposable
{
    private readonly List<ThemeInfo> themeInfos = [];
    private readonly List<ThemeInfo> bannerInfos = [];
    private readonly List<GachaInfo> gachaInfos = [];
    private readonly List<GachaItemResult> gachaItemResults = [];

    /// <summary>The theme list, in the server's order. The same entries as <see cref="BannerInfos"/> may be among them.</summary>
    public IReadOnlyList<ThemeInfo> ThemeInfos => themeInfos;

    public IReadOnlyList<ThemeInfo> BannerInfos => bannerInfos;

    /// <summary>The received messages: draws change their counts, prices and ceilings in place.</summary>
    public IReadOnlyList<GachaInfo> GachaInfos => gachaInfos;

    public IReadOnlyList<GachaItemResult> GachaItemResults => gachaItemResults;

    /// <summary>Absent until the first answer that carries tickets.</summary>
    public GachaTicketDetailInfo? GachaTicketDetailInfo { get; private set; }

    public void Dispose()
    {
        themeInfos.Clear();
        bannerInfos.Clear();
        gachaInfos.Clear();
    }

    /// <summary>Kept only when it has all three lists.</summary>
    public void UpdateTicketInfo(GachaTicketDetailInfo? newTicketDetailInfo)
    {
        if (newTicketDetailInfo is { CommonTicketList: not null, RareTicketList: not null, EpicTicketList: not null })
            GachaTicketDetailInfo = newTicketDetailInfo;
    }

    /// <summary>Absent price or ceiling messages are stored as they come.</summary>
    public void UpdateGachaInfo(string gachaid, int totalCount, PriceInfo? priceInfo, GachaCeilingInfo? ceilingInfo)
    {
        if (FindGacha(gachaid) is not { } gacha)
            return;

        gacha.TotalDrawCount = totalCount;
        gacha.PriceInfo = priceInfo;
        gacha.CeilingInfo = ceilingInfo;
    }

    public async Task RequestThemeListAsync(CancellationToken token)
    {
        var response = await Require(network.Client?.Shop.ThemeListAsync(new(), new(token)), "Failed ThemeListAsync:");
        themeInfos.Clear();
        bannerInfos.Clear();
        themeInfos.AddRange(response.BottomBannerList);
        bannerInfos.AddRange(response.TopBannerList);
        foreach (var theme in themeInfos.Concat(bannerInfos))
        {
            if (masterHandler.Language.Find(theme.ThemeName) is { } text)
                theme.ThemeName = text.Value;
            else if (theme.ThemeName.ToLocalizeSafe() is { Length: > 0 } localised)
                theme.ThemeName = localised;
        }

        UpdateWallet(response.Wallet);
        UpdateTicketInfo(response.GachaTicketDetailInfo);
    }

    public async Task RequestThemeDetailAsync(string themeid, CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.ThemeDetailAsync(new() { ThemeId = themeid }, new(token)), "Failed ThemeDetailAsync:");
        gachaInfos.Clear();
        gachaInfos.AddRange(response.GachaInfoLst);
        UpdateTicketInfo(response.GachaTicketDetailInfo);
    }

    /// <returns>False when the answer holds no items; then nothing changed but the emptied results.</returns>
    public async Task<bool> RequestDrawGachaCoin(string themeid, string gachaid, DrawType type, CancellationToken token)
    {
        gachaItemResults.Clear();
        var request = new DrawGachaRequest { ThemeId = themeid, GachaId = gachaid, DrawType = type };
        var response = await Require(network.Client?.Shop.drawGachaCoinAsync(request, new(token)));
        if (response.GachaItemResultList.Count == 0)
            return false;

        UpdateWallet(response.Wallet);
        UpdateGachaInfo(gachaid, response.TotalDrawCount, response.PriceInfo, response.CeilingInfo);
        gachaItemResults.AddRange(response.GachaItemResultList);
        return true;
    }

    /// <inheritdoc cref="RequestDrawGachaCoin"/>
    public async Task<bool> RequestDrawGachaTicket(string themeid, string gachaid, ItemRarity rarity, CancellationToken token)
    {
        gachaItemResults.Clear();
        var request = new DrawGachaTicketRequest { ThemeId = themeid, GachaId = gachaid, TicketRarity = rarity };
        var response = await Require(network.Client?.Shop.drawGachaTicketAsync(request, new(token)));
        if (response.GachaItemResultList.Count == 0)
            return false;

        UpdateWallet(response.Wallet);
        UpdateTicketInfo(response.GachaTicketDetailInfo);
        UpdateGachaInfo(gachaid, response.TotalDrawCount, response.PriceInfo, response.CeilingInfo);
        gachaItemResults.AddRange(response.GachaItemResultList);
        return true;
    }

    /// <returns>The bonus, or null when the server gave none; an answer without an item keeps the earlier results.</returns>
    public async Task<GachaBonusDrawResult?> RequestClaimGachaBonusDraw(string gachaid, CancellationToken token)
    {
        var response = await Require(
            network.Client?.Shop.ClaimGachaBonusDrawAsync(new() { GachaId = gachaid }, new(token)),
            "Failed ClaimGachaBonusDrawAsync:");
        if (response.BonusResult is not { } bonus)
            return null;

        if (bonus.Item is { } item)
        {
            gachaItemResults.Clear();
            gachaItemResults.Add(item);
        }

        if (bonus.UpdatedCeiling is { } ceiling && FindGacha(gachaid) is { } gacha)
            gacha.CeilingInfo = ceiling;
        return bonus;
    }

    /// <summary>The free multiple draw; it carries no wallet, so only the ceiling changes.</summary>
    public async Task<bool> RequestDrawTutorialGacha(string themeid, string gachaid, CancellationToken token)
    {
        gachaItemResults.Clear();
        var response = await Require(
            network.Client?.Shop.DrawTutorialGachaAsync(new() { ThemeId = themeid, GachaId = gachaid }, new(token)),
            "Failed DrawTutorialGachaAsync:");
        if (response.GachaItemResultList.Count == 0)
            return false;

        gachaItemResults.AddRange(response.GachaItemResultList);
        if (response.CeilingInfo is { } ceiling && FindGacha(gachaid) is { } gacha)
            gacha.CeilingInfo = ceiling;
        return true;
    }

    private GachaInfo? FindGacha(string gachaid) => gachaInfos.FirstOrDefault(gacha => gacha.GachaId == gachaid);
}
