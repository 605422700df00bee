/*
 * Lists the visitors to the player's home, grouped under day headings. The layer creates the event
 * bus and hands pages to FriendListVisitor, which flattens them with ToRows into one run of
 * headings and visitors. The list view then asks OnGetListItem for a row by its index in that run,
 * and an index past its end asks for the next page.
 */
using System.Globalization;

namespace App.UI.Layer;

/// <summary>The touches of the visitor tab.</summary>
[GenerateEventBus]
public sealed partial class VisitorEventBus
{
    [EventBusEvent(typeof(Unit), "IPageEventBus")] private const string NextPage = "";
    [EventBusEvent(typeof(UserProfileData), "IProfileEventBus")] private const string ClickProfile = "";
    [EventBusEvent(typeof(UserProfileData), "IVisitEventBus")] private const string ClickVisit = "";
    [EventBusEvent(typeof(UserProfileData), "ISearchEventBus")] private const string ClickFeed = "";
    [EventBusEvent(typeof(UserProfileData), "ISearchEventBus")] private const string ClickRequestSend = "";
}

/// <summary>Who came to the player's home, newest first.</summary>
public sealed class FriendListVisitorLayer : FriendListTabLayer<VisitorEventBus>
{
    private FriendListVisitor widFriendList = null!;

    public IVisitorEventBusObservable eventBus => _eventBus!;

    public async Task SetupAsync(PageObject<FriendProfileData> page, ICollection<IDisposable> disposable)
    {
        // The bus comes before the first rows, because cells are given it as they are bound.
        var bus = CreateEventBus(widFriendList, disposable);
        await ShowItemsAsync(page, resetPos: true);
    }

    public async Task ShowItemsAsync(PageObject<FriendProfileData> page, bool resetPos)
    {
        await Wait.EndOfFrame(DestroyToken);
        await widFriendList.SetupAsync(page, FriendListType.Visitor, resetPos);
    }

    public override void Refresh() => widFriendList.Refresh(FriendListType.Visitor);

    [Template(SubLayerType.FriendListVisitorLayer)]
    private GameObject Build() => Overlay(
        Column(Gap.None, widFriendList = Widget<FriendListVisitor>().Wide().Tall()).Stretch(0, 0, FriendListTopLayer.Height, 0));
}

/// <summary>The visitors under a heading for each day: today, yesterday, or the date.</summary>
public sealed class FriendListVisitor : FriendListBase<VisitorEventBus>
{
    /// <summary>
    /// What the list view's indexes refer to. It is longer than listData by one row for each
    /// heading.
    /// </summary>
    private readonly List<VisitData> visitListData = [];
    private string dateTemplateName = "";

    /// <summary>
    /// Replaces the base setup, so it fills the shared state itself: listData, hasNext and
    /// listType. A null page counts as empty with no next page.
    /// </summary>
    public override Task SetupAsync(PageObject<FriendProfileData>? pageData, FriendListType listType, bool resetPos)
    {
        ToggleVisible(true);
        listData.Clear();
        hasNext = pageData?.HasNext ?? false;
        if (pageData?.List is { Count: > 0 } rows)
            listData.AddRange(rows);
        visitListData.Clear();
        visitListData.AddRange(ToRows(listData, TimeUtility.UtcNow));
        this.listType = listType;
        // Read before ShowRows, which may draw a heading at once. Position 1 is the date cell that
        // Build adds after the visitor cell.
        if (!isInitialized)
            dateTemplateName = listView.ItemPrefabDataList[1].Name;
        // One extra row stands for the next page. Three visitors over two days make 5 rows, so the
        // count is 6, and index 5 triggers the load.
        ShowRows(visitListData.Count + (hasNext ? 1 : 0), resetPos);
        // Counts the rows without the extra one, so a page still to come does not pass for a
        // visitor.
        widEmpty?.ShowFor(pageData, visitListData.Count);
        return Task.CompletedTask;
    }

    /// <summary>Both days are the device's own, so a visit late last night is yesterday wherever the player is.</summary>
    public static List<VisitData> ToRows(IEnumerable<FriendProfileData> visitors, DateTime utcNow)
    {
        var today = utcNow.ToLocalTime().Date;
        var format = "common.datetime.yyyymmmmdd".ToLocalizeSafe() is { Length: > 0 } found
            ? found
            : "common.datetime.yyyymmmmdd";
        List<VisitData> rows = [];
        string? previous = null;
        // Sorting puts visits of one day side by side, which the heading check below relies on.
        foreach (var visitor in visitors.OrderByDescending(visitor => visitor.visitedTimestamp))
        {
            var visited = TimeUtility.UnixTimeToDate(visitor.visitedTimestamp);
            // Compares dates, not hours: a visit at 23:50 seen at 00:10 gives 1, so yesterday. A
            // date ahead of today gives a negative number and is written out.
            var label = (today - visited.Date).Days switch
            {
                0 => "friendlist.day.today".ToLocalizeSafe(),
                1 => "friendlist.day.yesterday".ToLocalizeSafe(),
                _ => visited.ToString(format, CultureInfo.InvariantCulture).ToUpperInvariant(),
            };
            // A heading is added where the label changes. Labels today, today, yesterday give
            // heading, visitor, visitor, heading, visitor.
            if (label != previous)
                rows.Add(new VisitData(label, null));
            previous = label;
            rows.Add(new VisitData("", visitor));
        }

        return rows;
    }

    public override LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        if (index < 0)
            return null;
        if (index >= visitListData.Count)
        {
            // Reaching the extra row is the signal to load more; it draws nothing itself.
            if (hasNext)
                onNextPageSubject.OnNext(Unit.Default);
            return null;
        }

        var row = visitListData[index];
        // Headings are handled first, since their profile is null and the visitor branch relies on
        // having one.
        if (row.isDate)
        {
            var heading = view.NewListViewItem(dateTemplateName);
            heading.GetComponent<FriendListDateCell>()!.Setup(row.date);
            return heading;
        }

        var item = view.NewListViewItem(itemTemplateName);
        item.GetComponent<FriendListCell>()!.Setup(row.profile!, FriendListType.Visitor, eventBus);
        return item;
    }

    [Template]
    private GameObject Build() =>
        BuildList(Icons.Paw, "friendlist.empty.visitors", list => list.AddTemplate<FriendListDateCell>());

    /// <param name="date">A day's heading; empty for a visitor's row.</param>
    public sealed record VisitData(string date, FriendProfileData? profile)
    {
        /// <summary>
        /// ToRows gives a heading a label and no profile, and a visitor an empty date and a
        /// profile, so the date alone tells them apart.
        /// </summary>
        public bool isDate => date.Length > 0;
    }
}
