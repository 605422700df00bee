/*
 * Drives the Home tab, from sub-tab taps and next-page signals through the model and back to the
 * view. InitializeAsync sets up the view before it subscribes; a sub-tab tap then logs an event,
 * selects the sub-tab and starts a load. A load clears the model's context for its feed, awaits
 * the posts and hands them, converted, to the view with the inherited tap handlers. Loads share
 * the counter latestLoad, which lets an answer that was overtaken be dropped, while paging appends
 * what the list does not hold yet.
 */
using SubTab = App.StoryFeed.StoryFeedHomeView.HomeSubTabType;

namespace App.StoryFeed;

/// <summary>The Home tab: everyone's posts, or friends'. Every load starts from the first page.</summary>
public sealed class StoryFeedHomePresenter(StoryFeedSession session, StoryFeedHomeView view) : StoryFeedTabPresenter(session)
{
    private bool isLoadingNextPage;
    /// <summary>
    /// Raised by each first-page load before it awaits. If the All load takes 4 and a Friend load
    /// then takes 5, the answer to 4 finds 4 != 5 and is dropped.
    /// </summary>
    private int latestLoad;

    /// <summary>
    /// Read at the moment of the tap, so a like made on the Friend sub-tab patches the Friend cache
    /// and not the one for All.
    /// </summary>
    protected override FeedType LikeFeedType => FeedTypeOf(view.GetCurrentSubTab());

    protected override bool AllowGarageTalkDelete => false;

    protected override bool EnablePin => true;

    public override async Task InitializeAsync()
    {
        await view.SetupAsync(disposable);
        view.OnClickHomeAll().SubscribeAwaitDrop(async (_, _) =>
        {
            LogEvent(EventLogKey.FeedHomeAllTouch);
            view.UpdateSubTabState(SubTab.All);
            await LoadAndDisplayAllFeedAsync();
        }).AddTo(disposable);
        view.OnClickHomeFriend().SubscribeAwaitDrop(async (_, _) =>
        {
            LogEvent(EventLogKey.FeedHomeFriendTouch);
            view.UpdateSubTabState(SubTab.Friend);
            await LoadAndDisplayFriendFeedAsync();
        }).AddTo(disposable);
        view.OnNextPageObservable().SubscribeAwaitDrop(async (_, _) => await LoadNextPageAsync()).AddTo(disposable);
    }

    /// <summary>The screen's first load, with its waiting and empty states.</summary>
    public async Task LoadAndDisplayFeedAsync()
    {
        view.ShowLoadingState();
        var load = ++latestLoad;
        model.ClearContext(FeedType.All);
        var result = await model.GetFeedAsync(FeedType.All);
        // The waiting state is left as it is here, because the newer load now owns the view, and
        // the view hides the spinner when its list is updated.
        if (load != latestLoad)
        {
            return;
        }

        if (result.Posts.List is not { Count: > 0 } posts || view.GetCurrentSubTab() != SubTab.All)
        {
            view.ShowEmptyState(result.Failed);
            return;
        }

        view.ShowContentState();
        await ShowAsync(posts, result.Posts.HasNext);
    }

    public override async Task ActivateAsync()
    {
        view.SetActive(true);
        LogEvent(EventLogKey.FeedHomeView);
        await RefreshAsync();
    }

    public override void Deactivate() => view.SetActive(false);

    public override Task RefreshAsync() =>
        view.GetCurrentSubTab() == SubTab.All ? LoadAndDisplayAllFeedAsync() : LoadAndDisplayFriendFeedAsync();

    public Task LoadAndDisplayAllFeedAsync() => LoadAndDisplaySubTabAsync(SubTab.All);

    public Task LoadAndDisplayFriendFeedAsync() => LoadAndDisplaySubTabAsync(SubTab.Friend);

    public async Task LoadNextPageAsync()
    {
        // The subscription already drops signals while one is being handled, but this method is
        // public, so the flag also stops a direct call from asking for the same page twice.
        if (isLoadingNextPage)
        {
            return;
        }

        isLoadingNextPage = true;
        try
        {
            var subTab = view.GetCurrentSubTab();
            var feedType = FeedTypeOf(subTab);
            if (!model.HasNext(feedType))
            {
                return;
            }

            // Taken before the await, for two uses: to notice a list that changed meanwhile, and
            // to know where the new posts begin. With 20 posts shown and 35 in the returned list,
            // Skip(20) appends the last 15; a list still at 20 appends nothing.
            var currentCount = view.FeedDataCount;
            var page = (await model.GetFeedAsync(feedType)).Posts;

            // A page that comes after the sub-tab changed, or the list was loaded again, belongs to no list shown.
            if (view.GetCurrentSubTab() == subTab
                && view.FeedDataCount == currentCount
                && page.List is { } list
                && currentCount < list.Count)
            {
                view.AppendFeedData(ConvertToStoryFeedPostData(list.Skip(currentCount)), page.HasNext);
            }
        }
        finally
        {
            // Runs on the early return and on a failed request too; otherwise one failure would
            // block paging for good.
            isLoadingNextPage = false;
        }
    }

    protected override async Task PinAsync(StoryFeedPostData post, bool isPinned)
    {
        await base.PinAsync(post, isPinned);
        // The base call must finish first, since it changes the pinned mark on the record. Nothing
        // is loaded again, so the list keeps the posts it has.
        view.RefreshFeedList();
    }

    private static FeedType FeedTypeOf(SubTab subTab) => subTab == SubTab.All ? FeedType.All : FeedType.Friend;

    private async Task LoadAndDisplaySubTabAsync(SubTab subTab)
    {
        var (feedType, load) = (FeedTypeOf(subTab), ++latestLoad);
        model.ClearContext(feedType);
        var result = await model.GetFeedAsync(feedType);

        // Only the load started last fills the list.
        if (load != latestLoad || view.GetCurrentSubTab() != subTab)
        {
            return;
        }

        if (result.Posts.List is { Count: > 0 } posts)
        {
            await ShowAsync(posts, result.Posts.HasNext);
        }
        else
        {
            await view.ClearFeedListAsync(result.Failed);
        }
    }

    private Task ShowAsync(IEnumerable<Post> posts, bool hasNext) => view.SetupFeedListAsync(
        ConvertToStoryFeedPostData(posts), hasNext, OnClickFeedItem, OnClickLike, OnClickMenu, OnClickAvatarInternal,
        OnClickContentInternal, OnClickHashTagInternal, OnClickMentionInternal, itemDetailOpener);
}
