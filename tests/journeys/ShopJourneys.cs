/*
 * Plays the tailor's shop from end to end: the guided first visit, tickets and missing rubies, the
 * bonus at the ceiling, links from outside, and the way in from the bag. Each test builds a player
 * with just the rubies, items or pending steps its case needs, then launches the game and taps
 * through. Expected figures come from asking the server's services, either before a draw for
 * comparison or after it as proof. StartLater runs a second process against a game that is already
 * open.
 */
using System.Diagnostics;
using App.Proto;
using Server;

namespace Journeys;

public sealed partial class ShopJourneys
{
    /// <summary>
    /// Given to a player as pending, these steps make the shop's guides appear on the first visit.
    /// </summary>
    private static readonly TutorialStepType[] ShopSteps =
    [
        TutorialStepType.TutorialStepTailorShop, TutorialStepType.TutorialStepTailorShopTheme,
        TutorialStepType.TutorialStepFreeDraw10, TutorialStepType.TutorialStepTailorShopGacha,
    ];

    [Fact]
    public void AFirstVisitIsGuidedToTheFreeDrawAndThenToThePaidOne()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 600, PendingSteps = ShopSteps });
        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.WaitText("Welcome to the Trendy Tailor").Run(1).Shot("adviser-1");
        // Taps the guide away page by page, without fixing how many pages it has. The run lets the
        // next page come up before Sees looks again, and the limit ends the loop if the guide
        // never closes.
        for (var taps = 0; taps < 12 && game.Sees("TutorialDialogLayer"); taps++)
            game.Tap("270,820").Run(0.8);
        game.Run(1).Shot("theme-list").Wait("GachaShopBanner/pit_lane").Run(2).Shot("carousel-turned");

        game.Tap("GachaShopListCell#0/btnGacha").Wait("btnDraw").Run(1).Shot("draw-screen-adviser");
        for (var taps = 0; taps < 8 && game.Sees("TutorialDialogLayer"); taps++)
            game.Tap("270,820").Run(0.8);
        game.Tap("GachaItemListCell#0/commonItemView").Run(1).Shot("tried-on");
        game.Tap("GachaItemListCell#1/commonItemView").Run(1).Shot("tried-on-two");
        // Each tab counts its own gacha's items as owned.
        var first = journey.OnServer((GachaService shop) => shop.ThemeList(), player.Mid).BottomBannerList[0].ThemeId;
        // Index 1 is the gacha behind tab2. Its figures are read from the server, so the label is
        // checked as owned/total, such as 0/12 for twelve items of which none is owned.
        var garage = journey.OnServer((GachaService shop) => shop.ThemeDetail(new() { ThemeId = first }), player.Mid)
            .GachaInfoLst[1];
        game.Tap("tab2").WaitText($"{garage.GachaItemList.Count(item => item.HasItemCount > 0)}/{garage.GachaItemList.Count}")
            .Shot("second-tab");

        // The free ten draw strikes out the price above it beside the word free.
        game.Tap("btnDraw").WaitReady("btn10DrawFree").Wait("widFree10").Wait("sprStrike10").Shot("free-draw");
        game.Tap("btn10DrawFree").SkipDrawResult().WaitText("Look at all that!").Run(1).Shot("adviser-after-result");
        for (var taps = 0; taps < 4 && game.Sees("TutorialDialogLayer"); taps++)
            game.Tap("270,820").Run(0.8);
        // Once the free draw is used, the button must be the paid one and both marks of the free
        // offer must be gone.
        game.WaitReady("btn10Draw").WaitGone("widFree10").WaitGone("sprStrike10").Shot("paid-draw-after-free");
        // The step was pending at the start, so a false result here means that the draw itself had
        // already completed it.
        Assert.False(journey.OnServer((Tutorials tutorials) =>
            tutorials.CompleteStep(player.Mid, TutorialStepType.TutorialStepFreeDraw10)));
    }

    [Fact]
    public void ATicketDrawsAndTooFewRubiesLeadToTheStore()
    {
        using var journey = new Journey();
        // Two tickets let one be used and one remain, and 10 rubies are too few for the ten draw
        // tried later.
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 10, Items = [(TailorTicket, 2)] });
        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw").Tap("btnDraw").WaitReady("btn1Draw").Shot("panel");
        game.Tap("btnUseTicket").WaitReady("btnTicketRare").Shot("tickets")
            .Tap("btnTicketRare").WaitGone("GachaDrawTicketSelectLayer").SkipDrawResult();
        // Assert.Single demands that one of the two tickets is left: the draw took one and no
        // more.
        Assert.Single(journey.OnServer((Tickets tickets) => tickets.Of(player.Mid, ItemRarity.Types.Enum.Rare)));
        game.Run(1).Shot("ticket-drawn");
        game.Tap("btn10Draw").WaitReady("NotEnoughLayer/btnConfirm").Shot("too-few-rubies").Tap("NotEnoughLayer/btnConfirm");
        game.Wait("InAppStoreLayer").Run(1).Shot("store").Tap("InAppStoreLayer/btnBack").WaitGone("InAppStoreLayer");

        // The purchase panel is still open beneath the store, so it has to be closed before the
        // item list can be reached.
        game.Tap("GachaDrawPurchaseLayer/btnClose").WaitGone("GachaDrawPurchaseLayer")
            .Tap("btnItemList").WaitReady("GachaItemInfoListCell#0").Run(0.5).Shot("rates");
        game.Tap("GachaItemInfoListCell#0/itemView").WaitReady("btnWish").Tap("btnWish").Run(0.5).Shot("wished");
        // The wish is checked on the server, not just by the look of the button.
        Assert.Single(journey.OnServer((Wishes wishes) => wishes.Of(player.Mid)));
        game.Back().WaitGone("ItemDetailLayer").Tap("GachaItemInfoLayer/btnBack").WaitGone("GachaItemInfoLayer");
        game.Tap("GachaDrawLayer/ticketAmount/btnAdd").WaitReady("GachaTicketListLayer/btnClose").Run(0.5).Shot("ticket-list")
            .Tap("GachaTicketListLayer/amount#1").Wait("GachaTicketListCell").Run(0.5).Shot("rare-ticket-left")
            .Tap("GachaTicketListLayer/btnClose").WaitGone("GachaTicketListLayer");
        game.Tap("GachaDrawLayer/btnBack").WaitGone("GachaDrawLayer").Tap("btnSort").WaitText("Soonest first").Shot("sort")
            .Tap(Game.Quote("Soonest first")).WaitGone("GachaSortingLayer").Run(0.5).Shot("sorted");
    }

    [Fact]
    public void AtTheCeilingTheBonusDrawsAndALinkSwapsTheOpenTheme()
    {
        using var journey = new Journey();
        // With no rubies at all, the bonus draw can only succeed if it costs nothing.
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0 });
        var theme = journey.OnServer((GachaService shop) => shop.ThemeList(), player.Mid).BottomBannerList[0];
        // Taken before the draw, as the base for counting what the bonus adds.
        var gacha = journey.OnServer((GachaService shop) => shop.ThemeDetail(new() { ThemeId = theme.ThemeId }), player.Mid)
            .GachaInfoLst[0];
        // Writes the full count straight into the table, which saves making fifty draws. It has to
        // happen before the launch, so that the game shows the ceiling as reached.
        journey.OnServer((Db db) => db.Run(
            $"INSERT INTO gacha_counts (mid, gacha_id, total_draws, toward_ceiling) VALUES ({player.Mid}, {gacha.GachaId}, 50, 50)"));

        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw")
            .Tap("btnDraw").WaitReady("btnEpicDraw").Shot("ceiling-full");
        // Using the bonus starts the count over, hence 0/50.
        game.Tap("btnEpicDraw").SkipDrawResult().WaitText("0/50").Shot("bonus-drawn");
        // Copies are added up over all items, so the difference is 1 even if the bonus gives an
        // item already owned.
        Assert.Equal(1, journey.OnServer((GachaService shop) => shop.ThemeDetail(new() { ThemeId = theme.ThemeId }), player.Mid)
            .GachaInfoLst[0].GachaItemList.Sum(item => item.HasItemCount) - gacha.GachaItemList.Sum(item => item.HasItemCount));

        // A link to another theme while the panel is open closes both, and opens that theme's own tabs.
        game.Do("link tamsel-brumbit://shop?target=woodland").WaitGone("GachaDrawPurchaseLayer").WaitText("Brumbit").Run(1);
        game.Tap("tab2").Run(0.5).Tap("GachaItemListCell#0/commonItemView").Run(1).Shot("brumbit-tried-on");
        // The first tap folds the panel and the second opens it again.
        game.Tap("btnHide").Run(1).Shot("panel-folded").Tap("btnHide").Run(0.5);
        game.Tap("GachaDrawLayer/btnBack").WaitGone("GachaDrawLayer")
            .WaitReady("GachaShopListCell#0/btnGacha").Shot("back-to-list");
    }

    [Fact]
    public async Task ALinkGivenToALaterStartOpensTheShopInTheRunningGame()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Run(1).Shot("home");

        // As a tapped link on a phone: the later start hands it to the open game and ends; a broken link is refused by both.
        Assert.Equal(
            (0, "Brumbit is already running: the link was handed to it."),
            await StartLater(game, "tamsel-brumbit://shop?target=woodland"));
        game.WaitScene("Shop").WaitText("Brumbit").Run(1).Shot("shop-from-link");
        // The target here is a control character. The later start must end with code 1 and print
        // nothing to its standard output.
        Assert.Equal((1, ""), await StartLater(game, "tamsel-brumbit://shop?target=\u0007"));
        // The log of the running game must name the good link, which shows that the handover
        // reached it and not just the later process.
        Assert.Contains("handed over tamsel-brumbit://shop?target=woodland", game.ReadLog("game"));
    }

    /// <summary>
    /// Starts the program a second time on the running game's data folder, and returns its exit
    /// code with what it printed, trimmed of the line end.
    /// </summary>
    private static async Task<(int, string)> StartLater(Game running, string link)
    {
        using var later = Process.Start(Programs.StartInfo("Brumbit.Desktop", ["--data", running.DataFolder, link]))!;
        // Output is read to its end before waiting for the exit, so a full pipe cannot block the
        // process. The limit of 30 seconds covers this read and raises a timeout if the later
        // start keeps running instead of handing over.
        var said = await later.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(30));
        // ExitCode can be read only once the process has ended.
        await later.WaitForExitAsync();
        return (later.ExitCode, said.Trim());
    }

    [Fact]
    public void TheBagLeadsFromAnItemToItsThemesGachas()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Dress, 1)] });
        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnBag").Wait("InventoryBottomLayer").Run(0.5);
        game.Tap(Dress).Wait("ItemDetailLayer/btnBuy").Shot("detail-with-buy");
        // The item's buy button must lead straight to its theme, with the draw button ready and no
        // stop at the list.
        game.Tap("ItemDetailLayer/btnBuy").WaitScene("Shop").WaitReady("btnDraw").Run(1).Shot("theme-of-the-item");
    }
}
