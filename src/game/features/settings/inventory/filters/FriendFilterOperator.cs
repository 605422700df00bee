/*
 * Narrows and orders a list of friend profiles. IsTarget tests one profile against the chosen
 * type, and SortExecute hands the list to the inherited SortBy with a fixed table of comparisons.
 */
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

    private static readonly Comparison<FriendProfileData>[] Orders = Pairs(
        By(friend => friend.friendCreatedTimestamp), By(friend => friend.lastLoginTimestamp), By(friend => friend.level));

    public override void SortExecute(List<FriendProfileData> items) => SortBy(items, Orders);

    /// <summary>
    /// A type outside the three named values matches nobody, so a new enum member hides every
    /// friend until it gets an arm here.
    /// </summary>
    public override bool IsTarget(FriendProfileData item) => itemFilterInfo.type switch
    {
        FriendFilterType.None => true,
        FriendFilterType.Recv => item.isFriendRequestReceived,
        FriendFilterType.Send => item.isFriendRequestSent,
        _ => false,
    };
}
