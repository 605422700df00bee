/*
 * Checks the short texts of the gacha shop screens through their static formatting methods, which
 * need no open screen: day suffixes, the end of a sale, rarity shares and ticket counts.
 */
using App.Shop;

namespace App.Tests.Shop;

public sealed class GachaTextTests
{
    /// <summary>
    /// 11, 12 and 13 take "th" although they end in 1, 2 and 3; 21 to 23 and 31 follow their last
    /// digit again.
    /// </summary>
    [Theory]
    [InlineData(1, "st"), InlineData(2, "nd"), InlineData(3, "rd"),
        InlineData(4, "th"), InlineData(11, "th"), InlineData(12, "th")]
    [InlineData(13, "th"), InlineData(21, "st"), InlineData(22, "nd"),
        InlineData(23, "rd"), InlineData(30, "th"), InlineData(31, "st")]
    public void DaysTakeTheirEnglishSuffix(int day, string suffix) => Assert.Equal(suffix, GachaShopListCell.GetDaySuffix(day));

    [Fact]
    public void TheEndOfASaleReadsInUtc() => Assert.Equal(
        "Until 09:05 (UTC) December 12th, 2024",
        GachaShopListCell.FormatUntilTime(new DateTime(2024, 12, 12, 9, 5, 0, DateTimeKind.Utc)));

    /// <summary>
    /// Halves go to the even digit: 1 of 400 is 0.25 and shows 0.2, 3 of 400 is 0.75 and shows 0.8.
    /// A total of zero shows 0% instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, 100, "1%"), InlineData(90, 100, "90%"), InlineData(1, 3, "33.3%"), InlineData(1, 400, "0.2%")]
    [InlineData(3, 400, "0.8%"), InlineData(0, 0, "0%"), InlineData(1, 8, "12.5%")]
    public void ARarityShowsItsShareOfTheWeightToOneDecimal(int group, int total, string shown) =>
        Assert.Equal(shown, GachaItemInfoLayer.Percentage(group, total));

    [Theory]
    [InlineData(0, "<color=#FF2F00>x0</color>"), InlineData(1, "x1"), InlineData(12, "x12")]
    public void AnEmptyTicketCountIsRed(int count, string shown) =>
        Assert.Equal(shown, GachaDrawTicketSelectLayer.FormatTicketCount(count));
}
