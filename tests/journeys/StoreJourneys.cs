/*
 * Plays the shop and its payments from the player's side and checks the outcome on the server.
 * Each test prepares a player, mostly through `OnServer`, drives the game by taps, then compares
 * the wallet or item counts with exact totals, so a screen that only looks right does not pass.
 * The helpers at the end open the store, bring up a payment sheet, close a reward and read the
 * server's figures. Steps depend on their order, as balances carry over from one purchase to the
 * next.
 */
using App.Proto;
using Server;

namespace Journeys;

public sealed class StoreJourneys
{
    [Fact]
    public void AStyleIsTriedOnAndBoughtAndFoodLeadsThroughTheStore()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(
            new ReadyPlayer { Rubies = 50, PendingSteps = [TutorialStepType.TutorialStepVodivMart] });
        // The style and its first piece are asked of the server as this player, so the taps below
        // use ids from the current catalog instead of fixed ones.
        var style = journey.OnServer((GrabService shop) => shop.GetGrabStyleList().StyleList[0], player.Mid);
        var piece = journey.OnServer(
            (GrabService shop) =>
                shop.GetGrabItemList(new() { GrabType = GrabType.Types.Enum.AvatarFashion, StyleId = style.StyleId }),
            player.Mid).ItemList[0];
        // Coins are set to exactly the price of the whole style and the rubies stay at 50, so the
        // purchase must end at (50, 0).
        journey.OnServer((Wallets wallets) => wallets.Set(player.Mid, null, style.BuyAllPrice));

        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGrab").WaitScene("ShopGrab");
        game.WaitText("Welcome to Vodiv Mart").Run(2).Shot("guide");
        // The guide is tapped on until its line about food shows. The cap of 20 taps keeps a guide
        // that never gets there from looping forever; the steps after it then have to fail.
        for (var taps = 0; taps < 20 && !game.Sees(Game.Quote("without food")); taps++)
        {
            game.Tap("270,820").Run(0.6);
        }

        game.Run(2).Shot("guide-food").TapUntil("btnFasion").Shot("mart");
        game.Tap("btnFasion").WaitReady(style.StyleId).Run(0.5).Shot("styles");
        game.Tap($"{style.StyleId}/btnFashion").WaitReady("btnBuyAll").Run(0.5).Shot("style-worn");
        // The first tap takes the piece off and the second puts it on again, so the style is whole
        // before the purchase.
        game.Tap($"{piece.ItemId}/btnItem").Run(0.6).Shot("piece-off").Tap($"{piece.ItemId}/btnItem");
        game.Tap($"{piece.ItemId}/btnPurchase").WaitReady("btnWish").Tap("btnWish").Run(0.5).Shot("piece").Back();
        Assert.True(journey.OnServer((Wishes wishes) => wishes.Has(player.Mid, piece.ItemId)));
        game.Tap("btnBuyAll").WaitReady("btnBuy").Shot("whole-style").Tap("btnBuy");
        CloseReward(game, "style-bought").WaitText("waiting in your bag").Shot("then-where-it-went")
            .WaitText($"Owned {style.ItemCount}/{style.ItemCount}");
        Assert.Equal((50, 0), Balance(journey, player));
        game.Tap("ShopGrabFashionItemLayer/btnBack").WaitGone("btnBuyAll").Tap("ShopGrabFashionLayer/btnBack");

        game.Tap("btnInterior").WaitReady("btnUp");
        // Tried on alone, a wall decoration hangs on the showroom's own wall.
        game.Tap("ShopGrabItemCell#2/btnItem").Run(1).Shot("lone-decoration");
        game.Tap("ShopGrabItemCell#0/btnItem").Tap("ShopGrabItemCell#1/btnItem").Run(1).Shot("showroom");
        game.Tap("btnUp").Run(0.3).Shot("shelf-raised").Back();
        game.Tap("btnBrumbit").WaitReady("btnUp")
            .Tap("ShopGrabItemCell#0/btnItem").Wait("sprSelected").Run(1).Shot("accessory").Back();

        // Two biscuits cost 40, so 39 coins leave the player one short and the purchase leads on
        // to the coin packs.
        journey.OnServer((Wallets wallets) => wallets.AddCoins(player.Mid, 39));
        var biscuits = Owned(journey, player, Biscuit);
        game.Tap("btnBrumbitFood").WaitReady(Biscuit).Run(0.5).Shot("food")
            .Tap($"{Biscuit}/btnItem").Tap("btnIncr").Shot("two-biscuits");
        game.Tap("btnBuy").WaitReady("NotEnoughLayer/btnConfirm").Shot("one-coin-short").Tap("NotEnoughLayer/btnConfirm");
        game.Wait("InAppStoreLayer").Run(1).Shot("coin-packs");
        // The first coin pack turns the 50 rubies into 1,000 coins: 39 + 1,000 = 1,039. The two
        // biscuits then take 40, which leaves the (0, 999) checked below.
        game.Tap("InAppStoreCoinCell#0/btnPurchase").Tap("DialogLayer/btnConfirm").WaitText("1,039")
            .Tap("InAppStoreLayer/btnBack");
        CloseReward(game.Tap("btnBuy"), "food-bought").WaitText($"x{biscuits + 2}");
        Assert.Equal((0, 999), Balance(journey, player));

        game.Tap("ShopFoodLayer/btnBack").WaitGone("ShopFoodLayer").Back().WaitScene("Home");
        // The shop is left for the home and entered again, so the owned count has to hold beyond
        // the layer that made the purchase.
        game.Tap("btnMainShop").Tap("btnSubGrab").WaitScene("ShopGrab")
            .Tap("btnFasion").WaitText($"{style.ItemCount}/{style.ItemCount}");
    }

    /// <summary>
    /// Takes ruby purchases through cancelling, paying, deferring and two kinds of kill. The
    /// balance is read after the risky steps, so a lost credit and a double one both show up as a
    /// wrong sum.
    /// </summary>
    [Fact]
    public void RubiesAreCreditedExactlyOnceWheneverTheGameIsKilled()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var game = OpenStore(journey.LaunchAtHome(player)).Run(0.5).Shot("store");
        CloseReward(game.Tap("btnFreeBolt"), "free-bolt").Wait("widFreeBoltTime");
        BuyRubies(game, 0).Shot("payment-sheet")
            .Tap("PaymentSheet/btnCancel").WaitText("Purchase has been canceled.").Tap("btnOk");
        Assert.Equal((0, 0), Balance(journey, player));
        BuyRubies(game, 0).Tap("btnPay").Wait("InAppStoreLayer/rubyAmount/\"100\"");
        CloseReward(game, "paid");
        // The deferred pack adds nothing yet: the balance is still 100 when it is read after the
        // server's restart.
        BuyRubies(game, 1).Tap("btnDefer").WaitText("Purchase is pending.").Tap("btnOk");

        // The store takes the money, but the charge never reaches the server.
        BuyRubies(game, 2);
        // The server stops while the payment sheet is already open, so the payment itself goes
        // through but the game cannot report it.
        journey.StopServer();
        game.Tap("btnPay").Wait("DialogLayer", 60).Kill();
        // Copied after the kill and before the next launch, while the files still hold the
        // purchase as unreported. They are kept in memory, as the next launch may change them.
        var uncharged = Directory.GetFiles(game.DataFolder).ToDictionary(path => path, File.ReadAllBytes);
        journey.StartServer();
        Assert.Equal((100, 0), Balance(journey, player));
        // The new launch settles what was left open: 100 + 1,625 = 1,725. Pack 2 accounts for
        // 1,100 of that, as its repeat at the end shows, and the deferred pack 1 for the other
        // 525.
        journey.Launch().StartAt("Home").WaitText("1,725").Kill();

        // With its old files back, the game is as if killed after the server's charge and before the answer.
        foreach (var (path, bytes) in uncharged)
        {
            File.WriteAllBytes(path, bytes);
        }

        game = OpenStore(journey.Launch().StartAt("Home"));
        // The restored files make the game report a purchase the server has already credited, and
        // the balance must not move. Opening the store first gives the game time to do so.
        Assert.Equal((1725, 0), Balance(journey, player));
        // A fresh purchase of the same pack still counts, 1,725 + 1,100 = 2,825, so repeats are
        // told apart by purchase and not by pack.
        BuyRubies(game, 2).Tap("btnPay").WaitText("2,825");
    }

    /// <summary>
    /// On a server without a store every price is greyed, and a tap on one says why in a dialog that only closes; the pass
    /// takes its free first step and stops at its paid one, saying so, and a locked step says why when tapped.
    /// </summary>
    [Fact]
    public void AServerThatTakesNoPaymentsGreysEveryPriceAndSaysWhyBeforeAnyPaymentSheet()
    {
        using var journey = new Journey { WithoutStore = true };
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var game = journey.LaunchAtHome(player).Tap("btnDailyOffer").Wait("DailyOfferLayer/btnPurchase").Run(0.5)
            .Shot("daily-greyed");
        game.TapGreyed("DailyOfferLayer/btnPurchase").WaitText("This server takes no payments").Run(0.5).Shot("daily-refused");
        // Looked for only once the refusal has been up for half a second, so a sheet opening
        // slightly late is caught too.
        Assert.False(game.Sees("PaymentSheet"), "A payment sheet opened on a server that takes no payments.");
        game.Wait("DialogLayer/\"OK\"").Tap("DialogLayer/btnOk").WaitGone("DialogLayer").Tap("DailyOfferLayer/btnClose");

        OpenStore(game).Run(0.5).Shot("store-greyed").TapGreyed("InAppStoreMegaOfferCell#0/btnPurchase")
            .WaitText("This server takes no payments").Tap("DialogLayer/btnOk").WaitGone("DialogLayer");
        game.ScrollTo("InAppStoreLayer/scrollRect", Game.Quote("Coins")).Run(1).Shot("rubies-greyed")
            .TapGreyed("InAppStoreRubyCell#0/btnPurchase").WaitText("This server takes no payments").Run(0.5)
            .Shot("rubies-refused");
        Assert.False(game.Sees("PaymentSheet"), "A payment sheet opened on a server that takes no payments.");
        game.Tap("DialogLayer/btnOk").WaitGone("DialogLayer").Tap("InAppStoreLayer/btnBack").WaitGone("InAppStoreLayer");

        // The pass: its free first step is taken; the paid second is greyed, and the free ones behind it say why they wait.
        game.Tap("btnRacingPass").WaitReady("itemCells_0/btnBuy").WaitText("the steps after it stay locked").Run(1)
            .Shot("pass");
        // `itemCells_0` is the free step here and the paid one after it is claimed, as the list
        // moves up. The same path is therefore tapped again below with a different outcome.
        game.Tap("itemCells_0/btnBuy").Wait("RewardCommonLayer").Run(1.5).Back().WaitGone("RewardCommonLayer").Run(1.5)
            .Shot("paid-step-greyed");
        game.TapGreyed("itemCells_0/btnBuy").WaitText("This server takes no payments").Run(0.5).Shot("paid-step-refused");
        Assert.False(game.Sees("PaymentSheet"), "A payment sheet opened on a server that takes no payments.");
        game.Tap("DialogLayer/btnOk").WaitGone("DialogLayer");
        game.TapGreyed("itemCells_1/btnBuy").WaitText("This step comes after a paid one").Run(0.5).Shot("free-step-waits");
        // The 200 coins come from the free step; the refused taps have changed nothing.
        Assert.Equal((0, 200), Balance(journey, player));
    }

    [Fact]
    public void TheDailyOfferFillsWalletAndGiftBoxAndTheWeeklyOnePlaysItsDraw()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0, Coins = 0 });
        // The weekly draw is paid in bolts, and both the kind and the number come from the
        // server's own offer.
        var bolt = journey.OnServer((WeeklyOfferService weekly) => weekly.GetWeeklyOfferInfo(), player.Mid)
            .OfferInfo.CostInfos[0];
        journey.OnServer((Items items) => items.Add(player.Mid, bolt.ProductId, bolt.Count));
        // Counted after the bolts are granted and before the game starts, so the final check
        // measures only what the draw takes and gives.
        var (bolts, brumbits) = (Owned(journey, player, bolt.ProductId), Brumbits(journey, player));

        var game = journey.LaunchAtHome(player).Tap("btnDailyOffer").WaitReady("btnPurchase").Run(0.5).Shot("daily");
        game.Tap("btnPurchase").Tap("btnPay").WaitText("Purchased").Shot("daily-bought").Tap("DailyOfferLayer/btnClose");
        Assert.Equal((240, 1500), Balance(journey, player));

        OpenStore(game).Tap("btnNext").Run(1).Tap("bannerListView").WaitReady("WeeklyOfferLayer/btnClose").Back();
        // The Starter Toolbox adds 2,100 rubies and 8,000 coins to the daily offer's 240 and
        // 1,500, which makes 2,340 and 9,500. Its price tag disappearing with it shows that it can
        // be bought once.
        game.Tap(Game.Quote("$14.99")).Tap("btnPay").WaitGone(Game.Quote("Starter Toolbox")).Tap("InAppStoreLayer/btnBack");
        Assert.Equal((2340, 9500), Balance(journey, player));

        game.Tap("btnWeeklyOffer").WaitReady("btnBuy").Shot("weekly")
            .Tap("btnViewRates").WaitText("12%").Run(0.5).Shot("rates").Back();
        game.Tap("btnBuy").Wait("SelectBoltLayer").Run(0.5).Shot("bolt-choice")
            .Tap("SelectBoltLayer/CommonItemView#0").Tap("btnClaim");
        game.Wait("WeeklyOfferTicketLayer").Run(0.5).Shot("ticket")
            .Wait("WeeklyOfferGachaLayer").Run(0.4).Shot("bolt-drops").Back();
        // The waits follow the draw's animation in order, and the runs between them only time the
        // pictures. Skipping ahead would miss a layer that closes by itself.
        game.Wait("btnSkip").Run(2.4).Shot("capsule").Wait("AdoptGachaResultLayer").Run(2).Shot("result");
        game.Wait("AdoptGrabLayer").WaitGone("WeeklyOfferGachaLayer").Run(0.5).Shot("new-brumbit")
            .Back().WaitText("Draws left this week: 2");
        Assert.Equal((bolts - bolt.Count, brumbits + 1), (Owned(journey, player, bolt.ProductId), Brumbits(journey, player)));
    }

    private static Game OpenStore(Game game) => game.Tap("widRubyAmount/btnAdd").WaitReady("InAppStoreLayer/btnBack");

    /// <summary>
    /// `pack` picks both the price to scroll to and the cell to tap, so the two must keep the same
    /// order; only 0 to 2 are valid. It returns with the payment sheet open, leaving the caller to
    /// pay, cancel or defer.
    /// </summary>
    private static Game BuyRubies(Game game, int pack) => game.Run(0.5)
        .ScrollTo("InAppStoreLayer/scrollRect", $"{Game.Quote(new[] { "$0.99", "$4.99", "$9.99" }[pack])}").Run(1)
        .Tap($"InAppStoreRubyCell#{pack}/btnPurchase").WaitReady("btnPay");

    /// <summary>
    /// Waits until the reward layer is gone, because it would otherwise lie over whatever the
    /// caller taps next.
    /// </summary>
    private static Game CloseReward(Game game, string shot) =>
        game.Wait("RewardCommonLayer").Run(1.5).Shot(shot).Back().WaitGone("RewardCommonLayer");

    private static int Owned(Journey journey, NewAccount player, string itemId) =>
        journey.OnServer((Items items) => items.Count(player.Mid, itemId));

    /// <summary>
    /// Inside the lambda `Brumbits` is the server's type, not this method of the same name.
    /// </summary>
    private static int Brumbits(Journey journey, NewAccount player) =>
        journey.OnServer((Brumbits owned) => owned.Of(player.Mid).Count);

    /// <summary>
    /// Paid and free rubies are added together, so the tests check the total and not which kind was
    /// credited or spent.
    /// </summary>
    private static (long Rubies, long Coins) Balance(Journey journey, NewAccount player)
    {
        var (paid, free, coins) = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid));
        return (paid + free, coins);
    }
}
