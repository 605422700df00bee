namespace App.StoryFeed;

/// <summary>
/// Two sub-tabs over one list of posts, and an empty state for a list with none. A view only shows and reports; its tab
/// presenter loads and decides.
/// </summary>
public abstract class StoryFeedTabView : Behaviour
{
    private static readonly BoxStyle SubTabGround = new(Theme.Sand, Shape.Round, new RectOffset(4));
    private static readonly BoxStyle SubTabOff = new(Color.Clear, Shape.Round, new RectOffset(24, 0));
    private static readonly BoxStyle SubTabOn = SubTabOff with { Fill = Theme.Orange, Edge = Theme.Brown, EdgeWidth = 4 };

    private readonly ExButton[] subTabButtons = new ExButton[2];
    private readonly GameObject[] subTabOff = new GameObject[2];
    private readonly GameObject[] subTabOn = new GameObject[2];
    private Action<StoryFeedPostData>? onClickItem;
    private int currentSubTab;

    public int FeedDataCount => FeedList.DataCount;

    /// <summary>The view's list of posts, and the empty state shown in its place.</summary>
    protected abstract StoryFeedList FeedList { get; }

    protected abstract GameObject EmptyState { get; }

    protected int CurrentSubTab => currentSubTab;

    /// <summary>Selects the first sub-tab, and lets each sub-tab's taps select it before anyone else hears them.</summary>
    public virtual Task SetupAsync(CompositeDisposable disposable)
    {
        UpdateSubTabState(0);
        for (var i = 0; i < subTabButtons.Length; i++)
        {
            var index = i;
            SubTabClicks(index).Subscribe(_ => UpdateSubTabState(index)).AddTo(disposable);
        }

        return Task.CompletedTask;
    }

    public Observable<Unit> OnNextPageObservable() => FeedList.OnNextPageObservable();

    public void SetActive(bool active)
    {
        if (active)
        {
            ResetSubTabsToInteractable();
            GameObject.SetActive(true);
            UpdateSubTabState(currentSubTab);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    public bool IsActive() => GameObject.ActiveSelf;

    public void ResetSubTabsToInteractable() => Array.ForEach(subTabButtons, button => button.Interactable = true);

    public void AppendFeedData(IEnumerable<StoryFeedPostData> posts, bool hasNext)
    {
        FeedList.AppendData(posts, hasNext);
        UpdateEmptyState();
    }

    /// <inheritdoc cref="StoryFeedList.Renew"/>
    public void RenewFeedList(IEnumerable<Post> posts) => FeedList.Renew(posts);

    public void RefreshFeedList()
    {
        FeedList.RefreshList();
        UpdateEmptyState();
    }

    /// <param name="loadFailed">The load that left the list empty failed, so the empty state says so.</param>
    public async Task ClearFeedListAsync(bool loadFailed = false)
    {
        await FeedList.SetupAsync(null, false, OnClickFeedItem, null, null, null, null, null, null, null);
        FeedList.SayLoadFailed(loadFailed);
        UpdateEmptyState();
    }

    /// <summary>The list shows whenever it holds posts, also after a first load that found none.</summary>
    public void UpdateEmptyState()
    {
        var isEmpty = FeedList.DataCount == 0;
        EmptyState.SetActive(isEmpty);
        if (!isEmpty)
        {
            FeedList.ListObject.SetActive(true);
        }

        OnListUpdated();
    }

    public void OnClickFeedItem(StoryFeedPostData post) => onClickItem?.Invoke(post);

    protected Observable<Unit> SubTabClicks(int index) => subTabButtons[index].OnClickAsObservableThrottle();

    protected void UpdateSubTabState(int subTab)
    {
        currentSubTab = subTab;
        for (var i = 0; i < subTabButtons.Length; i++)
        {
            subTabButtons[i].Interactable = i != subTab;
            subTabOff[i].SetActive(i != subTab);
            subTabOn[i].SetActive(i == subTab);
        }

        OnSubTabShown(subTab);
    }

    protected virtual void OnSubTabShown(int subTab)
    {
    }

    protected virtual void OnListUpdated()
    {
    }

    public async Task SetupFeedListAsync(
        IEnumerable<StoryFeedPostData> feedData, bool hasNext, Action<StoryFeedPostData>? onClickItem,
        Action<StoryFeedPostData, StoryFeedPostCell>? onClickLike, Action<StoryFeedPostData, StoryFeedPostCell>? onClickMenu,
        Action<StoryFeedPostData>? onClickAvatar, Action<StoryFeedPostData>? onClickContent, Action<string>? onClickHashTag,
        Action<string>? onClickMention, IItemDetailOpener? itemDetailOpener)
    {
        this.onClickItem = onClickItem;
        await FeedList.SetupAsync(
            feedData, hasNext, OnClickFeedItem, onClickLike, onClickMenu, onClickAvatar, onClickContent, onClickHashTag,
            onClickMention, itemDetailOpener);
        UpdateEmptyState();
    }

    protected void SetListShown(bool listShown, bool emptyShown)
    {
        FeedList.ListObject.SetActive(listShown);
        EmptyState.SetActive(emptyShown);
    }

    /// <summary>A sub-tab: its word on a plain ground while it is not chosen, on orange while it is.</summary>
    internal static ExButton SubTab(string key, out GameObject off, out GameObject on)
    {
        off = Row(Gap.None, Label(Theme.Body with { Size = 26, Color = Theme.Muted }, key).Shrink())
            .On(SubTabOff).Height(72).Stretch();
        on = Row(Gap.None, Label(Theme.Body with { Size = 26, Color = Color.White }, key).Shrink())
            .On(SubTabOn).Height(72).Stretch();
        return Tappable(Area(off, on).Height(72))
            .Set(button => button.useAnimation = false)
            .Named(key[(key.LastIndexOf('.') + 1)..]);
    }

    /// <summary>Two sub-tabs of equal width on one sunken pill.</summary>
    internal static GameObject SubTabBar(ExButton first, ExButton second) =>
        Row(Gap.None, first.Wide(), second.Wide()).On(SubTabGround).Even();

    protected GameObject Layout(
        EngineObject? header,
        (ExButton Button, GameObject Off, GameObject On) first,
        (ExButton Button, GameObject Off, GameObject On) second,
        out StoryFeedList feedList, out GameObject emptyState, EngineObject? trailing = null)
    {
        (subTabButtons[0], subTabOff[0], subTabOn[0]) = first;
        (subTabButtons[1], subTabOff[1], subTabOn[1]) = second;
        var column = Column(Gap.None,
            header,
            Row(Gap.Normal, SubTabBar(first.Button, second.Button).Wide(), trailing).Pad(20, 12),
            feedList = Widget<StoryFeedList>());
        emptyState = feedList.EmptyObject;
        return column;
    }
}
