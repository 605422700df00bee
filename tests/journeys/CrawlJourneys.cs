using System.Text.RegularExpressions;
using Server;

namespace Journeys;

/// <summary>
/// Over a connection where every call takes seconds, each wait shows a sign, a second tap starts nothing twice, and a call that
/// takes longer than the game waits ends in words and a way on.
/// </summary>
public sealed partial class CrawlJourneys
{
    private const string Connecting = "ConnectingLayer/\"Connecting\"";

    // Each call is held up twice, before it runs and before it answers: 3 to 8 s in all.
    private static CallFaults Crawl() =>
        new(1, lossRate: 0, delayRate: 2, longestDelaySeconds: 4, shortestDelaySeconds: 1.5) { Enabled = false };

    [Fact]
    public void APurchaseTappedAgainWhileItCrawlsIsMadeOnce()
    {
        using var journey = new Journey { Faults = Crawl() };
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var game = journey.LaunchAtHome(player).Do("clock free");
        journey.Faults!.Enabled = true;
        game.Tap("btnMainShop").Tap("btnSubGrab").Run(1.2).Shot("to-the-shop");
        Assert.True(game.Sees(Connecting), "No sign of the wait under the curtain.");
        game.Wait("ShopGrabLayer", 60).WaitReady("btnBrumbitFood", 60).Tap("btnBrumbitFood").Run(1.2).Shot("to-the-food");
        Assert.True(game.Sees(Connecting), "No sign of the wait for the food.");
        game.WaitReady(Biscuit, 30).Tap($"{Biscuit}/btnItem").WaitReady("btnBuy", 30);

        var buy = At(game, "btnBuy");
        var biscuits = journey.OnServer((Items items) => items.Count(player.Mid, Biscuit));
        game.Tap("btnBuy").Run(0.2).Tap(buy).Run(1).Shot("buying");
        Assert.True(game.Sees(Connecting), "No sign of the wait for the purchase.");
        game.Tap(buy).Wait("\"Thank you!\"", 30).Run(1).Shot("bought");
        Assert.Equal(biscuits + 1, journey.OnServer((Items items) => items.Count(player.Mid, Biscuit)));
        Assert.Equal(1, Sent(game, "BuyGrabItem"));
    }

    [Fact]
    public void AClaimTappedAgainWhileItCrawlsPaysOnce()
    {
        using var journey = new Journey { Faults = Crawl() };
        var player = journey.CreatePlayerWithAVisitToClaim();
        var game = journey.LaunchAtHome(player).Do("clock free");
        journey.Faults!.Enabled = true;
        game.Tap("btnMenuExpand").WaitReady("btnMission", 30).Tap("btnMission").Run(1.2).Shot("missions");
        Assert.True(game.Sees(Connecting), "No sign of the wait for the missions.");

        var claim = At(game, Steps.VisitClaim, 30);
        game.Tap(claim).Run(0.2).Tap(claim).Run(1).Shot("claiming");
        Assert.True(game.Sees(Connecting), "No sign of the wait for the claim.");
        game.Tap(claim).Wait("\"Rewards!\"", 30).Run(1).Shot("claimed");
        Assert.Equal(1, Sent(game, "ClaimMissionReward"));
        Assert.False(game.Sees("DialogLayer"));
    }

    // The feed, a post, a visit and the tailor's draw, each tapped and left to crawl: every wait shows its sign within a
    // second, and the draw, tapped again while it crawls, is drawn and paid once.
    [Fact]
    public void EveryWaitOverACrawlingConnectionShowsItsSign()
    {
        const string Words = "Posted at a crawl";
        using var journey = new Journey { Faults = Crawl() };
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 2000 });
        var game = journey.LaunchAtHome(player).Do("clock free");
        journey.Faults!.Enabled = true;

        game.Tap("btnMainFeed");
        Waits(game, "to-the-feed");
        game.Wait("StoryFeedLayer", 60).WaitReady("btnPost", 60).Tap("btnPost").WaitReady("btnFeed", 30).Tap("btnFeed");
        game.WaitReady("inputContent", 30).Fill("inputContent", Words).Tap("btnPosting").Tap("btnConfirm");
        Waits(game, "posting");
        game.WaitGone("StoryFeedEditorLayer", 30).WaitText(Words, 30).Run(0.5).Shot("posted");

        game.TapText("Home").WaitReady("StoryFeedLayer/btnBack", 30).Tap("StoryFeedLayer/btnBack");
        game.Wait("MyHomeMenuLayer", 60).WaitReady("btnMainMove", 60).Tap("btnMainMove").Tap("btnSubRandom");
        Waits(game, "to-a-neighbour");
        game.Wait("VisitHomeMenuLayer", 60).WaitReady("btnMyHome", 60).Run(0.5).Shot("visiting").Tap("btnMyHome");
        Waits(game, "home-again");

        game.Wait("MyHomeMenuLayer", 60).WaitReady("btnMainShop", 60).Tap("btnMainShop").Tap("btnSubGatcha");
        Waits(game, "to-the-tailor");
        game.Wait("GachaShopListCell", 60).WaitReady("GachaShopListCell#0/btnGacha", 60).Tap("GachaShopListCell#0/btnGacha");
        Waits(game, "to-the-theme");
        game.WaitReady("btnDraw", 60).Tap("btnDraw").WaitReady("btn10Draw", 30);
        var draw = At(game, "btn10Draw");
        game.Tap("btn10Draw").Run(0.2).Tap(draw);
        Waits(game, "drawing");
        game.Tap(draw).Wait("GachaDrawResultLayer", 60).Run(1).Shot("drawn");
        Assert.Equal(1, Sent(game, "drawGachaCoin"));
    }

    // Held longer than the game waits for an answer, a call ends in words with a way on, and nothing waits on under them.
    [Fact]
    public void ACallThatTakesTooLongEndsInWordsAndAWayOn()
    {
        using var journey = new Journey
        {
            Faults = new(1, lossRate: 0, delayRate: 2, longestDelaySeconds: 7, shortestDelaySeconds: 6) { Enabled = false },
        };
        journey.Expect(CallFaults.CanExplain);
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var game = journey.LaunchAtHome(player).Do("clock free");
        journey.Faults!.Enabled = true;
        game.Tap("btnMainShop").Tap("btnSubGrab").Run(5).Shot("waiting").Run(6).Shot("timed-out-in-the-shop");
        const string TimedOut = "Something went wrong while talking to the server";
        // The dialog takes taps as soon as it is up, while a later call still crawls behind it.
        game.Wait(Game.Quote(TimedOut), 30);
        var wayOn = game.Sees(Game.Quote("Back to title")) ? "Back to title" : "OK";
        game.WaitReady(Game.Quote(wayOn), 1).Run(0.5).Shot("timed-out");

        // Held up as well, the way back home fails in turn, and the game goes on to the title, where the words stay.
        journey.Faults.Enabled = false;
        game.TapText(wayOn).WaitGone(Game.Quote(TimedOut));
        game.WaitScene("Login").StartAt("Home").WaitText("4,321").Run(1).Shot("home-again");
    }

    /// <summary>A second after a tap, a sign of the wait is up: the connecting sign, or a ride's balloon.</summary>
    private static void Waits(Game game, string name)
    {
        game.Run(1).Shot(name);
        Assert.True(game.Sees(Connecting) || game.Sees("BalloonDialogLayer"), $"No sign of the wait: {name}.");
    }

    /// <summary>The centre of the target, as a point that a tap reaches whatever covers it.</summary>
    private static string At(Game game, string target, double seconds = 20)
    {
        var box = game.WaitReady(target, seconds).Find(target)[0].Box;
        return $"{(int)(box.Left + (box.Width / 2))},{(int)(box.Top + (box.Height / 2))}";
    }

    /// <summary>How many times the game sent the call.</summary>
    private static int Sent(Game game, string rpc) =>
        SentCalls().Matches(game.ReadLog("game")).Count(match => match.Groups[1].Value == rpc);

    [GeneratedRegex(@"InvokeRequest\(CheckAccessToken\) : \w+\.(\w+)")]
    private static partial Regex SentCalls();
}
