namespace App;

/// <summary>Whether, or from when, the visitor may pet a user's Brumbits.</summary>
public sealed class PettingTargetCooldownData(PettingTargetCooldown? data)
{
    public string targetMid { get; } = data?.TargetMid ?? "";
    public bool canPetting { get; } = data?.CanPetting ?? false;
    public long cooldownEndAt { get; } = data?.CooldownEndAt ?? 0;
    public long remainingCooldownMillis { get; } = data?.RemainingCooldownMillis ?? 0;
}
