namespace App.StoryFeed;

public sealed class StoryFeedSearchPresenter(StoryFeedSession session, IStoryFeedNavigation navigation, Func<string, Task> onUserProfileRequested)
{
    private const int MinKeywordLength = 3;

    private StoryFeedSearchLayer? layer;
    private bool isDirectFeedEntry;
    private SearchKeyword currentSearchKeyword = new();
    private SearchFeedCache cachedAllFeed = new();
    private SearchFeedCache cachedFriendFeed = new();

    public bool IsOpen => layer != null;

    private FeedType ShownFeed => layer?.CurrentFeedSubTab == FeedResultSubTabType.Friend ? FeedType.Friend : FeedType.All;

    private SearchFeedCache ShownCache => ShownFeed == FeedType.All ? cachedAllFeed : cachedFriendFeed;

    public async Task OpenAsync(bool playSearchBarAnimation)
    {
        if (IsOpen || await session.AddAsync<StoryFeedSearchLayer>(SubLayerType.StoryFeedSearchLayer) is not { } screen)
        {
            return;
        }

        (layer, isDirectFeedEntry) = (screen, false);
        screen.Setup(playSearchBarAnimation);
        screen.OnClickBack().SubscribeAwaitDrop(async (_, _) => await HandleBackButtonAsync(screen)).AddTo(screen);
        screen.OnSubmitSearch().Subscribe(text => ExecuteKeywordSearchAsync(text).Forget()).AddTo(screen);
        screen.KeywordList.OnClickKeyword().SubscribeAwaitDrop(async (keyword, _) => await OnClickKeyword(keyword)).AddTo(screen);
        screen.OnFeedSubTabChanged().Subscribe(_ => DisplayFeedAsync().Forget()).AddTo(screen);
        screen.FeedList.OnNextPageObservable().SubscribeAwaitDrop(async (_, _) => await LoadNextPageAsync()).AddTo(screen);
        screen.FocusSearchInput();
    }

    public async Task OpenWithKeywordAsync(string keyword, FeedSearchType searchType)
    {
        await OpenAsync(playSearchBarAnimation: false);
        isDirectFeedEntry = true;
        await TransitionToFeedResultsAsync(new SearchKeyword { Keyword = keyword, Type = searchType });
    }

    public async Task CloseAsync()
    {
        if (IsOpen)
        {
            layer = null;
            await session.RemoveAsync(SubLayerType.StoryFeedSearchLayer);
        }
    }

    private async Task ExecuteKeywordSearchAsync(string searchText)
    {
        var length = searchText.Trim().Length;
        if (length is > 0 and < MinKeywordLength)
        {
            session.Toast("storyfeed.toast.search.min_length");
        }
        else if (length > 0 && await session.Model.GetSearchKeywordsAsync(searchText) is { } keywords)
        {
            AnalyticService.Instance.LogEvent(EventLogKey.FeedSearchAction);
            layer?.SetState(SearchState.KeywordResults);
            layer?.KeywordList.Setup(keywords);
        }
    }

    private Task OnClickKeyword(SearchKeyword keyword) => keyword.Type switch
    {
        FeedSearchType.Hashtag or FeedSearchType.Item => TransitionToFeedResultsAsync(keyword),
        FeedSearchType.Mention => onUserProfileRequested(keyword.Mid),
        _ => Task.CompletedTask,
    };

    private Task TransitionToFeedResultsAsync(SearchKeyword keyword)
    {
        (currentSearchKeyword, cachedAllFeed, cachedFriendFeed) = (keyword, new(), new());
        layer?.SetSearchResultDisplay(keyword.Type == FeedSearchType.Hashtag ? "HASHTAG" : "ITEM", keyword.Keyword);
        layer?.UpdateFeedSubTabState(FeedResultSubTabType.All);
        layer?.SetState(SearchState.FeedResults);
        return DisplayFeedAsync();
    }

    private async Task DisplayFeedAsync()
    {
        var cache = ShownCache;
        await (cache.FirstPage ??= FetchAsync(cache));

        // The player may have moved on to the other tab, or to another keyword.
        if (layer != null && cache == ShownCache)
        {
            await layer.FeedList.SetupAsync(cache.Data, cache.HasNext, Actions());
        }
    }

    private async Task LoadNextPageAsync()
    {
        var cache = ShownCache;
        var shown = cache.Data.Count;
        if (cache.HasNext)
        {
            await FetchAsync(cache);
        }

        if (cache == ShownCache && cache.Data.Count > shown && layer?.FeedList.DataCount == shown)
        {
            layer.FeedList.AppendData(cache.Data.Skip(shown), cache.HasNext);
        }
    }

    private async Task FetchAsync(SearchFeedCache cache)
    {
        if (await session.Model.SearchPostsAsync(currentSearchKeyword.Keyword, currentSearchKeyword.Type, ShownFeed, cache.NextListParam) is { Posts.Count: > 0 } page)
        {
            cache.Data.AddRange(page.Posts.ConvertToStoryFeedPostData(session.Model.ItemMaster));
            cache.NextListParam = page.NextListParam;
        }
    }

    private StoryFeedPostActions Actions() => new(session.ItemDetailOpener)
    {
        onClickLike = (post, cell) => cell.ToggleLikeAsync(() => session.Model.TogglePostLikeAsync(post.PostId, ShownFeed, post.FeedCategory)).Forget(),
        onClickAvatar = post => navigation.OnAvatarClicked(post.Mid),
        onClickContent = post => OpenPostAsync(post).Forget(),
    };

    private async Task OpenPostAsync(StoryFeedPostData post)
    {
        await CloseAsync();
        navigation.OnContentClicked(post);
    }

    private async Task HandleBackButtonAsync(StoryFeedSearchLayer screen)
    {
        if (screen.CurrentState == SearchState.KeywordResults)
        {
            screen.Reset();
        }
        else if (screen.CurrentState == SearchState.FeedResults && !isDirectFeedEntry)
        {
            screen.SetState(SearchState.KeywordResults);
        }
        else
        {
            await CloseAsync();
        }
    }

    private sealed class SearchFeedCache
    {
        public Task? FirstPage { get; set; }

        public List<StoryFeedPostData> Data { get; } = [];

        public ListParam? NextListParam { get; set; }

        public bool HasNext => NextListParam != null;
    }
}
