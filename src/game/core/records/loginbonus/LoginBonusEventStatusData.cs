/*
 * Describes a login bonus event together with its rewards by day.
 */
namespace App;

public sealed class LoginBonusEventStatusData
{
    public string BonusId { get; set; } = "";
    public LoginBonusEventType EventType { get; set; }
    public string EventName { get; set; } = "";
    public string EventDesc { get; set; } = "";
    public long StartTime { get; set; }
    public long EndTime { get; set; }
    public int TotalDays { get; set; }
    /// <summary>
    /// Stored as given: neither this nor TotalDays is computed from DayRewards, so whoever fills
    /// the record keeps them consistent.
    /// </summary>
    public int CurrentDay { get; set; }
    public List<LoginBonusDayRewardData> DayRewards { get; set; } = [];
    public string AssetId { get; set; } = "";
}
