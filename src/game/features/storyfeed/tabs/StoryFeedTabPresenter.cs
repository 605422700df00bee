namespace App.StoryFeed;

/// <summary>
/// What the home tab, the own tab and another player's page share: turning posts into records, the taps they pass on to the
/// feed's root, the heart, and the post menu with its block, report, pin, edit and delete.
/// </summary>
public abstract class StoryFeedTabPresenter(StoryFeedSession session) : DisposableObject
{
    private Action<string>? onAvatarClicked;
    private Action<StoryFeedPostData>? onContentClicked;
    private Action<StoryFeedPostData>? onEditClicked;
    private Action<string>? onHashTagClicked;
    private Action<string>? onMentionClicked;

    protected StoryFeedSession Session => session;

    protected StoryFeedModel model => session.Model;

    protected UserModel userModel => session.UserModel;

    protected IItemDetailOpener itemDetailOpener => session.ItemDetailOpener;

    protected CompositeDisposable disposable => session.Disposable;

    /// <summary>The cache whose copy of a post a like patches.</summary>
    protected abstract FeedType LikeFeedType { get; }

    protected abstract bool AllowGarageTalkDelete { get; }

    protected abstract bool EnablePin { get; }

    public void SetAvatarClickedCallback(Action<string> callback) => onAvatarClicked = callback;

    public void SetContentClickedCallback(Action<StoryFeedPostData> callback) => onContentClicked = callback;

    public void SetEditClickedCallback(Action<StoryFeedPostData> callback) => onEditClicked = callback;

    public void SetHashTagClickedCallback(Action<string> callback) => onHashTagClicked = callback;

    public void SetMentionClickedCallback(Action<string> callback) => onMentionClicked = callback;

    public abstract Task InitializeAsync();

    public abstract Task ActivateAsync();

    public abstract void Deactivate();

    public abstract Task RefreshAsync();

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
    }

    public List<StoryFeedPostData> ConvertToStoryFeedPostData(IEnumerable<Post> posts) =>
        posts.ConvertToStoryFeedPostData(model.ItemMaster);

    public void OnClickFeedItem(StoryFeedPostData post) =>
        Log.Info($"[{GetType().Name}] Feed item clicked: {post.Nickname} - {post.Content} (Mid: {post.Mid})");

    public void OnClickAvatarInternal(StoryFeedPostData post) => onAvatarClicked?.Invoke(post.Mid);

    public void OnClickContentInternal(StoryFeedPostData post) => onContentClicked?.Invoke(post);

    public void OnClickHashTagInternal(string tag) => onHashTagClicked?.Invoke(tag);

    public void OnClickMentionInternal(string mid) => onMentionClicked?.Invoke(mid);

    public void OnClickLike(StoryFeedPostData post, StoryFeedPostCell cell) => HandleLikeToggleAsync(post, cell).Forget();

    public void OnClickMenu(StoryFeedPostData post, StoryFeedPostCell cell)
    {
        LogEvent(EventLogKey.FeedMenuTouch);
        ShowContextMenuAsync(post, cell).Forget();
    }

    /// <summary>
    /// The heart flips at once. The answer goes into the record that was tapped, and into the cell only while it still shows that
    /// record; a tap on a post whose answer is awaited is dropped.
    /// </summary>
    public async Task HandleLikeToggleAsync(StoryFeedPostData post, StoryFeedPostCell cell)
    {
        if (await cell.ToggleLikeAsync(() => model.TogglePostLikeAsync(post.PostId, LikeFeedType, post.FeedCategory)))
        {
            AnalyticService.Instance.LogEvent(EventLogKey.FeedLikeAction, "feedId", post.PostId);
        }
    }

    public virtual async Task ShowContextMenuAsync(StoryFeedPostData post, StoryFeedPostCell cell)
    {
        var options = StoryFeedContextMenuHelper.BuildPostMenuOptions(
            post.Mid, userModel.Mid, post.FeedCategory, BoardOwnerOf(post), post.IsPinned, AllowGarageTalkDelete, EnablePin);
        await HandleContextMenuAction(
            await session.ShowMenuAsync(options, StoryFeedContextMenuHelper.CalculateMenuPosition(cell)), post);
    }

    public virtual async Task HandleContextMenuAction(StoryFeedContextMenuAction action, StoryFeedPostData post)
    {
        switch (action)
        {
            case StoryFeedContextMenuAction.Block:
                await BlockUserAsync(post.Mid, post.Nickname);
                break;
            case StoryFeedContextMenuAction.Report:
                await OpenReportLayerAsync(post);
                break;
            case StoryFeedContextMenuAction.Pin or StoryFeedContextMenuAction.Unpin when EnablePin:
                await PinAsync(post, action == StoryFeedContextMenuAction.Pin);
                break;
            case StoryFeedContextMenuAction.Edit:
                onEditClicked?.Invoke(post);
                break;
            case StoryFeedContextMenuAction.Delete:
                await ShowDeleteConfirmDialogAsync(post);
                break;
        }
    }

    public async Task BlockUserAsync(string mid, string nickname)
    {
        if (mid != userModel.Mid && await session.UserActions.BlockAsync(mid, nickname))
        {
            LogEvent(EventLogKey.FeedBlockAction);
            await AfterBlockAsync(mid);
        }
    }

    public Task ShowDeleteConfirmDialogAsync(StoryFeedPostData post) =>
        StoryFeedContextMenuHelper.ShowDeleteConfirmDialogAsync(session, post.PostId, post.FeedCategory, async () =>
        {
            LogEvent(EventLogKey.FeedPostDelAction);
            await RefreshAsync();
        });

    public Task OpenReportLayerAsync(StoryFeedPostData post) =>
        StoryFeedContextMenuHelper.OpenReportLayerAsync(session, ReportType.Post, post.Mid, post.PostId, () =>
        {
            model.RemovePostFromCache(post.PostId, post.FeedCategory);
            return RefreshAsync();
        });

    protected static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    /// <summary>Whose garage talk the post stands on, as far as this tab's menu is concerned.</summary>
    protected virtual string BoardOwnerOf(StoryFeedPostData post) => post.TargetMid;

    protected virtual Task AfterBlockAsync(string mid) => RefreshAsync();

    /// <summary>The menu shows the post pinned only once the server has taken it; the tap is counted either way.</summary>
    protected virtual async Task PinAsync(StoryFeedPostData post, bool isPinned)
    {
        if (await model.PinPostAsync(post.PostId, isPinned, post.FeedCategory))
        {
            post.IsPinned = isPinned;
        }

        LogEvent(EventLogKey.FeedPinAction);
    }
}
