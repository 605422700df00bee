/*
 * Handles what the player does to the comments of the open post: liking them, using their menu and
 * writing new ones. The handlers take the comment from the tapped cell and the post from
 * currentData, and they stop quietly when what they need is gone. A deletion or a block reloads
 * through ReloadAfterCommentChangeAsync, while a newly posted comment goes through RefreshAsync
 * and is then scrolled to. Successful changes raise isDirty, which CloseAsync reads to decide
 * whether the owner is told.
 */
namespace App.StoryFeed;

public sealed partial class StoryFeedDetailPresenter
{
    /// <summary>A comment is told by its cell; the index that comes with it plays no part.</summary>
    private async Task HandleCommentLikeToggleAsync(int commentIndex, StoryFeedCommentCell cell)
    {
        if (!cell.IsAlive() || cell.Data is not { } comment || currentData is not { } post)
        {
            return;
        }

        // Combining with the old value keeps an earlier change marked when this toggle reports
        // false.
        isDirty |= await cell.ToggleLikeAsync(() => model.ToggleCommentLikeAsync(comment.CommentId, post.FeedCategory));
    }

    private async Task HandleCommentMenuClickAsync(int commentIndex, StoryFeedCommentCell cell)
    {
        if (!cell.IsAlive() || cell.Data is not { } commentData)
        {
            return;
        }

        var own = commentData.AuthorMid == OwnMid;
        var options = new ContextMenuOptions(ShowDelete: own, ShowReport: !own, ShowBlock: !own);
        // A result without a case below, such as a menu closed with no choice, changes nothing.
        switch (await session.ShowMenuAsync(options, StoryFeedContextMenuHelper.CalculateMenuPosition(cell)))
        {
            case StoryFeedContextMenuAction.Block:
                await BlockCommentAuthorAsync(commentData.AuthorMid, commentData.AuthorNickname);
                break;
            case StoryFeedContextMenuAction.Report:
                await OpenCommentReportLayerAsync(commentData);
                break;
            case StoryFeedContextMenuAction.Delete:
                await ShowCommentDeleteConfirmDialogAsync(commentData);
                break;
        }
    }

    private async Task ShowCommentDeleteConfirmDialogAsync(StoryFeedCommentData commentData)
    {
        var dialog = await session.LayerHandler.AddDialog(LayerType.Front, layerDisposable ?? session.Disposable);
        var confirmed = await dialog.Setup("storyfeed.dialog.delete.comment.title", "storyfeed.dialog.delete.comment.body",
            "storyfeed.dialog.delete.comment.confirm", "storyfeed.dialog.delete.comment.cancel").FirstAsync(session.Token);
        // The post is read only after the answer: CloseAsync sets currentData to null, so a screen
        // closed while the dialog was up deletes nothing.
        if (confirmed && currentData is { } post && await model.DeleteCommentAsync(commentData.CommentId, post.FeedCategory))
        {
            isDirty = true;
            session.Toast("storyfeed.toast.comment.delete");
            await ReloadAfterCommentChangeAsync();
        }
    }

    private Task OpenCommentReportLayerAsync(StoryFeedCommentData data) =>
        StoryFeedContextMenuHelper.OpenReportLayerAsync(session, ReportType.Comment, data.AuthorMid, data.CommentId);

    /// <summary>Blocking the post's own author closes the screen; anyone else's comments just leave it.</summary>
    private async Task BlockCommentAuthorAsync(string mid, string nickname)
    {
        // The own mid is tested first, so no block request goes out for the player. A block that
        // reports false leaves everything as it was.
        if (mid == OwnMid || !await session.UserActions.BlockAsync(mid, nickname))
        {
            return;
        }

        isDirty = true;
        onUserBlocked?.Invoke(mid);
        // If the screen closed during the block, currentData is null, the mids differ, and the
        // reload returns at its first check.
        await (mid == currentData?.Mid ? CloseAsync() : ReloadAfterCommentChangeAsync());
    }

    /// <summary>The mention candidates stay those of the last opening.</summary>
    private async Task ReloadAfterCommentChangeAsync()
    {
        // The layer is compared again after the fetch, because the player may have closed or
        // reopened the screen meanwhile, and an answer meant for the former one must not fill the
        // new one.
        if (layer is not { } screen
            || currentData == null
            || await model.GetPostAsync(currentData.PostId, currentData.FeedCategory) is not { } response
            || layer != screen)
        {
            return;
        }

        currentData = response.Post.ToPostData(model.ItemMaster);
        await screen.SetupAsync(currentData, CommentsOf(response, model.ItemMaster));
    }

    private async Task OpenCommentEditorAsync()
    {
        if (currentData is not { } post)
        {
            return;
        }

        // Made on first use and reused by later openings until Dispose.
        commentEditorPresenter ??= new StoryFeedEditorPresenter(session);
        commentEditorPresenter.SetCommentCloseCallback(OnCommentEditorClosed);
        await commentEditorPresenter.OpenForCommentAsync(
            post.PostId, post.FeedCategory, commentDraft, post, currentComments, mentionableUsers, cachedFriendList);
    }

    /// <summary>
    /// Posting drops the draft; backing out keeps it only if it has content. A draft of two spaces
    /// with no friend, items or hashtags has HasContent false, so it becomes null and the write
    /// icon goes off.
    /// </summary>
    private void OnCommentEditorClosed(CommentDraft? draft, bool isPosted)
    {
        if (isPosted)
        {
            commentDraft = null;
            isDirty = true;
            AnalyticService.Instance.LogEvent(EventLogKey.FeedCommentAction);
            // This callback is synchronous, so the refresh runs on by itself and the icon below is
            // set without waiting for it.
            ShowNewCommentAsync().Forget();
        }
        else
        {
            commentDraft = draft is { HasContent: true } ? draft : null;
        }

        layer?.SetWriteIconVisible(commentDraft?.HasContent == true);
    }

    /// <summary>
    /// CommentsOf sorts oldest first, so after the awaited refresh the last comment is the newest.
    /// The screen may close during that wait, hence the null checks.
    /// </summary>
    private async Task ShowNewCommentAsync()
    {
        await RefreshAsync();
        layer?.ScrollToLastComment();
        layer?.HighlightLastComment();
    }
}
