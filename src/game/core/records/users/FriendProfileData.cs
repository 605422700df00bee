/*
 * Extends a user's profile with the state that friend lists need. Each server message has its own
 * constructor, which fills what that message carries and leaves the rest at its default.
 * FriendListExtension calls them to build the rows. Afterwards the energy flags can change only
 * through their setters.
 */
namespace App;

/// <summary>A friend, visitor or blocked user, with what the viewer can do for them now.</summary>
public sealed class FriendProfileData : UserProfileData
{
    public FriendProfileData(FriendInfo data)
        : this(data.UserInfo, null, data.FriendStatus, data.CanSendEpPresent, data.EpPresentSent)
    {
        isInactive = data.IsInactive;
        canPetting = data.CanPetting;
        canHarvest = data.CanHarvest;
        isReceivedEnergy = data.ReceivedEpPresent;
        friendCreatedTimestamp = data.FriendCreatedTime;
        GiftReceivable = data.GiftReceivable;
    }

    /// <summary>
    /// The visit message brings no energy state here, so the three energy flags stay false.
    /// </summary>
    public FriendProfileData(VisitHistoryInfo data) : base(data.VisitorUserInfo)
    {
        canPetting = data.CanPetting;
        canHarvest = data.CanHarvest;
        friendStatus = data.FriendStatus;
        visitedTimestamp = data.VisitedAt;
    }

    public FriendProfileData(BlockedUserInfo data) : base(data.UserInfo) => blockedTimestamp = data.BlockedAt;

    /// <summary>
    /// Sets what the base constructor for UserInfo leaves out: the friend status and the energy
    /// flags for sending.
    /// </summary>
    public FriendProfileData(
        UserInfo data, string? partnerBrumbitId, FriendStatus status, bool canSendEpPresent, bool epPresentSent)
        : base(data, partnerBrumbitId)
    {
        friendStatus = status;
        canSendEnergy = canSendEpPresent;
        isSentEnergy = epPresentSent;
    }

    public bool isInactive { get; }
    public bool canPetting { get; }
    public bool canHarvest { get; }

    /// <summary>Energy from this user is waiting for the viewer.</summary>
    public bool isReceivedEnergy { get; private set; }

    public bool isSentEnergy { get; private set; }
    public bool canSendEnergy { get; private set; }
    public long friendCreatedTimestamp { get; }
    public long visitedTimestamp { get; }
    public long blockedTimestamp { get; }

    /// <summary>
    /// Changes this flag alone; canSendEnergy has to be updated with its own call.
    /// </summary>
    public void SetEnergySent(bool value) => isSentEnergy = value;

    public void SetEnergyReceived(bool value) => isReceivedEnergy = value;

    public void SetCanSendEnergy(bool value) => canSendEnergy = value;
}
