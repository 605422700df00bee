/*
 * Checks the records and helpers behind the story feed's posts and comments: how server messages
 * become display data, which entries a post's menu offers, how a shown post takes in newer data,
 * and how links are written and read. No screen is opened. The constructor installs a text
 * provider backed by Texts, because the name shown for a departed commenter is a localized text.
 */
using System.Globalization;
using App.StoryFeed;

namespace App.Tests.Feed;

public sealed class StoryFeedRecordTests
{
    public StoryFeedRecordTests() => ExTmpText.SetProvider(new TextProvider(new Texts()));

    [Fact]
    public void AnAuthorWhoIsGoneOrNotDescribedLeavesEmptyFieldsAndTheRestOfThePost()
    {
        // The message still carries an id and a nickname, and both must be dropped because the
        // author is marked deleted. The commenter is deleted as well but keeps the id.
        var gone = new StoryFeedPostData(new Post
        {
            PostId = "1",
            AuthorMid = "m",
            IsDeletedUser = true,
            AuthorInfo = new UserInfo { Nickname = "Old" },
            Content = "Hi",
            LikeCount = 3,
            RecentCommentAuthors = { new CommentAuthorProfile { Mid = "c", IsDeletedUser = true } },
        });
        Assert.Equal(("", "", 0, "Hi", 3, "c"),
            (gone.Mid, gone.Nickname, gone.Lv, gone.Content, gone.LikeCount, gone.RecentCommentAuthors[0].Mid));

        // A missing author description empties the nickname and level but not the id. Of two
        // mentions the first is taken.
        var bare = new StoryFeedPostData(
            new Post { PostId = "2", AuthorMid = "m", Mentions = { new Mention { Mid = "a" }, new Mention { Mid = "b" } } });
        Assert.Equal(("m", "", 0, "a", 0), (bare.Mid, bare.Nickname, bare.Lv, bare.Mention!.Mid, bare.Mention.Level));

        var comment = new StoryFeedCommentData(
            new CommentInfo { CommentId = "c", AuthorMid = "m", IsDeletedUser = true, AuthorInfo = new() });
        Assert.Equal(("", "A player who has left", 0), (comment.AuthorMid, comment.AuthorNickname, comment.AuthorLevel));
        // An empty or missing nickname alone does not bring up that name; it stays empty and the
        // id is kept.
        Assert.Equal(("m", "", 0), Author(new CommentInfo { AuthorMid = "m", AuthorInfo = new UserInfo { Nickname = "" } }));
        Assert.Equal(("m", "", 0), Author(new CommentInfo { AuthorMid = "m" }));
    }

    /// <summary>
    /// The viewer is "me". Edit needs one's own post, while Block and Report go with anyone else's,
    /// an unknown author included. Pin needs one's own board, the GarageTalk category and
    /// enablePin. Delete covers one's own posts whatever the flags say, and others' posts on one's
    /// own board when allowGarageTalkDelete is set: "you" on "me" without it gives Pin Block
    /// Report.
    /// </summary>
    [Theory]
    [InlineData("me", "", "", false, true, true, "Edit Delete")]
    [InlineData("me", "me", "", true, true, true, "Edit Delete Pin")]
    [InlineData("me", "me", "", true, false, false, "Edit Delete")]
    [InlineData("you", "me", "", true, false, true, "Pin Block Report")]
    [InlineData("you", "me", "", true, true, true, "Delete Pin Block Report")]
    [InlineData("you", "them", "", true, true, true, "Block Report")]
    [InlineData("", "", "", false, true, true, "Block Report")]
    [InlineData("you", "me", "pinned", true, true, true, "Delete Unpin Block Report")]
    public void APostsMenuFollowsWhoWroteItAndWhoseBoardItIsOn(
        string author, string board, string pinned, bool onGarageTalk, bool allowGarageTalkDelete, bool enablePin, string shown)
    {
        var options = StoryFeedContextMenuHelper.BuildPostMenuOptions(
            author, "me", onGarageTalk ? FeedCategory.GarageTalk : FeedCategory.General, board, pinned.Length > 0,
            allowGarageTalkDelete, enablePin);
        // Pin and Unpin are one option told apart by IsPinned, so at most one of them appears.
        // Null entries are dropped before joining.
        string?[] entries =
        [
            options.ShowEdit ? "Edit" : null, options.ShowDelete ? "Delete" : null,
            options is { ShowPin: true, IsPinned: false } ? "Pin" : null,
            options is { ShowPin: true, IsPinned: true } ? "Unpin" : null,
            options.ShowBlock ? "Block" : null, options.ShowReport ? "Report" : null,
        ];
        Assert.Equal(shown, string.Join(' ', entries.OfType<string>()));
    }

    // A post on screen takes what the server names now: the likes and the replies of others, but not the heart's state while
    // the player's own tap on it is awaited, whose answer is to come.
    [Theory]
    [InlineData(false, 2, true, 1, true, "2 True 1 b")]
    [InlineData(true, 2, true, 1, true, "1 False 1 b")]
    [InlineData(false, 1, false, 0, false, "1 False 0 a")]
    [InlineData(true, 1, false, 0, false, "1 False 0 a")]
    public void APostShownTakesTheLikesAndRepliesThatTheServerNamesNow(
        bool isLikePending, int likeCount, bool isLiked, int comments, bool changed, string shown)
    {
        var post = new StoryFeedPostData(new Post { PostId = "1", LikeCount = 1 }) { IsLikePending = isLikePending };
        // Sets the starting point that every row departs from: one like, not liked, no comments,
        // commenter "a".
        post.Renew(new Post { PostId = "1", LikeCount = 1, RecentCommentAuthors = { new CommentAuthorProfile { Mid = "a" } } });
        var now = new Post { PostId = "1", LikeCount = likeCount, IsLiked = isLiked, CommentCount = comments };
        // Commenter "b" comes with a comment count above zero, so the last two rows repeat the
        // starting point and Renew must answer false.
        now.RecentCommentAuthors.Add(new CommentAuthorProfile { Mid = comments > 0 ? "b" : "a" });
        // In the second row the pending tap holds back both the heart and its count, but the new
        // reply still counts as a change.
        Assert.Equal(changed, post.Renew(now));
        Assert.Equal(shown, $"{post.LikeCount} {post.IsLiked} {post.CommentCount} {post.RecentCommentAuthors[0].Mid}");
    }

    [Fact]
    public void LinksCarryWhatOthersTypedAsTextAndLeadBackToIt()
    {
        // The quote and the space in the id would break the link's attribute, so they are
        // percent-escaped there. In the nickname each opening angle bracket is wrapped so that
        // typed markup shows as text instead of taking effect.
        var mention = new MentionData("a\"b c", "<b>Rox</b>", 3, "");
        var links = StoryFeedEntryCell<StoryFeedPostData>.FormatLinks(mention, ["Zur\"Eder"]);
        Assert.Equal(
            "<link=\"mention:a%22b%20c\">@<noparse><</noparse>b>Rox<noparse><</noparse>/b></link> <link=\"Zur%22Eder\">#Zur\"Eder</link>",
            links);
        // The flag tells a mention from a hashtag by the link's prefix, and the value comes back
        // unescaped.
        Assert.Equal((true, "a\"b c"), StoryFeedEntryCell<StoryFeedPostData>.ReadLink("mention:a%22b%20c"));
        Assert.Equal((false, "Zur\"Eder"), StoryFeedEntryCell<StoryFeedPostData>.ReadLink("Zur%22Eder"));
        // A mention without a nickname gets a placeholder, while one without an id yields no link
        // even though it has a name.
        Assert.Equal("<link=\"mention:x\">@[NoNickname]</link>",
            StoryFeedEntryCell<StoryFeedPostData>.FormatLinks(new("x", "", 0, ""), []));
        Assert.Equal("", StoryFeedEntryCell<StoryFeedPostData>.FormatLinks(new("", "Nobody", 0, ""), []));
    }

    private static (string Mid, string Nickname, int Level) Author(CommentInfo info)
    {
        var comment = new StoryFeedCommentData(info);
        return (comment.AuthorMid, comment.AuthorNickname, comment.AuthorLevel);
    }

    private sealed class Texts : ILocalizeProvider
    {
        public Observable<FontAsset?> RefreshFontObservable => Observable.Never<FontAsset?>();

        /// <summary>
        /// Knows a single key and answers empty for others, so a wrong key shows up as an empty
        /// name.
        /// </summary>
        public string Get(string? key) => key == "storyfeed.deleted_user.nickname" ? "A player who has left" : "";

        public string GetOptional(string? key) => Get(key);

        public string GetLocaleCode() => "en";

        public CultureInfo? GetCulture() => CultureInfo.InvariantCulture;

        public FontAsset? GetTmpFontAsset() => null;
    }
}
