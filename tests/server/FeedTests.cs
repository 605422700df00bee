/*
 * Tests posts, comments, boards, reports, likes and search, mostly through the gRPC clients of
 * several players who see each other's writes. Blocks and friendships are set directly with
 * Relations on the server. Lists can also hold posts the test did not write, so expectations are
 * often counted from a baseline taken first, or look for known ids. The last test starts two
 * servers of its own, one after the other on the same folder, to prove that posts stored without a
 * search index are indexed on opening and that later writes keep the counts right.
 */
using System.Runtime.CompilerServices;

namespace Server.Tests;

public sealed class FeedTests : ServerTest
{
    /// <summary>
    /// The category of posts on a player's board; the board's owner is named by TargetMid.
    /// </summary>
    private const FeedCategory.Types.Enum GarageTalk = FeedCategory.Types.Enum.GarageTalk;

    /// <summary>
    /// Keeps one valid post and one comment as targets, then tries what breaks a limit or a right.
    /// </summary>
    [Fact]
    public async Task LimitsAndRightsAreEnforced()
    {
        var (author, stranger) = (await Join(), await Join());
        var (mine, theirs) = (new Feed.FeedClient(author.Invoker), new Feed.FeedClient(stranger.Invoker));
        // A line break within the text is allowed, so this post succeeds.
        var post = mine.CreatePost(new() { Content = "Hello\nthere" }).Post.PostId;
        var comment = new Comment.CommentClient(author.Invoker)
            .CreateComment(new() { PostId = post, Content = "Me again" }).Comment.CommentId;
        // Held as delegates, so nothing is sent until the loop runs them one by one. The texts of
        // 251 and 101 characters are refused by length, an author cannot mention themselves, a
        // general post cannot be pinned, and a comment's id does not open as a post.
        Action[] refused =
        [
            () => mine.CreatePost(new() { Content = " " }),
            () => mine.CreatePost(new() { Content = new string('a', 251) }),
            () => mine.CreatePost(new() { Content = "idiot" }),
            () => mine.CreatePost(new() { Content = "a", Hashtags = { "Unheard" } }),
            () => mine.CreatePost(new() { Content = "a", ItemIds = { Enumerable.Repeat(Biscuit, 9) } }),
            () => mine.CreatePost(new() { Content = "a", ItemIds = { "nothing" } }),
            () => mine.CreatePost(new() { Content = "a", MentionMids = { author.Mid, stranger.Mid } }),
            () => mine.PinPost(new() { PostId = post, IsPinned = true }),
            () => theirs.UpdatePost(new() { PostId = post, Content = "Mine now" }),
            () => theirs.DeletePost(new() { PostId = post }),
            () => theirs.GetPost(new() { PostId = comment }),
            () => new Comment.CommentClient(stranger.Invoker).DeleteComment(new() { CommentId = comment }),
            () => new Comment.CommentClient(stranger.Invoker)
                .CreateComment(new() { PostId = post, Content = new string('a', 101) }),
        ];

        foreach (var call in refused)
            await Refused(call);
    }

    /// <summary>
    /// The owner pins and deletes posts the guest wrote, then blocks the guest, which clears the
    /// board and stops further writing.
    /// </summary>
    [Fact]
    public async Task TheOwnerRulesTheirBoardAndABlockHidesBothWays()
    {
        var (owner, guest) = (await Join(), await Join());
        var (owners, guests) = (new Feed.FeedClient(owner.Invoker), new Feed.FeedClient(guest.Invoker));
        string Write(string text) =>
            guests.CreatePost(new() { Content = text, FeedCategory = GarageTalk, TargetMid = owner.Mid }).Post.PostId;
        // Reads the board afresh at each call, as its owner, in the order the server gives.
        IEnumerable<string> Board() => owners.GetGarageTalk(new() { TargetMid = owner.Mid }).Posts.Select(post => post.Content);
        var (first, second, _) = (Write("first"), Write("second"), Write("third"));

        owners.PinPost(new() { PostId = first, IsPinned = true });
        owners.DeletePost(new() { PostId = second });
        // The pinned post leads, and the second is gone although its writer was the guest and not
        // the owner.
        Assert.Equal(["first", "third"], Board());

        await Server.RunAsync((Relations relations) => relations.Block(owner.Mid, guest.Mid));
        Assert.Empty(Board());
        // The block is the owner's, yet it also keeps the guest from writing there.
        await Refused(() => Write("let me in"));
    }

    [Fact]
    public async Task AReportedPostLeavesTheReportersListsAndNoOneElses()
    {
        var (author, reader, other) = (await Join(), await Join(), await Join());
        var authors = new Feed.FeedClient(author.Invoker);
        // Both posts belong to the same author, but the hashtag is on the general one alone, so
        // that is the one the search can find.
        var (general, board) = (
            authors.CreatePost(new() { Content = "Buy cheap rubies here", Hashtags = { "ZurEder" } }).Post.PostId,
            authors.CreatePost(new() { Content = "Cheap rubies again", FeedCategory = GarageTalk, TargetMid = author.Mid })
                .Post.PostId);
        // The reports carry no text, so the reason must be one that does not ask for it.
        var reason = Catalog.ReportReasons.First(row => !row.NeedText).Id;
        foreach (var post in (string[])[general, board])
            new Report.ReportClient(reader.Invoker).Report(new()
            {
                ReportType = ReportType.Types.Enum.Post,
                TargetMid = author.Mid,
                ContentId = post,
                ReasonId = reason,
            });

        // The feed, the board and a search, as each player reads them.
        string[][] Seen(TestPlayer player)
        {
            var feed = new Feed.FeedClient(player.Invoker);
            return
            [
                [.. feed.GetFeed(new() { FeedType = FeedType.Types.Enum.All }).Posts.Select(post => post.PostId)],
                [.. feed.GetGarageTalk(new() { TargetMid = author.Mid }).Posts.Select(post => post.PostId)],
                [.. feed.SearchPosts(new() { SearchType = FeedSearchType.Types.Enum.Hashtag, Keyword = "ZurEder" }).Posts
                    .Select(post => post.PostId)],
            ];
        }

        // The lists may hold other posts, so the check is that neither reported id is among them,
        // not that they are empty.
        Assert.All(Seen(reader), list => Assert.Empty(list.Intersect([general, board])));
        // Indexes follow the order built in Seen: 0 the feed, 1 the board, 2 the search.
        var others = Seen(other);
        Assert.Contains(general, others[0]);
        Assert.Contains(board, others[1]);
        Assert.Contains(general, others[2]);
    }

    /// <summary>
    /// Reads two pages with a new post written in between, which must neither repeat nor hide a
    /// post.
    /// </summary>
    [Fact]
    public async Task PagesMeetWithoutAGapAndTheLastHasNoCursor()
    {
        var feed = new Feed.FeedClient((await Join()).Invoker);
        var first = feed.GetFeed(new() { FeedType = FeedType.Types.Enum.All });
        feed.CreatePost(new() { Content = "In between" });
        var last = feed.GetFeed(new() { FeedType = FeedType.Types.Enum.All, ListParam = first.NextListParam });

        // The feed held 25 posts when the first page was read, and the late one must not appear.
        // Had the cursor been a plain offset of 20, the new post would push one across the border
        // and the last page would hold 6 with one repeated.
        Assert.Equal(25, first.Posts.Concat(last.Posts).Select(post => post.PostId).Distinct().Count());
        // A page holds 20, so 5 remain. A null cursor is the sign that nothing follows.
        Assert.Equal((20, 5, null), (first.Posts.Count, last.Posts.Count, last.NextListParam));
    }

    /// <summary>
    /// Deletes the author's account after 26 comments are in place, then opens the post as someone
    /// else.
    /// </summary>
    [Fact]
    public async Task APostComesWithAllItsCommentsByIdAloneAndOutlivesItsAuthor()
    {
        var (author, reader) = (await Join(), await Join());
        var post = new Feed.FeedClient(author.Invoker).CreatePost(new() { Content = "Ask me anything" }).Post.PostId;
        var comments = new Comment.CommentClient(reader.Invoker);
        for (var i = 0; i < 25; i++)
        {
            // Moves the clock before each comment, so that no two of the 25 are sent at the same
            // time.
            Clock.Advance(TimeSpan.FromSeconds(6));
            comments.CreateComment(new() { PostId = post, Content = $"Question {i}" });
        }

        new Comment.CommentClient(author.Invoker).CreateComment(new() { PostId = post, Content = "Answers tomorrow" });

        new Auth.AuthClient(author.Invoker).DeleteAccount(new() { ReasonDetail = "" });
        // The category is left Unknown, so the id alone must be enough to find the post.
        var shown = new Feed.FeedClient(reader.Invoker)
            .GetPost(new() { PostId = post, FeedCategory = FeedCategory.Types.Enum.Unknown });

        // 25 questions and the author's answer come in one response, with no paging as in the
        // feed.
        Assert.Equal(26, shown.Comments.Count);
        // The post stays, but nothing in it points to the author any more: the id is empty and the
        // info is null.
        Assert.Equal((true, "", null), (shown.Post.IsDeletedUser, shown.Post.AuthorMid, shown.Post.AuthorInfo));
        // The author's comment was written last, so it is the last in the list, and it is stripped
        // in the same way.
        Assert.Equal((true, ""), (shown.Comments[^1].IsDeletedUser, shown.Comments[^1].AuthorMid));
        // A reader is not offered themselves to mention, although they commented on the post.
        Assert.DoesNotContain(shown.MentionableUsers, user => user.Mid == reader.Mid);
    }

    [Fact]
    public async Task SearchFindsByHashtagItemMentionAndTextThroughTheIndexAndPages()
    {
        var (author, friend, blocked, reader) =
            (await Join(), await Join(new ReadyPlayer { Nickname = "Wrenna" }), await Join(), await Join());
        // Both relations are set from the reader's side, as every search below is made by the
        // reader.
        await Server.RunAsync((Relations relations) =>
        {
            relations.Set(reader.Mid, friend.Mid, Relation.Friend);
            relations.Block(reader.Mid, blocked.Mid);
        });
        // An item is searched by its displayed name, not by its id.
        var biscuit = Catalog.Text(Catalog[Biscuit].Name);
        var feed = new Feed.FeedClient(reader.Invoker);
        SearchPostsResponse Search(
            FeedSearchType.Types.Enum type, string keyword, FeedType.Types.Enum among = FeedType.Types.Enum.All,
            ListParam? page = null) =>
            feed.SearchPosts(new() { SearchType = type, Keyword = keyword, FeedType = among, ListParam = page });
        // The number of posts already carrying the hashtag, from which the expected counts start.
        var neighbours = Search(FeedSearchType.Types.Enum.Hashtag, "MyBrumbit").TotalCount;
        for (var i = 0; i < 22; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(6));
            new Feed.FeedClient(author.Invoker).CreatePost(new() { Content = $"Day {i}", Hashtags = { "MyBrumbit" } });
        }

        var friends = new Feed.FeedClient(friend.Invoker);
        // The 23rd new post with the hashtag. The blocked player's would be the 24th, but the
        // reader must not see or count it.
        var edited = friends
            .CreatePost(new() { Content = "Snack time", Hashtags = { "MyBrumbit" }, ItemIds = { Biscuit } }).Post.PostId;
        friends.CreatePost(new() { Content = "Cosy garage tonight", MentionMids = { author.Mid } });
        new Feed.FeedClient(blocked.Invoker).CreatePost(new() { Content = "Cosy garage too", Hashtags = { "MyBrumbit" } });

        // The keyword is in lower case on purpose: a hashtag is found whatever its case.
        var first = Search(FeedSearchType.Types.Enum.Hashtag, "mybrumbit");
        var second = Search(FeedSearchType.Types.Enum.Hashtag, "mybrumbit", page: first.NextListParam);
        // 20 on the first page and the rest on the second: (neighbours + 23) - 20 = neighbours +
        // 3. The total counts the whole result, not the page.
        Assert.Equal(
            (20, neighbours + 3, neighbours + 23, null),
            (first.Posts.Count, second.Posts.Count, first.TotalCount, second.NextListParam));
        // The newest post comes first; the blocked player's later one is left out.
        Assert.Equal("Snack time", first.Posts[0].Content);
        // The Friend feed type narrows the same search to friends' posts, which leaves this one.
        Assert.Equal(
            ["Snack time"],
            Search(FeedSearchType.Types.Enum.Hashtag, "MyBrumbit", FeedType.Types.Enum.Friend).Posts
                .Select(post => post.Content));
        var withBiscuit = Search(FeedSearchType.Types.Enum.Item, biscuit);
        Assert.Equal("Snack time", withBiscuit.Posts[0].Content);
        Assert.Equal(
            ["Cosy garage tonight"],
            Search(FeedSearchType.Types.Enum.Mention, author.Home().UserInfo.Nickname).Posts.Select(post => post.Content));
        // Free text matches inside and across words. The blocked player's "Cosy garage too"
        // contains it as well and stays hidden.
        Assert.Equal(
            ["Cosy garage tonight"], Search(FeedSearchType.Types.Enum.None, "osy gar").Posts.Select(post => post.Content));
        // Unlike free text, a hashtag must match whole: its beginning finds nothing.
        Assert.Empty(Search(FeedSearchType.Types.Enum.Hashtag, "MyBrum").Posts);

        // Suggestions drop the spaces and the leading #, ignore case and match inside a hashtag,
        // so this finds MyBrumbit. Its count equals the search's total and leaves out the blocked
        // player's post.
        var suggested = feed.GetSearchKeywords(new() { Keyword = "  #brumb " }).Keywords;
        Assert.Contains(suggested, keyword =>
            keyword is { Type: FeedSearchType.Types.Enum.Hashtag, Keyword: "MyBrumbit", PostCount: var count }
            && count == neighbours + 23);
        // Players are suggested by a part of their nickname too: "renn" is inside "Wrenna".
        Assert.Contains(feed.GetSearchKeywords(new() { Keyword = "renn" }).Keywords, keyword => keyword.Mid == friend.Mid);

        // An update replaces the lists: with no hashtags given, the post loses its own, and the
        // item has to be sent again to be kept. The total falls from 23 to 22 above the baseline.
        friends.UpdatePost(new() { PostId = edited, Content = "Snack time", ItemIds = { Biscuit } });
        Assert.Equal(neighbours + 22, Search(FeedSearchType.Types.Enum.Hashtag, "MyBrumbit").TotalCount);
        friends.DeletePost(new() { PostId = edited });
        Assert.Equal(withBiscuit.TotalCount - 1, Search(FeedSearchType.Types.Enum.Item, biscuit).TotalCount);

        // Overlong search text is refused, here 61 characters for posts and 41 for players.
        await Refused(() =>
            feed.SearchPosts(new() { SearchType = FeedSearchType.Types.Enum.Hashtag, Keyword = new string('a', 61) }));
        await Refused(() => new Friend.FriendClient(reader.Invoker).SearchUser(new() { SearchText = new string('a', 41) }));
    }

    /// <summary>
    /// Makes a folder without the search tables, fills it, opens it with a second server, and
    /// follows the counts through one write after another.
    /// </summary>
    [Fact]
    public async Task AnOldFolderIsIndexedAsItOpensAndTheTalliesFollowEveryWrite()
    {
        const FeedSearchType.Types.Enum ByTag = FeedSearchType.Types.Enum.Hashtag, ByItem = FeedSearchType.Types.Enum.Item;
        const FeedSearchType.Types.Enum ByName = FeedSearchType.Types.Enum.Mention;
        var (tag, biscuit) = (Catalog.Hashtags[0].Name, Catalog.Text(Catalog[Biscuit].Name));
        var folder = Path.Combine(DataFolder, "old");
        // Both servers get fresh options but the same folder and clock, so the second opens what
        // the first wrote.
        ServerOptions Options() => new() { DataFolder = folder, Clock = Clock, ReportFault = Faults.Enqueue };
        static int Total(TestPlayer player, FeedSearchType.Types.Enum kind, string keyword) =>
            new Feed.FeedClient(player.Invoker).SearchPosts(new() { SearchType = kind, Keyword = keyword }).TotalCount;

        // A folder of the build before the tallies, with the neighbours' posts and a player's posts, comments and likes.
        NewAccount[] accounts;
        (int Tagged, int WithBiscuit) before;
        // Set inside the first server's block and needed after it, when the posts are addressed by
        // these ids on the second.
        var (post, other) = (0L, 0L);
        // The block ends before the next start, so the first server is disposed before the second
        // opens the folder.
        await using (var old = await GameServer.StartAsync(Options()))
        {
            accounts = [await old.CreatePlayerAsync(), await old.CreatePlayerAsync(),
                await old.CreatePlayerAsync(new ReadyPlayer { Nickname = "Wrenna" })];
            using var channel = Connect(old.Address);
            // This is the account that becomes the reader later, so the totals before and after
            // are seen by the same player.
            var someone = new TestPlayer(channel) { Uid = accounts[1].Uid };
            someone.SignIn();
            before = (Total(someone, ByTag, tag), Total(someone, ByItem, biscuit));
            await old.RunAsync((Db db) =>
            {
                // Removes what keeps the index and counts. It must happen before the posts are
                // added, or the triggers would already count them.
                foreach (var name in (string[])["TABLE feed_terms", "TABLE feed_term_counts", "TABLE feed_entry_counts",
                    "INDEX feed_entries_general", "TRIGGER feed_terms_of_added", "TRIGGER feed_terms_of_changed",
                    "TRIGGER feed_terms_of_removed", "TRIGGER feed_comment_added", "TRIGGER feed_like_added",
                    "TRIGGER feed_like_changed", "TRIGGER feed_like_removed"])
                    db.Run(FormattableStringFactory.Create($"DROP {name}"));
                // With its record gone, the migration counts as not yet run, so the next start
                // runs it again over the posts stored by then.
                db.Run($"DELETE FROM migrations WHERE name LIKE '%feed.005.sql'");
            });
            var (by, reading, fan, now) =
                (accounts[0].Mid, accounts[1].Mid, accounts[2].Mid, Clock.GetUtcNow().ToUnixTimeMilliseconds());
            await old.RunAsync((FeedEntries entries) =>
            {
                // The same item twice in one post, and a mention of the third player: each must
                // count as one post when indexed.
                post = entries.Add(by, new FeedDraft("Snack time", [tag], [Biscuit, Biscuit], fan), now).Id;
                other = entries.Add(by, new FeedDraft("Day one", [tag], [], null), now).Id;
                entries.Add(by, new FeedDraft("On my board", [tag], [], null), now, board: by);
                entries.Add(fan, new FeedDraft("Yum", [], [], null), now, parent: post);
                entries.Add(reading, new FeedDraft("Yum too", [], [], null), now, parent: post);
            });
            // One like that holds and one that was taken back. The second row exists with 0, so a
            // count of rows would give 2 where 1 is right.
            await old.RunAsync((Db db) =>
                db.Run($"INSERT INTO feed_likes (entry, mid, liked) VALUES ({post}, {fan}, 1), ({post}, {reading}, 0)"));
        }

        await using var server = await GameServer.StartAsync(Options());
        using var again = Connect(server.Address);
        // The accounts live in the folder, so the same Uids sign in on the second server.
        var (author, reader, fans) = (new TestPlayer(again) { Uid = accounts[0].Uid },
            new TestPlayer(again) { Uid = accounts[1].Uid }, new TestPlayer(again) { Uid = accounts[2].Uid });
        foreach (var player in (TestPlayer[])[author, reader, fans])
            player.SignIn();
        var feed = new Feed.FeedClient(reader.Invoker);
        Post Shown() => feed.GetPost(new() { PostId = $"{post}" }).Post;

        // Opened, it has indexed what it held: the board's post is no part of the feed, an item twice in a post counts once.
        Assert.Equal(
            (before.Tagged + 2, before.WithBiscuit + 1, 1),
            (Total(reader, ByTag, tag), Total(reader, ByItem, biscuit), Total(reader, ByName, "Wrenna")));
        // Two comments, and one like because the row with 0 does not count.
        Assert.Equal((2, 1), (Shown().CommentCount, Shown().LikeCount));

        // Each write keeps the tallies: likes and unlikes, a comment deleted, a hashtag edited away, a report, an account gone.
        Assert.Equal(2, feed.TogglePostLike(new() { PostId = $"{post}" }).LikeCount);
        // The reader's first toggle turned the stored 0 into a like, 1 + 1 = 2; this one takes it
        // back to 1.
        Assert.Equal(1, feed.TogglePostLike(new() { PostId = $"{post}" }).LikeCount);
        var yum = feed.GetPost(new() { PostId = $"{post}" }).Comments.First(comment => comment.AuthorMid == fans.Mid);
        new Comment.CommentClient(fans.Invoker).DeleteComment(new() { CommentId = yum.CommentId });
        // One comment fewer, and the likes are untouched.
        Assert.Equal((1, 1), (Shown().CommentCount, Shown().LikeCount));
        // Sent without hashtags, the edit takes the tag off this post, so the total falls from two
        // above the baseline to one.
        new Feed.FeedClient(author.Invoker).UpdatePost(new() { PostId = $"{other}", Content = "Day one" });
        Assert.Equal(before.Tagged + 1, Total(reader, ByTag, tag));
        new Report.ReportClient(reader.Invoker).Report(new()
        {
            ReportType = ReportType.Types.Enum.Post,
            TargetMid = author.Mid,
            ContentId = $"{post}",
            ReasonId = Catalog.ReportReasons.First(row => !row.NeedText).Id,
        });
        // The report hides the post from the reader, whose total returns to the baseline, while
        // the third player still counts it.
        Assert.Equal((before.Tagged, before.Tagged + 1), (Total(reader, ByTag, tag), Total(fans, ByTag, tag)));
        // Deleting the account leaves its posts in place, so the third player's totals by hashtag,
        // item and mention stay the same.
        new Auth.AuthClient(author.Invoker).DeleteAccount(new() { ReasonDetail = "" });
        Assert.Equal(
            (before.Tagged + 1, before.WithBiscuit + 1, 1),
            (Total(fans, ByTag, tag), Total(fans, ByItem, biscuit), Total(fans, ByName, "Wrenna")));
        // The suggestion's count must agree with the search total after all these writes.
        Assert.Contains(
            new Feed.FeedClient(fans.Invoker).GetSearchKeywords(new() { Keyword = tag }).Keywords,
            keyword => keyword.Keyword == tag && keyword.PostCount == before.Tagged + 1);
    }
}
