using Server;

namespace Journeys;

/// <summary>
/// The store has taken the money for a pack of rubies, and the charge on the server is lost on the way: back in from the title,
/// in the same run, the game charges it again, the rubies come once, and the pack can be bought again.
/// </summary>
public sealed class PendingPurchaseJourneys
{
    private const string LostConnection = "The server cannot be reached";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APackWhoseChargeIsLostIsChargedOnceBackInFromTheTitleAndCanBeBoughtAgain(bool afterRunning)
    {
        using var journey = new Journey(
            $"{nameof(APackWhoseChargeIsLostIsChargedOnceBackInFromTheTitleAndCanBeBoughtAgain)}.{(afterRunning ? "answer" : "call")}")
        {
            Faults = new CallFaults(1) { Enabled = false },
        };
        journey.Expect(CallFaults.CanExplain);
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var game = BuyRubies(OpenStore(journey.LaunchAtHome(player)));

        // The store's payment goes through; the charge that follows it is the next call.
        if (afterRunning)
        {
            journey.Faults!.LoseOnlyAnswers(1);
        }
        else
        {
            journey.Faults!.LoseOnly(1);
        }

        journey.Faults.Enabled = true;
        game.Tap("btnPay").WaitReady(Game.Quote(LostConnection), 30).Run(1).Shot("charge-lost");
        Assert.Equal(afterRunning ? 100 : 0, Rubies(journey, player));

        journey.Faults.Enabled = false;
        game.TapText("Back to title").WaitScene("Login").WaitReady("buttonStart");
        game.StartAt("Home").WaitReady("btnMainShop").Wait("widRubyAmount/\"100\"", 30).Run(1).Shot("back-in");
        Assert.Equal(100, Rubies(journey, player));

        // Nothing is left pending: the same pack opens its payment sheet and is credited on its own.
        BuyRubies(OpenStore(game)).Shot("bought-again").Tap("btnPay")
            .Wait("RewardCommonLayer", 30).Run(1.5).Shot("paid-again").Back().WaitGone("RewardCommonLayer")
            .Wait("InAppStoreLayer/rubyAmount/\"200\"");
        Assert.Equal(200, Rubies(journey, player));
    }

    private static Game OpenStore(Game game) => game.Tap("widRubyAmount/btnAdd").WaitReady("InAppStoreLayer/btnBack");

    private static Game BuyRubies(Game game) => game.Run(0.5)
        .ScrollTo("InAppStoreLayer/scrollRect", Game.Quote("$0.99")).Run(1)
        .Tap("InAppStoreRubyCell#0/btnPurchase").WaitReady("btnPay");

    private static long Rubies(Journey journey, NewAccount player)
    {
        var (paid, free, _) = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid));
        return paid + free;
    }
}
