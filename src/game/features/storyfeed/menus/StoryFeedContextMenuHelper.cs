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
