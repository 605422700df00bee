/*
 * Plays through the news window, with its events, notices and notifications, and through the news
 * popup that greets the player at the home. Notifications, gifts and likes are put in on the
 * server, and the game is then tapped to see that they show, page and lead to the right place. The
 * popup's test launches the game three times on one Journey, whose clock decides whether the popup
 * is still hidden.
 */
using Server;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;
using Kind = App.Proto.NotificationType.Types.Enum;

namespace Journeys;

public sealed class NewsJourneys
{
    [Fact]
    public void NotificationsComeByPagesAndAGiftLeadsToTheGiftBox()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        var sender = journey.OnServer((Players players) => players.Neighbours()[0]);
        // With the gift put in afterwards there are 45 entries, newest first: the first 20 are the
        // gift and notes 44 to 26, the next 20 are 25 to 06, and the last five are 05 to 01. The
        // two digits keep a search for one note from matching another, as "Note 1" would match
        // "Note 10".
        for (var i = 1; i <= 44; i++)
            journey.OnServer((Notifications notifications) =>
                notifications.Add(player.Mid, Kind.Like, sender.Mid, $"Note {i:00}", "1", player.Mid));
        var coins = journey.OnServer((Catalog catalog) => catalog.Product("CCY01_80_002_coin", 30));
        journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.Present, [coins], "Happy racing!", sender.Mid));

        var game = journey.LaunchAtHome(player).Tap("btnMenuExpand").Tap("btnNews").Wait("AnnouncementEventLayer")
            .WaitText("Road Week");
        game.Run(1).Shot("events").Tap("tabNotices").WaitText("Thursday check-up")
            .TapText("Be kind on the feed").WaitText("Please keep them friendly");
        game.Run(0.5).Shot("notice");
        game.Tap("tabNotifications").WaitText("Happy racing!").WaitText($"{sender.Nickname} sent you a gift.")
            .Run(1).Shot("notifications");

        game.TapText("Happy racing!").Wait("GiftBoxTopLayer").WaitText("Happy racing!").Run(0.5).Shot("gift-box");
        game.Back().WaitGone("GiftBoxTopLayer").Run(0.5).Shot("read");
        // The server must hold the newest entry, the gift, as read too, and not just the screen.
        Assert.True(journey.OnServer((Notifications notifications) => notifications.Page(player.Mid, 1, ""))
            .Notifications[0].IsRead);
        // TryDo hands back the refusal as text, where a plain tap would fail the test. A gift's
        // entry can be followed only once.
        Assert.Contains("not interactable", game.TryDo($"tap {Game.Quote("Happy racing!")}"));

        // 20 at first; the end of the list asks for 20 more, and then for the last 5.
        foreach (var (shown, next) in new[] { ("Note 25", "Note 24"), ("Note 05", "Note 04"), ("Note 01", "Note 01") })
        {
            // Each pair begins with the first note of a page not yet fetched. The drags stop at
            // twenty, so a page that never comes ends in the failing wait below and not in an
            // endless loop.
            for (var drags = 0; !game.Sees(Game.Quote(shown)) && drags < 20; drags++)
                game.Drag("270,800", 0, -500).Run(0.6);
            game.WaitText(next);
        }

        game.Run(1).Shot("last-page");
        game.Back().WaitGone("AnnouncementTopLayer");

        // A link can open the window on another tab; the bar then shows that tab, and the first can still be tapped.
        game.Do("link tamsel-brumbit://home?layer=announcement&action=notification").Wait("AnnouncementNotificationLayer")
            .WaitText("Happy racing!");
        game.Run(0.5).Shot("linked").Tap("tabEvents").WaitReady("AnnouncementEventLayer").WaitText("The Garden Fair");

        // An event's page can lead elsewhere in the game, which closes the window.
        game.TapText("The Garden Fair").Wait("WebViewPopup").WaitText("What to do").Run(1).Shot("page");
        game.TapText("Visit a friend").WaitGone("AnnouncementTopLayer").Wait("FriendListTopLayer").Run(0.5).Shot("moved");
        game.Back().WaitGone("FriendListTopLayer");

        // A like of one of the player's posts leads to that post.
        var now = journey.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var post = journey.OnServer((FeedEntries entries) =>
            entries.Add(player.Mid, new("A sunny day in the garage", [], [], null), now));
        // Run as the sender, so that the like is another player's and is told to the post's owner.
        journey.OnServer((FeedEntries entries) => entries.ToggleLike(post, GameEventKind.PostLiked), asMid: sender.Mid);
        game.Tap("btnMenuExpand").Tap("btnNews").Wait("AnnouncementEventLayer")
            .Tap("tabNotifications").WaitText("A sunny day in the garage");
        game.TapText("A sunny day in the garage").WaitScene("StoryFeed").Run(1).Shot("post");
    }

    [Fact]
    public void TheNewsPopupOpensPagesAndCanBeHiddenForTheDay()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        var game = journey.LaunchWithNews(player).StartAt("Home").Wait("AnnouncementNewsPopup").WaitText("Welcome to Brumbit");
        game.Run(1.5).Shot("popup");
        game.TapText("Welcome to Brumbit").Wait("WebViewPopup").WaitText("Where to start").Run(1).Shot("page");
        // The box is ticked before the popup is closed, since the choice to hide it belongs to
        // this showing.
        game.Back().WaitGone("WebViewPopup").Tap("widCheckBar").Run(0.5).Shot("hidden").Tap("AnnouncementNewsPopup/btnBack");
        game.WaitGone("AnnouncementNewsPopup").Quit();

        // Three seconds give the popup time to come, so that its absence means it was held back.
        game = journey.Launch().StartAt("Home").Run(3);
        Assert.False(game.Sees("AnnouncementNewsPopup"));
        game.Quit();

        // A full day takes the clock into the next date at whatever hour the test began.
        journey.Clock.Advance(TimeSpan.FromDays(1));
        game = journey.Launch().StartAt("Home").Wait("AnnouncementNewsPopup").Run(1.5).Shot("next-day");
        game.Tap("AnnouncementNewsPopup/btnBack").WaitGone("AnnouncementNewsPopup").WaitReady("btnMenuExpand");
        game.Tap("btnMenuExpand").Tap("btnNews").Wait("AnnouncementEventLayer")
            .Tap("tabNotifications").WaitText("Nothing new yet").Run(0.5).Shot("none");
    }
}
