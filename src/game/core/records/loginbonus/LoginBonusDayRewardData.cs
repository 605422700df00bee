/*
 * Holds one day's reward of a login bonus, with empty rather than null defaults.
 */
namespace App;

public sealed class LoginBonusDayRewardData
{
    public int Day { get; set; }
    public RewardStatus Status { get; set; }
    public List<ProductData> Products { get; set; } = [];
    public string Thumb { get; set; } = "";
}
