/*
 * Covers first visits that reach the shop from an item in the bag, so a theme opens before the
 * list has been seen. One test has the theme on sale and follows its guide to the free draw. The
 * other moves the server's clock until the theme has left the shop's list, and expects the guide
 * to wait for a theme that is on sale. IsOnSale and ThemeOf work from the same two banner lists.
 */
using Server;

namespace Journeys;

// The tailor's guides on a first visit that does not begin at the list of themes.
public sealed partial class ShopJourneys
{
    [Fact]
    public void AnItemsThemeOpenedOnAFirstVisitIsGuidedToTheFreeDraw()
    {
        using var journey = new Journey();
        // The dress gives the bag an item whose theme can be opened, and the pending steps make
        // the guides due.
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 600, Items = [(Dress, 1)], PendingSteps = ShopSteps });
        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnBag").Wait("InventoryBottomLayer").Run(0.5);
        game.Tap(Dress).Tap("ItemDetailLayer/btnBuy").WaitScene("Shop").Wait("btnDraw");

        // The list's guide gives way to the theme's, which ends on the draw button.
        game.WaitText("Here you can try everything on first").Run(3).Shot("theme-guide");
        game.Tap("270,820").WaitText("tap here to draw").Run(3).Shot("hole-on-draw");
        game.Tap("270,820").WaitGone("TutorialDialogLayer").Tap("btnDraw").WaitReady("btn10DrawFree").Shot("free-draw");
        game.Tap("btn10DrawFree").SkipDrawResult().WaitText("Look at all that!").Run(1).Shot("adviser-after-result");
    }

    [Fact]
    public void AnEndedThemeOpenedOnAFirstVisitLeavesTheGuideForOneOnSale()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 600, Items = [(Dress, 1)], PendingSteps = ShopSteps });
        // The theme has to be looked up before the clock moves, because ThemeOf searches the
        // current list and would not find one that has left it.
        var theme = ThemeOf(journey, player.Mid, Dress);
        // Going a day at a time stops on the first day the theme is gone. The limit of 90 keeps
        // the loop from running forever, and the assertion below fails if the theme is still
        // listed by then.
        for (var days = 0; days < 90 && IsOnSale(journey, player.Mid, theme); days++)
            journey.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(IsOnSale(journey, player.Mid, theme));

        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnBag").Wait("InventoryBottomLayer").Run(0.5);
        game.Tap(Dress).Tap("ItemDetailLayer/btnBuy").WaitScene("Shop").Wait("btnDraw", 5)
            .WaitText("This theme's sale has ended.").Run(0.5).Shot("ended-theme");
        Assert.False(game.Sees("TutorialDialogLayer"));

        // Its draw is greyed: a tap says why again, and no purchase panel or refusal comes.
        game.WaitGone(Game.Quote("This theme's sale has ended."), 10).TapGreyed("btnDraw")
            .WaitText("This theme's sale has ended.", 3).Run(1).Shot("greyed-draw");
        Assert.False(game.Sees("GachaDrawPurchaseLayer"));
        Assert.False(game.Sees("DialogLayer"));

        // Back on the list, the first theme on sale guides its draw.
        game.Tap("btnBack").Tap("GachaShopListCell#0/btnGacha").WaitText("Here you can try everything on first")
            .Run(3).Shot("theme-on-sale-guide");
    }

    /// <summary>
    /// The "is var" pattern matches whatever the call returns and only names it, so one server call
    /// serves both lists.
    /// </summary>
    private static bool IsOnSale(Journey journey, string mid, string themeId) =>
        journey.OnServer((GachaService shop) => shop.ThemeList(), mid) is var list
        && list.BottomBannerList.Concat(list.TopBannerList).Any(theme => theme.ThemeId == themeId);

    private static string ThemeOf(Journey journey, string mid, string itemId)
    {
        var list = journey.OnServer((GachaService shop) => shop.ThemeList(), mid);
        // Details are fetched theme by theme until one has the item in any of its gachas. First
        // throws if none does.
        return list.BottomBannerList.Concat(list.TopBannerList).Select(theme => theme.ThemeId).First(id =>
            journey.OnServer((GachaService shop) => shop.ThemeDetail(new() { ThemeId = id }), mid).GachaInfoLst
                .Any(gacha => gacha.GachaItemList.Any(item => item.ItemId == itemId)));
    }
}
