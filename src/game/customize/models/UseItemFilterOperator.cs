/*
 * Supplies the default sort type and the comparisons by which SortExecute orders items in place.
 */
namespace App;

/// <summary>The order that the bag and the customize screens share.</summary>
public abstract class UseItemFilterOperator<TFilterInfo> : BaseFilterOperator<TFilterInfo, InventorySortType, UseItemData>
    where TFilterInfo : BaseFilterInfo<UseItemData>, new()
{
    public override InventorySortType sortType { get; set; } = InventorySortType.AcquisitionLatest;

    /// <summary>
    /// Being static in a generic class, the table is built once per filter type, not per operator.
    /// </summary>
    private static readonly Comparison<UseItemData>[] Orders = Pairs(
        By(item => item.updatedTimestamp), By(item => item.StartedTime), By(item => item.Rarity), By(item => item.TotalCount));

    public override void SortExecute(List<UseItemData> items) => SortBy(items, Orders);
}
