/*
 * Binds the shared day list to a grid of monthly cells. The base class keeps the entries and
 * decides between first initialisation and update; this class passes the grid's index to NewItem,
 * which calls back into SetupCellAsync to fill the cell.
 */
namespace App.LoginBonus;

/// <summary>A month of days in a recycling grid.</summary>
public class MonthlyItemList : DayListBase<LoginBonusMonthlyEntryData, LoopGridViewItem>
{
    private const float CellWidth = 120, CellHeight = 150;

    private LoopGridView listView = null!;

    protected override LoopView<LoopGridViewItem> View => listView;

    protected override void Init(int count) => listView.InitGridView(count, (_, index, _, _) => NewItem(index));

    protected override void SetCount(int count, bool resetPos) => listView.SetListItemCount(count, resetPos);

    protected override Task SetupCellAsync(LoopGridViewItem item, LoginBonusMonthlyEntryData entry) =>
        item.GetComponent<MonthlyItemListCell>()!.SetupAsync(entry);

    [Template]
    private GameObject Build()
    {
        listView = Node<LoopGridView>().Wide().Tall();
        (listView.ItemSize, listView.ItemPadding, listView.Padding) =
            (new Vector2(CellWidth, CellHeight), new Vector2(10), new RectOffset(8, 10));
        // The base class creates its items from the first template registered, so this one has to
        // be added before the first SetupAsync.
        listView.AddTemplate<MonthlyItemListCell>();
        return Stack(listView, widEmpty = EmptyState(Icons.Calendar, "loginbonus.empty").Hidden());
    }
}
