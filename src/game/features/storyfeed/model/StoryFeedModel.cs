/*
 * Sends the feed's requests for posts, likes, comments and searches, and keeps the cached posts in
 * step with what the server accepted. Each call hands RpcCall a task that may be null for want of
 * a client, and gets back a response or a bool. Cache changes come only after a successful answer:
 * creating and editing invalidate the category through Written, deleting and pinning touch one
 * post, and a like is copied into the cached copies. Searches and comments leave the cache alone.
 */
namespace App.StoryFeed;

/// <summary>The feed's calls. A failed one has been reported already; it yields null or false and changes no cache.</summary>
public sealed partial class StoryFeedModel(INetwork network, IMasterHandler masterHandler, CancellationToken token) : IDisposable
{
    public IItemMaster ItemMaster => masterHandler.Item;

    /// <summary>
    /// Built anew on each read around the model's token, so cancelling that token reaches writes as
    /// well as reads. Unlike Reading, it does not ask for AllowDuplicate.
    /// </summary>
    private RequestArgs Writing => new(token);

    // Two screens may well ask for the same page at once; the later answer wins.
    private RequestArgs Reading => new(RequestFlag.Default | RequestFlag.AllowDuplicate, ErrorNotifyRule.NotifyAll, token);

    public List<ReportReasonData> GetReportReasons() =>
        [.. masterHandler.ReportReason.GetActive().Select(row => new ReportReasonData(row.Id, row.Name, row.NeedText))];

    /// <summary>
    /// A response that carries no post counts as a failure too, so a caller has only null to check.
    /// </summary>
    public async Task<GetPostResponse?> GetPostAsync(string postId, FeedCategory feedCategory) =>
        await RpcCall.ResponseOf(
                network.Client?.Feed.GetPostAsync(new() { PostId = postId, FeedCategory = feedCategory }, Reading))
            is { Post: not null } response ? response : null;

    public async Task<Post?> CreatePostAsync(
        string content, IEnumerable<string> hashtags, FeedCategory feedCategory, string? targetMid, IEnumerable<string> itemIds,
        IEnumerable<string> mentionMids)
    {
        // The braces add to the lists the request already owns. Only targetMid may be null, and it
        // then goes out as an empty string.
        var request = new CreatePostRequest
        {
            Content = content,
            Hashtags = { hashtags },
            FeedCategory = feedCategory,
            TargetMid = targetMid ?? "",
            ItemIds = { itemIds },
            MentionMids = { mentionMids },
        };
        return Written((await RpcCall.ResponseOf(network.Client?.Feed.CreatePostAsync(request, Writing)))?.Post, feedCategory);
    }

    public async Task<Post?> UpdatePostAsync(
        string postId, string content, IEnumerable<string> hashtags, IEnumerable<string> mentionMids, IEnumerable<string> itemIds,
        FeedCategory feedCategory)
    {
        var request = new UpdatePostRequest
        {
            PostId = postId,
            Content = content,
            Hashtags = { hashtags },
            MentionMids = { mentionMids },
            ItemIds = { itemIds },
            FeedCategory = feedCategory,
        };
        return Written((await RpcCall.ResponseOf(network.Client?.Feed.UpdatePostAsync(request, Writing)))?.Post, feedCategory);
    }

    public async Task<bool> DeletePostAsync(string postId, FeedCategory feedCategory)
    {
        // The server is asked first; the cached post goes only once it has agreed, so a failed
        // call leaves the cache as it was.
        var done = await RpcCall.Succeeds(
            network.Client?.Feed.DeletePostAsync(new() { PostId = postId, FeedCategory = feedCategory }, Writing));
        if (done)
        {
            RemovePostFromCache(postId, feedCategory);
        }

        return done;
    }

    public async Task<bool> PinPostAsync(string postId, bool isPinned, FeedCategory feedCategory)
    {
        var request = new PinPostRequest { PostId = postId, IsPinned = isPinned, FeedCategory = feedCategory };
        var done = await RpcCall.Succeeds(network.Client?.Feed.PinPostAsync(request, Writing));
        if (done)
        {
            UpdatePostPinStateInCache(postId, isPinned, feedCategory);
        }

        return done;
    }

    public async Task<(bool IsLiked, int LikeCount)?> TogglePostLikeAsync(
        string postId, FeedType feedType, FeedCategory feedCategory)
    {
        // The request names the post and not the wanted state; the new state and count come from
        // the answer, not from flipping a cached value.
        var request = new TogglePostLikeRequest { PostId = postId, FeedCategory = feedCategory };
        // Without an answer the loop below is not reached. A post met twice among the contexts
        // merely gets the same values twice.
        if (await RpcCall.ResponseOf(network.Client?.Feed.TogglePostLikeAsync(request, Writing)) is not { } like)
        {
            return null;
        }

        // Another player's page is shown again from the cache, so its copies must follow as well.
        foreach (var post in ContextsOf(feedCategory).Append(GetContext(feedType))
            .Select(context => context.Find(postId)).OfType<Post>())
        {
            (post.IsLiked, post.LikeCount) = (like.IsLiked, like.LikeCount);
        }

        return (like.IsLiked, like.LikeCount);
    }

    /// <summary>
    /// Null means the call failed; an empty list is a real answer with no matches, and the search
    /// presenter treats the two differently.
    /// </summary>
    public async Task<IList<SearchKeyword>?> GetSearchKeywordsAsync(string searchText) =>
        (await RpcCall.ResponseOf(
            network.Client?.Feed.GetSearchKeywordsAsync(new() { Keyword = searchText }, Reading)))?.Keywords;

    /// <summary>
    /// A null listParam asks for the first page; a later page is asked for with the NextListParam
    /// of the answer before it.
    /// </summary>
    public Task<SearchPostsResponse?> SearchPostsAsync(
        string keyword, FeedSearchType searchType, FeedType feedType, ListParam? listParam) =>
        RpcCall.ResponseOf(network.Client?.Feed.SearchPostsAsync(
            new() { Keyword = keyword, SearchType = searchType, FeedType = feedType, ListParam = listParam }, Reading));

    public async Task<CommentInfo?> CreateCommentAsync(
        string postId, string content, FeedCategory feedCategory, IEnumerable<string> mentionMids, IEnumerable<string> itemIds)
    {
        var request = new CreateCommentRequest
        {
            PostId = postId,
            Content = content,
            FeedCategory = feedCategory,
            MentionMids = { mentionMids },
            ItemIds = { itemIds },
        };
        return (await RpcCall.ResponseOf(network.Client?.Comment.CreateCommentAsync(request, Writing)))?.Comment;
    }

    public Task<bool> DeleteCommentAsync(string commentId, FeedCategory feedCategory) =>
        RpcCall.Succeeds(
            network.Client?.Comment.DeleteCommentAsync(new() { CommentId = commentId, FeedCategory = feedCategory }, Writing));

    public async Task<(bool IsLiked, int LikeCount)?> ToggleCommentLikeAsync(string commentId, FeedCategory feedCategory) =>
        await RpcCall.ResponseOf(network.Client?.Comment.ToggleCommentLikeAsync(
                new() { CommentId = commentId, FeedCategory = feedCategory }, Writing))
            is { } like ? (like.IsLiked, like.LikeCount) : null;

    public void Dispose() => Clear();

    /// <summary>
    /// Shared end of create and update. The category dropped from the cache is the one the caller
    /// sent, not one read from the returned post.
    /// </summary>
    private Post? Written(Post? post, FeedCategory feedCategory)
    {
        if (post != null)
        {
            InvalidateCacheByCategory(feedCategory);
        }

        return post;
    }
}
