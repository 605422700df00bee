/*
 * Plays the story feed through the game: writing, liking, commenting, reporting, searching, paging
 * and looking after one's own board. A test prepares players and posts straight on the server,
 * acts on screen, then compares the screen with the feed_entries or reports tables. Refusals are
 * brought about by changing the server behind an open screen, such as deleting a post that is
 * being edited, and announced with Expect beforehand. Post cells are addressed by their position,
 * so the order in which posts are created, pinned and removed decides which one a later step
 * touches.
 */
using System.Globalization;
using Server;

namespace Journeys;

public sealed class FeedJourneys
{
    // Typed as it stands: an accented letter reaches the comment and the server.
    private const string Welcome = "Welcome! See you at the café";

    /// <summary>
    /// One more than a post may carry. They are tapped in this order, so RoadTrip is the one left
    /// out.
    /// </summary>
    private static readonly string[] SixHashtags =
        ["MyBrumbit", "NewFriend", "OutfitOfTheDay", "GarageTour", "ZurEder", "RoadTrip"];

    [Fact]
    public void APostIsWrittenThenLikedAndAnsweredByAnother()
    {
        using var journey = new Journey();
        var mika = journey.CreatePlayer(
            new ReadyPlayer { Nickname = "Mika", Items = [(Hat, 1), (Dress, 1), (Clover, 1), (Dusk, 1)] });
        var noor = journey.CreatePlayer(new ReadyPlayer { Nickname = "Noor" });
        journey.OnServer((Relations relations) => relations.Set(mika.Mid, noor.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        // Gives the wish list one entry, which is attached to the post further down.
        journey.OnServer((Wishes wishes) => wishes.Set(mika.Mid, ConeHat, true));
        var game = journey.LaunchAtHome(mika).Tap("btnMainFeed").WaitScene("StoryFeed");
        // The word filter turns this text down after the confirm. The editor has to stay open,
        // since the next text goes into the same draft.
        game.Tap("btnPost").Shot("kinds").Tap("btnFeed").Fill("inputContent", "What an idiot")
            .Tap("btnPosting").Tap("btnConfirm");
        game.WaitGone("DialogLayer").Wait("StoryFeedEditorLayer").Fill("inputContent", "My first post!");

        // The back key ends the typing first, then asks about the draft, as the back button does.
        game.Back().Run(0.3).Shot("escape-once").Back().WaitText("Discard this post?").Run(0.5).Shot("asked-on-escape")
            .TapText("Keep writing").WaitGone("DialogLayer").Wait("inputContent/\"My first post!\"");
        foreach (var hashtag in SixHashtags)
        {
            game.Tap($"hashtagContent/{Game.Quote(hashtag)}");
        }

        // Six were tapped and five count.
        Assert.Equal("(5/5)", game.TextOf("lblHashtagCount"));
        game.Tap("StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnBag").Wait("InventorySelectLayer");
        game.Tap(Hat).Tap(Dress).Tap("InventorySelectLayer/btnConfirm").WaitGone("InventoryLayer").Run(0.5);
        game.Tap("StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnBrumbit");
        // Each Brumbit is added from its detail layer, which closes while the bag stays open;
        // btnUpload then hands over both at once.
        foreach (var name in (string[])["Clover", "Dusk"])
        {
            game.Tap(Listed(name)).Tap("BrumbitDetailLayer/btnAdd").WaitGone("BrumbitDetailLayer");
        }

        game.Tap("btnUpload").WaitGone("BrumbitBagLayer").Run(0.5);
        game.Tap("StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnWishlist").Wait($"WishlistItemLayer/{ConeHat}");
        game.Tap($"WishlistItemLayer/{ConeHat}").Tap("WishlistMainLayer/btnAdd").WaitGone("WishlistMainLayer").Run(0.5);
        // Two items, two Brumbits and one wish make five of the eight places.
        Assert.Equal("(5/8)", game.TextOf("lblItemCount"));
        game.Tap("btnSelectFriend").Wait("StoryFeedFriendSelectLayer").Run(0.5).Shot("friends")
            .Tap("inpSearch").Type("No é").WaitText("can't go in a name.").Run(0.3).Shot("name-filter");
        // The é is refused, while what was typed before it stays in the field.
        Assert.StartsWith("No | ", game.TextOf("inpSearch"));
        // Cancelling the search brings the friend's cell back, so that it can be chosen.
        game.Tap("StoryFeedFriendSelectLayer/btnCancel").Tap("StoryFeedFriendSelectCell/btnSelect");
        game.WaitGone("StoryFeedFriendSelectLayer").Wait("widFriendSelect/\"Noor\"").Shot("editor");
        game.Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer").Wait("widMy/\"My first post!\"")
            .Run(1).Shot("mine");
        // Four of the five attachments are drawn, and the fifth is counted in the +1.
        Assert.Equal(4, game.Find("widMy/StoryFeedPostCell#0/StoryFeedItemCell").Count);
        Assert.Equal("+1", game.TextOf("widMy/StoryFeedPostCell#0/lblMoreCount"));

        // A second game runs beside the first against the same server, with a folder of its own.
        var other = journey.LaunchAt("StoryFeed", noor, folder: "other");
        other.Wait("\"@Noor #MyBrumbit #NewFriend #OutfitOfTheDay #GarageTour #ZurEder\"").Tap("StoryFeedPostCell#0/btnLike");
        Assert.Equal("1", other.TextOf("StoryFeedPostCell#0/lblLikeCount"));
        // Leaving a comment unsent raises no question, and its words are there again when the
        // editor is reopened. This differs from a new post, which asks before it is dropped.
        other.TapText("My first post!").Tap("btnWriteComment")
            .Wait("btnPostingDisabled/\"POST\"").Wait("inputContent/\"Say something nice!\"")
            .Fill("inputContent", Welcome).Tap("StoryFeedEditorLayer/btnBack").WaitGone("StoryFeedEditorLayer");
        other.Tap("btnWriteComment").WaitText(Welcome).Tap("btnPosting").Wait($"StoryFeedCommentCell/{Game.Quote(Welcome)}")
            .WaitText("Comment sent!").Run(1).Shot("commented");
        // Only comments have a parent, and the highest id is the newest of them.
        var comment = journey.OnServer((Db db) =>
            db.First<string>($"SELECT content FROM feed_entries WHERE parent IS NOT NULL ORDER BY id DESC"));
        Assert.Equal(Welcome, comment);
        ToastChecks.AssertClear(other, "the post's author", "StoryFeedDetailLayer/StoryFeedPostCell/lblNickname");

        // The post goes from the server while both have it open, so that the server refuses what follows.
        game.Tap("widMy/StoryFeedPostCell#0/btnMenu").Shot("own-menu")
            .Tap("btnEdit").Wait("StoryFeedEditorLayer").Fill("inputContent", "Edited, twice over");
        // Deleted while the edit is open in one game and the post in the other; any earlier and
        // neither could get as far as being refused.
        journey.OnServer((Db db) => db.Run($"DELETE FROM feed_entries WHERE content = {"My first post!"}"));
        // Has to come before the taps that provoke the refusal it names.
        journey.Expect("no longer there");
        game.Tap("btnPosting").Tap("btnConfirm").TapText("OK").Wait("StoryFeedEditorLayer/\"Edited, twice over\"")
            .Shot("refused-edit");
        // The post is already liked, so this tap would take the like back. The server refuses, and
        // the count has to stay at 1 instead of dropping to 0.
        other.Tap("StoryFeedPostCell/btnLike").TapText("OK");
        Assert.Equal("1", other.TextOf("StoryFeedDetailLayer/StoryFeedPostCell/lblLikeCount"));
        other.Tap("btnWriteComment").Fill("inputContent", "Too late").Tap("btnPosting").TapText("OK")
            .Wait("StoryFeedEditorLayer/\"Too late\"");
    }

    // A new post is its words: without any, back closes it at once and what was chosen for it goes too; once words are
    // written, the back key and the back button both ask, and keeping on keeps everything.
    [Fact]
    public void ANewPostIsAskedAboutOnceItHasWords()
    {
        using var journey = new Journey();
        var mika = journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika", Items = [(Clover, 1)] });
        var game = journey.LaunchAtHome(mika).Tap("btnMainFeed").WaitScene("StoryFeed");
        // A hashtag and a Brumbit are chosen but no words are written, which is the state that
        // closes without a question.
        game.Tap("btnPost").Tap("btnFeed").Tap($"hashtagContent/{Game.Quote("MyBrumbit")}");
        game.Tap("StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnBrumbit");
        game.Tap(Listed("Clover")).Tap("BrumbitDetailLayer/btnAdd").WaitGone("BrumbitDetailLayer");
        game.Tap("btnUpload").WaitGone("BrumbitBagLayer").Run(0.5);
        game.Back().WaitGone("StoryFeedEditorLayer");
        Assert.False(game.Sees("DialogLayer"));
        game.Tap("btnPost").Tap("btnFeed").Wait("StoryFeedEditorLayer");
        // The new editor starts from nothing: the hashtag chosen before was dropped along with the
        // closed draft.
        Assert.Equal("(0/5)", game.TextOf("lblHashtagCount"));
        game.Tap($"hashtagContent/{Game.Quote("MyBrumbit")}").Fill("inputContent", "Clover's first lap");
        game.Tap("StoryFeedEditorLayer/btnBack").WaitText("Discard this post?").Run(0.5).Shot("asked-about-words");
        game.TapText("Keep writing").WaitGone("DialogLayer");
        Assert.Equal("(1/5)", game.TextOf("lblHashtagCount"));
        // This time the discard is confirmed, so the editor closes although it holds words.
        game.Back().WaitText("Discard this post?").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer");
    }

    // A new post that the server refuses stays in the editor with what was chosen for it; sent again once the refusal has
    // passed, it is posted once.
    [Fact]
    public void ARefusedNewPostKeepsItsWordsAndPostsOnceSentAgain()
    {
        const string Words = "Clover's second lap";
        using var journey = new Journey();
        var mika = journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika" });
        var game = journey.LaunchAtHome(mika).Tap("btnMainFeed").WaitScene("StoryFeed");
        game.Tap("btnPost").Tap("btnFeed").Tap($"hashtagContent/{Game.Quote("MyBrumbit")}").Fill("inputContent", Words);

        // Ten posts in the last minute, as a player who writes faster than anyone reads.
        var now = journey.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        // Added directly on the server, so that the limit is reached without writing ten posts on
        // screen. They share one time and therefore leave the last minute together.
        foreach (var index in Enumerable.Range(1, 10))
            journey.OnServer((FeedEntries feed) => feed.Add(mika.Mid, new FeedDraft($"Warm-up {index}", [], [], null), now));
        journey.Expect("writing very fast");
        game.Tap("btnPosting").Tap("btnConfirm").WaitText("You are writing very fast. Please wait a minute and try again.")
            .Run(0.5).Shot("refused").TapText("OK").WaitGone("DialogLayer");
        game.Wait($"StoryFeedEditorLayer/inputContent/{Game.Quote(Words)}").Run(0.5).Shot("kept");
        Assert.Equal("(1/5)", game.TextOf("lblHashtagCount"));

        // A full minute puts the ten posts outside the limit without any real waiting.
        journey.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer").WaitText(Words).Run(1).Shot("posted");
        // One row means that the refused try stored nothing and that sending again did not post
        // twice.
        Assert.Equal(1, journey.OnServer((Db db) =>
            db.First<int>($"SELECT count(*) FROM feed_entries WHERE author = {mika.Mid} AND content = {Words}")));
    }

    [Fact]
    public void APostIsReportedWithAReasonOfOnesOwn()
    {
        using var journey = new Journey();
        var game = journey.LaunchAt("StoryFeed").Tap("StoryFeedPostCell#0/btnMenu").TapText("Report").Wait("UserReportLayer")
            .Run(0.6).Shot("reasons");
        // The player's own reason goes through the word filter too. The report layer stays open
        // after the refusal, so the reason can be written again.
        game.TapText("Something else").Fill("inpReason", "What an idiot").Tap("UserReportLayer/btnReport")
            .WaitText("a word we can't allow");
        game.Fill("inpReason", "It is upside down").Run(0.6).Shot("text")
            .Tap("UserReportLayer/btnReport").WaitText("Your report has been sent");
        Assert.Equal("It is upside down", journey.OnServer((Db db) => db.First<string>($"SELECT reason_text FROM reports")));
    }

    [Fact]
    public void LinksSearchAndPagingLeadAroundTheFeed()
    {
        using var journey = new Journey();
        journey.CreatePlayer(new ReadyPlayer { Nickname = "Dayton" });
        var game = journey.LaunchAt("StoryFeed").Run(1).Shot("everyone");
        Assert.Equal(4, game.Find("StoryFeedPostCell#1/StoryFeedItemCell").Count);
        // Tapping the +1 unfolds the attachment that was held back, so the same cell goes from
        // four to five.
        game.TapText("+1").Run(0.5);
        Assert.Equal(5, game.Find("StoryFeedPostCell#1/StoryFeedItemCell").Count);

        TapFirstLink(game, "#SayHello").WaitText("HASHTAG").WaitText("First bolt ever!").Run(1).Shot("hashtag")
            .Back().WaitGone("StoryFeedSearchLayer");
        game.ScrollTo("listView", Game.Quote("@Roxy #ZurEder")).Do("wheel listView -2");
        TapFirstLink(game, "@Roxy").Wait("StoryFeedUserLayer/\"Friendly reminder\"")
            .TapText("Garage talk").WaitText("The rattle is back").Run(1).Shot("page").Back();
        game.WaitGone("StoryFeedUserLayer").ScrollTo("listView", Game.Quote("Where it all began"));

        game.Tap("widHome/btnSearch").Run(0.6).Type("ro").Key("enter").WaitText("at least 3")
            .Fill("inpSearch", "pud").Key("enter").WaitText("@Pudding");
        // The same three letters are found at the end of OutfitOfTheDay, at the start of Dayton
        // and inside Holiday Bay, so one search fills the three groups whatever the case or
        // position.
        game.Fill("inpSearch", "day").Key("enter").WaitText("HASHTAG").WaitText("NAME").WaitText("ITEM")
            .Run(0.5).Shot("suggestions");
        Assert.True(
            game.Sees(Game.Quote("#OutfitOfTheDay")) && game.Sees(Game.Quote("@Dayton")) && game.Sees(Game.Quote("Holiday Bay")));
        // The first back drops the results and returns to the search prompt; the second closes the
        // layer.
        game.Tap("StoryFeedSearchLayer/btnBack").WaitText("Look for a hashtag").Run(0.5)
            .Tap("StoryFeedSearchLayer/btnBack").WaitGone("StoryFeedSearchLayer");
        game.TapText("Friends").WaitText("No posts here yet.").TapText("Everyone").Back().WaitScene("Home");
    }

    [Fact]
    public void APostOfMarkupEmojiAndOneLongWordShowsAsTyped()
    {
        using var journey = new Journey();
        // The markup takes 11 + 15 characters and the two emoji 4, as each is two UTF-16 units.
        // That makes 30, and 220 more reach the limit of 250 exactly.
        var wild = "<b>bold</b><color=#ff0000>🚗💨" + new string('W', 220);
        Assert.Equal(250, wild.Length);
        var game = journey.LaunchAt("StoryFeed").Tap("btnPost").Tap("btnFeed").WaitGone("inputScrollbar")
            .Fill("inputContent", wild);
        Assert.Equal("250/250", game.TextOf("lblContentCount"));
        // The second of the comma-separated numbers is the height of the first letter. Parsing
        // with the invariant culture keeps a decimal point readable on a machine that writes
        // decimals with a comma.
        float TextTop() => float.Parse(game.Letter("inputContent", 0).Split(',')[1], CultureInfo.InvariantCulture);
        var scrolled = TextTop();
        game.Wait("inputScrollbar").Shot("scrollbar").Key("escape").Drag("inputScrollbar", 0, -120).Shot("scrolled-up");
        // Compared with the height read while the text was scrolled down; the margin of 20 keeps a
        // tiny shift from passing as a scroll.
        Assert.True(TextTop() > scrolled + 20, "dragging the bar up showed the text's top");
        game.Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer").Wait($"widMy/{Game.Quote(wild)}")
            .Run(1).Shot("wild");
    }

    [Fact]
    public void AnothersPostOnOnesOwnBoardIsPinnedDeletedBlockedAndReported()
    {
        using var journey = new Journey();
        var owner = journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika" });
        var guests = (string[])["Rhea", "Otto", "Pia", "Quinn"];
        // Adding the index makes every post a millisecond newer than the last, which fixes the
        // order on the board. Newest first, that is Quinn at 0, Pia at 1, Otto at 2 and Rhea at 3.
        foreach (var (index, guest) in guests.Index())
        {
            var mid = journey.CreatePlayer(new ReadyPlayer { Nickname = guest }).Mid;
            var draft = new FeedDraft($"Hello from {guest}", [], [], null);
            journey.OnServer((FeedEntries feed) =>
                feed.Add(mid, draft, journey.Clock.GetUtcNow().ToUnixTimeMilliseconds() + index, owner.Mid));
        }

        var game = journey.LaunchAt("StoryFeed", owner).Tap("btnMy").TapText("Garage talk").WaitText("Hello from Otto")
            .Run(1).Shot("board");
        // Cell 2 is Otto's post. Pinning moves it to 0, and the others follow as Quinn, Pia and
        // Rhea.
        game.Tap("widMy/StoryFeedPostCell#2/btnMenu").Shot("menu")
            .Tap("btnPin").Wait("widMy/StoryFeedPostCell#0/\"Hello from Otto\"");
        Assert.True(game.Sees("widMy/StoryFeedPostCell#0/objPinnedArea"));
        game.Run(1).Shot("pinned")
            .Tap("widMy/StoryFeedPostCell#1/btnMenu").Tap("btnDelete").Tap("btnConfirm").WaitGone("\"Hello from Quinn\"");
        // With Quinn's post deleted, cell 1 is Pia's; once she is blocked, it is Rhea's, which is
        // the one reported next.
        game.Tap("widMy/StoryFeedPostCell#1/btnMenu").Tap("btnBlock").TapText("Block").WaitText("Blocked. You won't see")
            .Shot("blocked").WaitGone("\"Hello from Pia\"");

        // A reported post leaves the reporter's board, and stays on the server for the others.
        game.Tap("widMy/StoryFeedPostCell#1/btnMenu").Tap("btnReport").Wait("UserReportLayer").Run(0.6)
            .TapText("Spam or advertising");
        game.Tap("UserReportLayer/btnReport").WaitText("Your report has been sent").WaitGone("\"Hello from Rhea\"")
            .Run(1).Shot("reported");
        // Of the four posts, just the deleted one has left the server; blocking and reporting hide
        // a post from this player alone.
        Assert.Equal(
            3, journey.OnServer((Db db) => db.First<int>($"SELECT count(*) FROM feed_entries WHERE board = {owner.Mid}")));

        // An unpin that the server refuses leaves the post pinned on screen.
        game.TapText("Hello from Otto").Wait("StoryFeedDetailLayer").Run(0.5);
        // The detail page is already open, so the post is still on screen when the server no
        // longer has it.
        journey.OnServer((Db db) => db.Run($"DELETE FROM feed_entries WHERE content = {"Hello from Otto"}"));
        journey.Expect("no longer there");
        game.Tap("StoryFeedDetailLayer/StoryFeedPostCell/btnMenu").Tap("btnUnpin").TapText("OK").Run(0.5).Shot("refused-unpin");
        Assert.True(game.Sees("StoryFeedDetailLayer/StoryFeedPostCell/objPinnedArea"));
        // The pin and the refused unpin are both recorded, one line each.
        Assert.Equal(2, game.ReadLog("analytics").Split('\n').Count(line => line.Contains("br_feed_pin_action")));
    }

    [Fact]
    public void AListThatStartedEmptyShowsThePostsOfALaterLoad()
    {
        using var journey = new Journey();
        var author = journey.CreatePlayer(new ReadyPlayer { Nickname = "Otto" });
        // Emptied before the launch, so that the list's first load finds nothing.
        journey.OnServer((Db db) => db.Run($"DELETE FROM feed_entries"));
        var game = journey.LaunchAt("StoryFeed").WaitText("No posts here yet.").Run(0.5).Shot("empty");
        journey.OnServer((FeedEntries feed) => feed.Add(
            author.Mid, new FeedDraft("Anyone there?", [], [], null), journey.Clock.GetUtcNow().ToUnixTimeMilliseconds()));
        // Going to Friends and back makes the feed load again, now with the post added in the
        // meantime.
        game.TapText("Friends").TapText("Everyone").WaitText("Anyone there?").Run(0.5).Shot("filled");
    }

    [Fact]
    public void AFeedOpenedFromAVisitReturnsToThatVisit()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome(new ReadyPlayer { HasChallenge = true }).Tap("btnMainMove").Tap("btnSubRandom")
            .WaitScene("VisitHome").WaitReady("btnPetting");
        // The visit is to a random garage, so the host's name is read from the screen and used to
        // check both the feed page and the return.
        var host = game.TextOf("VisitHomeMenuLayer/lblName");
        game.Tap("VisitHomeMenuLayer/btnFeed").WaitScene("StoryFeed").Wait($"StoryFeedUserLayer/{Game.Quote(host)}")
            .Run(1).Shot("their-page");

        // A like is one of the starter missions: its toast rests at the bottom, clear of the card at the top.
        game.Tap("StoryFeedUserLayer/StoryFeedPostCell#0/btnLike").Wait("ToastLayer/widMessage").Run(0.6)
            .Shot("mission-toast-clear-of-the-card");
        ToastChecks.AssertClear(game, "the player's card", "StoryFeedUserLayer/lblNickname#0", "StoryFeedUserLayer/btnProfile");
        game.Back().WaitScene("VisitHome").WaitReady("btnPetting");
        Assert.Equal(host, game.TextOf("VisitHomeMenuLayer/lblName"));
    }

    /// <summary>
    /// Finds a Brumbit in the bag by the name shown on it and points at the CommonItemView that
    /// goes with it.
    /// </summary>
    private static string Listed(string name) => $"BrumbitListBase/{Game.Quote(name)}/^CommonItemView";

    /// <summary>
    /// Taps 20 in from the left edge at half the height of the first text that matches, so the link
    /// has to stand at the start of that text. A box at left 100, top 50 and height 30 is tapped at
    /// 120,65.
    /// </summary>
    private static Game TapFirstLink(Game game, string text)
    {
        var links = game.Wait(Game.Quote(text)).Find(Game.Quote(text))[0].Box;
        return game.Tap($"{links.Left + 20},{(int)(links.Top + links.Height / 2)}");
    }
}
