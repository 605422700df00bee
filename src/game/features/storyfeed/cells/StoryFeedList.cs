namespace App.StoryFeed;

/// <summary>What the taps on a post do; one that is left out does nothing.</summary>
public sealed record StoryFeedPostActions(IItemDetailOpener? ItemDetailOpener = null)
{
    /// <summary>Kept, and never called: a tap on a post's body is <see cref="OnClickContent"/>.</summary>
    public Action<StoryFeedPostData>? OnClick { get; init; }

    public Action<StoryFeedPostData, StoryFeedPostCell>? OnClickLike { get; init; }

    public Action<StoryFeedPostData, StoryFeedPostCell>? OnClickMenu { get; init; }

    public Action<StoryFeedPostData>? OnClickAvatar { get; init; }

    public Action<StoryFeedPostData>? OnClickContent { get; init; }

    public Action<string>? OnClickHashTag { get; init; }

    public Action<string>? OnClickMention { get; init; }

    /// <summary>For as long as the cell shows its present post.</summary>
    public void Bind(StoryFeedPostCell cell, StoryFeedPostData post, bool playAnimation)
    {
        cell.SetItemDetailOpener(ItemDetailOpener);
        cell.SetMenuVisible(OnClickMenu != null);
        Disposable.Combine(
            cell.OnClickLike().Subscribe(_ => OnClickLike?.Invoke(post, cell)),
            cell.OnClickMenu().Subscribe(_ => OnClickMenu?.Invoke(post, cell)),
            cell.OnClickAvatar().Subscribe(_ => OnClickAvatar?.Invoke(post)),
            cell.OnClickContent().Subscribe(_ => OnClickContent?.Invoke(post)),
            cell.OnClickHashTag().Subscribe(tag => OnClickHashTag?.Invoke(tag)),
            cell.OnClickMention().Subscribe(mid => OnClickMention?.Invoke(mid))).RegisterTo(cell.Setup(post, playAnimation));
    }
}

/// <summary>A recycling list of posts that asks for the next page when its end comes into view.</summary>
public sealed class StoryFeedList : Behaviour
{
    private readonly List<StoryFeedPostData> listData = [];
    private readonly HashSet<int> displayedIndices = [];
    private readonly Subject<Unit> onNextPageSubject = new();
    private LoopListView listView = null!;
    private GameObject widEmpty = null!;
    private ExTmpText lblEmpty = null!;
    private StoryFeedPostActions actions = new();
    private bool hasNext;

    public int DataCount => listData.Count;

    /// <summary>The scrolling rows, without the empty state.</summary>
    public GameObject ListObject => listView.GameObject;

    public GameObject EmptyObject => widEmpty;

    /// <summary>
    /// The empty state's words: a list left empty by a failed load says that the posts could not be loaded, not that there
    /// are none. A new setup brings the usual words back.
    /// </summary>
    public void SayLoadFailed(bool failed) =>
        lblEmpty.Text = (failed ? "storyfeed.empty.failed" : "storyfeed.empty").ToLocalizeSafe();

    public Observable<Unit> OnNextPageObservable() => onNextPageSubject.ThrottleFirst(TimeSpan.FromSeconds(0.5));

    public Task SetupAsync(
        IEnumerable<StoryFeedPostData>? dataSource, bool hasNext, Action<StoryFeedPostData>? onClick,
        Action<StoryFeedPostData, StoryFeedPostCell>? onClickLike, Action<StoryFeedPostData, StoryFeedPostCell>? onClickMenu,
        Action<StoryFeedPostData>? onClickAvatar, Action<StoryFeedPostData>? onClickContent, Action<string>? onClickHashTag,
        Action<string>? onClickMention, IItemDetailOpener? itemDetailOpener) =>
        SetupAsync(dataSource ?? [], hasNext, new StoryFeedPostActions(itemDetailOpener)
        {
            OnClick = onClick,
            OnClickLike = onClickLike,
            OnClickMenu = onClickMenu,
            OnClickAvatar = onClickAvatar,
            OnClickContent = onClickContent,
            OnClickHashTag = onClickHashTag,
            OnClickMention = onClickMention,
        });

    public Task SetupAsync(IEnumerable<StoryFeedPostData> dataSource, bool hasNext, StoryFeedPostActions actions)
    {
        this.actions = actions;
        SayLoadFailed(false);
        listData.Clear();
        displayedIndices.Clear();
        Show(dataSource, hasNext, fromTop: true);
        return Wait.NextFrame();
    }

    public void AppendData(IEnumerable<StoryFeedPostData> additionalData, bool hasNext) =>
        Show(additionalData, hasNext, fromTop: false);

    public void RefreshList() => listView.RefreshAllShownItem();

    /// <summary>
    /// The posts listed take the likes and replies of those given with their ids, and the rows stay where they are.
    /// </summary>
    public void Renew(IEnumerable<Post> posts)
    {
        var renewed = posts.ToDictionary(post => post.PostId);
        var changed = false;
        foreach (var post in listData)
            changed |= renewed.TryGetValue(post.PostId, out var now) && post.Renew(now);
        if (changed)
            RefreshList();
    }

    private void Show(IEnumerable<StoryFeedPostData> posts, bool more, bool fromTop)
    {
        hasNext = more;
        listData.AddRange(posts);
        widEmpty.SetActive(listData.Count == 0);
        listView.ShowRows(listData.Count + (hasNext ? 1 : 0), OnGetListItem, fromTop);
    }

    private LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        if (index < 0 || index >= listData.Count)
        {
            if (hasNext && index >= 0)
            {
                onNextPageSubject.OnNext(Unit.Default);
            }

            return null;
        }

        var item = view.NewListViewItem();
        actions.Bind(item.GetComponent<StoryFeedPostCell>()!, listData[index], playAnimation: displayedIndices.Add(index));
        return item;
    }

    [Template]
    private GameObject Build() =>
        (listView = ListOf<StoryFeedPostCell>().Set(list => list.Padding = new RectOffset(20, 20, 8, 150)))
            .OrEmpty(out widEmpty, Icons.Feed, lblEmpty = Label(Theme.Body with { Color = Theme.Muted }, "storyfeed.empty"));

    protected override void OnDestroy() => onNextPageSubject.Dispose();
}
