/*
 * Lists the kinds of announcements, notifications, friends, login recency and users.
 */
namespace App;

public enum AnnouncementTagType
{
    Event,
    Important,
    New,
    Notice,
    Others,
    Update,
}

public enum NotificationType
{
    FriendRequests,
    FriendAccepted,
    GiftReceived,
    NewComments,
    NewLikes,
    NewCommentLikes,
    NewMentions,
    NewPosts,
    /// <summary>
    /// Stands last, with value 8, so an unset field reads as FriendRequests; the other enums with
    /// an unknown member put it first.
    /// </summary>
    Unknown,
}

public enum FriendType
{
    FriendTypeUnknown,
    NotFriend,
    Friend,
    Request,
    Approve,
}

public enum LoginStatus
{
    Unknown,
    Online,
    Within24Hours,
    Within3Days,
    Within1Week,
    Within2Weeks,
    Within1Month,
    Other,
}

public enum UserType
{
    USER_UNKNOWN,
    COMMON,
    OPERATION,
}
