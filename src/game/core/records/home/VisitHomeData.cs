/*
 * Adds the friend's profile, petting states and cooldown to the shared home data.
 */
namespace App;

public sealed class VisitHomeData : HomeData
{
    public FriendProfileData? FriendUserProfile { get; set; }
    public List<PettingData> PettingInfos { get; set; } = [];
    public PettingTargetCooldownData? TargetCooldown { get; set; }
    public BrumbitLevelData? MyBrumbitLevelData { get; set; }
}
