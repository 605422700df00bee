namespace App;

public enum FriendFilterType
{
    None,
    Recv,
    Send,
}

public class FriendFilterInfo : BaseFilterInfo<FriendProfileData>
{
    public FriendFilterType type;

    public override bool IsFiltering() => true;
}

public class FriendFilterOperator : BaseFilterOperator<FriendFilterInfo, FriendSortType, FriendProfileData>
{
    public override FriendSortType sortType { get; set; } = FriendSortType.FriendAddedLatest;

    public override void SortExecute(List<FriendProfileData> items) =>
        SortByPair(items, friend => friend.friendCreatedTimestamp, friend => friend.lastLoginTimestamp, friend => friend.level);

    public override bool IsTarget(FriendProfileData item) => itemFilterInfo.type switch
    {
        FriendFilterType.None => true,
        FriendFilterType.Recv => item.isFriendRequestReceived,
        FriendFilterType.Send => item.isFriendRequestSent,
        _ => false,
    };
}
