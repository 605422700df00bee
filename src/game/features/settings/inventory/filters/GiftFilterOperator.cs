/*
 * Narrows a gift box by direction and orders it by creation time, with the chosen type held in the
 * inherited itemFilterInfo.
 */
namespace App;

public enum GiftFilterType
{
    All,
    Recv,
    Send,
}

public class GiftFilterInfo : BaseFilterInfo<GiftBoxData>
{
    public GiftFilterType type;

    public override bool IsFiltering() => type != GiftFilterType.All;
}

public class GiftFilterOperator : BaseFilterOperator<GiftFilterInfo, GiftSortType, GiftBoxData>
{
    public override GiftSortType sortType { get; set; } = GiftSortType.Latest;

    private static readonly Comparison<GiftBoxData>[] Orders = Pairs(By(gift => gift.createdTimestamp));

    public override void SortExecute(List<GiftBoxData> items) => SortBy(items, Orders);

    /// <summary>
    /// A gift maps to Recv or Send, never to All, so All has to be let through first by the
    /// IsFiltering test.
    /// </summary>
    public override bool IsTarget(GiftBoxData item) =>
        !itemFilterInfo.IsFiltering() || itemFilterInfo.type == (item.isRecv ? GiftFilterType.Recv : GiftFilterType.Send);
}
