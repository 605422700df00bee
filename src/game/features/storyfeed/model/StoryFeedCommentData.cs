/*
 * Turns a comment from the server into the record that the screens show, all within the
 * constructor. Author details are fixed from then on, while the content and like state inherited
 * from the base can still change.
 */
namespace App.StoryFeed;

public sealed class StoryFeedCommentData : StoryFeedEntryData
{
    /// <param name="itemMaster">Without it the record has neither mention nor items.</param>
    public StoryFeedCommentData(CommentInfo commentInfo, IItemMaster? itemMaster = null)
    {
        var isGone = commentInfo.IsDeletedUser;
        var author = (isGone ? null : commentInfo.AuthorInfo) ?? new UserInfo();
        (CommentId, AuthorMid) = (commentInfo.CommentId, isGone ? "" : commentInfo.AuthorMid);
        AuthorNickname = isGone ? DeletedUserNickname : author.Nickname;
        (AuthorLevel, AuthorThumbUrl) = (author.UserLevelInfo?.CurrentLevel ?? 0, author.ProfileFaceThumb);
        (Content, CreatedTime, IsLiked, LikeCount) =
            (commentInfo.Content, commentInfo.CreatedTime, commentInfo.IsLiked, commentInfo.LikeCount);
        if (itemMaster != null)
        {
            (Mention, Items) = (MentionData.FirstOf(commentInfo.Mentions), commentInfo.Items.ToUseItemDataList(itemMaster));
        }
    }

    public string CommentId { get; }

    public string AuthorMid { get; }

    public string AuthorNickname { get; }

    public int AuthorLevel { get; }

    public string AuthorThumbUrl { get; }
}
