/*
 * Checks what a reader gets from the feed, its comments, its search and a player's board once one
 * account has filled them, and how fast an account may write at all. The tests that need thousands
 * of entries put them straight into the server's FeedEntries, since the calls a client makes are
 * held to ten writes a minute. Blocks and friendships are set only after the entries exist, so
 * what a reader may see has to be worked out when it reads. The assertions then go through the
 * gRPC clients, following each page's cursor until none comes back.
 */
using Google.Protobuf.Collections;
using SearchKind = App.Proto.FeedSearchType.Types.Enum;

namespace Server.Tests;

/// <summary>One player who floods the feed, as a client of one's own would, while the others read it.</summary>
public sealed class HostileFeedTests : ServerTest
{
    private const SearchKind HashtagSearch = SearchKind.Hashtag;
    private const FeedCategory.Types.Enum GarageTalk = FeedCategory.Types.Enum.GarageTalk;

    /// <summary>
    /// The limits are per player and shared by posts and comments: the flooder alternates between
    /// the two and spends one allowance, while the author, who wrote a single post, can still
    /// comment at the end.
    /// </summary>
    [Fact]
    public async Task PostsAndCommentsComeNoFasterThanAPersonWritesAndTheRefusedOnesWriteNothing()
    {
        var (flooder, author) = (await Join(), await Join(new ReadyPlayer { Nickname = "Wren" }));
        var post = new Feed.FeedClient(author.Invoker).CreatePost(new() { Content = "Hello" }).Post.PostId;
        var (feed, comments) = (new Feed.FeedClient(flooder.Invoker), new Comment.CommentClient(flooder.Invoker));
        // Even indexes post and odd ones comment, both as the flooder, so any run of calls draws
        // on both kinds equally.
        Action[] writes =
        [
            () => feed.CreatePost(new() { Content = "Buy my garage" }),
            () => comments.CreateComment(new() { PostId = post, Content = "Buy my garage" }),
        ];

        // All at once, as a flood comes: the minute takes ten.
        var answers = await Task.WhenAll(Enumerable.Range(0, 24).Select(n => Task.Run(() =>
        {
            // An empty string stands for an accepted write; a refusal is kept as its status text,
            // so that the two can be counted apart once all the calls are back.
            try
            {
                writes[n % 2]();
                return "";
            }
            catch (RpcException refused)
            {
                return refused.Status.Detail;
            }
        })));
        // Twelve posts and twelve comments were sent. A limit of ten for each kind would have let
        // twenty through, so ten in all shows that they are counted together.
        Assert.Equal(10, answers.Count(answer => answer == ""));
        Assert.All(answers.Where(answer => answer != ""), answer => Assert.Contains("writing very fast", answer));
        Assert.Contains("writing very fast", await Refused(writes[1]));

        // Ten a minute until the day's two hundred.
        for (var minute = 1; minute < 20; minute++)
        {
            // Nineteen more minutes of ten make 190, with the first ten 200. The calls are not
            // caught, so a refusal here fails the test; had the earlier refused writes counted
            // towards the day, the last minutes would run into its limit.
            Clock.Advance(TimeSpan.FromMinutes(1));
            for (var n = 0; n < 10; n++)
                writes[n % 2]();
        }

        // A fresh minute lifts the limit of ten, so that the refusal that follows can only be the
        // day's.
        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Contains("a great deal today", await Refused(writes[0]));
        Pass(TimeSpan.FromDays(1), flooder, author);
        writes[1]();
        new Comment.CommentClient(author.Invoker).CreateComment(new() { PostId = post, Content = "Thanks" });
    }

    /// <summary>
    /// The limit on comments shown applies after the reader's blocks, and the count and the faces
    /// leave out the blocked player too.
    /// </summary>
    [Fact]
    public async Task APostWithAGreatManyCommentsBringsTheNewestHundredAndCountsThemAll()
    {
        var (author, reader, flooder, blocked) = (await Join(), await Join(), await Join(), await Join());
        var post = new Feed.FeedClient(author.Invoker).CreatePost(new() { Content = "Hello" }).Post.PostId;
        var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        await Server.RunAsync((FeedEntries entries) =>
        {
            // All the comments carry one timestamp, so their order cannot rest on the time alone.
            // The blocked player's comes last and is the newest of all.
            for (var n = 0; n < 2000; n++)
                entries.Add(flooder.Mid, new FeedDraft($"Spam {n}", [], [], null), now, parent: FeedEntries.IdOf(post));
            entries.Add(blocked.Mid, new FeedDraft("Boo", [], [], null), now, parent: FeedEntries.IdOf(post));
        });
        await Server.RunAsync((Relations relations) => relations.Block(reader.Mid, blocked.Mid));

        var shown = new Feed.FeedClient(reader.Invoker).GetPost(new() { PostId = post });
        // Spam 1900 to 1999, oldest of the hundred first. The blocked comment, though newest,
        // takes none of the hundred places.
        Assert.Equal(
            Enumerable.Range(1900, 100).Select(n => $"Spam {n}"), shown.Comments.Select(comment => comment.Content));
        Assert.Equal(2000, shown.Post.CommentCount);
        // Two thousand comments by one player give one face, as authors are not repeated.
        Assert.Equal([flooder.Mid], shown.Post.RecentCommentAuthors.Select(face => face.Mid));
        var theirs = new Feed.FeedClient(author.Invoker)
            .GetFeed(new() { FeedType = FeedType.Types.Enum.My, TargetMid = author.Mid });
        // The author blocks nobody and so counts the blocked player's comment as well, with its
        // writer, the latest, as the first face.
        Assert.Equal(2001, theirs.Posts.Single().CommentCount);
        Assert.Equal([blocked.Mid, flooder.Mid], theirs.Posts.Single().RecentCommentAuthors.Select(face => face.Mid));
    }

    [Fact]
    public async Task AGarageTalkFloodedWithPostsComesAPageAtATimePinnedFirstWithoutGapOrRepeat()
    {
        var (owner, reader, flooder, blocked) = (await Join(), await Join(), await Join(), await Join());
        var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var (pinned, others, pins) = (new List<string>(), new List<string>(), new List<long>());
        await Server.RunAsync((FeedEntries entries) =>
        {
            // Of 2,000 posts, 25 pinned; the blocked player's 4 among them, 2 of those pinned too.
            for (var n = 0; n < 2000; n++)
            {
                // True for 7, 507, 1007 and 1507. None of these leaves 3 when divided by 80, so
                // the blocked player's two pins come on top of the 25 others, 27 in all.
                var isBlocked = n % 500 == 7;
                var post = entries.Add(
                    isBlocked ? blocked.Mid : flooder.Mid, new FeedDraft($"Spam {n}", [], [], null), now, board: owner.Mid);
                if (n % 80 == 3 || isBlocked && n < 1000)
                    pins.Add(post.Id);
                // Inserting at the front keeps both lists newest first, the order in which the
                // pages must bring them.
                if (!isBlocked)
                    (n % 80 == 3 ? pinned : others).Insert(0, post.Content);
            }
        });
        // The ids go in as one JSON array, which json_each turns into rows. They are known only
        // once the posts have been added, so the pinning follows as a step of its own.
        await Server.RunAsync((Db db) => db.Run(
            $"UPDATE feed_entries SET pinned = 1 WHERE id IN (SELECT value FROM json_each({pins}))"));
        await Server.RunAsync((Relations relations) => relations.Block(reader.Mid, blocked.Mid));

        // More pinned posts than a page holds, then the rest, newest first; the blocked player's are not there.
        var (shown, pages) = Walk(reader);
        Assert.Equal([.. pinned.Select(post => (post, true)), .. others.Select(post => (post, false))], shown);
        // The reader sees 2,000 less 4, or 1,996 posts: 99 pages of 20 and one of 16. Hidden posts
        // leave no short pages in between.
        Assert.Equal(100, pages);

        // The owner, who blocks nobody, sees every one.
        (shown, _) = Walk(owner);
        Assert.Equal((2000, 27), (shown.Count, shown.Count(post => post.Pinned)));
        // Each post's text holds its own number, so 2,000 distinct entries mean that no post came
        // twice.
        Assert.Equal(2000, shown.Distinct().Count());

        (List<(string Content, bool Pinned)> Shown, int Pages) Walk(TestPlayer player)
        {
            var feed = new Feed.FeedClient(player.Invoker);
            var (posts, count) = (new List<(string, bool)>(), 0);
            // The first request has no cursor, hence the test on the count; after it, a missing
            // cursor ends the walk.
            for (ListParam? next = null; count == 0 || next != null; count++)
            {
                var page = feed.GetGarageTalk(new() { TargetMid = owner.Mid, ListParam = next });
                // An empty page fails here, so a last page that is exactly full, as the owner's
                // hundredth is, must not carry a cursor to nothing.
                Assert.InRange(page.Posts.Count, 1, 20);
                posts.AddRange(page.Posts.Select(post => (post.Content, post.IsPinned)));
                next = page.NextListParam;
            }

            return (posts, count);
        }
    }

    [Fact]
    public async Task APageReadsABoundedNumberOfRowsAndCountsOnlyWhatTheReaderSees()
    {
        var (reader, flooder, friend) = (await Join(), await Join(), await Join());
        var tag = Catalog.Hashtags[0].Name;
        var (readers, friends) = (new Feed.FeedClient(reader.Invoker), new Feed.FeedClient(friend.Invoker));
        // Single also requires the tag to be suggested exactly once.
        int Suggested(Feed.FeedClient feed) => (int)feed.GetSearchKeywords(new() { Keyword = tag }).Keywords
            .Single(keyword => keyword.Type == HashtagSearch && keyword.Keyword == tag).PostCount;
        // Taken before anything is written, as the later counts are checked as differences from
        // it.
        var before = readers.SearchPosts(new() { SearchType = HashtagSearch, Keyword = tag }).TotalCount;
        var shown = friends.CreatePost(new() { Content = "Mine", Hashtags = { tag } }).Post.PostId;
        var onBoard = friends.CreatePost(new() { Content = "Welcome", FeedCategory = GarageTalk, TargetMid = friend.Mid })
            .Post.PostId;

        // A flood of a blocked member's posts, in the feed and on the friend's board, newer than everything the reader may see.
        await Server.RunAsync((FeedEntries entries) =>
        {
            var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
            for (var n = 0; n < 2500; n++)
            {
                // Each round adds one tagged post to the feed and one untagged to the board, so
                // the tag's tally grows by 2,500, not 5,000.
                entries.Add(flooder.Mid, new FeedDraft($"Spam {n}", [tag], [], null), now);
                entries.Add(flooder.Mid, new FeedDraft($"Spam {n}", [], [], null), now, board: friend.Mid);
            }
        });
        await Server.RunAsync((Relations relations) =>
        {
            relations.Block(reader.Mid, flooder.Mid);
            relations.Set(reader.Mid, friend.Mid, Relation.Friend);
        });

        // Each page reads at most a thousand of the index's rows: the first pages find none the reader sees and say where to
        // go on; walked on, the pages bring every post the reader sees, once.
        foreach (var (kind, expected, page) in new (string, string, Func<ListParam?, (RepeatedField<Post>, ListParam?)>)[]
        {
            ("search", shown, next => readers.SearchPosts(new() { SearchType = HashtagSearch, Keyword = tag, ListParam = next })
                is var found ? (found.Posts, found.NextListParam) : default),
            ("feed", shown, next => readers.GetFeed(new() { FeedType = FeedType.Types.Enum.All, ListParam = next }) is var
                found ? (found.Posts, found.NextListParam) : default),
            ("board", onBoard, next => readers.GetGarageTalk(new() { TargetMid = friend.Mid, ListParam = next }) is var
                found ? (found.Posts, found.NextListParam) : default),
        })
        {
            var (posts, pages) = (new List<Post>(), new List<int>());
            // An empty page does not end the walk, only a missing cursor does: a reader that
            // stopped at the first empty page would miss the posts behind the flood.
            for (ListParam? next = null; pages.Count == 0 || next != null;)
            {
                var (found, cursor) = page(next);
                (next, pages) = (cursor, [.. pages, found.Count]);
                posts.AddRange(found);
            }

            // With 2,500 hidden posts in front and a thousand rows to a page, the first two pages
            // use up 2,000 of them and show nothing; the third can pass the other 500 and reach
            // the friend's post.
            Assert.True(pages[0] == 0 && pages[1] == 0, kind);
            Assert.DoesNotContain(posts, post => post.AuthorMid == flooder.Mid);
            Assert.Equal(posts.Count, posts.DistinctBy(post => post.PostId).Count());
            Assert.Contains(posts, post => post.PostId == expected);
            // Only the search has a total taken beforehand to hold the walk against: the earlier
            // posts and the friend's new one.
            if (kind == "search")
                Assert.Equal(before + 1, posts.Count);
        }

        // The counts are the writes' tallies less what the reader does not see; among friends, the friend's alone.
        Assert.Equal(before + 1, readers.SearchPosts(new() { SearchType = HashtagSearch, Keyword = tag }).TotalCount);
        Assert.Equal(before + 1, Suggested(readers));
        // The friend has not blocked the flooder, so its count takes in the 2,500 tagged posts and
        // its own.
        Assert.Equal(before + 2501, Suggested(friends));
        var amongFriends = readers.SearchPosts(
            new() { SearchType = HashtagSearch, Keyword = tag, FeedType = FeedType.Types.Enum.Friend });
        Assert.Equal([shown], amongFriends.Posts.Select(post => post.PostId));
        Assert.Equal(1, amongFriends.TotalCount);
        // The friend's post on the board is absent here, though the same friend wrote it.
        Assert.Equal(
            [shown], readers.GetFeed(new() { FeedType = FeedType.Types.Enum.Friend }).Posts.Select(post => post.PostId));
    }
}
