/*
 * Checks the shop's themed draws: what is on sale, what a draw costs and gives, the bonus at the
 * ceiling, the free draw, the odds and the mark for a new theme. Most tests take a theme from
 * ThemeList, then a gacha from its ThemeDetail, and put both ids in the draw request. Prices,
 * ceilings and weights are read from those replies, so the expectations follow what the shop
 * shows. Draws are random, so the tests check counts, rarities and shares, not which item comes.
 */
using Draw = App.Proto.DrawType.Types.Enum;

namespace Server.Tests;

public sealed class GachaTests : ServerTest
{
    [Fact]
    public async Task SomeThemesAreOnSaleWhateverTheDate()
    {
        var me = await Join();
        var shop = new Shop.ShopClient(me.Invoker);
        // Days on both sides of one week and of three weeks, then far ahead: 200000 days is about
        // 547 years. They ascend, so the clock never goes back between turns.
        foreach (var days in (int[])[0, 1, 6, 7, 20, 21, 300, 20000, 200000])
        {
            Clock.SetUtcNow(new DateTimeOffset(2027, 3, 10, 10, 0, 0, TimeSpan.Zero).AddDays(days));
            me.SignIn();
            var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
            var list = shop.ThemeList(new());
            Assert.InRange(list.BottomBannerList.Count, 2, 6);
            // Messages compare by their fields, so a top banner must equal a bottom one in full,
            // not just share its id.
            Assert.All(list.TopBannerList, banner => Assert.Contains(banner, list.BottomBannerList));
            // InRange includes both ends; the 1 taken off makes the end time itself already too
            // late.
            Assert.All(list.BottomBannerList, theme => Assert.InRange(now, theme.StartTime, theme.EndTime - 1));
            Assert.Equal(list.BottomBannerList.Count, list.BottomBannerList.Select(theme => theme.ThemeId).Distinct().Count());
            foreach (var theme in list.BottomBannerList)
            {
                var gachas = shop.ThemeDetail(new() { ThemeId = theme.ThemeId }).GachaInfoLst;
                Assert.InRange(gachas.Count, 1, 2);
                Assert.Equal(gachas.Count, gachas.Select(gacha => gacha.ShopCategory).Distinct().Count());
                Assert.All(gachas, gacha =>
                    Assert.True(gacha.PriceInfo != null && gacha.CeilingInfo != null && gacha.GachaItemList.Count > 0));
            }
        }
    }

    [Fact]
    public async Task DrawsPayTheirPriceFillTheCeilingAndEarnTheBonus()
    {
        var me = await Join(new ReadyPlayer { Rubies = 10_000, Items = [(TailorTicket, 1)] });
        var shop = new Shop.ShopClient(me.Invoker);
        var theme = shop.ThemeList(new()).BottomBannerList[0];
        var gacha = shop.ThemeDetail(new() { ThemeId = theme.ThemeId }).GachaInfoLst[0];
        var request = new DrawGachaRequest { ThemeId = theme.ThemeId, GachaId = gacha.GachaId, DrawType = Draw.Multiple };
        // Nothing has been drawn yet, so the ceiling is not reached and there is no bonus to
        // claim.
        await Refused(() => shop.ClaimGachaBonusDraw(new() { GachaId = gacha.GachaId }));

        var ten = shop.drawGachaCoin(request);
        Assert.Equal(gacha.PriceInfo.MultipleDrawCount, ten.GachaItemResultList.Count);
        // The wallet carries the amount as text, so the expected number is made into a string.
        Assert.Equal($"{10_000 - gacha.PriceInfo.MultiplePrice}", ten.Wallet.PrimaryCoin);
        Assert.Equal(gacha.PriceInfo, ten.PriceInfo);
        Assert.Equal(10, ten.CeilingInfo.CurrentCount);

        var ticket = shop.drawGachaTicket(new() { ThemeId = theme.ThemeId, GachaId = gacha.GachaId, TicketRarity = Rarity.Rare });
        Assert.Single(ticket.GachaItemResultList);
        Assert.Empty(ticket.GachaTicketDetailInfo.RareTicketList);
        // A ticket's draw counts towards the same ceiling as those paid in rubies: 10 + 1.
        Assert.Equal(11, ticket.CeilingInfo.CurrentCount);
        Assert.NotNull(ticket.PriceInfo);
        await Refused(() =>
            shop.drawGachaTicket(new() { ThemeId = theme.ThemeId, GachaId = gacha.GachaId, TicketRarity = Rarity.Rare }));

        // The draw is in the condition, so the body stays empty. The count goes 21, 31 and on in
        // tens until it reaches the ceiling, and the rubies must last that long.
        while (shop.drawGachaCoin(request).CeilingInfo.CurrentCount < gacha.CeilingInfo.CeilingCount)
        {
        }

        var bonus = shop.ClaimGachaBonusDraw(new() { GachaId = gacha.GachaId }).BonusResult;
        var best = gacha.GachaItemList.Max(item => Catalog[item.ItemId].Rarity);
        Assert.Equal(best, Catalog[bonus.Item.ItemId].Rarity);
        // The claim takes the ceiling off the count and keeps the rest. With a ceiling of 50, the
        // draws stop at 51 and 1 remains; the bonus itself adds nothing.
        Assert.Equal(1, bonus.UpdatedCeiling.CurrentCount);
        await Refused(() => shop.ClaimGachaBonusDraw(new() { GachaId = gacha.GachaId }));

        // Asked for anew, because the earlier reply holds the counts from before the draws.
        var owned = shop.ThemeDetail(new() { ThemeId = theme.ThemeId }).GachaInfoLst[0].GachaItemList
            .Sum(item => item.HasItemCount);
        // In the same example, 51 items were drawn and the bonus is one more: 52, the ceiling plus
        // 2. This holds as long as the player starts with none of the gacha's items.
        Assert.Equal(gacha.CeilingInfo.CeilingCount + 2, owned);
    }

    [Fact]
    public async Task TheFreeDrawComesOnceAndTooFewRubiesBuyNothing()
    {
        // Five rubies are too few for even a single draw, so the ten items below show that the
        // free draw asks no price.
        var me = await Join(new ReadyPlayer { Rubies = 5, PendingSteps = [TutorialStepType.TutorialStepFreeDraw10] });
        var shop = new Shop.ShopClient(me.Invoker);
        var theme = shop.ThemeList(new()).BottomBannerList[0];
        var gacha = shop.ThemeDetail(new() { ThemeId = theme.ThemeId }).GachaInfoLst[0];
        var free = new DrawTutorialGachaRequest { ThemeId = theme.ThemeId, GachaId = gacha.GachaId };

        Assert.Equal(10, shop.DrawTutorialGacha(free).GachaItemResultList.Count);
        await Refused(() => shop.DrawTutorialGacha(free));
        Assert.Equal(
            "You don't have enough rubies.",
            await Refused(() =>
                shop.drawGachaCoin(new() { ThemeId = theme.ThemeId, GachaId = gacha.GachaId, DrawType = Draw.Single })));
        await Refused(() => shop.drawGachaCoin(new() { ThemeId = theme.ThemeId, GachaId = "nothing", DrawType = Draw.Single }));
    }

    [Fact]
    public async Task DrawsFollowTheWeightsTheShopShows()
    {
        var me = await Join(new ReadyPlayer { Rubies = 1_000_000 });
        var shop = new Shop.ShopClient(me.Invoker);
        var theme = shop.ThemeList(new()).BottomBannerList[0];
        var gacha = shop.ThemeDetail(new() { ThemeId = theme.ThemeId }).GachaInfoLst[0];
        var request = new DrawGachaRequest { ThemeId = theme.ThemeId, GachaId = gacha.GachaId, DrawType = Draw.Multiple };
        // ToList makes the 300 draws happen once; without it, each later Count would run the
        // query, and so draw and pay, again.
        var drawn = Enumerable.Range(0, 300).SelectMany(_ => shop.drawGachaCoin(request).GachaItemResultList).ToList();

        // As a double, so that the shares below are not cut to whole numbers.
        var total = (double)gacha.GachaItemList.Sum(item => item.Weight);
        foreach (var rarity in gacha.GachaItemList.Select(item => Catalog[item.ItemId].Rarity).Distinct())
        {
            var shown = gacha.GachaItemList.Where(item => Catalog[item.ItemId].Rarity == rarity).Sum(item => item.Weight) / total;
            var seen = drawn.Count(item => Catalog[item.ItemId].Rarity == rarity) / (double)drawn.Count;
            // For 3000 independent draws the standard deviation of a share is at most about 0.009,
            // so 0.04 leaves more than four of them for chance.
            Assert.InRange(seen, shown - 0.04, shown + 0.04);
        }
    }

    [Fact]
    public async Task TheShopIsMarkedWhenANewThemeComesOut()
    {
        var me = await Join();
        var shop = new Shop.ShopClient(me.Invoker);
        // Looking at the themes clears the mark, so that the one seen a week later is new.
        shop.ThemeList(new());
        Assert.Equal(0, me.Dots.CategoryFlags["RDC_SHOP"] & (long)ShopFlag.TrendyTailor);

        Pass(TimeSpan.FromDays(7), me);
        // The home is asked for and not the themes, since listing those would clear the mark
        // before it is read.
        new Home.HomeClient(me.Invoker).GetHomeInfo(new());
        Assert.Equal((long)ShopFlag.TrendyTailor, me.Dots.CategoryFlags["RDC_SHOP"] & (long)ShopFlag.TrendyTailor);
        shop.ThemeList(new());
        Assert.Equal(0, me.Dots.CategoryFlags["RDC_SHOP"] & (long)ShopFlag.TrendyTailor);
    }
}
