namespace App.StoryFeed;

// One paged cache a feed. Every player's own posts share one cache, and so do all garage talks.
public sealed partial class StoryFeedModel
{
    private readonly FeedContext ctxAllFeed = new();
    private readonly FeedContext ctxFriendFeed = new();
    private readonly FeedContext ctxMyFeed = new();
    private readonly FeedContext ctxGarageTalk = new();

    public bool IsDirty(FeedType feedType) => !GetContext(feedType).hasData;

    public bool HasNext(FeedType feedType) => GetContext(feedType).hasNext;

    public PageObject<Post> GetPageData(FeedType feedType) => GetContext(feedType).pageData;

    public void ClearContext(FeedType feedType) => GetContext(feedType).Clear();

    public bool HasNextGarageTalk() => ctxGarageTalk.hasNext;

    public void ClearGarageTalkContext() => ctxGarageTalk.Clear();

    public void Clear()
    {
        InvalidateCacheByCategory(FeedCategory.General);
        InvalidateCacheByCategory(FeedCategory.GarageTalk);
    }

    /// <summary>Fetches the next page, if there is one, and yields all that is cached.</summary>
    public Task<FeedResult> GetFeedAsync(FeedType feedType, string? targetMid = null) =>
        FetchAsync(GetContext(feedType), targetMid, async cursor =>
        {
            var request = new GetFeedRequest { FeedType = feedType, TargetMid = targetMid ?? "", ListParam = cursor };
            var page = await RpcCall.ResponseOf(network.Client?.Feed.GetFeedAsync(request, Reading));
            return page == null ? null : new Page(page.Posts, page.NextListParam, page.TargetInfo);
        });

    /// <inheritdoc cref="GetFeedAsync"/>
    public Task<FeedResult> GetGarageTalkAsync(string targetMid) => FetchAsync(ctxGarageTalk, targetMid, async cursor =>
    {
        var page = await RpcCall.ResponseOf(
            network.Client?.Feed.GetGarageTalkAsync(new() { TargetMid = targetMid, ListParam = cursor }, Reading));
        return page == null ? null : new Page(page.Posts, page.NextListParam, page.TargetInfo);
    });

    /// <summary>
    /// The first page of a player's own posts, or of a garage talk, asked for again without a cover or a word of a failure,
    /// for posts that are on screen already; the caches stay as they are. Null when the call failed.
    /// </summary>
    public async Task<IList<Post>?> RenewFirstPageAsync(FeedCategory feedCategory, string targetMid)
    {
        var quiet = new RequestArgs(RequestFlag.AllowDuplicate, ErrorNotifyRule.IgnoreAll, token);
        return feedCategory == FeedCategory.GarageTalk
            ? (await RpcCall.ResponseOf(network.Client?.Feed.GetGarageTalkAsync(new() { TargetMid = targetMid }, quiet)))?.Posts
            : (await RpcCall.ResponseOf(network.Client?.Feed.GetFeedAsync(
                new() { FeedType = FeedType.My, TargetMid = targetMid }, quiet)))?.Posts;
    }

    public void InvalidateCacheByCategory(FeedCategory feedCategory) =>
        Array.ForEach(ContextsOf(feedCategory), context => context.Clear());

    public void RemovePostFromCache(string postId, FeedCategory feedCategory) =>
        Array.ForEach(ContextsOf(feedCategory), context => context.pageData.List.RemoveAll(post => post.PostId == postId));

    public void UpdatePostPinStateInCache(string postId, bool isPinned, FeedCategory feedCategory) =>
        Array.ForEach(ContextsOf(feedCategory), context => context.Find(postId)?.IsPinned = isPinned);

    private static async Task<FeedResult> FetchAsync(FeedContext context, string? targetMid, Func<ListParam?, Task<Page?>> fetch)
    {
        if (context.IsTargetMidChanged(targetMid))
        {
            context.Clear();
        }

        if (!context.hasData || context.hasNext)
        {
            context.cachedTargetMid = targetMid;
            var ticket = ++context.LatestFetch;

            // An answer is dropped when the cache was cleared, retargeted or fetched again meanwhile.
            if (await fetch(context.listParam) is not { } page)
            {
                return new FeedResult(new PageObject<Post>(), null) { Failed = true };
            }

            if (ticket != context.LatestFetch)
            {
                return new FeedResult(new PageObject<Post>(), null);
            }

            context.Append(page);
        }

        return new FeedResult(context.pageData, context.cachedTargetUserInfo);
    }

    private FeedContext GetContext(FeedType feedType) => feedType switch
    {
        FeedType.All => ctxAllFeed,
        FeedType.Friend => ctxFriendFeed,
        FeedType.My => ctxMyFeed,
        _ => throw new ArgumentOutOfRangeException(nameof(feedType), feedType, null),
    };

    private FeedContext[] ContextsOf(FeedCategory feedCategory) => feedCategory switch
    {
        FeedCategory.General => [ctxAllFeed, ctxFriendFeed, ctxMyFeed],
        FeedCategory.GarageTalk => [ctxGarageTalk],
        _ => [],
    };

    /// <param name="Posts">The cache's own page, which later fetches change; empty after a failure.</param>
    public sealed record FeedResult(PageObject<Post> Posts, UserInfo? TargetUserInfo)
    {
        /// <summary>The call failed: an empty page then says nothing of what the feed holds.</summary>
        public bool Failed { get; init; }
    }

    private sealed record Page(IList<Post> Posts, ListParam? Next, UserInfo? Target);

    private sealed class FeedContext
    {
        public readonly PageObject<Post> pageData = new();
        public string? cachedTargetMid;
        public UserInfo? cachedTargetUserInfo;
        public ListParam? listParam;
        public int LatestFetch;

        public bool hasData => pageData.List.Count > 0;

        public bool hasNext => hasData && pageData.HasNext;

        private long totalCount => hasData ? pageData.TotalCount : 0;

        public bool IsTargetMidChanged(string? newTargetMid) => (cachedTargetMid ?? "") != (newTargetMid ?? "");

        public Post? Find(string postId) => pageData.List.Find(post => post.PostId == postId);

        public void Append(Page page)
        {
            (cachedTargetUserInfo, listParam) = (page.Target, page.Next);
            (pageData.HasNext, pageData.TotalCount) = (page.Next != null, totalCount + page.Posts.Count);
            pageData.List.AddRange(page.Posts);
        }

        public void Clear()
        {
            LatestFetch++;
            (cachedTargetMid, cachedTargetUserInfo, listParam) = (null, null, null);
            (pageData.HasNext, pageData.TotalCount) = (false, 0);
            pageData.List.Clear();
        }
    }
}
