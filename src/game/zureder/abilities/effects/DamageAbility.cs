namespace App.ZurEder;

public sealed record DamageAbilityData : AbilityData
{
    // Carried for the map's authors; a hit does not use them.
    public float knockback;
    public string effectName = "";
}

/// <summary>A hit: it costs the map's damage, slows the player and makes it invincible for a moment.</summary>
public sealed class DamageAbility : AbilityBehaviour<DamageAbilityData>
{
    protected override bool RequiresInteractableState => true;

    protected override bool BlocksDuringInvincible => true;

    protected override DamageAbilityData ParseData(AbilityParameters parameters) =>
        new()
        {
            knockback = parameters.Get("knockback", Data.knockback),
            effectName = parameters.Get("effectName", Data.effectName)
        };

    protected override void ExecuteInternal(DamageAbilityData data)
    {
        if (FindPlayer() is not { } player)
        {
            return;
        }

        var reduction = player.IsClassTypeMatched ? MathF.Max(0, player.InitializationData!.ClassTypeDamageReduction) : 0;
        ZurEderAudio.PlaySfx(ZurEderSfxType.Crash);
        player.TakeDamage((1 - reduction) * player.CachedDefaultDamage);
        GameManager.Instance?.Session?.RecordPlayStat(PlayDataKey.Damage, 1);
        player.PlayDamageEffect();
        player.ApplyInvincible();
        player.ApplyDamageSpeedPenalty();
        GameManager.Instance?.CameraController?.Shake();
    }
}
