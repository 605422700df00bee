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

    public override void SortExecute(List<GiftBoxData> items) => SortByPair(items, gift => (gift.createdTimestamp, gift.seq));

    public override bool IsTarget(GiftBoxData item) =>
        !itemFilterInfo.IsFiltering() || itemFilterInfo.type == (item.isRecv ? GiftFilterType.Recv : GiftFilterType.Send);
}
