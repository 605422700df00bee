using System.Globalization;
using Server;

namespace Journeys;

/// <summary>
/// The server stops in the middle of play and comes back on the same data and address, as a group's host restarts it: the
/// player always meets words and a way on, and comes back in with nothing lost and nothing paid twice.
/// </summary>
public sealed class OutageJourneys
{

    // The session's token outlives the restart: the home goes on calling with it, and no call is refused.
    [Fact]
    public void AtHomeTheSessionOutlivesARestartAndAStoppedServerOffersTheTitle()
    {
        using var journey = LostCalls.AtAStoppedServer();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var game = journey.LaunchAtHome(player);

        journey.StopServer();
        journey.StartServer();
        game.Tap("btnMainShop").Tap("btnSubGrab").WaitScene("ShopGrab").Run(1).Shot("shop-after-restart");
        Assert.False(game.Sees(Game.Quote(LostCalls.Dialog)));
        game.Back().WaitScene("Home");

        // Stopped, the shop and then the home fail to load, and the game goes to the title, which says why.
        journey.StopServer();
        game.Tap("btnMainShop").Tap("btnSubGrab");
        Answer(journey, game, "home");
        game.WaitText("4,321").Run(1).Shot("home-again");
    }

    // A purchase sent while the server is down charges nothing; back in, the same purchase goes through once.
    [Fact]
    public void APurchaseMetByAStoppedServerChargesNothingAndGoesThroughOnceItIsBack()
    {
        using var journey = LostCalls.AtAStoppedServer();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var game = OpenBiscuit(journey.LaunchAtHome(player));
        var before = Stock(journey, player);

        journey.StopServer();
        game.Tap("btnBuy");
        Answer(journey, game, "purchase");
        Assert.Equal(before, Stock(journey, player));

        OpenBiscuit(game).Tap("btnBuy").Run(2).Shot("bought");
        var after = Stock(journey, player);
        Assert.True(after.Coins < before.Coins && after.Biscuits == before.Biscuits + 1, $"{before} became {after}.");
    }

    // The server stops during a ride and is back before its result is sent: the result is kept, once.
    [Fact]
    public void ARideOutlastsARestartAndItsResultIsPaidOnce()
    {
        using var journey = LostCalls.AtAStoppedServer();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var stage = journey.OnServer((ZurEderRules rules) => rules.Stages[0]);
        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        journey.StopServer();
        game.Run(1).Shot("riding-offline");
        journey.StartServer();
        game.Do("ride").WaitReady("ZurederResultLayer").Run(2).Shot("result");
        Assert.False(game.Sees(Game.Quote(LostCalls.Dialog)));
        var coins = journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins);
        Assert.True(journey.OnServer((Riders riders) => riders.RecordOf(player.Mid, stage)?.IsCleared ?? false));
        Assert.True(coins > 4321, "The ride paid nothing.");
        game.Shot("result-end");
    }

    // The server is down as the ride's result is sent: the result card stands empty under the connection's dialog, whose way
    // on is the title, as it says; back in, the home shows what the server holds, which the ride never reached.
    [Fact]
    public void ARideWhoseResultMeetsAStoppedServerLeavesTheWayBackIn()
    {
        using var journey = LostCalls.AtAStoppedServer();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        journey.StopServer();
        game.Do("ride").WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot("result-offline");
        journey.StartServer();

        game.TapText(LostCalls.BackToTitle).WaitGone(Game.Quote(LostCalls.Dialog)).WaitScene("Login").WaitReady("buttonStart")
            .Run(1).Shot("title");
        game.StartAt("Home").WaitText("4,321").Run(1).Shot("home-again");
        Assert.Equal(4321, journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins));
    }

    // A post sent while the server is down is not posted; back in, it posts once.
    [Fact]
    public void APostMetByAStoppedServerIsPostedOnceItIsBack()
    {
        const string Words = "Posted over a restart";
        using var journey = LostCalls.AtAStoppedServer();
        var player = journey.CreatePlayer();
        var game = journey.LaunchAtHome(player).Tap("btnMainFeed").WaitScene("StoryFeed");
        game.Tap("btnPost").Tap("btnFeed").Fill("inputContent", Words).Tap("btnPosting");
        journey.StopServer();
        game.Tap("btnConfirm");
        Answer(journey, game, "post");
        Assert.Equal(0, Posts(journey, player, Words));
        game.Tap("btnMainFeed").WaitScene("StoryFeed");
        game.Tap("btnPost").Tap("btnFeed").Fill("inputContent", Words).Tap("btnPosting").Tap("btnConfirm")
            .WaitGone("StoryFeedEditorLayer").WaitText(Words).Run(1).Shot("posted");
        Assert.Equal(1, Posts(journey, player, Words));
    }

    // A list of posts that could not be fetched does not say that there are none.
    [Fact]
    public void AFeedThatCannotBeFetchedSaysSoRatherThanEmpty()
    {
        using var journey = LostCalls.AtAStoppedServer();
        var game = journey.LaunchAtHome(journey.CreatePlayer()).Tap("btnMainFeed").WaitScene("StoryFeed").Run(1);
        journey.StopServer();
        game.Tap("friend").WaitText("The posts could not be loaded.", 30);
        Assert.False(game.Sees(Game.Quote("No posts here yet.")));
        Answer(journey, game, "feed");
        game.Tap("btnMainFeed").WaitScene("StoryFeed").Tap("friend").WaitText("No posts here yet.").Run(1).Shot("feed-empty");
    }

    // The server stops during a visit: a pat meets the dialog, and the way on leads home.
    [Fact]
    public void AVisitMetByAStoppedServerLeadsBackIn()
    {
        using var journey = LostCalls.AtAStoppedServer();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 4321 });
        var game = journey.LaunchAtHome(player).Tap("btnMainMove").Tap("btnSubRandom").WaitScene("VisitHome")
            .WaitReady("btnPetting").Run(1);
        journey.StopServer();
        game.Tap("btnPetting");
        Answer(journey, game, "visit");
        game.WaitText("4,321");
    }

    // The tailor's draw sent while the server is down takes no rubies; back in, it draws once.
    [Fact]
    public void ADrawMetByAStoppedServerTakesNothing()
    {
        using var journey = LostCalls.AtAStoppedServer();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 2000 });
        var game = OpenDraw(journey.LaunchAtHome(player)).Shot("panel");
        journey.StopServer();
        game.Tap("btn10Draw");
        Answer(journey, game, "draw");
        Assert.Equal(2000, Rubies(journey, player));
        OpenDraw(game).Tap("btn10Draw").SkipDrawResult().Shot("drawn");
        Assert.True(Rubies(journey, player) < 2000);
    }

    private static Game OpenDraw(Game game) =>
        game.Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop").Tap("GachaShopListCell#0/btnGacha")
            .WaitReady("btnDraw").Tap("btnDraw").WaitReady("btn10Draw");

    internal static Game OpenBiscuit(Game game) =>
        game.Tap("btnMainShop").Tap("btnSubGrab").WaitScene("ShopGrab").Tap("btnBrumbitFood").WaitReady(Biscuit)
            .Tap($"{Biscuit}/btnItem").WaitReady("btnBuy");

    /// <summary>
    /// Waits for the connection's dialog, brings the server back, and follows the dialog's way on to the home: back to the title
    /// and in again, or, where the game has gone to the title by itself, OK and Start.
    /// </summary>
    private static void Answer(Journey journey, Game game, string name)
    {
        game.WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot($"{name}-offline");
        journey.StartServer();
        var wayOn = game.Sees(Game.Quote(LostCalls.BackToTitle)) ? LostCalls.BackToTitle : "OK";
        game.TapText(wayOn).WaitGone(Game.Quote(LostCalls.Dialog));
        game.WaitScene("Login").WaitReady("buttonStart").Shot($"{name}-title").StartAt("Home");
        game.WaitReady("btnMainShop").Run(1).Shot($"{name}-home");
    }

    private static int Posts(Journey journey, NewAccount player, string words) => journey.OnServer(
        (FeedEntries feed) => feed.General(author: player.Mid).Found.Count(post => post.Content == words), player.Mid);

    private static long Rubies(Journey journey, NewAccount player) =>
        long.Parse(journey.OnServer((Wallets wallets) => wallets.Describe(player.Mid)).PrimaryCoin, CultureInfo.InvariantCulture);

    private static (long Coins, int Biscuits) Stock(Journey journey, NewAccount player) => (
        journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins),
        journey.OnServer((Items items) => items.Count(player.Mid, Biscuit)));
}
