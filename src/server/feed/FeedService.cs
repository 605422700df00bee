/*
 * Answers the calls about feed posts: reading pages of them, writing, pinning, liking and
 * searching. Each list method decodes the request's cursor with Cursor, asks the reader for one
 * entry more than a page and hands the result to Page, which trims it and makes the next cursor.
 * Players named in requests go through Target, which also checks that the caller may see them.
 * Rows become protocol messages only at the end, through the injected FeedMessages.
 */
using System.Globalization;
using FeedKind = App.Proto.FeedType.Types.Enum;
using SearchKind = App.Proto.FeedSearchType.Types.Enum;

namespace Server;

[Serves(typeof(Feed))]
public sealed class FeedService(
    Call call, Db db, Catalog catalog, FeedEntries entries, FeedMessages messages, Players players, Profiles profiles,
    Relations relations, PlayerSettings settings, GameEvents events, FeedSearch search, PlayerNames names)
{
    /// <summary>
    /// Readers are asked for PageSize + 1 entries; a 21st is not sent, it only proves that another
    /// page follows.
    /// </summary>
    private const int PageSize = 20;
    private const int MostSuggestions = 10;
    /// <summary>
    /// Inclusive: a keyword of 60 characters passes and one of 61 is refused.
    /// </summary>
    private const int LongestKeyword = 60;

    // The order of a garage talk's cursor while its pages are still among the pinned posts.
    private const string PinnedOrder = "pinned";

    // Of the names that hold the text, those whose posts are counted for suggestions.
    private const int MostCandidates = 50;

    public GetFeedResponse GetFeed(GetFeedRequest request)
    {
        // Only the My feed has an author; for the other kinds it stays null, which leaves
        // TargetInfo unset.
        var author = request.FeedType == FeedKind.My ? Target(request.TargetMid) : null;
        var before = Cursor(request.ListParam);
        var (posts, next) = Page(request.FeedType == FeedKind.Friend
            ? entries.OfFriends(Friends(), before, PageSize + 1)
            : entries.General(before, author, PageSize + 1));
        return new() { Posts = { posts }, NextListParam = next, TargetInfo = author == null ? null : profiles.UserInfo(author) };
    }

    public GetGarageTalkResponse GetGarageTalk(GetGarageTalkRequest request)
    {
        var owner = Target(request.TargetMid);

        // The cursor says whether the last post shown was pinned, so that the next page goes on among the pinned ones.
        var amongPinned = request.ListParam is not { CurrentLastId.Length: > 0 } page || page.Order == PinnedOrder;
        var (found, readTo, stillAmongPinned) = entries.Board(owner, amongPinned, Cursor(request.ListParam), PageSize + 1);
        var (posts, next) = Page((found, readTo));
        // The order must describe the post the cursor stands on. With 21 found that is the 20th,
        // so its own pin decides; with fewer the cursor is where reading stopped, so the reader's
        // flag does. Left unset, the next request starts among the unpinned posts.
        if (next != null && (found.Count > PageSize ? posts[^1].IsPinned : stillAmongPinned))
            next.Order = PinnedOrder;
        return new()
        {
            Posts = { posts },
            NextListParam = next,
            TargetInfo = profiles.UserInfo(owner),
            AllowPostsByOthers = settings.AllowsPostsByOthers(owner),
        };
    }

    public GetPostResponse GetPost(GetPostRequest request)
    {
        var post = entries.Post(request.PostId);
        var comments = entries.CommentsOn(post);
        // The post's author comes first, then the commenters, and the caller is left out.
        return new()
        {
            Post = messages.Post(post),
            Comments = { comments.Select(messages.Comment) },
            MentionableUsers =
            {
                messages.Mentions(comments.Prepend(post).Select(entry => entry.Author).Where(mid => mid != call.Mid))
            },
        };
    }

    public CreatePostResponse CreatePost(CreatePostRequest request)
    {
        var draft = entries.Check(
            request.Content, FeedEntries.PostLength, request.Hashtags, request.ItemIds, request.MentionMids);
        // A null board makes an ordinary feed post; an empty target in a garage talk means the
        // caller's own.
        var board = request.FeedCategory == FeedCategory.Types.Enum.GarageTalk ? Target(request.TargetMid) : null;
        Refusal.If(board != null && board != call.Mid && !settings.AllowsPostsByOthers(board),
            "This garage talk is closed to visitors.");
        // Comes after the refusals above, so that a rejected draft or a closed board never reaches
        // the pace check.
        entries.CheckPace();
        var post = entries.Add(call.Mid, draft, call.Now, board);
        events.Raise(call.Mid, GameEventKind.PostWritten, subject: post.Key, otherMid: board);
        return new() { Post = messages.Post(post) };
    }

    public UpdatePostResponse UpdatePost(UpdatePostRequest request)
    {
        var draft = entries.Check(
            request.Content, FeedEntries.PostLength, request.Hashtags, request.ItemIds, request.MentionMids);
        // Unlike CreatePost, this neither checks the pace nor raises an event.
        return new() { Post = messages.Post(entries.Rewrite(entries.Post(request.PostId), draft)) };
    }

    public DeletePostResponse DeletePost(DeletePostRequest request)
    {
        entries.Delete(entries.Post(request.PostId));
        return new();
    }

    public PinPostResponse PinPost(PinPostRequest request)
    {
        var post = entries.Post(request.PostId);
        // What counts is whose board it is, not who wrote the post: the owner may pin a visitor's.
        // An ordinary feed post has no board and is refused.
        Refusal.Unless(post.Board == call.Mid, "You can pin only posts on your own garage talk.");
        db.Run($"UPDATE feed_entries SET pinned = {request.IsPinned} WHERE id = {post.Id}");
        // The record was read before the update, so the copy carries the new state into the
        // answer.
        return new() { Post = messages.Post(post with { Pinned = request.IsPinned }) };
    }

    public TogglePostLikeResponse TogglePostLike(TogglePostLikeRequest request)
    {
        var post = entries.Post(request.PostId);
        entries.ToggleLike(post, GameEventKind.PostLiked);
        // Both are read after the toggle, so they include the caller's change.
        return new() { IsLiked = entries.IsLiked(post), LikeCount = entries.LikeCount(post) };
    }

    public GetSearchKeywordsResponse GetSearchKeywords(GetSearchKeywordsRequest request)
    {
        // "#drift" becomes "drift", and a lone "#" becomes empty and is refused below.
        var wanted = request.Keyword.Trim().TrimStart('#', '@');
        Refusal.If(wanted.Length is 0 or > LongestKeyword, "Type a hashtag, a name or an item to look for.");
        bool Holds(string name) => name.Contains(wanted, StringComparison.OrdinalIgnoreCase);

        // Of the names that hold the text, the first few of each kind are counted, all in one read of the tallies.
        var hashtags = catalog.Hashtags.Select(tag => tag.Name).Where(Holds).Distinct().Take(MostCandidates)
            .Select(name => (Name: name, Query: FeedSearch.Terms('h', [name])!)).ToList();
        // Items that share a display name form one suggestion, whose query holds all their ids.
        var items = catalog.Items.GroupBy(item => catalog.Text(item.Name)).Where(named => Holds(named.Key))
            .Take(MostCandidates)
            .Select(named => (Name: named.Key, Query: FeedSearch.Terms('i', named.Select(item => item.ItemId))!)).ToList();
        var counts = search.Counts([.. hashtags.Concat(items).SelectMany(name => name.Query.Terms).Distinct()]);
        // A name's count is the sum over its terms: two items of one name with 3 and 2 posts give
        // 5. Names without posts are dropped before the ten most used are taken.
        IEnumerable<SearchKeyword> Used(SearchKind kind, List<(string Name, FeedQuery Query)> names) =>
            names.Select(name => (name.Name, Posts: name.Query.Terms.Sum(term => counts[term])))
                .Where(use => use.Posts > 0).OrderByDescending(use => use.Posts).Take(MostSuggestions)
                .Select(use => new SearchKeyword { Type = kind, Keyword = use.Name, PostCount = use.Posts });

        // The limit applies before the sort, so the names are alphabetical only among those
        // picked. Players carry no post count.
        var named = names.Containing(wanted, after: 0, MostSuggestions).Mids
            .Select(mid => players[mid]).OrderBy(player => player.Nickname, StringComparer.OrdinalIgnoreCase)
            .Select(player => new SearchKeyword { Type = SearchKind.Mention, Keyword = player.Nickname, Mid = player.Mid });
        return new() { Keywords = { Used(SearchKind.Hashtag, hashtags), named, Used(SearchKind.Item, items) } };
    }

    public SearchPostsResponse SearchPosts(SearchPostsRequest request)
    {
        var keyword = request.Keyword;
        // An empty keyword passes here, and nothing is trimmed from it.
        Refusal.If(keyword.Length > LongestKeyword, "Type a hashtag, a name or an item to look for.");
        var query = request.SearchType switch
        {
            // A hashtag is kept as the catalog names it, and found whatever its letters' case.
            SearchKind.Hashtag => FeedSearch.Terms('h', catalog.Hashtags.Select(tag => tag.Name)
                .Where(name => string.Equals(name, keyword, StringComparison.OrdinalIgnoreCase)).DefaultIfEmpty(keyword)),
            SearchKind.Item => FeedSearch.Terms('i', catalog.Items
                .Where(item => string.Equals(catalog.Text(item.Name), keyword, StringComparison.OrdinalIgnoreCase))
                .Select(item => item.ItemId)),
            SearchKind.Mention => FeedSearch.Terms('m', names.Named(keyword)),
            _ => FeedSearch.Text(keyword),
        };
        // Without a query there is nothing to read: the answer has no posts, cursor or total.
        if (query == null)
            return new();

        // Null leaves the search unrestricted. The same list must go to Found and Count, so that
        // the total matches the pages.
        var friends = request.FeedType == FeedKind.Friend ? Friends() : null;
        var (posts, next) = Page(search.Found(query, friends, Cursor(request.ListParam), PageSize + 1));
        return new() { Posts = { posts }, NextListParam = next, TotalCount = search.Count(query, friends) };
    }

    /// <summary>
    /// Without a last id the bound is the largest long, so the first page excludes nothing.
    /// </summary>
    private static long Cursor(ListParam? page) =>
        page is { CurrentLastId.Length: > 0 } ? FeedEntries.IdOf(page.CurrentLastId) : long.MaxValue;

    /// <summary>
    /// An empty mid means the caller. Visibility is checked either way, before any post is read or
    /// written for the target.
    /// </summary>
    private string Target(string mid)
    {
        var target = mid.Length == 0 ? call.Mid : players[mid].Mid;
        Refusal.Unless(entries.IsVisible(target), "You cannot see this player's posts.");
        return target;
    }

    private List<string> Friends() => [.. relations.With(call.Mid, Relation.Friend).Select(friend => friend.Mid)];

    /// <summary>
    /// A page of the posts found, and its cursor: after the page's last post where more were found, else where the reading
    /// stopped, if it stopped before it had read them all.
    /// </summary>
    private (List<Post> Posts, ListParam? Next) Page((List<FeedEntry> Found, long? ReadTo) posts)
    {
        var found = posts.Found;
        // With 21 found the cursor is the 20th's key, so the 21st opens the next page. With 7
        // found and reading stopped at 500 it is "500": a short page is not necessarily the last.
        // Only a null cursor ends the list.
        var last = found.Count > PageSize ? found[PageSize - 1].Key : posts.ReadTo?.ToString(CultureInfo.InvariantCulture);
        var next = last == null ? null : new ListParam { Limit = PageSize, CurrentLastId = last };
        return ([.. found.Take(PageSize).Select(messages.Post)], next);
    }
}
