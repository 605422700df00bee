using Server;

namespace Journeys;

public sealed class BonusJourneys
{
    [Fact]
    public void TheWeeksBonusIsStampedShownAndGrantedOnceThatDay()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { HasLoginBonus = true, Rubies = 0, Coins = 0 });
        var game = journey.LaunchAtHome(player).WaitReady("btnCover").WaitText("Pit Stop Week").Run(0.5).Shot("bonus");
        game.Tap("btnCover").Run(0.1).Shot("stamping").Run(0.4).Shot("stamped");
        // The day's one product is the tile just stamped: no card repeats it.
        game.Tap("btnCover").Run(0.5);
        Assert.False(game.Sees("RewardCommonLayer"));
        game.Tap("btnCover").Wait("RewardCommonLayer").WaitText("X1000").Run(1.5).Shot("welcome-gift")
            .Back().WaitGone("RewardCommonLayer");
        game.WaitGone("btnCover").Run(0.5).Shot("home");
        Assert.Equal((30, 1300), Balance(journey, player));

        // The button shows where the week stands; the back key walks through it as taps do, and nothing is granted again.
        game.Tap("btnLoginBonus").WaitReady("btnCover").Back().Run(0.5).Shot("button")
            .Back().Run(0.5).Back().Wait("RewardCommonLayer").Run(1.5).Back().WaitGone("RewardCommonLayer")
            .WaitGone("btnCover").Kill();
        game = journey.Launch().StartAt("Home").Run(2).Shot("again");
        Assert.False(game.Sees("btnCover"));
        Assert.Equal((30, 1300), Balance(journey, player));
    }

    [Fact]
    public void APassStepIsClaimedAnotherBoughtAndThePreviewWearsThePrize()
    {
        using var journey = new Journey();
        // The preview wears the pass's clothes on this player's dark skin, face and curls.
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0, Coins = 0, Look = "avatar_set_4" });
        var game = journey.LaunchAtHome(player).Tap("btnRacingPass").WaitReady("itemCells_0/btnBuy").Run(1).Shot("pass");
        game.Tap("itemCells_0/btnBuy").Wait("RewardCommonLayer").Run(1.5).Shot("free-step").Back().WaitGone("RewardCommonLayer");
        game.Run(1.5).Shot("jacket-worn");
        Assert.Equal((0, 200), Balance(journey, player));

        // A purchase cancelled in the store leaves the step where it was.
        game.WaitReady("itemCells_0/btnBuy").Tap("itemCells_0/btnBuy").WaitReady("btnPay").Tap("PaymentSheet/btnCancel");
        game.WaitText("Purchase has been canceled.").Tap("btnOk").WaitReady("itemCells_0/btnBuy").Wait("itemCells_0/\"$2.99\"");
        game.Tap("itemCells_0/btnBuy").WaitReady("btnPay").Shot("payment-sheet").Tap("btnPay");
        // The card shows the rubies that the step's product brought, beside the step's own rewards.
        game.Wait("RewardCommonLayer").Wait("RewardCommonLayer/\"X330\"").Run(1.5).Shot("paid-step")
            .Back().WaitGone("RewardCommonLayer").Run(1.5).Shot("trousers-worn");
        Assert.Equal(
            (1, 1), journey.OnServer((Items items) => (items.Count(player.Mid, Jacket), items.Count(player.Mid, Trousers))));
        Assert.Equal((330, 200), Balance(journey, player));
        game.Tap("RacingPassLayer/btnBack").WaitGone("itemCells_0");

        // From a link, with one step left: no arrow, and taking the step turns the screen to its completed layout.
        var passId = journey.OnServer((RacingPassService pass) => pass.RacingPassMain(), player.Mid).PassInfo.PassId;
        journey.OnServer((Db db) =>
            db.Run($"INSERT INTO racing_pass_steps SELECT {player.Mid}, {passId}, value, 0 FROM json_each('[3,4,5,6,7,8,9]')"));
        game.Run(1).Do("link tamsel-brumbit://home?layer=racing_pass").WaitReady("itemCells_0/btnBuy").Run(0.5).Shot("last-step")
            .Tap("itemCells_0/btnBuy");
        game.Wait("RewardCommonLayer").Run(1.5).Back().WaitGone("RewardCommonLayer").Wait("widComplete").Run(1).Shot("completed");
        Assert.False(game.Sees("sprFullArrow"));
        game.Tap("RacingPassLayer/btnBack").WaitGone("widComplete").Run(1).Do("link tamsel-brumbit://home?layer=racing_pass");
        game.Wait("widComplete").Run(0.5).Shot("complete-at-opening");
        Assert.False(game.Sees("itemCells_0"));
    }

    [Fact]
    public void TheTestSceneShowsTheMonthAndAShortTermScreenWithoutDays()
    {
        using var journey = new Journey();
        var game = Launch(journey, "MonthlyBonus").WaitText("January 2026").Run(1).Shot("month");
        game.Back().WaitGone(Game.Quote("January 2026")).Kill();

        // Without an event's status no day is laid out, and both the back button and the back key close.
        game = Launch(journey, "ShortTermBonus").WaitReady("btnCover").Run(0.5).Shot("no-days");
        game.Tap("btnCover").Run(0.5).Tap("btnBack").WaitGone("btnCover");
    }

    private static Game Launch(Journey journey, string choice) =>
        journey.LaunchAtTitle(journey.CreatePlayer(), "player", "--build", "Develop", "--test", choice).StartAt("Test");

    private static (long Rubies, long Coins) Balance(Journey journey, NewAccount player)
    {
        var (paid, free, coins) = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid));
        return (paid + free, coins);
    }
}
