using System.Drawing;

using Server;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Journeys;

public sealed class FriendRowJourneys
{
    // Robyn keeps her friends on screen. Wren, who last played 45 minutes ago and has gone up a level since Robyn's list was
    // fetched, drops in on Robyn's garage and sends her energy: Wren's row follows each, with no tab switched.
    [Fact]
    public void AFriendsRowFollowsWhatTheFriendDoesWhileItIsShown()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        journey.Clock.Advance(TimeSpan.FromMinutes(45));
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList().WaitText("Wren").WaitText("45m ago").Run(0.5)
            .Shot("watching");
        Assert.NotNull(mine.TryDo("ready btnCoinRecv 0.1"));
        Assert.True(mine.Sees("FriendListNormalLayer/\"Lv.1\""));

        journey.OnServer((Levels levels) => levels.Set(wren.Mid, 2));
        var theirs = journey.LaunchAtHome(wren, "wren").Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome")
            .WaitReady("btnPetting");
        mine.WaitText("1m ago", seconds: 40).Run(0.5).Shot("she-dropped-in");
        Assert.False(mine.Sees("\"45m ago\""));
        Assert.True(mine.Sees("FriendListNormalLayer/\"Lv.2\""), "The row keeps the level it was fetched with.");

        theirs.Tap("btnMyHome").WaitScene("Home").OpenFriendList().WaitText("Robyn").Tap("btnCoinSend")
            .WaitText("You sent energy to Robyn");
        mine.WaitReady("btnCoinRecv", seconds: 40).Run(0.5).Shot("her-energy-came");
        mine.Tap("btnCoinRecv").WaitText("You got energy from Wren");
    }

    // Wren's Brumbit can be petted and has a Brumbit of her own: both badges stand beside her face in the friends' row and in
    // a search's, touching no more than its ring.
    [Fact]
    public void TheBadgesOfAFriendsRowLeaveHerFaceClear()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(robyn, "robyn").OpenFriendList().WaitText("Wren").Wait("widNotification").Run(0.5)
            .Shot("friends");
        FaceIsClear(game, "FriendListNormalLayer", ["widNotification", "BrumbitBadge"]);
        game.Tap("tabSearch").Fill("inpName", "wre").Key("enter").Wait("FriendListSearchLayer/\"Wren\"").Run(0.5).Shot("search");
        FaceIsClear(game, "FriendListSearchLayer", ["widNotification", "BrumbitBadge"]);
    }

    /// <summary>
    /// Two players have names of the longest length the game accepts, in wide capitals: Wombat, Robyn's friend, and Wilhelmina,
    /// who asks to be one. In the narrowest window and in the widest, each name shows whole wherever it stands: in the friends'
    /// row beside its four buttons, the request, a search's result, the profile, the gift being sent and the one received,
    /// the visited home and its feed, and the feed of everyone.
    /// </summary>
    [Fact]
    public void TheLongestNamesShowWholeInEveryRowInANarrowAndAWideWindow()
    {
        const string Wombat = "WOMBAT_WARRIOR99", Wilhelmina = "WILHELMINA.MOORE";
        using var screen = new XDisplay(1700, 1000);
        using var journey = new Journey { Display = screen.Name };
        foreach (var name in (string[])[Wombat, Wilhelmina])
            Assert.Equal((16, name), (name.Length, journey.OnServer((PlayerTexts texts) => texts.CheckName(name))));
        var robyn = journey.CreatePlayer(new ReadyPlayer { Nickname = "Robyn", Level = 10 });
        var wombat = journey.CreatePlayer(new ReadyPlayer { Nickname = Wombat });
        var wilhelmina = journey.CreatePlayer(new ReadyPlayer { Nickname = Wilhelmina });
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wombat.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        journey.OnServer((Relations relations) =>
            relations.Set(wilhelmina.Mid, robyn.Mid, App.Proto.FriendStatus.Types.Enum.Sent));
        var coins = journey.OnServer((Catalog catalog) => catalog.Product("CCY01_80_002_coin", 10));
        journey.OnServer((GiftBoxes boxes) => boxes.Put(robyn.Mid, GiftKind.Present, [coins], "For you", wombat.Mid));
        journey.OnServer((FeedEntries feed) => feed.Add(
            wombat.Mid, new FeedDraft("Look at my garage!", [], [], null), journey.Clock.GetUtcNow().ToUnixTimeMilliseconds()));

        var game = journey.LaunchAtTitle(robyn, "player", "--window").StartAt("Home");
        foreach (var (width, height) in new[] { (300, 700), (1600, 900) })
        {
            screen.Resize(width, height);
            var size = $"{width}x{height}";
            void Whole(string where, string name, string shot)
            {
                game.Wait($"{where}/{Game.Quote(name)}").Run(0.5).Shot($"{shot}-at-{size}");
                Assert.DoesNotContain(name, game.CutTexts(where));
            }

            game.Run(1).OpenFriendList();
            Whole("FriendListNormalLayer", Wombat, "friends");
            game.Tap("tabRequests");
            Whole("FriendListRequestsLayer", Wilhelmina, "request");
            game.Tap("tabSearch").Fill("inpName", "wombat").Key("enter");
            Whole("FriendListSearchLayer", Wombat, "search");
            game.Tap("tabFriends").Wait("FriendListNormalLayer/btnProfile").Tap("FriendListNormalLayer/btnProfile");
            Whole("ProfileLayer", Wombat, "profile");
            game.Back().WaitGone("ProfileLayer").Tap("btnGiftSend");
            Whole("GiftingLayer", Wombat, "gifting");
            game.Back().WaitGone("GiftingLayer").Tap("btnVisit").WaitScene("VisitHome").WaitReady("btnPetting");
            Whole("VisitHomeMenuLayer", Wombat, "visit");
            game.Tap("VisitHomeMenuLayer/btnFeed").WaitScene("StoryFeed");
            Whole("StoryFeedUserLayer", Wombat, "their-feed");
            game.Back().WaitScene("VisitHome").WaitReady("btnPetting").Tap("btnMyHome").WaitScene("Home").Run(1);

            game.Tap("btnMenuExpand").Tap("btnGift");
            Whole("GiftBoxItemsLayer", Wombat, "gifts");
            game.TapText("For you");
            Whole("GiftBoxDetailLayer", Wombat, "gift");
            game.Back().WaitGone("GiftBoxDetailLayer").Back().WaitGone("GiftBoxItemsLayer").Run(0.5);
            game.Tap("btnMainFeed").WaitScene("StoryFeed").TapText("Friends").TapText("Everyone");
            Whole("StoryFeedPostCell", Wombat, "feed");
            game.Back().WaitScene("Home");
        }
    }

    private static void FaceIsClear(Game game, string list, string[] badges)
    {
        Assert.True(game.Sees($"{list}/BrumbitBadge"));
        var face = game.Find($"{list}/sprAvatar")[0].Box;
        foreach (var (badge, box) in badges.SelectMany(badge => game.Find($"{list}/{badge}").Select(seen => (badge, seen.Box))))
        {
            var apart = Math.Sqrt(Math.Pow(Centre(box).X - Centre(face).X, 2) + Math.Pow(Centre(box).Y - Centre(face).Y, 2));
            var overlap = ((face.Width + box.Width) / 2) - apart;
            Assert.True(overlap < face.Width * 0.08, $"{badge} at {box} covers {overlap:0} px of the face at {face}.");
        }
    }

    private static PointF Centre(RectangleF box) => new(box.X + (box.Width / 2), box.Y + (box.Height / 2));
}
