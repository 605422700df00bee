/*
 * Changes the player's speed in a zone: Enter pushes a multiplier under the zone object's id, and
 * another event, or the disabling of the ability that pushed it, pops it by that id.
 */
namespace App.ZurEder;

public sealed record SpeedModifierAbilityData : AbilityData
{
    public float speedMultiplier = 1;
}

public sealed class SpeedModifierAbility : ZoneAbility<SpeedModifierAbilityData>
{
    protected override SpeedModifierAbilityData ParseData(AbilityParameters parameters) =>
        new() { speedMultiplier = parameters.Get("speedMultiplier", Data.speedMultiplier) };

    protected override void Apply(PlayerEntity player, int sourceId, SpeedModifierAbilityData data) =>
        player.PushSpeedModifier(sourceId, data.speedMultiplier);

    protected override void Lift(PlayerEntity player, int sourceId) => player.PopSpeedModifier(sourceId);
}
