/*
 * Adds the "new" and "ending soon" badges to a theme cell, comparing the theme's times, converted
 * to UTC, with the clock at set-up.
 */
namespace App.Shop;

/// <summary>A theme in the carousel, marked new for a week and ending soon for its last three days.</summary>
public sealed class GachaShopBannerCell : GachaShopListCell
{
    public const float BannerHeight = 300;

    private GameObject imgNew = null!;
    private GameObject imgEndingSoon = null!;

    public override CancellationToken Setup(ThemeInfo theme)
    {
        var token = base.Setup(theme);
        var now = TimeUtility.UtcNow;
        var (start, end) =
            (TimeUtility.ServerTimeToUtcDateTime(theme.StartTime), TimeUtility.ServerTimeToUtcDateTime(theme.EndTime));
        // The end itself is excluded: with 72 hours left the badge shows, with 73 or 0 it doesn't.
        var endingSoon = end.AddDays(-3) <= now && now < end;
        imgEndingSoon.SetActive(endingSoon);
        // Both badges sit in the same corner, so ending soon wins: a five-day theme is new for two
        // days, then ending soon.
        imgNew.SetActive(now < start.AddDays(7) && !endingSoon);
        return token;
    }

    [Template]
    private GameObject Build() => Area(
        Face(Width, BannerHeight, 210),
        imgNew = Badge(Theme.Pink, Label(Theme.Light, "shop.gacha.new")).At(TextAnchor.UpperLeft, 16, -16),
        imgEndingSoon = Badge(Theme.Red, Label(Theme.Light, "shop.gacha.ending_soon")).At(TextAnchor.UpperLeft, 16, -16))
        .Size(Width, BannerHeight);
}
