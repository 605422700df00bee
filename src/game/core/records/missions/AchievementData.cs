/*
 * Holds an achievement and derives from its Status what can be done with it.
 */
namespace App;

public sealed class AchievementData
{
    public string AchievementId { get; set; } = "";
    public int Seq { get; set; }
    public int UiOrder { get; set; }
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public AchievementStatus Status { get; set; }
    public long AchievedAt { get; set; }
    public List<ProductData> Rewards { get; set; } = [];
    public bool IsHidden { get; set; }

    public bool IsClaimable => Status == AchievementStatus.Unlocked;
    /// <summary>
    /// Stays true after the claim: Claimed gives IsAchieved true but IsClaimable false, while
    /// Unlocked gives true for both.
    /// </summary>
    public bool IsAchieved => Status is AchievementStatus.Unlocked or AchievementStatus.Claimed;
    public bool IsHiddenLocked => IsHidden && Status == AchievementStatus.Locked;
}
