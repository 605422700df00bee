using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>The server's records of other players as rows of the friend lists. Lists keep their order.</summary>
public static class FriendListExtension
{
    [return: NotNullIfNotNull(nameof(data))]
    public static List<FriendProfileData>? ToFriendProfileDataList(this IEnumerable<FriendInfo>? data) =>
        data?.Select(info => new FriendProfileData(info)).ToList();

    [return: NotNullIfNotNull(nameof(data))]
    public static List<FriendProfileData>? ToFriendProfileDataList(this IEnumerable<VisitHistoryInfo>? data) =>
        data?.Select(info => new FriendProfileData(info)).ToList();

    [return: NotNullIfNotNull(nameof(data))]
    public static List<FriendProfileData>? ToFriendProfileDataList(this IEnumerable<BlockedUserInfo>? data) =>
        data?.Select(info => new FriendProfileData(info)).ToList();
}
