using System.Collections;

namespace App.ZurEder;

public sealed record DamageOverTimeAbilityData : AbilityData
{
    public float damagePerSecond = 5;
    public float tickInterval = 0.5f;
}

/// <summary>
/// Drains stamina in ticks. Leaving the zone does not end it: it lasts until the actor is switched off or pooled.
/// </summary>
public sealed class DamageOverTimeAbility : RoutineAbility<DamageOverTimeAbilityData>
{
    protected override bool RestartsWhenEnabled => false;

    protected override DamageOverTimeAbilityData ParseData(AbilityParameters parameters) => new()
    {
        damagePerSecond = parameters.Get("damagePerSecond", Data.damagePerSecond),
        tickInterval = parameters.Get("tickInterval", Data.tickInterval),
    };

    protected override void ExecuteInternal(DamageOverTimeAbilityData data)
    {
        if (FindPlayer() is { } player)
        {
            Run(DamageLoop(player, data));
        }
    }

    private static IEnumerable DamageLoop(PlayerEntity player, DamageOverTimeAbilityData data)
    {
        // At least a frame, or the loop would never let go.
        var interval = MathF.Max(data.tickInterval, float.Epsilon);
        while (player.IsAlive())
        {
            if (!player.IsPaused && !player.IsInvincible)
            {
                player.TakeDamage(data.damagePerSecond * interval);
            }

            foreach (var step in ZurEderWaitUtils.WaitForSecondsPlayerPausable(interval, player))
            {
                yield return step;
            }
        }
    }
}
