namespace App.StoryFeed;

/// <summary>What every screen with posts shares about their menu.</summary>
public static class StoryFeedContextMenuHelper
{
    public static (ContextMenuPivot Pivot, Vector3 Position) CalculateMenuPosition<T>(StoryFeedEntryCell<T> cell) where T : StoryFeedEntryData =>
        (cell.IsMenuButtonAboveScreenHalf() ? ContextMenuPivot.TopRight : ContextMenuPivot.BottomRight, cell.GetMenuButtonWorldPosition());

    public static ContextMenuOptions BuildPostMenuOptions(
        string postMid, string currentUserMid, FeedCategory feedCategory, string targetMid, bool isPinned, bool allowGarageTalkDelete, bool enablePin)
    {
        var ownPost = postMid == currentUserMid;
        var ownBoard = feedCategory == FeedCategory.GarageTalk && targetMid == currentUserMid;
        return new ContextMenuOptions(
            ShowEdit: ownPost, ShowDelete: ownPost || (ownBoard && allowGarageTalkDelete), ShowPin: enablePin && ownBoard,
            ShowBlock: !ownPost, ShowReport: !ownPost, IsPinned: isPinned);
    }

    /// <summary>None when it was dismissed, or another menu is open.</summary>
    public static async Task<StoryFeedContextMenuAction> ShowMenuAsync(
        this StoryFeedSession session, ContextMenuOptions options, (ContextMenuPivot Pivot, Vector3 Position) place) =>
        await session.AddAsync<StoryFeedContextMenuLayer>(SubLayerType.StoryFeedContextMenuLayer) is { } menu
            ? await menu.Setup(options, place.Pivot, place.Position).FirstAsync(session.Token)
            : StoryFeedContextMenuAction.None;

    /// <summary>Ends once the dialog is open. A forbidden word keeps it open, with the text.</summary>
    public static async Task OpenReportLayerAsync(this StoryFeedSession session, ReportType type, string targetMid, string contentId)
    {
        if (await session.AddAsync<UserReportLayer>(SubLayerType.UserReportLayer) is not { } sheet)
        {
            return;
        }

        sheet.Setup(session.Model.GetReportReasons(), session.Disposable, "storyfeed.dialog.report.title", "storyfeed.dialog.report.body");
        sheet.OnReport.Where(report => !session.RefusesText(report.ReasonText ?? "")).Take(1).Subscribe(report => SendAsync(report).Forget())
            .AddTo(session.Disposable);

        async Task SendAsync(ReportResult report)
        {
            sheet.Close();
            var profiles = session.Services.UserModel.userProfileEntity;
            if ((await profiles.ReportFeedAsync(type, targetMid, contentId, report.ReasonId, report.ReasonText ?? "")).success)
            {
                AnalyticService.Instance.LogEvent(type == ReportType.Post ? EventLogKey.FeedReportAction : EventLogKey.FeedCommentRptAction);
                session.Toast("profile.notice.user_reported");
            }
        }
    }

    /// <summary>True when the post is gone.</summary>
    public static async Task<bool> ShowDeleteConfirmDialogAsync(this StoryFeedSession session, StoryFeedPostData post)
    {
        var deleted = await session.ConfirmAsync("storyfeed.dialog.delete.post") && await session.Model.DeletePostAsync(post.PostId, post.FeedCategory);
        if (deleted)
        {
            AnalyticService.Instance.LogEvent(EventLogKey.FeedPostDelAction);
        }

        return deleted;
    }

    /// <summary>True when the server took the change.</summary>
    public static async Task<bool> PinAsync(this StoryFeedSession session, StoryFeedPostData post, bool isPinned)
    {
        var changed = await session.Model.PinPostAsync(post.PostId, isPinned, post.FeedCategory);
        if (changed)
        {
            post.IsPinned = isPinned;
            AnalyticService.Instance.LogEvent(EventLogKey.FeedPinAction);
        }

        return changed;
    }
}
