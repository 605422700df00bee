namespace App;

/// <summary>The login bonuses to show on arriving home.</summary>
public sealed class LoginBonusHomeData
{
    public List<LoginBonusClaimData> Results { get; set; } = [];
    public List<OneTimeBonusData> OneTimeResults { get; set; } = [];
}
