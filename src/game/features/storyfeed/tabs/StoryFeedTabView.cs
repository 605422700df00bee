namespace App.StoryFeed;

/// <summary>Two sub-tabs over one list of posts.</summary>
public abstract class StoryFeedTabView : Behaviour
{
    private StaticCategoryTabSwitcher subTabs = null!;
    private StoryFeedList list = null!;

    public int FeedDataCount => list.DataCount;

    /// <summary>Whether the second sub-tab is chosen: the friends' posts, or the garage talk.</summary>
    public bool IsOnSecondSubTab { get; private set; }

    public Observable<Unit> OnSubTabChanged() => subTabs.OnSelected().Do(index => ShowSubTab(index == 1)).AsUnitObservable();

    public Observable<Unit> OnNextPageObservable() => list.OnNextPageObservable();

    public void Setup() => subTabs.Setup(0);

    public void UpdateSubTabState(bool second)
    {
        subTabs.SwitchTo(second ? 1 : 0, notify: false);
        ShowSubTab(second);
    }

    public void SetActive(bool active) => GameObject.SetActive(active);

    public Task SetupFeedListAsync(IEnumerable<StoryFeedPostData> feedData, bool hasNext, StoryFeedPostActions actions) =>
        list.SetupAsync(feedData, hasNext, actions);

    public void AppendFeedData(IEnumerable<StoryFeedPostData> posts, bool hasNext) => list.AppendData(posts, hasNext);

    public void RefreshFeedList() => list.RefreshList();

    protected virtual void ShowSubTab(bool second) => IsOnSecondSubTab = second;

    protected GameObject Layout(EngineObject? header, string firstKey, string secondKey, EngineObject? trailing = null) => Column(Gap.None,
        header,
        Row(Gap.Normal, subTabs = TabBar(firstKey, secondKey).Wide(), trailing).Pad(20, 12),
        list = Widget<StoryFeedList>());
}
