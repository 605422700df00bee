namespace App.Announcement;

/// <summary>
/// The frame of the news window: the title, the back button and the three tabs, over which the tabs' screens lie.
/// </summary>
public sealed class AnnouncementTopLayer : AbstractSubLayer
{
    public const float Height = Theme.HeaderHeight + 104;

    private ExButton btnBack = null!;
    private ExTmpText lblTitle = null!;
    private CategoryTabSwitcher widCategoryTabSwitcher = null!;

    public string? Title => lblTitle.IsAlive() ? lblTitle.Text : null;

    public void Setup(CompositeDisposable disposables) => widCategoryTabSwitcher.Setup(0);

    /// <summary>Shows a tab as chosen without reporting it, for a window that a link opened on that tab.</summary>
    public void SelectTab(int index) => widCategoryTabSwitcher.SwitchTo(index, notify: false);

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<int> OnClickTab() => widCategoryTabSwitcher.OnSelected();

    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    [Template(SubLayerType.AnnouncementTopLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, lblTitle = Label(Theme.Title, "news.title")),
        Row(Gap.None,
            widCategoryTabSwitcher = TabBar(
                IconTab(Icons.Flag, "news.tab.events", RedDotKey.NewsEvent).Named("tabEvents"),
                IconTab(Icons.News, "news.tab.notices", RedDotKey.NewsNotices).Named("tabNotices"),
                IconTab(Icons.Bell, "news.tab.notifications", RedDotKey.NewsNotifications).Named("tabNotifications")).Wide())
        .Pad(24, 8),
        Spacer());
}
