/*
 * Drives StoryFeedModel over a scripted session, where Answer stands in for the server. A test
 * queues replies in the order the model will ask for them, calls the model through the session's
 * host, and then looks at the posts it returned and at the requests recorded in asked. The posts
 * objects returned by a fetch are the model's live caches, so later changes are checked on the
 * same references.
 */
using App.StoryFeed;
using Google.Protobuf;

namespace App.Tests.Feed;

/// <summary>The model's paged caches, against a server that answers each page from a script.</summary>
public sealed class StoryFeedModelTests : IDisposable
{
    /// <summary>
    /// Names the last post of the first page. Requests are parsed back from bytes, so the tests
    /// compare this cursor by value.
    /// </summary>
    private static readonly ListParam Cursor = new() { Limit = 2, CurrentLastId = "p2" };

    private readonly ScriptedSession session = new();
    private readonly StoryFeedModel model;
    /// <summary>
    /// Holds parsed requests for the three calls whose content matters and the bare method name for
    /// the rest, hence object.
    /// </summary>
    private readonly List<object> asked = [];
    private readonly Queue<IMessage?> answers = new();

    public StoryFeedModelTests()
    {
        session.Server.Reply = Answer;
        model = new StoryFeedModel(session.Network, null!, CancellationToken.None);
    }

    public void Dispose() => session.Dispose();

    [Fact]
    public void PagesFollowTheServersCursorAndAFeedWithNoneLeftIsAnsweredFromMemory()
    {
        // Two replies for three fetches: the first page points on with a cursor, the second has
        // none. The third fetch must come from memory, since Answer would find the queue empty and
        // throw.
        answers.Enqueue(Page(Cursor, "p1", "p2"));
        answers.Enqueue(Page(null, "p3"));
        Assert.Equal(2, Fetch(FeedType.My, "b").Posts.List.Count);
        var all = Fetch(FeedType.My, "b");
        var again = Fetch(FeedType.My, "b");

        Assert.Equal([null, Cursor], asked.Cast<GetFeedRequest>().Select(request => request.ListParam));
        Assert.Equal(["b", "b"], asked.Cast<GetFeedRequest>().Select(request => request.TargetMid));
        // Each fetch returns the pages gathered so far, so the second holds p1, p2 and p3, and the
        // third is the same object.
        Assert.Same(all.Posts, again.Posts);
        Assert.Equal((3, 3L, false, "Bea"),
            (again.Posts.List.Count, again.Posts.TotalCount, again.Posts.HasNext, again.TargetUserInfo!.Nickname));

        // A post taken out lowers no count; another player's posts start again from the first page.
        model.RemovePostFromCache("p2", FeedCategory.General);
        Assert.Equal((2, 3L), (again.Posts.List.Count, again.Posts.TotalCount));
        // Only one page is kept for FeedType.My at a time here: asking for "c" after "b" sends no
        // cursor and returns c1 without b's posts.
        answers.Enqueue(Page(null, "c1"));
        Assert.Equal(["c1"], Fetch(FeedType.My, "c").Posts.List.Select(post => post.PostId));
        Assert.Null(((GetFeedRequest)asked[^1]).ListParam);
    }

    [Fact]
    public void AFailedPageChangesNothingAndTheSamePageIsAskedForAgain()
    {
        answers.Enqueue(Page(Cursor, "p1", "p2"));
        // A null reply plays the failed request for the second page.
        answers.Enqueue(null);
        answers.Enqueue(Page(null, "p3"));
        Fetch(FeedType.All, null);

        // The empty target shares the cache of the null one before it, as the cursor sent with
        // this request shows. The failed result is empty, but the cache keeps its two posts.
        var failed = Fetch(FeedType.All, "");
        Assert.Equal((0, false, 0L, null),
            (failed.Posts.List.Count, failed.Posts.HasNext, failed.Posts.TotalCount, failed.TargetUserInfo));
        Assert.Equal(2, model.GetPageData(FeedType.All).List.Count);
        Assert.Equal(3, Fetch(FeedType.All, null).Posts.List.Count);
        Assert.Equal([null, Cursor, Cursor], asked.Cast<GetFeedRequest>().Select(request => request.ListParam));
    }

    [Fact]
    public void AChangeReachesTheCachesOfItsCategoryAlone()
    {
        // Answer hands out replies by position, not by method, so these three must stand in the
        // order of the three fetches below.
        answers.Enqueue(Page(null, "p1", "p2"));
        answers.Enqueue(Page(null, "p1"));
        answers.Enqueue(Page(null, "g1"));
        var everyone = Fetch(FeedType.All, null).Posts;
        var mine = Fetch(FeedType.My, "me").Posts;
        var board = session.Host.Run(() => model.GetGarageTalkAsync("me")).Posts;

        answers.Enqueue(new DeletePostResponse());
        // With the Unknown category the server's deletion succeeds, yet p2 stays in the cached
        // feed.
        Assert.True(session.Host.Run(() => model.DeletePostAsync("p2", FeedCategory.Unknown)));
        Assert.Equal(2, everyone.List.Count);

        answers.Enqueue(new PinPostResponse());
        Assert.True(session.Host.Run(() => model.PinPostAsync("p1", true, FeedCategory.General)));
        Assert.True(everyone.List[0].IsPinned && mine.List[0].IsPinned);

        answers.Enqueue(new TogglePostLikeResponse { IsLiked = true, LikeCount = 5 });
        // The like is made from the My feed, but both General caches holding p1 take the new
        // count.
        Assert.Equal((true, 5), session.Host.Run(() => model.TogglePostLikeAsync("p1", FeedType.My, FeedCategory.General)));
        Assert.Equal((5, 5), (everyone.List[0].LikeCount, mine.List[0].LikeCount));

        answers.Enqueue(new CreatePostResponse { Post = new Post { PostId = "g2" } });
        Assert.NotNull(session.Host.Run(() => model.CreatePostAsync("Hi", [], FeedCategory.GarageTalk, null, [], [])));
        // The new GarageTalk post leaves the board's list empty and both General feeds as they
        // were.
        Assert.Equal((0, 2, 1), (board.List.Count, everyone.List.Count, mine.List.Count));
        Assert.Empty(((CreatePostRequest)asked[^1]).TargetMid);

        answers.Enqueue(new DeletePostResponse());
        session.Host.Run(() => model.DeletePostAsync("p1", FeedCategory.General));
        // The same call as before, now with the right category, takes p1 out of both feeds.
        Assert.Equal(("p2", 0), (string.Join(",", everyone.List.Select(post => post.PostId)), mine.List.Count));
        Assert.Throws<ArgumentOutOfRangeException>("feedType", () => model.IsDirty(FeedType.None));
    }

    /// <summary>
    /// Every post is of the General category, and a null next marks the last page.
    /// </summary>
    private static GetFeedResponse Page(ListParam? next, params string[] ids) => new()
    {
        Posts = { ids.Select(id => new Post { PostId = id, FeedCategory = FeedCategory.General }) },
        NextListParam = next,
        TargetInfo = new UserInfo { Nickname = "Bea" },
    };

    private StoryFeedModel.FeedResult Fetch(FeedType feedType, string? targetMid) =>
        session.Host.Run(() => model.GetFeedAsync(feedType, targetMid));

    /// <summary>
    /// Keys on the text after the path's last slash and records the request before taking a reply,
    /// so failed requests show up in asked too. A null reply is passed on as null bytes.
    /// </summary>
    private byte[]? Answer(string path, byte[] payload)
    {
        asked.Add(path[(path.LastIndexOf('/') + 1)..] switch
        {
            "GetFeed" => GetFeedRequest.Parser.ParseFrom(payload),
            "GetGarageTalk" => GetGarageTalkRequest.Parser.ParseFrom(payload),
            "CreatePost" => CreatePostRequest.Parser.ParseFrom(payload),
            var other => other,
        });
        return answers.Dequeue()?.ToByteArray();
    }
}
