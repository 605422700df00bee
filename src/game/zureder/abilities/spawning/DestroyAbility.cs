namespace App.ZurEder;

public sealed record DestroyAbilityData : AbilityData
{
    // Carried for the map's authors; the removal is silent.
    public string effectName = "";
    public string soundId = "";
}

/// <summary>Gives its own actor back to the pool.</summary>
public sealed class DestroyAbility : AbilityBehaviour<DestroyAbilityData>
{
    public void DestroyNow() => SafeReturnToPool();

    protected override DestroyAbilityData ParseData(AbilityParameters parameters) =>
        new() { effectName = parameters.Get("effectName", Data.effectName), soundId = parameters.Get("soundId", Data.soundId) };

    protected override void ExecuteInternal(DestroyAbilityData data) => DestroyNow();
}
