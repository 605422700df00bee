using SubTab = App.StoryFeed.StoryFeedMyView.MySubTabType;

namespace App.StoryFeed;

/// <summary>
/// The My tab: a player's posts or garage talk, the player's own unless told otherwise, under the player's own header.
/// </summary>
public sealed class StoryFeedMyPresenter(StoryFeedSession session, StoryFeedMyView view) : StoryFeedTabPresenter(session)
{
    private string targetMid = session.UserModel.CurrentUserProfile?.mid ?? session.OwnMid;
    private Action<string>? onProfileClicked;
    private bool isLoadingNextPage;
    private int latestLoad;

    public bool IsViewingMyProfile => targetMid == userModel.Mid;

    protected override FeedType LikeFeedType => FeedType.My;

    protected override bool AllowGarageTalkDelete => true;

    protected override bool EnablePin => true;

    /// <param name="mid">None is the player.</param>
    public void SetTargetMid(string? mid) => targetMid = mid ?? userModel.Mid;

    public string GetTargetMid() => targetMid;

    public void SetProfileClickedCallback(Action<string> callback) => onProfileClicked = callback;

    public override async Task InitializeAsync()
    {
        await view.SetupAsync(disposable);
        if (userModel.CurrentUserProfile is { } me)
        {
            view.SetupUserProfile(me.avatarFaceThumbUrl, me.brumbitThumbUrl, me.level, me.nickname, me.mid, me.partnerBrumbitId);
        }

        view.OnClickMyFeed().SubscribeAwaitDrop(async (_, _) =>
        {
            LogEvent(EventLogKey.FeedMyFeedTouch);
            view.UpdateSubTabState(SubTab.Feed);
            await LoadAndDisplayMyFeedAsync();
        }).AddTo(disposable);
        view.OnClickMyGarageTalk().SubscribeAwaitDrop(async (_, _) =>
        {
            LogEvent(EventLogKey.FeedMyTalkTouch);
            view.UpdateSubTabState(SubTab.GarageTalk);
            await LoadAndDisplayGarageTalkAsync();
        }).AddTo(disposable);
        view.OnClickProfile().Subscribe(_ => onProfileClicked?.Invoke(targetMid)).AddTo(disposable);
        view.OnNextPageObservable().SubscribeAwaitDrop(async (_, _) => await LoadNextPageAsync()).AddTo(disposable);
    }

    public override async Task ActivateAsync()
    {
        view.SetActive(true);
        LogEvent(EventLogKey.FeedMyView);
        await RefreshAsync();
    }

    public override void Deactivate() => view.SetActive(false);

    public override Task RefreshAsync() =>
        view.GetCurrentSubTab() == SubTab.Feed ? LoadAndDisplayMyFeedAsync() : LoadAndDisplayGarageTalkAsync();

    /// <summary>
    /// While the tab shows, the posts of its first page take the likes and the replies that the server names now, where they
    /// stand: what others do to the player's posts shows without a reload that would scroll the list back to its top.
    /// </summary>
    public async Task RenewShownAsync()
    {
        var (subTab, load) = (view.GetCurrentSubTab(), latestLoad);
        if (!view.IsActive() || view.FeedDataCount == 0)
        {
            return;
        }

        var category = subTab == SubTab.GarageTalk ? FeedCategory.GarageTalk : FeedCategory.General;
        if (await model.RenewFirstPageAsync(category, targetMid) is { } posts
            && load == latestLoad && view.IsActive() && view.GetCurrentSubTab() == subTab)
        {
            view.RenewFeedList(posts);
        }
    }

    /// <summary>Avatars lead nowhere here: every post is the player's.</summary>
    public async Task LoadAndDisplayMyFeedAsync()
    {
        var load = ++latestLoad;
        model.ClearContext(FeedType.My);
        var result = await model.GetFeedAsync(FeedType.My, targetMid);
        if (load == latestLoad && view.GetCurrentSubTab() == SubTab.Feed)
        {
            await ShowAsync(result, result.Posts.List, onClickAvatar: null);
        }
    }

    /// <summary>The pinned posts of the first page lead it.</summary>
    public async Task LoadAndDisplayGarageTalkAsync()
    {
        var load = ++latestLoad;
        model.ClearGarageTalkContext();
        var result = await model.GetGarageTalkAsync(targetMid);
        if (load == latestLoad && view.GetCurrentSubTab() == SubTab.GarageTalk)
        {
            await ShowAsync(result, result.Posts.List?.OrderByDescending(post => post.IsPinned), OnClickAvatarInternal);
        }
    }

    public async Task LoadNextPageAsync()
    {
        if (isLoadingNextPage)
        {
            return;
        }

        isLoadingNextPage = true;
        try
        {
            var (subTab, load, currentCount) = (view.GetCurrentSubTab(), latestLoad, view.FeedDataCount);
            if (subTab == SubTab.GarageTalk ? !model.HasNextGarageTalk() : !model.HasNext(FeedType.My))
            {
                return;
            }

            var page = (subTab == SubTab.GarageTalk
                ? await model.GetGarageTalkAsync(targetMid)
                : await model.GetFeedAsync(FeedType.My, targetMid)).Posts;

            // Appended posts keep the server's order: only the first page puts its pinned posts first.
            if (load == latestLoad && view.GetCurrentSubTab() == subTab && page.List is { } list && currentCount < list.Count)
            {
                view.AppendFeedData(ConvertToStoryFeedPostData(list.Skip(currentCount)), page.HasNext);
            }
        }
        finally
        {
            isLoadingNextPage = false;
        }
    }

    protected override string BoardOwnerOf(StoryFeedPostData post) => targetMid;

    /// <summary>The garage talk is loaded again, so that a pinned post moves to the front.</summary>
    protected override async Task PinAsync(StoryFeedPostData post, bool isPinned)
    {
        await base.PinAsync(post, isPinned);
        await LoadAndDisplayGarageTalkAsync();
    }

    private async Task ShowAsync(
        StoryFeedModel.FeedResult result, IEnumerable<Post>? posts, Action<StoryFeedPostData>? onClickAvatar)
    {
        if (posts?.ToList() is { Count: > 0 } list)
        {
            await view.SetupFeedListAsync(
                ConvertToStoryFeedPostData(list), result.Posts.HasNext, OnClickFeedItem, OnClickLike, OnClickMenu, onClickAvatar,
                OnClickContentInternal, OnClickHashTagInternal, OnClickMentionInternal, itemDetailOpener);
        }
        else
        {
            await view.ClearFeedListAsync(result.Failed);
        }
    }
}
