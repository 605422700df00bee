using Server;

namespace Journeys;

/// <summary>
/// The store has taken the money, and the charge on the server is lost on the way: back in from the title, in the same run, the
/// game charges it again, what was bought comes once, and it can be bought again.
/// </summary>
public sealed class PendingPurchaseJourneys
{
    private const string Refused = "There is no such purchase.";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APackWhoseChargeIsLostIsChargedOnceBackInFromTheTitleAndCanBeBoughtAgain(bool afterRunning)
    {
        using var journey = LostCalls.OverAPoorConnection(Case(afterRunning));
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var game = BuyRubies(OpenStore(journey.LaunchAtHome(player)));

        LoseTheCharge(journey, afterRunning);
        game.Tap("btnPay").WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot("charge-lost");
        Assert.Equal(afterRunning ? 100 : 0, Balance(journey, player).Rubies);

        journey.Faults!.Enabled = false;
        game.BackIn().Wait("widRubyAmount/\"100\"", 30).Run(1).Shot("back-in");
        Assert.Equal(100, Balance(journey, player).Rubies);

        // Nothing is left pending: the same pack opens its payment sheet and is credited on its own.
        BuyRubies(OpenStore(game)).Shot("bought-again").Tap("btnPay")
            .Wait("RewardCommonLayer", 30).Run(1.5).Shot("paid-again").Back().WaitGone("RewardCommonLayer")
            .Wait("InAppStoreLayer/rubyAmount/\"200\"");
        Assert.Equal((200, 0), Balance(journey, player));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADailyOfferWhoseChargeIsLostIsDeliveredOnceBackInFromTheTitle(bool afterRunning)
    {
        using var journey = LostCalls.OverAPoorConnection(Case(afterRunning));
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var game = journey.LaunchAtHome(player).Tap("btnDailyOffer").WaitReady("btnPurchase").Tap("btnPurchase")
            .WaitReady("btnPay");
        LoseTheCharge(journey, afterRunning);
        game.Tap("btnPay").WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot("charge-lost");
        Assert.Equal(afterRunning ? (240, 1500) : (0, 0), Balance(journey, player));

        journey.Faults!.Enabled = false;
        game.BackIn().Wait("widRubyAmount/\"240\"", 30).Run(1).Shot("back-in");
        game.Tap("btnDailyOffer").WaitText("Purchased").Run(0.5).Shot("offer-bought");
        Assert.Equal((240, 1500), Balance(journey, player));
    }


    /// <summary>
    /// The store took the money, the charge was lost, and the server has since forgotten the charge number: the next start
    /// says so once, credits nothing and asks no more, and the pack can be bought again.
    /// </summary>
    [Fact]
    public void APackWhoseChargeTheServerRefusesForGoodIsToldOnceAndNotAskedAgain()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var game = BuyRubies(OpenStore(journey.LaunchAtHome(player)));
        journey.Lose(1);
        game.Tap("btnPay").WaitReady(Game.Quote(LostCalls.Dialog), 30);
        game.Quit();
        journey.Faults!.Enabled = false;
        journey.OnServer((Db db) => db.Run($"DELETE FROM charges WHERE mid = {player.Mid}"));

        // The store reports the purchase again as the player signs in, on the title.
        game = journey.LaunchAtTitle(player).WaitReady(Game.Quote(Refused), 30).Run(1).Shot("refused");
        game.Tap("DialogLayer/btnOk").WaitGone(Game.Quote(Refused)).StartAt("Home").WaitReady("btnMainShop");
        Assert.Equal((0, 0), Balance(journey, player));
        game.Quit();

        game = journey.LaunchAtTitle(player).Run(5).Shot("next-start");
        Assert.False(game.Sees(Game.Quote(Refused)), "A refusal that cannot change is told once.");
        game.StartAt("Home").WaitReady("btnMainShop");
        BuyRubies(OpenStore(game)).Tap("btnPay").Wait("RewardCommonLayer", 30).Run(1.5).Shot("bought-again");
        Assert.Equal((100, 0), Balance(journey, player));
    }

    /// <summary>The case's name: the charge's call lost, or its answer.</summary>
    private static string Case(bool afterRunning, [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        $"{name}.{(afterRunning ? "answer" : "call")}";

    /// <summary>The store's payment goes through; the charge that follows it is the next call.</summary>
    private static void LoseTheCharge(Journey journey, bool afterRunning)
    {
        if (afterRunning)
            journey.LoseAnswers(1);
        else
            journey.Lose(1);
    }


    private static Game OpenStore(Game game) => game.Tap("widRubyAmount/btnAdd").WaitReady("InAppStoreLayer/btnBack");

    private static Game BuyRubies(Game game) => game.Run(0.5)
        .ScrollTo("InAppStoreLayer/scrollRect", Game.Quote("$0.99")).Run(1)
        .Tap("InAppStoreRubyCell#0/btnPurchase").WaitReady("btnPay");

    private static (long Rubies, long Coins) Balance(Journey journey, NewAccount player)
    {
        var (paid, free, coins) = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid));
        return (paid + free, coins);
    }
}
