/*
 * Loads and shows another player's posts or garage talk, and reacts to clicks on that page. The
 * owner's id must be set with SetTargetMid before ActivateAsync, which shows the view and loads
 * the current sub-tab. Both sub-tabs load through LoadAndDisplayAsync, which numbers each load and
 * drops a result that has been overtaken. Blocking someone from a post's menu ends either in a
 * request to close the page or in a reload.
 */
using SubTab = App.StoryFeed.StoryFeedUserView.UserSubTabType;

namespace App.StoryFeed;

/// <summary>
/// Another player's page. It clears no cache before a load and does not page as it scrolls: each showing of a page adds the next
/// page from the server, and a cache that holds them all answers by itself.
/// </summary>
public sealed class StoryFeedUserPresenter(StoryFeedSession session, StoryFeedUserView view) : StoryFeedTabPresenter(session)
{
    private StoryFeedEditorPresenter? postEditorPresenter;
    private string targetMid = "";
    private Action<string>? onProfileClicked;
    private Action? onCloseRequested;
    /// <summary>
    /// Number of the newest load started. A load keeps its own number and compares it after the
    /// wait.
    /// </summary>
    private int latestLoad;

    protected override FeedType LikeFeedType => FeedType.My;

    protected override bool AllowGarageTalkDelete => false;

    protected override bool EnablePin => false;

    public void SetTargetMid(string mid) => targetMid = mid;

    public string GetTargetMid() => targetMid;

    public void SetProfileClickedCallback(Action<string> callback) => onProfileClicked = callback;

    /// <summary>Asked for after the player blocked the page's owner from one of the owner's posts.</summary>
    public void SetCloseRequestedCallback(Action callback) => onCloseRequested = callback;

    public override async Task InitializeAsync()
    {
        await view.SetupAsync(disposable);
        view.OnClickFeed().SubscribeAwaitDrop(async (_, _) =>
        {
            // The sub-tab changes before the load starts, because LoadAndDisplayAsync drops a
            // result whose sub-tab is not the current one. Each tab has its own subscription, so
            // loads of the two tabs can overlap.
            view.UpdateSubTabState(SubTab.Feed);
            await LoadAndDisplayFeedAsync();
        }).AddTo(disposable);
        view.OnClickGarageTalk().SubscribeAwaitDrop(async (_, _) =>
        {
            view.UpdateSubTabState(SubTab.GarageTalk);
            await LoadAndDisplayGarageTalkAsync();
        }).AddTo(disposable);
        view.OnClickGarageTalkPost().SubscribeAwaitDrop(async (_, _) =>
        {
            LogEvent(EventLogKey.FeedGaragetalkTouch);
            await OpenCreatePostAsync();
        }).AddTo(disposable);
        view.OnClickProfile().Subscribe(_ => onProfileClicked?.Invoke(targetMid)).AddTo(disposable);
    }

    public override async Task ActivateAsync()
    {
        view.SetActive(true);
        await RefreshCurrentFeedAsync();
    }

    public override void Deactivate() => view.SetActive(false);

    public override Task RefreshAsync() => RefreshCurrentFeedAsync();

    public Task RefreshCurrentFeedAsync() =>
        view.GetCurrentSubTab() == SubTab.Feed ? LoadAndDisplayFeedAsync() : LoadAndDisplayGarageTalkAsync();

    public Task LoadAndDisplayFeedAsync() => LoadAndDisplayAsync(SubTab.Feed, () => model.GetFeedAsync(FeedType.My, targetMid));

    public Task LoadAndDisplayGarageTalkAsync() =>
        LoadAndDisplayAsync(SubTab.GarageTalk, () => model.GetGarageTalkAsync(targetMid));

    public async Task OpenCreatePostAsync()
    {
        // The editor is created on first use and kept for later posts.
        postEditorPresenter ??= new StoryFeedEditorPresenter(Session);
        postEditorPresenter.SetCreateCompletedCallback(OnPostCreateCompleted);
        await postEditorPresenter.OpenAsync(StoryFeedPostType.GarageTalk, targetMid, existingPost: null, friendList: null);
    }

    /// <summary>Writing dropped the cached garage talk, so this loads it from its first page.</summary>
    public void OnPostCreateCompleted(StoryFeedPostType postType) => LoadAndDisplayGarageTalkAsync().Forget();

    public void OnClickAvatar(StoryFeedPostData post) => OnClickAvatarInternal(post);

    public override async Task ShowContextMenuAsync(StoryFeedPostData post, StoryFeedPostCell cell)
    {
        // Worked out before the menu waits for an answer, so a later SetTargetMid cannot change
        // it.
        var isTargetsOwn = post.Mid == targetMid;
        var options = StoryFeedContextMenuHelper.BuildPostMenuOptions(
            post.Mid, userModel.Mid, post.FeedCategory, post.TargetMid, post.IsPinned, AllowGarageTalkDelete, EnablePin);
        var action = await Session.ShowMenuAsync(options, StoryFeedContextMenuHelper.CalculateMenuPosition(cell));
        await HandleContextMenuAction(action, post, isTargetsOwn);
    }

    /// <summary>
    /// Block is handled here because it needs to know whose post it was; the other actions go to
    /// the two-argument overload.
    /// </summary>
    public Task HandleContextMenuAction(StoryFeedContextMenuAction action, StoryFeedPostData post, bool isTargetsOwn) =>
        action == StoryFeedContextMenuAction.Block
            ? BlockUserAsync(post.Mid, post.Nickname, isTargetsOwn)
            : HandleContextMenuAction(action, post);

    public async Task BlockUserAsync(string mid, string nickname, bool isTargetsOwn)
    {
        // The own-id test comes first, so no block request is sent for the player themselves. If
        // BlockAsync gives false, nothing is logged and the page stays as it is.
        if (mid != userModel.Mid && await Session.UserActions.BlockAsync(mid, nickname))
        {
            LogEvent(EventLogKey.FeedBlockAction);
            // On A's page, blocking A asks for the page to close, while blocking B, who wrote in
            // A's garage talk, only reloads the list.
            if (isTargetsOwn)
            {
                onCloseRequested?.Invoke();
            }
            else
            {
                await RefreshCurrentFeedAsync();
            }
        }
    }

    private async Task LoadAndDisplayAsync(SubTab subTab, Func<Task<StoryFeedModel.FeedResult>> fetch)
    {
        var load = ++latestLoad;
        var result = await fetch();
        // If load 1 fetches posts and load 2 garage talk, load 1 finds latestLoad at 2 and leaves
        // the page alone. The sub-tab test also covers a tab change that started no load.
        if (load != latestLoad || view.GetCurrentSubTab() != subTab || !view.IsAlive())
        {
            return;
        }

        // A reply without owner details leaves the profile card as it was; a missing level is
        // shown as 0.
        if (result.TargetUserInfo is { } target)
        {
            view.SetupUserProfile(target.ProfileFaceThumb, target.BrumbitThumb, target.UserLevelInfo?.CurrentLevel ?? 0,
                target.Nickname, target.Mid);
        }

        if (result.Posts.List is { Count: > 0 } posts)
        {
            await view.SetupFeedListAsync(
                ConvertToStoryFeedPostData(posts), OnClickFeedItem, OnClickLike, OnClickMenu, OnClickAvatar,
                OnClickContentInternal, itemDetailOpener);
        }
        else
        {
            // A missing list and an empty one both end here, and the flag tells the view whether
            // the load had failed.
            await view.ClearFeedListAsync(result.Failed);
        }
    }
}
