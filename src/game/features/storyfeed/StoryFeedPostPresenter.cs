/*
 * Handles likes and the context menu for posts, leaving to each screen what should happen
 * afterwards. A subclass passes taps to OnClickLike and OnClickMenu; these start the work through
 * the shared session and call OnLiked, OnPinnedAsync or OnDeletedAsync once it has succeeded. Taps
 * that lead to another screen go through IStoryFeedNavigation, which this base class itself uses
 * only for editing. The virtual properties adjust the like request and the menu's options.
 */
namespace App.StoryFeed;

/// <summary>Where the taps that leave a list of posts lead.</summary>
public interface IStoryFeedNavigation
{
    void OnAvatarClicked(string mid);

    void OnContentClicked(StoryFeedPostData postData);

    void OnHashTagClicked(string tag);

    void OnMentionClicked(string mid);

    void OnEditClicked(StoryFeedPostData postData);
}

/// <summary>The heart and the menu of a post, as every screen that shows posts handles them.</summary>
public abstract class StoryFeedPostPresenter(StoryFeedSession session, IStoryFeedNavigation navigation)
{
    protected StoryFeedSession Session => session;

    protected IStoryFeedNavigation Navigation => navigation;

    protected StoryFeedModel Model => session.Model;

    protected virtual FeedType LikedIn => FeedType.All;

    protected virtual bool AllowGarageTalkDelete => true;

    protected virtual bool EnablePin => true;

    protected static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    protected virtual void OnLiked()
    {
    }

    /// <summary>
    /// Called after unpinning as well as pinning, so an override must cope with both.
    /// </summary>
    protected abstract Task OnPinnedAsync();

    /// <summary>
    /// Called after a confirmed deletion and also after the post's author was blocked, when more
    /// than one post may be affected.
    /// </summary>
    protected abstract Task OnDeletedAsync();

    /// <summary>
    /// The tap handler returns at once and the task runs on unobserved, so callers cannot await the
    /// outcome.
    /// </summary>
    protected void OnClickLike(StoryFeedPostData post, StoryFeedPostCell cell) => HandleLikeToggleAsync(post, cell).Forget();

    protected void OnClickMenu(StoryFeedPostData post, StoryFeedPostCell cell) => ShowContextMenuAsync(post, cell).Forget();

    private async Task HandleLikeToggleAsync(StoryFeedPostData post, StoryFeedPostCell cell)
    {
        // The request is handed over as a function, leaving it to the cell when to send it. Only a
        // true result reaches the hook and the log.
        if (await cell.ToggleLikeAsync(() => Model.TogglePostLikeAsync(post.PostId, LikedIn, post.FeedCategory)))
        {
            OnLiked();
            AnalyticService.Instance.LogEvent(EventLogKey.FeedLikeAction, "feedId", post.PostId);
        }
    }

    private async Task ShowContextMenuAsync(StoryFeedPostData post, StoryFeedPostCell cell)
    {
        LogEvent(EventLogKey.FeedMenuTouch);
        var options = StoryFeedContextMenuHelper.BuildPostMenuOptions(
            post.Mid, session.OwnMid, post.FeedCategory, post.TargetMid, post.IsPinned, AllowGarageTalkDelete, EnablePin);
        await HandleContextMenuAction(await session.ShowMenuAsync(options, StoryFeedContextMenuHelper.CalculateMenuPosition(cell)), post);
    }

    private async Task HandleContextMenuAction(StoryFeedContextMenuAction action, StoryFeedPostData post)
    {
        switch (action)
        {
            case StoryFeedContextMenuAction.Report:
                await session.OpenReportLayerAsync(ReportType.Post, post.Mid, post.PostId);
                break;
            // The guard runs only when the action matches. If it gives false, no later case fits,
            // so a refused block logs nothing and leaves the list alone; Pin, Unpin and Delete
            // work the same way.
            case StoryFeedContextMenuAction.Block when await session.UserActions.BlockAsync(post.Mid, post.Nickname):
                LogEvent(EventLogKey.FeedBlockAction);
                await OnDeletedAsync();
                break;
            case StoryFeedContextMenuAction.Edit:
                navigation.OnEditClicked(post);
                break;
            // One case serves both directions: Pin passes true to PinAsync and Unpin passes false.
            case StoryFeedContextMenuAction.Pin or StoryFeedContextMenuAction.Unpin
                when await session.PinAsync(post, action == StoryFeedContextMenuAction.Pin):
                await OnPinnedAsync();
                break;
            case StoryFeedContextMenuAction.Delete when await session.ShowDeleteConfirmDialogAsync(post):
                await OnDeletedAsync();
                break;
        }
    }
}
