/*
 * Gives filters over UseItemData one shared sort by update time, start time, rarity and total
 * count, while a subclass such as InventoryFilterOperator adds the test of each item.
 */
namespace App;

/// <summary>The order that the bag and the customize screens share.</summary>
public abstract class UseItemFilterOperator<TFilterInfo> : BaseFilterOperator<TFilterInfo, InventorySortType, UseItemData>
    where TFilterInfo : BaseFilterInfo<UseItemData>, new()
{
    public override InventorySortType sortType { get; set; } = InventorySortType.AcquisitionLatest;

    public override void SortExecute(List<UseItemData> items) =>
        SortByPair(items, item => item.updatedTimestamp, item => item.StartedTime, item => item.Rarity, item => item.TotalCount);
}
