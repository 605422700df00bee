/*
 * Builds the messages for posts and comments from their stored rows, with the likes, wishes and
 * mentions as they stand for the caller. The entry's own visibility is not checked here, so the
 * row must come from a lookup that did so. A null author stands for a deleted user, and gives an
 * empty mid and no author info.
 */
namespace Server;

/// <summary>Posts and comments as the caller sees them.</summary>
[PerCall]
public sealed class FeedMessages(Call call, FeedEntries entries, Profiles profiles, Wishes wishes)
{
    private const int RecentAuthors = 3;

    public Post Post(FeedEntry post)
    {
        // The authors are grouped, so three comments by one player give one face, and the list can
        // be shorter than RecentAuthors.
        var (comments, commenters) = entries.CommentersOf(post, RecentAuthors);
        return new Post
        {
            PostId = post.Key,
            AuthorMid = post.Author ?? "",
            AuthorInfo = post.Author == null ? null : profiles.UserInfo(post.Author),
            IsDeletedUser = post.Author == null,
            IsMyPost = post.Author == call.Mid,
            Content = post.Content,
            Items = { Items(post) },
            Hashtags = { post.HashtagNames },
            Mentions = { Mentions([post.Mention]) },
            LikeCount = entries.LikeCount(post),
            IsLiked = entries.IsLiked(post),
            IsPinned = post.Pinned,
            CommentCount = comments,
            RecentCommentAuthors = { commenters.Select(Face) },
            CreatedTime = post.CreatedAt,
            UpdatedTime = post.UpdatedAt,
            TargetMid = post.Board ?? "",
            FeedCategory = post.Board == null ? FeedCategory.Types.Enum.General : FeedCategory.Types.Enum.GarageTalk,
        };
    }

    /// <summary>
    /// Expects a comment: a post has no parent, and its PostId would come out empty.
    /// </summary>
    public CommentInfo Comment(FeedEntry comment) => new()
    {
        CommentId = comment.Key,
        PostId = $"{comment.Parent}",
        AuthorMid = comment.Author ?? "",
        AuthorInfo = comment.Author == null ? null : profiles.UserInfo(comment.Author),
        IsDeletedUser = comment.Author == null,
        IsMyComment = comment.Author == call.Mid,
        Content = comment.Content,
        Items = { Items(comment) },
        Mentions = { Mentions([comment.Mention]) },
        LikeCount = entries.LikeCount(comment),
        IsLiked = entries.IsLiked(comment),
        CreatedTime = comment.CreatedAt,
        UpdatedTime = comment.UpdatedAt,
    };

    /// <summary>
    /// Nulls drop out, so an entry without a mention gives an empty list. Visibility is asked again
    /// on reading because a block can come after the text was written; the mention then disappears
    /// while the text stays.
    /// </summary>
    public IEnumerable<Mention> Mentions(IEnumerable<string?> mids) =>
        from mid in mids.OfType<string>().Distinct()
        where entries.IsVisible(mid)
        let user = profiles.UserInfo(mid)
        select new Mention
        {
            Mid = mid,
            Nickname = user.Nickname,
            UserLevelInfo = user.UserLevelInfo,
            ProfileFaceThumb = user.ProfileFaceThumb,
            BrumbitThumb = user.BrumbitThumb,
        };

    /// <summary>
    /// The wish is the caller's and not the author's, so two players can get different marks on the
    /// same post.
    /// </summary>
    private IEnumerable<AttachedItem> Items(FeedEntry entry) =>
        entry.ItemIds.Select(id => new AttachedItem { ItemId = id, IsWished = wishes.Has(call.Mid, id) });

    /// <summary>
    /// Deleted authors share the null mid and so are grouped as one: a single face stands for them
    /// all.
    /// </summary>
    private CommentAuthorProfile Face(string? mid) =>
        mid == null
            ? new() { IsDeletedUser = true }
            : new() { Mid = mid, ProfileFaceThumb = profiles.UserInfo(mid).ProfileFaceThumb };
}
