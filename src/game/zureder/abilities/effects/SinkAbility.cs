/*
 * Makes the player sink while it is in a zone. ZoneAbility decides when to call Apply and Lift and
 * gives both the same source id, which ties the end of the sinking to its start.
 */
namespace App.ZurEder;

public sealed record SinkAbilityData : AbilityData
{
    public float sinkSpeed = 0.5f;
    public float delayBeforeSink = 0.1f;
    public float jumpHeightMultiplier = 0.5f;
}

/// <summary>Ground that swallows the player and weakens its jump.</summary>
public sealed class SinkAbility : ZoneAbility<SinkAbilityData>
{
    /// <summary>
    /// Map values are forced into range: a speed of -1 becomes 0, a jump multiplier of 1.5 becomes
    /// 1.
    /// </summary>
    protected override SinkAbilityData ParseData(AbilityParameters parameters) => new()
    {
        sinkSpeed = MathF.Max(0, parameters.Get("sinkSpeed", Data.sinkSpeed)),
        delayBeforeSink = MathF.Max(0, parameters.Get("delayBeforeSink", Data.delayBeforeSink)),
        jumpHeightMultiplier = Mathf.Clamp01(parameters.Get("jumpHeightMultiplier", Data.jumpHeightMultiplier)),
    };

    protected override void Apply(PlayerEntity player, int sourceId, SinkAbilityData data) =>
        player.StartSink(sourceId, data.sinkSpeed, data.delayBeforeSink, data.jumpHeightMultiplier);

    protected override void Lift(PlayerEntity player, int sourceId) => player.StopSink(sourceId);
}
