/*
 * Answers requests to list, write, edit, delete and like comments. FeedEntries finds the rows and
 * throws a Refusal where the caller may not go on, so the steps after it can rely on an entry the
 * caller may see.
 */
namespace Server;

[Serves(typeof(Comment))]
public sealed class CommentService(Call call, FeedEntries entries, FeedMessages messages, GameEvents events)
{
    public GetCommentsResponse GetComments(GetCommentsRequest request) =>
        new() { Comments = { entries.CommentsOn(entries.Post(request.PostId)).Select(messages.Comment) } };

    public CreateCommentResponse CreateComment(CreateCommentRequest request)
    {
        var post = entries.Post(request.PostId);
        var draft = entries.Check(request.Content, FeedEntries.CommentLength, [], request.ItemIds, request.MentionMids);
        // Comes before Add because the limits count the rows already stored, and this comment must
        // not count against itself.
        entries.CheckPace();
        var comment = entries.Add(call.Mid, draft, call.Now, parent: post.Id);
        events.Raise(call.Mid, GameEventKind.CommentWritten, subject: post.Key, otherMid: post.Author);
        return new() { Comment = messages.Comment(comment) };
    }

    public UpdateCommentResponse UpdateComment(UpdateCommentRequest request)
    {
        var draft = entries.Check(request.Content, FeedEntries.CommentLength, [], request.ItemIds, request.MentionMids);
        // Rewrite refuses anyone but the author and returns the updated row, so the reply holds
        // the new text and time.
        return new() { Comment = messages.Comment(entries.Rewrite(entries.Comment(request.CommentId), draft)) };
    }

    public DeleteCommentResponse DeleteComment(DeleteCommentRequest request)
    {
        entries.Delete(entries.Comment(request.CommentId));
        return new();
    }

    public ToggleCommentLikeResponse ToggleCommentLike(ToggleCommentLikeRequest request)
    {
        var comment = entries.Comment(request.CommentId);
        entries.ToggleLike(comment, GameEventKind.CommentLiked);
        // Read after the toggle, so the reply tells the new state.
        return new() { IsLiked = entries.IsLiked(comment), LikeCount = entries.LikeCount(comment) };
    }
}
