/*
 * Narrows Brumbidex entries by a class mask and sorts them by slot or rarity. The base class calls
 * IsTarget only while the mask is set.
 */
namespace App;

public class BrumbidexFilterInfo : BaseFilterInfo<BrumbidexItemData>
{
    public BrumbitClassType type;

    public override bool IsFiltering() => type != BrumbitClassType.None;
}

public class BrumbidexFilterOperator : BaseFilterOperator<BrumbidexFilterInfo, BrumbidexSortType, BrumbidexItemData>
{
    public override BrumbidexSortType sortType { get; set; }

    /// <summary>
    /// Key order follows the sort types' pairs: slot for 0 and 1, rarity for 2 and 3.
    /// </summary>
    private static readonly Comparison<BrumbidexItemData>[] Orders = Pairs(By(entry => entry.SlotId), By(entry => entry.Rarity));

    /// <summary>A value that names no order sorts by slot.</summary>
    public override void SortExecute(List<BrumbidexItemData> items) => SortBy(items, Orders, Orders[0]);

    public override bool IsTarget(BrumbidexItemData item) => IsClassType(item);

    public bool IsClassType(BrumbidexItemData item) => Passes(itemFilterInfo.type, item.BrumbitClass);
}
