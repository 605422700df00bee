/*
 * Runs the search from opening to closing: it adds the screen through the session, wires its
 * streams and removes it again. Text of at least three characters fetches suggestions; picking a
 * hashtag or item makes it the current keyword, clears both tab caches and loads the first page,
 * while a mention goes to the profile callback. Since the player may act during an await, the
 * loading methods look again at layer, currentSearchKeyword or the shown tab before they touch the
 * screen. The callbacks should be set before opening, as a missing one is simply skipped.
 */
namespace App.StoryFeed;

/// <summary>
/// The search: typed text gives hashtags, names and items; a hashtag or an item gives its posts under two tabs, paged as the list
/// scrolls. An answer that comes after the player chose another tab or keyword is kept in its own cache and not shown.
/// </summary>
public sealed class StoryFeedSearchPresenter(StoryFeedSession session) : IDisposable
{
    private const int MinKeywordLength = 3;

    private StoryFeedSearchLayer? layer;
    private CompositeDisposable? layerDisposable;
    private bool isOpen;
    private bool isDirectFeedEntry;
    private Func<string, Task>? onUserProfileRequested;
    private Action<StoryFeedPostData>? onContentClicked;
    private Action<string>? onAvatarClicked;
    /// <summary>
    /// Marks which search an answer belongs to; replacing it makes answers to earlier requests
    /// stale.
    /// </summary>
    private SearchKeyword? currentSearchKeyword;
    /// <summary>
    /// Null until the tab's first page has been answered for the current keyword; DisplayFeedAsync
    /// then loads instead of showing it.
    /// </summary>
    private SearchFeedCache? cachedAllFeed;
    private SearchFeedCache? cachedFriendFeed;
    private bool isLoadingNextPage;

    public bool IsOpen => isOpen;

    private StoryFeedModel model => session.Model;

    public void SetUserProfileRequestedCallback(Func<string, Task> callback) => onUserProfileRequested = callback;

    public void SetContentClickedCallback(Action<StoryFeedPostData> callback) => onContentClicked = callback;

    public void SetAvatarClickedCallback(Action<string> callback) => onAvatarClicked = callback;

    public async Task OpenAsync(bool playSearchBarAnimation)
    {
        if (isOpen || layer != null)
        {
            return;
        }

        isDirectFeedEntry = false;
        // Kept in a local too, so the subscriptions below go to this opening's bag even if Dispose
        // clears the field during an await.
        var opening = layerDisposable = new CompositeDisposable();
        if (await session.AddAsync<StoryFeedSearchLayer>(SubLayerType.StoryFeedSearchLayer) is not { } screen)
        {
            return;
        }

        layer = screen;
        // Hidden while it is set up, and shown again even if the setup throws.
        screen.ShowImmediately(false);
        try
        {
            await screen.SetupAsync(opening, playSearchBarAnimation);
        }
        finally
        {
            screen.ShowImmediately(true);
        }

        screen.OnClickBack().SubscribeAwaitDrop(async (_, _) => await HandleBackButtonAsync()).AddTo(opening);
        screen.OnClickSearch()
            .SubscribeAwaitDrop(async (_, _) => await ExecuteKeywordSearchAsync(screen.GetSearchText()))
            .AddTo(opening);
        // Submits are not dropped while a search is running, unlike taps on the search button.
        screen.OnSubmitSearch().Subscribe(text => ExecuteKeywordSearchAsync(text).Forget()).AddTo(opening);
        screen.OnClickFeedAll().SubscribeAwaitDrop(async (_, _) =>
        {
            // The tab is switched before loading, because LoadSearchFeedAsync shows its page only
            // if the tab still matches.
            screen.UpdateFeedSubTabState(FeedResultSubTabType.All);
            await DisplayFeedAsync(FeedType.All);
        }).AddTo(opening);
        screen.OnClickFeedFriend().SubscribeAwaitDrop(async (_, _) =>
        {
            screen.UpdateFeedSubTabState(FeedResultSubTabType.Friend);
            await DisplayFeedAsync(FeedType.Friend);
        }).AddTo(opening);
        screen.FeedList.OnNextPageObservable().SubscribeAwaitDrop(async (_, _) => await LoadNextPageAsync()).AddTo(opening);
        screen.FocusSearchInput();
        isOpen = true;
    }

    /// <summary>Straight into the posts of one keyword; back from them then closes the search.</summary>
    public async Task OpenWithKeywordAsync(string keyword, FeedSearchType searchType)
    {
        await OpenAsync(playSearchBarAnimation: false);
        if (layer is not { } screen)
        {
            return;
        }

        isDirectFeedEntry = true;
        screen.SetSearchText(keyword);
        await TransitionToFeedResultsAsync(new SearchKeyword { Keyword = keyword, Type = searchType });
    }

    public async Task CloseAsync()
    {
        if (!isOpen)
        {
            return;
        }

        // Both fields are cleared before the await, so a second call returns at once and a late
        // answer finds no screen to fill.
        isOpen = false;
        if (layer != null)
        {
            layer = null;
            await session.RemoveAsync(SubLayerType.StoryFeedSearchLayer);
        }

        layerDisposable?.Dispose();
        layerDisposable = null;
    }

    public void Dispose()
    {
        // CloseAsync returns at once while the search is still opening, so the bag is disposed
        // here as well; this also ends the subscriptions without waiting for the removal.
        CloseAsync().Forget();
        layerDisposable?.Dispose();
        layerDisposable = null;
    }

    private async Task ExecuteKeywordSearchAsync(string searchText)
    {
        // Only the trimmed length counts: blanks alone do nothing, and two letters between spaces
        // bring the toast.
        var length = searchText.Trim().Length;
        if (length == 0)
        {
            return;
        }

        if (length < MinKeywordLength)
        {
            session.Toast("storyfeed.toast.search.min_length");
            return;
        }

        // An empty list passes and shows the empty state; a failed call or a closed screen changes
        // nothing.
        if (await model.GetSearchKeywordsAsync(searchText) is not { } keywords || layer is not { } screen)
        {
            return;
        }

        AnalyticService.Instance.LogEvent(EventLogKey.FeedSearchAction);
        await screen.KeywordList.SetupAsync(keywords, OnClickKeyword);
        screen.SetState(SearchState.KeywordResults);
    }

    private void OnClickKeyword(SearchKeyword keyword)
    {
        switch (keyword.Type)
        {
            case FeedSearchType.Hashtag or FeedSearchType.Item:
                TransitionToFeedResultsAsync(keyword).Forget();
                break;
            case FeedSearchType.Mention:
                OnClickMentionKeywordAsync(keyword).Forget();
                break;
        }
    }

    private async Task OnClickMentionKeywordAsync(SearchKeyword keyword)
    {
        if (onUserProfileRequested != null)
        {
            // The profile callback is awaited first, so the search closes only when it has
            // finished.
            await onUserProfileRequested(keyword.Mid);
        }

        await CloseAsync();
    }

    private async Task TransitionToFeedResultsAsync(SearchKeyword keyword)
    {
        (currentSearchKeyword, cachedAllFeed, cachedFriendFeed) = (keyword, null, null);
        layer?.SetSearchResultDisplay(keyword.Type == FeedSearchType.Hashtag ? "HASHTAG" : "ITEM", keyword.Keyword);
        layer?.UpdateFeedSubTabState(FeedResultSubTabType.All);
        layer?.SetState(SearchState.FeedResults);
        await LoadSearchFeedAsync(FeedType.All);
    }

    private async Task DisplayFeedAsync(FeedType feedType)
    {
        if ((feedType == FeedType.All ? cachedAllFeed : cachedFriendFeed) is { } cache && layer is { } screen)
        {
            await screen.FeedList.SetupAsync(cache.Data, cache.HasNext, CellActions(feedType));
        }
        else
        {
            await LoadSearchFeedAsync(feedType);
        }
    }

    /// <summary>A failed or empty first page is remembered as empty until the next keyword.</summary>
    private async Task LoadSearchFeedAsync(FeedType feedType)
    {
        if (currentSearchKeyword is not { } keyword)
        {
            return;
        }

        var page = await model.SearchPostsAsync(keyword.Keyword, keyword.Type, feedType, null);
        // A page for an earlier keyword is dropped here and not cached; one for the other tab is
        // cached below but not shown.
        if (keyword != currentSearchKeyword)
        {
            return;
        }

        // An empty page also loses its cursor, so HasNext is false and no further page is asked
        // for.
        var cache = new SearchFeedCache(
            page is { Posts.Count: > 0 } ? ConvertToStoryFeedPostData(page.Posts) : [],
            page?.Posts.Count > 0 ? page.NextListParam : null);
        if (feedType == FeedType.All)
        {
            cachedAllFeed = cache;
        }
        else
        {
            cachedFriendFeed = cache;
        }

        if (layer is { } screen && ShownFeedType(screen) == feedType)
        {
            await screen.FeedList.SetupAsync(
                cache.Data, cache.HasNext, cache.Data.Count > 0 ? CellActions(feedType) : new StoryFeedPostActions());
        }
    }

    private async Task LoadNextPageAsync()
    {
        // One page at a time for both tabs together, as two requests with the same cursor would
        // add the same posts twice.
        if (isLoadingNextPage || layer is not { } screen || currentSearchKeyword is not { } keyword)
        {
            return;
        }

        isLoadingNextPage = true;
        try
        {
            // Fixed before the await, so the page goes to the tab it was asked for even if the
            // player switches.
            var feedType = ShownFeedType(screen);
            if ((feedType == FeedType.All ? cachedAllFeed : cachedFriendFeed) is not { NextListParam: { } cursor } cache)
            {
                return;
            }

            // A failed or empty page leaves the cursor as it was, so a later scroll may ask for it
            // again.
            if (await model.SearchPostsAsync(keyword.Keyword, keyword.Type, feedType, cursor) is { Posts.Count: > 0 } page
                && keyword == currentSearchKeyword)
            {
                var posts = ConvertToStoryFeedPostData(page.Posts);
                // Worked out before AddRange changes the count: with 20 posts cached, the list
                // must hold 20 as well for 10 new ones to be appended to it. Otherwise only the
                // cache grows, to 30, and DisplayFeedAsync shows the whole of it later.
                var shown = layer == screen && ShownFeedType(screen) == feedType && screen.FeedList.DataCount == cache.Data.Count;
                cache.Data.AddRange(posts);
                cache.NextListParam = page.NextListParam;
                if (shown)
                {
                    screen.FeedList.AppendData(posts, cache.HasNext);
                }
            }
        }
        finally
        {
            isLoadingNextPage = false;
        }
    }

    private static FeedType ShownFeedType(StoryFeedSearchLayer screen) =>
        screen.CurrentFeedSubTab == FeedResultSubTabType.Friend ? FeedType.Friend : FeedType.All;

    private List<StoryFeedPostData> ConvertToStoryFeedPostData(IEnumerable<Post> posts) =>
        posts.ConvertToStoryFeedPostData(model.ItemMaster);

    /// <summary>Links in the results lead nowhere; the menu button is not shown.</summary>
    private StoryFeedPostActions CellActions(FeedType feedType) => new(session.ItemDetailOpener)
    {
        OnClickLike = (post, cell) => HandleLikeToggleAsync(post, cell, feedType, model).Forget(),
        OnClickAvatar = OnClickAvatarInternal,
        OnClickContent = OnClickContentInternal,
    };

    private void OnClickAvatarInternal(StoryFeedPostData post) => onAvatarClicked?.Invoke(post.Mid);

    private void OnClickContentInternal(StoryFeedPostData post)
    {
        // Runs as far as the removal before the callback is called, so IsOpen is already false by
        // then.
        CloseAsync().Forget();
        onContentClicked?.Invoke(post);
    }

    /// <summary>
    /// The request is handed over as a function, so it is the cell that sends it.
    /// </summary>
    private static Task HandleLikeToggleAsync(
        StoryFeedPostData post, StoryFeedPostCell cell, FeedType feedType, StoryFeedModel model) =>
        cell.ToggleLikeAsync(() => model.TogglePostLikeAsync(post.PostId, feedType, post.FeedCategory));

    private async Task HandleBackButtonAsync()
    {
        switch (layer?.CurrentState)
        {
            case SearchState.KeywordResults:
                layer.Reset();
                break;
            // The suggestions are still in their list, so only the state changes.
            case SearchState.FeedResults when !isDirectFeedEntry:
                layer.SetState(SearchState.KeywordResults);
                break;
            // The initial state, a direct entry's posts and a missing layer all end here.
            default:
                await CloseAsync();
                break;
        }
    }

    /// <summary>The records are those the list shows, so a like made in a cell is kept here as well.</summary>
    private sealed class SearchFeedCache(List<StoryFeedPostData> data, ListParam? nextListParam)
    {
        public List<StoryFeedPostData> Data { get; } = data;

        public ListParam? NextListParam { get; set; } = nextListParam;

        public bool HasNext => NextListParam != null;
    }
}
