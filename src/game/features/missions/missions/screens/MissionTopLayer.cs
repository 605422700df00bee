namespace App.Missions;

/// <summary>
/// The frame of the mission window: back, the three tabs and the title of the shown one. The tabs' screens lie over it.
/// </summary>
public sealed class MissionTopLayer : AbstractSubLayer
{
    public const float Height = Theme.HeaderHeight + 160;

    private ExButton btnBack = null!;
    private ExTmpText lblTitle = null!;
    private SwitchComponent widTitle = null!;
    private CategoryTabSwitcher widCategoryTabSwitcher = null!;

    public string Title => lblTitle.Text;

    /// <summary>Starts on the daily tab without reporting it.</summary>
    public void Setup(ICollection<IDisposable> disposables)
    {
        widCategoryTabSwitcher.Setup(0);
        widTitle.SetSelected(0);
        widCategoryTabSwitcher.OnSelected().Subscribe(widTitle.SetSelected).AddTo(disposables);
    }

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    /// <summary>Only a change of the selected tab is reported.</summary>
    public Observable<int> OnClickTab() => widCategoryTabSwitcher.OnSelected();

    /// <summary>Moves the bar to a tab that was opened from elsewhere, without reporting it.</summary>
    public void SelectTab(int index)
    {
        widCategoryTabSwitcher.SwitchTo(index, notify: false);
        widTitle.SetSelected(index);
    }

    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    [Template(SubLayerType.MissionTopLayer)]
    private GameObject Build() => Page(
        Header(out btnBack, Label(Theme.Title)),
        Column(Gap.Tight,
            widCategoryTabSwitcher = TabBar(
                IconTab(Icons.Clock, "mission.tab.daily", RedDotKey.MissionDailyIndividualClaim).Named("tabDaily"),
                IconTab(Icons.Flag, "mission.tab.weekly", RedDotKey.MissionWeeklyIndividualClaim).Named("tabWeekly"),
                IconTab(Icons.Trophy, "mission.tab.main", RedDotKey.MissionMainIndividualClaim).Named("tabMain")).Wide(),
            widTitle = (lblTitle = Label(Theme.Heading)
                .SwitchKeys("mission.title.daily", "mission.title.weekly", "mission.title.main")
                .Left()).Switch())
        .Pad(24, 8),
        Spacer());
}
