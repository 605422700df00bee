using Server;

namespace Journeys;

public sealed class FeedJourneys
{
    private static readonly string[] SixHashtags = ["MyBrumbit", "NewFriend", "OutfitOfTheDay", "GarageTour", "ZurEder", "RoadTrip"];

    [Fact]
    public void APostIsWrittenThenLikedAndAnsweredByAnother()
    {
        using var journey = new Journey();
        var (mika, noor) = (journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika" }), journey.CreatePlayer(new ReadyPlayer { Nickname = "Noor" }));
        var game = journey.LaunchAtHome(mika).Tap("btnMainFeed").WaitScene("StoryFeed");
        game.Tap("btnPost").Shot("kinds").Tap("btnFeed").Fill("inputContent", "What an idiot").Tap("btnPosting").Tap("btnConfirm");
        game.WaitGone("DialogLayer").Wait("StoryFeedEditorLayer").Fill("inputContent", "My first post!");
        foreach (var hashtag in SixHashtags)
        {
            game.Tap($"hashtagContent/{Game.Quote(hashtag)}");
        }

        Assert.Equal("(5/5)", game.TextOf("lblHashtagCount"));
        game.Shot("editor").Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer").Wait("widMy/\"My first post!\"").Run(1).Shot("mine");

        var other = journey.LaunchAt("StoryFeed", noor, folder: "other");
        other.Tap("StoryFeedPostCell#0/btnLike");
        Assert.Equal("1", other.TextOf("StoryFeedPostCell#0/lblLikeCount"));
        other.TapText("My first post!").Tap("btnWriteComment").Fill("inputContent", "Welcome!").Tap("StoryFeedEditorLayer/btnBack").WaitGone("StoryFeedEditorLayer");
        other.Tap("btnWriteComment").WaitText("Welcome!").Tap("btnPosting").Wait("StoryFeedCommentCell/\"Welcome!\"").Run(1).Shot("commented");

        // The post is deleted under the reader, so that the server refuses what follows.
        game.Tap("StoryFeedPostCell#0/btnMenu").Shot("own-menu").Tap("btnDelete").Tap("btnConfirm").WaitText("No posts here yet.");
        journey.Expect("no longer there");
        other.Tap("StoryFeedPostCell/btnLike").TapText("OK");
        Assert.Equal("1", other.TextOf("StoryFeedDetailLayer/StoryFeedPostCell/lblLikeCount"));
        other.Tap("btnWriteComment").Fill("inputContent", "Too late").Tap("btnPosting").TapText("OK").Wait("StoryFeedEditorLayer/\"Too late\"");
    }

    [Fact]
    public void APostIsReportedWithAReasonOfOnesOwn()
    {
        using var journey = new Journey();
        var game = journey.LaunchAt("StoryFeed").Tap("StoryFeedPostCell#0/btnMenu").TapText("Report").Wait("UserReportLayer").Run(0.6).Shot("reasons");
        game.TapText("Something else").Fill("inpReason", "What an idiot").Tap("UserReportLayer/btnReport").WaitText("a word we can't allow");
        game.Fill("inpReason", "It is upside down").Run(0.6).Shot("text").Tap("UserReportLayer/btnReport").WaitText("Your report has been sent");
        Assert.Equal("It is upside down", journey.OnServer((Db db) => db.First<string>($"SELECT reason_text FROM reports")));
    }

    [Fact]
    public void LinksSearchAndPagingLeadAroundTheFeed()
    {
        using var journey = new Journey();
        var wild = "<b>bold</b><color=#ff0000>🚗💨" + new string('W', 215);
        var author = journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika" });
        var game = journey.LaunchAt("StoryFeed").Run(1).Shot("everyone");
        Assert.Equal(4, game.Find("StoryFeedPostCell#1/StoryFeedItemCell").Count);
        game.TapText("+1").Run(0.5);
        Assert.Equal(5, game.Find("StoryFeedPostCell#1/StoryFeedItemCell").Count);

        TapFirstLink(game, "#SayHello").WaitText("HASHTAG").WaitText("First bolt ever!").Run(1).Shot("hashtag").Back().WaitGone("StoryFeedSearchLayer");
        game.ScrollTo("listView", Game.Quote("@Roxy #ZurEder")).Do("wheel listView -2");
        TapFirstLink(game, "@Roxy").Wait("StoryFeedUserLayer/\"Friendly reminder\"").TapText("Garage talk").WaitText("The rattle is back").Run(1).Shot("page").Back();
        game.ScrollTo("listView", Game.Quote("Where it all began"));

        game.Tap("widHome/btnSearch").Run(0.6).Type("ro").Key("enter").WaitText("at least 3").Fill("inpSearch", "pud").Key("enter").WaitText("@Pudding");
        game.Fill("inpSearch", "too").Key("enter").WaitText("Toadstool Cap").Shot("suggestions").Tap("StoryFeedSearchLayer/btnBack").WaitText("Look for a hashtag").Run(0.5).Tap("StoryFeedSearchLayer/btnBack").WaitGone("StoryFeedSearchLayer");

        journey.OnServer((FeedEntries feed) => feed.Add(author.Mid, new FeedDraft(wild, [], [], null), journey.Clock.GetUtcNow().ToUnixTimeMilliseconds()));
        game.TapText("Friends").WaitText("No posts here yet.").TapText("Everyone").WaitText(wild).Run(1).Shot("wild");
        game.Back().WaitScene("Home");
    }

    private static Game TapFirstLink(Game game, string text)
    {
        var links = game.Wait(Game.Quote(text)).Find(Game.Quote(text))[0].Box;
        return game.Tap($"{links.Left + 20},{(int)(links.Top + links.Height / 2)}");
    }
}
