using Server;

namespace Journeys;

/// <summary>
/// The server runs a call and its answer never reaches the game: back in, the game shows what the server did, and what was
/// paid for or earned is credited once, however the player tries again.
/// </summary>
public sealed class LostAnswerJourneys
{

    [Fact]
    public void APurchaseWhoseAnswerIsLostIsChargedOnceAndShownBackIn()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var game = OutageJourneys.OpenBiscuit(journey.LaunchAtHome(player));
        var owned = Owned(journey, player);

        journey.LoseAnswers(1);
        game.Tap("btnBuy").WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot("answer-lost");
        var charged = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins);
        Assert.True(charged < 4321 && Owned(journey, player) == owned + 1, "The server did not run the purchase.");

        // Back in, the shop counts the biscuit that was bought, and the coins are the server's.
        game.BackIn().WaitText(charged.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        OutageJourneys.OpenBiscuit(game).Run(0.5).Shot("back-in");
        Assert.Equal(charged, journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins));
        Assert.Equal(owned + 1, Owned(journey, player));
    }

    [Fact]
    public void AClaimWhoseAnswerIsLostIsPaidOnceAndShowsAsClaimedBackIn()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var player = journey.CreatePlayerWithAVisitToClaim();
        var game = journey.LaunchAtHome(player).OpenMissions().WaitReady(Steps.VisitClaim);

        journey.LoseAnswers(1);
        game.Tap(Steps.VisitClaim).WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot("answer-lost");
        var claimed = journey.OnServer((MissionService missions) => missions.GetDailyMissions(), player.Mid);
        Assert.Equal(1, claimed.CompletedCount);

        // Back in, the mission counts as claimed, its energy is in the bar, and there is nothing to claim twice.
        game.BackIn().OpenMissions().WaitText("1 claimed").WaitText("110/100").Run(1).Shot("back-in");
        Assert.False(game.Sees(Steps.VisitClaim));
        Assert.Equal(claimed.ToString(), journey.OnServer((MissionService missions) => missions.GetDailyMissions(), player.Mid)
            .ToString());
    }

    [Fact]
    public void ARideWhoseResultsAnswerIsLostIsPaidOnce()
    {
        using var journey = LostCalls.OverAPoorConnection();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var stage = journey.OnServer((ZurEderRules rules) => rules.Stages[0]);
        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();

        journey.LoseAnswers(1);
        game.Do("ride").WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot("answer-lost");
        var paid = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins);
        Assert.True(paid > 4321 && journey.OnServer((Riders riders) => riders.RecordOf(player.Mid, stage)!.IsCleared));

        // The dialog's answer leads to the title, as it says; back in, the home shows what the server paid.
        journey.Faults!.Enabled = false;
        game.TapText(LostCalls.BackToTitle).WaitGone(Game.Quote(LostCalls.Dialog)).WaitScene("Login").Run(1).Shot("title");
        game.StartAt("Home")
            .WaitText(paid.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)).Run(1).Shot("home");
        Assert.Equal(paid, journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins));
    }





    private static int Owned(Journey journey, NewAccount player) =>
        journey.OnServer((Items items) => items.Count(player.Mid, Biscuit));
}
