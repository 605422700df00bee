namespace App.StoryFeed;

public sealed partial class StoryFeedDetailPresenter
{
    private IDisposable BindComment(StoryFeedCommentCell cell) => Disposable.Combine(
        cell.OnClickLike().Subscribe(_ => HandleCommentLikeToggleAsync(cell).Forget()),
        cell.OnClickMenu().Subscribe(_ => HandleCommentMenuClickAsync(cell).Forget()),
        cell.OnClickProfile().Subscribe(_ => Navigation.OnAvatarClicked(cell.Data.AuthorMid)),
        cell.OnClickMention().Subscribe(mid => HandleMentionClickAsync(mid).Forget()),
        cell.OnClickHashTag().Subscribe(Navigation.OnHashTagClicked));

    private async Task HandleCommentLikeToggleAsync(StoryFeedCommentCell cell)
    {
        if (await cell.ToggleLikeAsync(() => Model.ToggleCommentLikeAsync(cell.Data.CommentId, currentData.FeedCategory)))
        {
            isDirty = true;
        }
    }

    private async Task HandleCommentMenuClickAsync(StoryFeedCommentCell cell)
    {
        var comment = cell.Data;
        var own = comment.AuthorMid == Session.OwnMid;
        var options = new ContextMenuOptions(ShowDelete: own, ShowReport: !own, ShowBlock: !own);
        switch (await Session.ShowMenuAsync(options, StoryFeedContextMenuHelper.CalculateMenuPosition(cell)))
        {
            case StoryFeedContextMenuAction.Report:
                await Session.OpenReportLayerAsync(ReportType.Comment, comment.AuthorMid, comment.CommentId);
                break;
            case StoryFeedContextMenuAction.Block when await Session.UserActions.BlockAsync(comment.AuthorMid, comment.AuthorNickname):
                isDirty = true;
                await (comment.AuthorMid == currentData.Mid ? OnDeletedAsync() : RefreshAsync());
                break;
            case StoryFeedContextMenuAction.Delete:
                await ShowCommentDeleteConfirmDialogAsync(comment);
                break;
        }
    }

    private async Task ShowCommentDeleteConfirmDialogAsync(StoryFeedCommentData comment)
    {
        if (await Session.ConfirmAsync("storyfeed.dialog.delete.comment") && await Model.DeleteCommentAsync(comment.CommentId, currentData.FeedCategory))
        {
            isDirty = true;
            Session.Toast("storyfeed.toast.comment.delete");
            await RefreshAsync();
        }
    }

    private Task OpenCommentEditorAsync() =>
        new StoryFeedEditorPresenter(Session).OpenForCommentAsync(currentData, commentDraft, Participants(), OnCommentEditorClosed);

    /// <summary>Those the server offers for a mention, or else whoever has written here.</summary>
    private List<UserProfileData> Participants() => mentionableUsers.Count > 0
        ? [.. mentionableUsers.Select(user => MentionData.FirstOf([user])!.ToProfile(user.BrumbitThumb))]
        :
        [
            new MentionData(currentData.Mid, currentData.Nickname, currentData.Lv, currentData.ProfileFaceThumb).ToProfile(currentData.BrumbitThumb),
            .. currentComments.Select(c => new MentionData(c.AuthorMid, c.AuthorNickname, c.AuthorLevel, c.AuthorThumbUrl).ToProfile()),
        ];

    private async Task OnCommentEditorClosed(CommentDraft? draft, bool isPosted)
    {
        commentDraft = draft;
        layer?.SetWriteIconVisible(draft != null);
        if (isPosted)
        {
            isDirty = true;
            LogEvent(EventLogKey.FeedCommentAction);
            await RefreshAsync();
            layer?.ScrollToLastComment();
            layer?.HighlightLastComment();
        }
    }
}
