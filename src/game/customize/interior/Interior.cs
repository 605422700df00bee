namespace App.Customize;

/// <summary>A room. Its base and items are drawn whole and ungrouped, so that characters can stand between them.</summary>
public sealed class Interior : CustomizeBase
{
    public override bool useBodySlots => false;

    public override bool useItemSlots => false;

    public override void ApplySortingOrder(int order, InteriorItemDefine.SortingOrderMode mode)
    {
    }

    protected override void Awake() => SortingMode = SortingOverrideMode.CustomOrder;

    protected override void InitSortingGroup()
    {
    }

    protected override bool IsBoneFollowIgnored(UseItemData useItemData, SkeletonDataAsset? skeletonDataAsset) => true;
}
