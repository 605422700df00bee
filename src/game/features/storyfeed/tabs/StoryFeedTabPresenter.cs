namespace App.StoryFeed;

/// <summary>Loads the pages of a tab view's chosen sub-tab.</summary>
public abstract class StoryFeedTabPresenter(StoryFeedSession session, IStoryFeedNavigation navigation, StoryFeedTabView view)
    : StoryFeedPostPresenter(session, navigation)
{
    private int latestLoad;
    private bool isLoadingNextPage;

    protected bool IsOnSecondSubTab => view.IsOnSecondSubTab;

    protected abstract bool HasNextPage { get; }

    protected virtual StoryFeedPostActions Actions => new(Session.ItemDetailOpener)
    {
        onClickLike = OnClickLike,
        onClickMenu = OnClickMenu,
        onClickAvatar = post => Navigation.OnAvatarClicked(post.Mid),
        onClickContent = Navigation.OnContentClicked,
        onClickHashTag = Navigation.OnHashTagClicked,
        onClickMention = Navigation.OnMentionClicked,
    };

    public virtual void Initialize()
    {
        view.Setup();
        view.OnSubTabChanged().Subscribe(_ =>
        {
            OnSubTabTouched();
            RefreshAsync().Forget();
        }).AddTo(view);
        view.OnNextPageObservable().SubscribeAwaitDrop(async (_, _) => await LoadNextPageAsync()).AddTo(view);
    }

    public virtual Task ActivateAsync()
    {
        view.SetActive(true);
        return RefreshAsync();
    }

    public void Deactivate() => view.SetActive(false);

    public async Task RefreshAsync()
    {
        var load = ++latestLoad;
        var result = await FetchAsync(fromStart: true);
        if (load == latestLoad && view.IsAlive())
        {
            ShowHeader(result.TargetUserInfo);
            await view.SetupFeedListAsync(Arrange(result.Posts.List.ConvertToStoryFeedPostData(Model.ItemMaster)), HasNextPage, Actions);
        }
    }

    protected abstract Task<StoryFeedModel.FeedResult> FetchAsync(bool fromStart);

    protected virtual IEnumerable<StoryFeedPostData> Arrange(List<StoryFeedPostData> firstPage) => firstPage;

    protected virtual void ShowHeader(UserInfo? target)
    {
    }

    protected virtual void OnSubTabTouched()
    {
    }

    protected override Task OnPinnedAsync() => RefreshAsync();

    protected override Task OnDeletedAsync() => RefreshAsync();

    private async Task LoadNextPageAsync()
    {
        if (isLoadingNextPage || !HasNextPage)
        {
            return;
        }

        isLoadingNextPage = true;
        try
        {
            var load = latestLoad;
            var posts = (await FetchAsync(fromStart: false)).Posts;
            if (load == latestLoad && view.IsAlive() && posts.List.Count > view.FeedDataCount)
            {
                view.AppendFeedData(posts.List.Skip(view.FeedDataCount).ConvertToStoryFeedPostData(Model.ItemMaster), posts.HasNext);
            }
        }
        finally
        {
            isLoadingNextPage = false;
        }
    }
}
