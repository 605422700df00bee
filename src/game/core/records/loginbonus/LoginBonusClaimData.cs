/*
 * Carries the outcome of a login bonus claim, with StatusInfo null until set.
 */
namespace App;

public sealed class LoginBonusClaimData
{
    public LoginBonusEventStatusData? StatusInfo { get; set; }
    public int ClaimedDay { get; set; }
    public List<ProductData> ClaimedProducts { get; set; } = [];
}
