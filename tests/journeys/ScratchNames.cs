/*
 * Walks one game through the screens that show player names and gifts, first in a tall narrow
 * window and then in a wide one. Players, relations, a gift and a post are put on the server
 * before the launch, so the game finds them there. Each stop waits for its screen, takes a shot
 * and calls Cut, which prints text sizes to the console. Nothing is asserted about the layout: the
 * results are the shots and the printed lines. A pass of the loop ends at Home, where the next one
 * has to begin.
 */
using Server;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Journeys;

public sealed class ScratchNames
{
    /// <summary>
    /// The names are all 16 characters long but differ in case and punctuation, so they take
    /// different widths. Friend must keep containing "wombat" in some case, because the search step
    /// types that word.
    /// </summary>
    private const string Me = "Christopher.Lamb", Friend = "WOMBAT_WARRIOR99", Asker = "Maximilian.Worth";

    [Fact]
    public void Explore()
    {
        // The display has to hold the largest window of the loop, 1600 by 900.
        using var screen = new XDisplay(1700, 1000);
        using var journey = new Journey { Display = screen.Name };
        var me = journey.CreatePlayer(new ReadyPlayer { Nickname = Me });
        var friend = journey.CreatePlayer(new ReadyPlayer { Nickname = Friend });
        var asker = journey.CreatePlayer(new ReadyPlayer { Nickname = Asker });
        journey.OnServer((Relations relations) => relations.Set(me.Mid, friend.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        // The request runs from the asker to this player, so that it turns up under the Requests
        // tab.
        journey.OnServer((Relations relations) => relations.Set(asker.Mid, me.Mid, App.Proto.FriendStatus.Types.Enum.Sent));
        var coins = journey.OnServer((Catalog catalog) => catalog.Product("CCY01_80_002_coin", 10));
        journey.OnServer((GiftBoxes boxes) => boxes.Put(me.Mid, GiftKind.Present, [coins], "For you", friend.Mid));
        journey.OnServer((FeedEntries feed) => feed.Add(
            friend.Mid, new FeedDraft("Look at my garage!", [], [], null), journey.Clock.GetUtcNow().ToUnixTimeMilliseconds()));
        var game = journey.LaunchAtTitle(me, "player", "--window").StartAt("Home");
        // The width becomes part of each shot's name, as in home-300 and home-1600, which keeps
        // the second pass apart from the first.
        foreach (var (width, height) in new[] { (300, 700), (1600, 900) })
        {
            screen.Resize(width, height);
            var at = $"{width}";
            game.Run(1).Shot($"home-{at}");
            Cut(game, "home");
            game.OpenFriendList().WaitText(Friend).Run(0.5).Shot($"friends-{at}");
            Cut(game, "friends");
            game.Tap("tabRequests").WaitText(Asker).Run(0.5).Shot($"requests-{at}");
            Cut(game, "requests");
            game.Tap("tabSearch").Fill("inpName", "wombat").Key("enter").Wait($"FriendListSearchLayer/\"{Friend}\"").Run(0.5).Shot($"search-{at}");
            Cut(game, "search");
            game.Tap("tabFriends").WaitText(Friend).Tap("btnProfile").Wait("ProfileLayer").Run(1).Shot($"profile-{at}");
            Cut(game, "profile");
            game.Back().WaitGone("ProfileLayer").Tap("btnVisit").WaitScene("VisitHome").WaitReady("btnPetting").Run(0.5).Shot($"visit-{at}");
            Cut(game, "visit");
            game.Tap("btnMyHome").WaitScene("Home").Run(1);
            game.Tap("btnMenuExpand").Tap("btnGift").WaitText("For you").Run(0.5).Shot($"gifts-{at}");
            Cut(game, "gifts");
            game.TapText("For you").Wait("GiftBoxDetailLayer").Run(0.5).Shot($"gift-{at}");
            Cut(game, "gift");
            // The first Back closes the gift's detail; the second leaves the gift list, so that
            // the feed button can be tapped.
            game.Back().WaitGone("GiftBoxDetailLayer").Back().Run(1);
            game.Tap("btnMainFeed").WaitScene("StoryFeed").TapText("Friends").TapText("Everyone").WaitText("Look at my garage!").Run(0.5).Shot($"feed-{at}");
            Cut(game, "feed");
            game.Back().WaitScene("Home");
        }
    }

    /// <summary>
    /// The label holds the screen but not the width, so both passes print the same "SIZE home" and
    /// "CUT home" prefixes. The lines of the narrow window come first.
    /// </summary>
    private static void Cut(Game game, string where)
    {
        foreach (var (size, text) in game.SizesOf("\"" + Me + "\""))
            Console.WriteLine($"SIZE {where} {size} {text}");
        foreach (var text in game.Ask("cut ApplicationManager"))
            Console.WriteLine($"CUT {where} {text}");
    }
}
