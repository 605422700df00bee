/*
 * Makes two ten draws in a row, the first watched to its end and the second skipped, and compares
 * the screen with the server after each. The local functions Gacha and Rubies read the server
 * afresh, so a value taken before a draw can be set against one taken after it. SkipDrawResult is
 * the shortcut for tests that need a draw's outcome but not its movies.
 */
using Server;

namespace Journeys;

public sealed partial class ShopJourneys
{
    [Fact]
    public void ATenDrawPlaysItsMoviesBagsAndItemsAndTheNextIsSkippedToTheItems()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 2000 });
        // The test opens cell #0 of the shop's list, so it relies on the server's first bottom
        // banner being that same theme.
        var theme = journey.OnServer((GachaService shop) => shop.ThemeList(), player.Mid).BottomBannerList[0];
        var before = Gacha();
        var price = before.PriceInfo.MultiplePrice;
        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw").Tap("btnDraw").WaitReady("btn10Draw").Shot("panel");

        game.Tap("btn10Draw").Wait("GachaDrawResultLayer/sprScreen").Run(1.5).Shot("movie-a");
        // The runs add up: the shots fall at 1.5, 5.5, 8.8, 10.0 and 11.1 after the result screen
        // appears. Changing one run moves all the shots after it.
        game.Run(4).Shot("movie-b");
        game.Run(3.3).Shot("stage");
        game.Run(1.2).Shot("bags");
        game.Run(1.1).Shot("reveal");
        game.WaitReady("GachaDrawResultLayer/btnBack").Run(0.2).Shot("items");
        Assert.Equal(10, game.Find("GachaResultItem/widTag").Count);
        game.Tap("GachaDrawResultLayer/btnBack").WaitGone("GachaDrawResultLayer").WaitText("10/50").Shot("after-one");

        var after = Gacha();
        Assert.Equal(2000 - price, Rubies());
        // N0 adds group separators, so a price of 300 would have to show as 1,700 where the
        // culture groups with commas.
        Assert.Equal(game.TextOf("GachaDrawLayer/rubyAmount/lblAmount"), $"{2000 - price:N0}");
        Assert.Equal(10, Owned(after) - Owned(before));
        Assert.Equal((10, 10), (after.TotalDrawCount, after.CeilingInfo.CurrentCount));
        // The label counts different items, while Owned adds up copies. Ten draws that give seven
        // different items raise Owned by 10 but show "7/".
        Assert.StartsWith($"{after.GachaItemList.Count(item => item.HasItemCount > 0)}/", game.TextOf("GachaDrawLayer/lblOwned"));

        // The second is skipped during its first movie: the items pop in at once, without their bags.
        game.Tap("btn10Draw").WaitReady("GachaDrawResultLayer/btnSkip").Run(1).Tap("GachaDrawResultLayer/btnSkip").Run(0.4)
            .Shot("skipped");
        Assert.Empty(game.Find("GachaResultItem/widBag"));
        game.WaitReady("GachaDrawResultLayer/btnBack").Shot("skipped-items").Back().WaitGone("GachaDrawResultLayer");
        game.WaitText("20/50").Shot("after-two");
        // Skipping must change neither the price nor the count toward the ceiling.
        Assert.Equal(2000 - (2 * price), Rubies());
        Assert.Equal(20, Gacha().CeilingInfo.CurrentCount);

        App.Proto.GachaInfo Gacha() => journey.OnServer(
            (GachaService shop) => shop.ThemeDetail(new() { ThemeId = theme.ThemeId }), player.Mid).GachaInfoLst[0];

        long Rubies() => long.Parse(journey.OnServer((Wallets wallets) => wallets.Describe(player.Mid)).PrimaryCoin);

        static int Owned(App.Proto.GachaInfo gacha) => gacha.GachaItemList.Sum(item => item.HasItemCount);
    }
}

/// <summary>How a journey gets past the result of a draw.</summary>
internal static class DrawResults
{
    /// <summary>Skips the movies and closes the result with its back button.</summary>
    public static Game SkipDrawResult(this Game game) => game.WaitReady("GachaDrawResultLayer/btnSkip")
        .Tap("GachaDrawResultLayer/btnSkip").WaitReady("GachaDrawResultLayer/btnBack").Tap("GachaDrawResultLayer/btnBack")
        .WaitGone("GachaDrawResultLayer");
}
