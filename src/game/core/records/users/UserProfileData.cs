/*
 * Gathers what is known of a player from several server messages into one profile. The
 * constructors for messages pass the common fields to a private one, which also builds the level
 * record, and then add what their own message carries. Fields that a message lacks keep their
 * defaults, so an empty text or a null epData can simply mean that the source did not tell.
 * FriendProfileData builds on this class.
 */
namespace App;

/// <summary>A player as others see them.</summary>
public class UserProfileData
{
    /// <summary>
    /// Leaves leveData null, so level reads 0 until a level record is set.
    /// </summary>
    public UserProfileData()
    {
    }

    public UserProfileData(UserInfo data, string? partnerBrumbitId = null)
        : this(data.Mid, data.Nickname, data.ProfileThumb, data.ProfileFaceThumb, data.UserLevelInfo, partnerBrumbitId)
    {
        brumbitThumbUrl = data.BrumbitThumb;
        // Created even when the message has no energy, which then reads as 0 of 0.
        epData = new UserEpData(data.UserEp);
        lastLoginTimestamp = data.LastLoginTime;
    }

    /// <summary>
    /// Leaves brumbitThumbUrl empty, as this constructor takes none from the message.
    /// </summary>
    public UserProfileData(HomeInfoUser data, string? partnerBrumbitId = null)
        : this(data.Mid, data.Nickname, data.ProfileImageUrl, data.ProfileFaceThumb, data.UserLevelInfo, partnerBrumbitId)
    {
        epData = new UserEpData(data.UserEp);
        Bio = data.Bio;
        friendStatus = data.FriendStatus;
    }

    /// <summary>
    /// Leaves epData null, unlike the two constructors above, so readers must check for it.
    /// </summary>
    public UserProfileData(UserProfileInfo data, string? partnerBrumbitId = null)
        : this(data.Mid, data.Nickname, data.ProfileThumb, data.ProfileFaceThumb, data.UserLevelInfo, partnerBrumbitId)
    {
        brumbitThumbUrl = data.BrumbitThumb;
        Bio = data.Bio;
        friendStatus = data.FriendStatus;
        IsBlocked = data.IsBlocked;
        IsPublicWish = data.ItemWishOn;
        IsPublicTradable = data.ItemTradableOn;
        GiftReceivable = data.GiftReceivable;
    }

    /// <summary>
    /// Builds a profile from plain values and is the one constructor that sets uid and userType.
    /// The single thumbnail serves as both avatar and face.
    /// </summary>
    public UserProfileData(string mid, string uid, string name, string bio, UserType userType, int level, string thumbUrl)
    {
        this.mid = mid;
        this.uid = uid;
        nickname = name;
        Bio = bio;
        this.userType = userType;
        // Knows the level but not the experience needed for the next one, so expProgress reads 1.
        leveData = new UserLevelData(level);
        avatarThumbUrl = avatarFaceThumbUrl = thumbUrl;
    }

    // What every user message carries; the level record is new also when the message has no level.
    private UserProfileData(
        string mid, string nickname, string avatarThumbUrl, string avatarFaceThumbUrl, UserLevel? level, string? partnerBrumbitId)
    {
        (this.mid, this.nickname, this.avatarThumbUrl, this.avatarFaceThumbUrl) =
            (mid, nickname, avatarThumbUrl, avatarFaceThumbUrl);
        this.partnerBrumbitId = partnerBrumbitId;
        leveData = new UserLevelData(level);
    }

    /// <summary>The member id, which names the user in every call.</summary>
    public string mid { get; set; } = "";

    public string nickname { get; set; } = "";
    public string Bio { get; set; } = "";
    public string avatarThumbUrl { get; set; } = "";
    public string avatarFaceThumbUrl { get; set; } = "";
    public string brumbitThumbUrl { get; set; } = "";
    public string? partnerBrumbitId { get; set; }
    public UserLevelData? leveData { get; set; }
    public UserEpData? epData { get; set; }
    public long lastLoginTimestamp { get; set; }

    /// <summary>The viewer has blocked this user.</summary>
    public bool IsBlocked { get; set; }

    public bool IsPublicWish { get; set; }
    public bool IsPublicTradable { get; set; }
    public bool GiftReceivable { get; set; }
    public FriendStatus friendStatus { get; set; }

    /// <summary>The public id.</summary>
    public string uid { get; set; } = "";

    public UserType userType { get; set; }

    /// <summary>
    /// 0 means that there is no level record; a record made from a message without a level reads 1
    /// instead.
    /// </summary>
    public int level => leveData?.level ?? 0;
    public bool isFriend => friendStatus == FriendStatus.Friend;
    public bool isFriendRequestReceived => friendStatus == FriendStatus.Received;
    public bool isFriendRequestSent => friendStatus == FriendStatus.Sent;

    /// <summary>
    /// Shares the other profile's record instead of copying it, so a later EndLevelUpEffect on
    /// either shows in both. A null there clears the level here.
    /// </summary>
    public void UpdateLevel(UserProfileData other) => leveData = other.leveData;

    public override string ToString() => $"[UserProfileData] mid={mid}, uid={uid}, nickname={nickname}, level={level}";
}
