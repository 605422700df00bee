namespace App.StoryFeed;

/// <summary>A post as the screens show it. The author's fields are empty when the account is gone.</summary>
public sealed class StoryFeedPostData : StoryFeedEntryData
{
    public StoryFeedPostData(Post post)
    {
        var author = (post.IsDeletedUser ? null : post.AuthorInfo) ?? new UserInfo();
        (PostId, IsDeletedUser, Mid) = (post.PostId, post.IsDeletedUser, post.IsDeletedUser ? "" : post.AuthorMid);
        (Nickname, Lv) = (author.Nickname, author.UserLevelInfo?.CurrentLevel ?? 0);
        (ProfileThumb, ProfileFaceThumb, BrumbitThumb) = (author.ProfileThumb, author.ProfileFaceThumb, author.BrumbitThumb);
        (Content, HashTags, Mention) = (post.Content, [.. post.Hashtags], MentionData.FirstOf(post.Mentions));
        (LikeCount, IsLiked, IsPinned) = (post.LikeCount, post.IsLiked, post.IsPinned);
        (CreatedTime, UpdatedTime, FeedCategory, TargetMid) =
            (post.CreatedTime, post.UpdatedTime, post.FeedCategory, post.TargetMid);
        CommentCount = post.CommentCount;
        RecentCommentAuthors =
            [.. post.RecentCommentAuthors.Select(face => new CommentAuthorData(face.Mid, face.ProfileFaceThumb))];
    }

    public string PostId { get; }

    public bool IsDeletedUser { get; }

    public string Mid { get; }

    public int Lv { get; }

    public string Nickname { get; }

    public string ProfileThumb { get; }

    public string ProfileFaceThumb { get; }

    public string BrumbitThumb { get; }

    public bool IsPinned { get; set; }

    public long UpdatedTime { get; }

    public FeedCategory FeedCategory { get; }

    /// <summary>Whose garage talk holds the post.</summary>
    public string TargetMid { get; }

    public int CommentCount { get; private set; }

    public List<CommentAuthorData> RecentCommentAuthors { get; private set; }

    /// <summary>
    /// Takes the likes and the replies that the server names now, the heart's own state too unless a tap on it is awaited.
    /// True when anything shown changed.
    /// </summary>
    public bool Renew(Post post)
    {
        var authors = post.RecentCommentAuthors.Select(face => new CommentAuthorData(face.Mid, face.ProfileFaceThumb)).ToList();
        var isLiked = IsLikePending ? IsLiked : post.IsLiked;
        var likeCount = IsLikePending ? LikeCount : post.LikeCount;
        if ((likeCount, isLiked, post.CommentCount) == (LikeCount, IsLiked, CommentCount)
            && authors.SequenceEqual(RecentCommentAuthors))
            return false;

        (LikeCount, IsLiked, CommentCount, RecentCommentAuthors) = (likeCount, isLiked, post.CommentCount, authors);
        return true;
    }
}
