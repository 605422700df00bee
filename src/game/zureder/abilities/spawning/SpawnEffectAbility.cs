namespace App.ZurEder;

public sealed record SpawnEffectAbilityData : AbilityData
{
    public string effectName = "DefaultEffect";
    public float duration = 1;
    public Vector3 offset;
}

/// <summary>Holds the effect settings that a map may give an actor. The run shows no effect for them.</summary>
public sealed class SpawnEffectAbility : AbilityBehaviour<SpawnEffectAbilityData>
{
    protected override SpawnEffectAbilityData ParseData(AbilityParameters parameters) => new()
    {
        effectName = parameters.Get("effectName", Data.effectName),
        duration = parameters.Get("duration", Data.duration),
        offset = new Vector3(
            parameters.Get("offsetX", Data.offset.X), parameters.Get("offsetY", Data.offset.Y),
            parameters.Get("offsetZ", Data.offset.Z)),
    };

    protected override void ExecuteInternal(SpawnEffectAbilityData data)
    {
    }
}
