namespace App;

public class BrumbidexFilterInfo : BaseFilterInfo<BrumbidexItemData>
{
    public BrumbitClassType type;

    public override bool IsFiltering() => type != BrumbitClassType.None;
}

public class BrumbidexFilterOperator : BaseFilterOperator<BrumbidexFilterInfo, BrumbidexSortType, BrumbidexItemData>
{
    public override BrumbidexSortType sortType { get; set; }

    public override void SortExecute(List<BrumbidexItemData> items)
    {
        items.Sort(static (a, b) => a.SlotId.CompareTo(b.SlotId));
        SortByPair(items, entry => entry.SlotId, entry => entry.Rarity);
    }

    public override bool IsTarget(BrumbidexItemData item) => IsClassType(item);

    public bool IsClassType(BrumbidexItemData item) => Passes(itemFilterInfo.type, item.BrumbitClass);
}
