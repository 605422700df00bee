namespace App.Missions;

/// <summary>The missions of a tab, those to be claimed first, in a recycling list with an empty state.</summary>
public sealed class MissionList : Behaviour
{
    private readonly List<MissionData> missionData = [];
    private readonly List<MainMissionData> mainMissionData = [];
    private GameObject root = null!;
    private LoopListView listView = null!;
    private GameObject widEmpty = null!;
    private bool isMainMission;
    private Subject<string> onClickClaim = null!;

    public Task SetupAsync(IReadOnlyList<MissionData>? items, Subject<string> onClickClaim, bool resetPos) =>
        Fill(missionData, items, item => item.Status, isMain: false, onClickClaim, resetPos);

    public Task SetupMainAsync(IReadOnlyList<MainMissionData>? items, Subject<string> onClickClaim, bool resetPos) =>
        Fill(mainMissionData, items, item => item.Status, isMain: true, onClickClaim, resetPos);

    public void ToggleVisible(bool isVisible)
    {
        root.ToggleActive(isVisible);
        listView.ToggleActive(isVisible);
    }

    public void Refresh() => listView.RefreshAllShownItem();

    /// <summary>What can be claimed comes first, what has been claimed last.</summary>
    public static int GetStatusSortOrder(MissionStatus status) => status switch
    {
        MissionStatus.Complete => 0,
        MissionStatus.InProgress => 1,
        MissionStatus.Claimed => 2,
        _ => 3,
    };

    // The tab already insets its column, so the rows line up with the gauge card above them. They run to both edges,
    // where a scroll bar would cover them.
    internal GameObject Build() => root = (listView = ListOf<MissionListCell>(Gap.Tight)
            .Set(list => (list.Padding, list.SupportScrollBar) = (new RectOffset(0, Gap.Normal), false)))
        .OrEmpty(out widEmpty, Icons.Mission, "mission.empty");

    private async Task Fill<T>(
        List<T> shown, IReadOnlyList<T>? items, Func<T, MissionStatus> statusOf, bool isMain, Subject<string> claims,
        bool resetPos)
    {
        ToggleVisible(true);
        (onClickClaim, isMainMission) = (claims, isMain);
        shown.Clear();
        shown.AddRange((items ?? []).OrderBy(item => GetStatusSortOrder(statusOf(item))));
        listView.ShowRows(shown.Count, OnGetListItem, resetPos);
        widEmpty.SetActive(shown.Count == 0);
        await Wait.NextFrame();
    }

    private LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        var count = isMainMission ? mainMissionData.Count : missionData.Count;
        if (index < 0 || index >= count)
            return null;

        var row = view.NewListViewItem(nameof(MissionListCell));
        var cell = row.GetComponent<MissionListCell>()!;
        if (isMainMission)
            cell.SetupMain(mainMissionData[index], onClickClaim);
        else
            cell.Setup(missionData[index], onClickClaim);
        return row;
    }
}
