using App.Proto;
using Server;

namespace Journeys;

public sealed partial class ZurEderJourneys
{
    private const string Sky = "480,200";
    private const string AllStages = "168,509";

    [Fact]
    public void TheFirstRideTeachesTheMovesPaysItsCoinsAndOpensTheNextStage()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Coins = 0,
            Brumbits = [Dusk],
            PendingSteps = [TutorialStepType.TutorialStepZureder, TutorialStepType.TutorialStepZurederStage1Clear],
        });
        journey.OnServer((Brumbits brumbits) =>
            brumbits.Cast(player.Mid, [.. brumbits.Of(player.Mid).OrderByDescending(b => b.ItemId).Select(b => b.Seq)]));
        var game = journey.LaunchAtHome(player);

        game.Tap("btnZureder").WaitText("Welcome to ZurEder");
        for (var taps = 0; taps < 20 && !game.Sees("\"once we're done talking\""); taps++)
            game.Tap("270,20").Run(0.5);
        game.WaitText("once we're done talking").Run(3).Shot("ride-lit").TapUntil("btnStart", "270,20").Shot("lobby");
        game.Tap("btnStart").WaitText("Turning sideways").Shot("curtain").WaitScene("ZurEder").Shot("to-the-track");
        Assert.True(game.Find("SceneTransitionLayer")[0].Box is { Width: 960, Height: 540 });
        Assert.True(game.Sees("SceneTransitionLayer/rider"), "the loading picture drives the Brumbit that rides");

        // No pause is taken before the run starts, so while the guide waits for the moves the pause button is greyed; it
        // takes taps again once the countdown has let the run go.
        Assert.Contains("not interactable", game.WaitText("1 / 3").Run(0.6).TryDo("ready btnPause 0.5"));
        game.FollowTheRideGuide().WaitGone("ZurEderStartingLayer").WaitReady("btnPause", 1);

        // A toast during the ride rests below the gauges along the top.
        game.Do("toast \"Keep it up!\"").WaitText("Keep it up!").Run(0.4).Shot("toast-in-ride");
        Assert.True(game.Find("\"Keep it up!\"/..")[0].Box.Top > game.Find("barStamina")[0].Box.Bottom,
            "The toast covers the stamina bar.");
        var coins = int.Parse(Assert.Single(game.Ask("ride")).Split('=', ' ')[1]);
        Assert.InRange(coins, 30, 300);
        game.Run(1.5).Shot("goal").WaitText("Clear!").Run(0.6).Shot("clear").Wait("btnNext").Run(0.6).Shot("coins-fly");

        // The missions that the ride completed are told above the card, never over it.
        var card = game.Find("ZurederResultLayer/sprClear")[0].Box;
        var toasts = game.Find("ToastLayer/widMessage");
        Assert.NotEmpty(toasts);
        Assert.All(toasts, toast => Assert.True(toast.Box.Bottom <= card.Top, "A toast covers the result."));
        game.Run(3);

        // The wallet counts up by the run's coins alone: the first clear's hundred, credited with them, is counted in as the
        // lobby presents it.
        Assert.Equal($"{coins}", game.TextOf("widgetHeaderCoinAmount/lblAmount"));
        // What the server gave besides: the experience of both riders. The first clear's prizes are the lobby's to present,
        // once, as its stamp lands: they are not among what the run picked up.
        Assert.Equal(["+20 EXP", "+20 EXP"], game.Find("ZurederResultLayer/\"EXP\"").Select(seen => seen.Text));
        Assert.False(game.Sees("ZurederResultLayer/\"X10\""), "The result shows the first clear's rubies before the lobby does.");
        // A player taps "All stages" while the stamp lands; the sheet of prizes opens under those taps and takes none of
        // them on the ruby's tile below the finger, until it has come in and says how it closes, nor the one that lands
        // just as it comes to take taps.
        game.Shot("result").Tap("btnNext").WaitScene("Home").Wait("RewardCommonLayer");
        for (var taps = 0; taps < 200 && !game.Sees("RewardCommonLayer/btnCloseCover"); taps++)
        {
            game.Do($"poke {AllStages}");
            if (taps == 4)
                game.Shot("tapped-as-it-opens");
        }

        game.Do($"poke {AllStages}").Run(0.5);

        Assert.True(game.Sees("RewardCommonLayer/btnCloseCover"), "The prizes never come in.");
        Assert.False(game.Sees("ItemDetailLayer"), "A tap meant for the lobby opens a prize's card.");
        game.WaitText("Rewards!").Run(1.5).Shot("prize");
        Assert.True(game.Sees("RewardCommonLayer/\"X10\""), "The lobby leaves out the first clear's rubies.");
        game.Tap("btnCloseCover").WaitText("Well ridden!").Run(2).Shot("stamped");
        game.TapUntil("btnStart", "270,20").Run(3).Shot("next-stage");
        Assert.False(game.Sees("RewardCommonLayer"), "The first clear's prizes are presented a second time.");
        Assert.True(game.Find("ZurEderLobbyLayer")[0].Box is { Width: 540, Height: 960 });
        game.Tap("btnStart").WaitScene("ZurEder").Wait("ZurEderIngameLayer/\"Stage 2\"");
    }

    [Fact]
    public void ARideTheServerCannotBelieveEndsWithoutAReward()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        var coins = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins);
        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder");

        // As though the Brumbit had set out with no stamina at all: the honest rider's stamina at the goal cannot be.
        journey.OnServer((Db db) => db.Run($"UPDATE zureder_runs SET initial_stamina = 0 WHERE mid = {player.Mid}"));
        game.FollowTheRideGuide();
        Assert.Single(game.Ask("ride"));
        game.WaitText("can't be right").Run(0.5).Shot("refused").TapText("OK");
        game.WaitReady("btnNext").Run(1).Shot("no-reward").Tap("btnNext").WaitScene("Home").Run(1).Shot("home");
        Assert.Equal(coins, journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins));
        Assert.False(journey.OnServer((Db db) => db.Any($"SELECT 1 FROM zureder_runs WHERE mid = {player.Mid}")));
    }

    [Fact]
    public void AFailedRideContinuesOnceAndAPausedOneResumesOrIsGivenUp()
    {
        using var journey = new Journey();
        var game = FallOnTheSecondStageForTheFirstTime(journey, rubies: 25, out _);
        game.Wait("ZurEderStartingLayer").Run(0.5).Shot("back-on-the-road");
        game.WaitGone("ZurEderStartingLayer").WaitText("Oh no!").Run(0.6).Shot("failed");
        Assert.False(game.Sees("ZurEderContinueLayer"));
        game.WaitReady("btnNext").Run(1).Shot("result");
        Assert.Matches("^The [0-9]+ coins you picked up stay on the track", game.TextOf("lblCoinsLeft"));
        game.Tap("btnNext").WaitScene("Home");

        game.Tap("btnStart").WaitScene("ZurEder").Do("ride 10.5");
        Assert.InRange(int.Parse(Assert.Single(game.Ask("crash"))), 8, 10);
        game.Run(0.1).Shot("crash").Back().WaitText("Pit stop").Run(0.5).Shot("paused");
        game.Key("up").Run(0.5).TapText("Resume").Wait("ZurEderStartingLayer").WaitGone("ZurEderStartingLayer");
        game.Tap("btnPause").WaitText("You can pause again").Shot("too-soon");

        game.Wait("ZurEderContinueLayer").Run(0.5).Shot("paid-continue");
        Assert.Equal(("x10", "25"), (game.TextOf("lblNeedCount"), game.TextOf("lblOwnedCount")));
        game.Tap("btnContinue").Wait("ZurEderStartingLayer").WaitGone("ZurEderStartingLayer");
        game.Key("backspace").Tap("btnGiveUp").WaitScene("Home").WaitReady("btnStart").Shot("given-up");

        game.Tap("btnStart").WaitScene("ZurEder").Wait("ZurEderContinueLayer");
        Assert.Equal("15", game.TextOf("lblOwnedCount"));
        game.Run(0.5).Back().WaitText("Oh no!");
    }

    [Fact]
    public void TheFirstContinueIsFreeEvenWithNoRubiesAtAll()
    {
        using var journey = new Journey();
        var game = FallOnTheSecondStageForTheFirstTime(journey, rubies: 0, out var player);
        game.Wait("ZurEderStartingLayer").Run(0.5).Shot("back-on-the-road");
        Assert.False(game.Sees("NotEnoughLayer"));
        var wallet = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid));
        Assert.Equal((0L, 0L), (wallet.PaidRubies, wallet.FreeRubies));
    }

    // The tap that follows the manager's last line a fifth of a second later, where his box lay over the free continue, takes
    // nothing: the continue waits for a tap of its own.
    [Fact]
    public void TheTapAfterTheManagersLastLineAtAFallDoesNotTakeTheContinue()
    {
        using var journey = new Journey();
        var game = ComeToTheManagersLastLineAtTheFirstFall(journey, rubies: 0, out _);
        var poke = $"poke {Middle(game, "btnContinue")}";
        game.Do(poke).Run(0.2).Do(poke).Run(1).Shot("tapped-again");
        Assert.False(game.Sees("ZurEderStartingLayer"), "The tap after the manager's line took the continue.");
        Assert.True(game.Sees("ZurEderContinueLayer"));
        game.Tap(Middle(game, "btnContinue")).Wait("ZurEderStartingLayer").Run(0.5).Shot("continued");
    }

    [Fact]
    public void ARiderOutOfStaminaAndRubiesBuysSomeAndGoesOn()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0 });
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 31));

        var game = journey.LaunchAtHome(player).Tap("btnZureder")
            .Tap("btnBoltInfo").WaitText("About bolts").Run(0.5).Shot("bolts");
        game.TapText("OK").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        game.Wait("ZurEderContinueLayer", seconds: 40).Run(0.5).Shot("worn-out");
        game.Tap("btnContinue").WaitText("Not enough").Run(0.5).Shot("no-rubies");
        game.Tap("NotEnoughLayer/btnConfirm").WaitText("Pay").Run(0.5).Shot("sheet").TapText("Pay");
        game.Wait("ZurEderContinueLayer/\"100\"").Run(0.5).Shot("bought");
        game.Tap("btnContinue").Wait("ZurEderStartingLayer");
    }

    /// <summary>Where the server takes no payments, a rider out of rubies is told so, and offered no pack to buy.</summary>
    [Fact]
    public void ARiderOutOfRubiesOnAServerThatTakesNoPaymentsIsToldWhy()
    {
        using var journey = new Journey { WithoutStore = true };
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 0 });
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 31));

        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        game.Wait("ZurEderContinueLayer", seconds: 40).Tap("btnContinue").WaitText("This server takes no payments").Run(0.5)
            .Shot("no-payments");
        Assert.False(game.Sees("NotEnoughLayer"), "A pack for money was offered on a server that takes no payments.");
        game.Tap("DialogLayer/btnOk").WaitGone("DialogLayer").Wait("ZurEderContinueLayer");
    }

    /// <summary>
    /// Unsteered, the second stage is a pit, a cone and another pit; the guide of the free continue leads to its button.
    /// </summary>
    private static Game FallOnTheSecondStageForTheFirstTime(
        Journey journey, int rubies, out NewAccount player) =>
        TakeTheFreeContinue(ComeToTheManagersLastLineAtTheFirstFall(journey, rubies, out player));

    /// <summary>Ends as the manager has said his last line over the free continue.</summary>
    private static Game ComeToTheManagersLastLineAtTheFirstFall(Journey journey, int rubies, out NewAccount player)
    {
        var account = player = journey.CreatePlayer(
            new ReadyPlayer { Rubies = rubies, PendingSteps = [TutorialStepType.TutorialStepZurederContinue] });
        var stages = journey.OnServer((ZurEderRules rules) => rules.Stages);
        journey.OnServer((Riders riders) =>
        {
            riders.Save(account.Mid, new(stages[0].Id, IsCleared: true, BestCoins: 10, PlayCount: 1));
            riders.Unlock(account.Mid, stages[1]);
        });

        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder");
        game.WaitText("even champions").Run(2).Shot("first-fall").Tap(Sky).WaitText("on me!").Run(2);
        return game;
    }

    private static Game TakeTheFreeContinue(Game game)
    {
        game.Tap(Sky).Run(1).Shot("free-continue");
        return game.Tap(Middle(game, "btnContinue"));
    }

    private static string Middle(Game game, string target)
    {
        var box = game.Find(target)[0].Box;
        return $"{box.X + box.Width / 2:0},{box.Y + box.Height / 2:0}";
    }
}
