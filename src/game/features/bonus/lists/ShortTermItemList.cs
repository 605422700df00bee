/*
 * Gives DayListBase what it needs to run on a linear list view: the view itself, its item count
 * and the filling of one cell from one day's entry. The base works on the view through View, and
 * the template below creates it.
 */
namespace App.LoginBonus;

/// <summary>The days of a short-term event in a recycling list, each with its strip of rewards.</summary>
public class ShortTermItemList : DayListBase<LoginBonusShortTermEntryData, LoopListViewItem>
{
    private LoopListView listView = null!;

    protected override LoopView<LoopListViewItem> View => listView;

    protected override void Init(int count) => listView.InitListView(count, (_, index) => NewItem(index));

    protected override void SetCount(int count, bool resetPos) => listView.SetListItemCount(count, resetPos);

    /// <summary>
    /// The returned task ends only when the cell's own rewards are set up.
    /// </summary>
    protected override Task SetupCellAsync(LoopListViewItem item, LoginBonusShortTermEntryData entry) =>
        item.GetComponent<ShortTermItemListCell>()!.SetupAsync(entry);

    [Template]
    private GameObject Build()
    {
        listView = ListOf<ShortTermItemListCell>();
        return Stack(listView, widEmpty = EmptyState(Icons.Calendar, "loginbonus.empty").Hidden());
    }
}
