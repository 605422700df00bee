namespace App.StoryFeed;

/// <summary>What every screen with posts shares about their menu.</summary>
public static class StoryFeedContextMenuHelper
{
    /// <summary>
    /// Down from the menu button in the upper half of the screen, up from it in the lower half, and kept over the cell whose
    /// button it is: up from a button near the top of its post, the menu would lie over the post above.
    /// </summary>
    public static ContextMenuPlace CalculateMenuPosition<T>(StoryFeedEntryCell<T> cell) where T : StoryFeedEntryData =>
        new(cell.IsMenuButtonAboveScreenHalf() ? ContextMenuPivot.TopRight : ContextMenuPivot.BottomRight,
            cell.GetMenuButtonWorldPosition(), cell.RectTransform);

    public static ContextMenuOptions BuildPostMenuOptions(
        string postMid, string currentUserMid, FeedCategory feedCategory, string targetMid, bool isPinned,
        bool allowGarageTalkDelete, bool enablePin)
    {
        var ownPost = postMid == currentUserMid;
        var ownBoard = feedCategory == FeedCategory.GarageTalk && targetMid == currentUserMid;
        return new ContextMenuOptions(
            ShowEdit: ownPost, ShowDelete: ownPost || (ownBoard && allowGarageTalkDelete), ShowPin: enablePin && ownBoard,
            ShowBlock: !ownPost, ShowReport: !ownPost, IsPinned: isPinned);
    }

    /// <summary>None when it was dismissed, or another menu is open.</summary>
    public static async Task<StoryFeedContextMenuAction> ShowMenuAsync(
        this StoryFeedSession session, ContextMenuOptions options, ContextMenuPlace place) =>
        await session.AddAsync<StoryFeedContextMenuLayer>(SubLayerType.StoryFeedContextMenuLayer) is { } menu
            ? await menu.Setup(options, place).FirstAsync(session.Token)
            : StoryFeedContextMenuAction.None;

    /// <summary>
    /// Ends once the dialog is open. A forbidden word keeps it open, with the text. <paramref name="onReported"/> runs once the
    /// server has taken the report: the server leaves a reported post out of the reporter's lists from then on.
    /// </summary>
    public static async Task OpenReportLayerAsync(
        StoryFeedSession session, ReportType type, string targetMid, string contentId, Func<Task>? onReported = null)
    {
        if (await session.AddAsync<UserReportLayer>(SubLayerType.UserReportLayer) is not { } sheet)
        {
            return;
        }

        sheet.Setup(session.Model.GetReportReasons(), session.Disposable,
            "storyfeed.dialog.report.title", "storyfeed.dialog.report.body");
        sheet.OnReport.Where(report => !session.RefusesText(report.ReasonText ?? "")).Take(1)
            .Subscribe(report => SendAsync(report).Forget())
            .AddTo(session.Disposable);

        async Task SendAsync(ReportResult report)
        {
            sheet.Close();
            var profiles = session.UserModel.userProfileEntity;
            if ((await profiles.ReportFeedAsync(type, targetMid, contentId, report.ReasonId, report.ReasonText ?? "")).success)
            {
                AnalyticService.Instance.LogEvent(
                    type == ReportType.Post ? EventLogKey.FeedReportAction : EventLogKey.FeedCommentRptAction);
                session.Toast("profile.notice.user_reported");
                if (onReported != null)
                {
                    await onReported();
                }
            }
        }
    }

    /// <summary>
    /// Ends once the dialog is open; <paramref name="onDeleteSuccess"/> runs after the server has deleted the post.
    /// </summary>
    public static async Task ShowDeleteConfirmDialogAsync(
        StoryFeedSession session, string postId, FeedCategory feedCategory, Func<Task>? onDeleteSuccess)
    {
        var dialog = await session.LayerHandler.AddDialog(LayerType.Front, session.Disposable);
        dialog.Setup(
                "storyfeed.dialog.delete.post.title",
                "storyfeed.dialog.delete.post.body",
                "storyfeed.dialog.delete.post.confirm",
                "storyfeed.dialog.delete.post.cancel")
            .SubscribeAwaitDrop(async (confirmed, _) =>
            {
                if (confirmed && await session.Model.DeletePostAsync(postId, feedCategory) && onDeleteSuccess != null)
                {
                    await onDeleteSuccess();
                }
            })
            .AddTo(session.Disposable);
    }
}
