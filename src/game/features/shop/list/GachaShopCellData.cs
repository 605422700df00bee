namespace App.Shop;

/// <summary>A row of the theme list: one theme, or the banner carousel that holds them all.</summary>
public sealed class GachaShopCellData(ThemeInfo? theme, List<ThemeInfo>? banner)
{
    public ThemeInfo? Theme { get; } = theme;

    public List<ThemeInfo>? Banner { get; } = banner;
}
