/*
 * Sets a collider's enabled flag by the rule inherited from ActiveAbilityData, and puts the state
 * seen at the first run back when the ability returns to the pool.
 */
namespace App.ZurEder;

public sealed record ColliderActiveAbilityData : ActiveAbilityData;

/// <summary>Switches a collider on or off.</summary>
public sealed class ColliderActiveAbility : AbilityBehaviour<ColliderActiveAbilityData>
{
    /// <summary>The object whose collider is switched; unset, the ability's own.</summary>
    public GameObject? targetObject;

    /// <summary>
    /// Null until the ability has first found a collider, which differs from a stored false: a
    /// return to the pool then changes nothing.
    /// </summary>
    private bool? templateState;

    public override bool SupportsInstanceOverride => true;

    private Collider2D? Target => (targetObject.OrNull() ?? GameObject).GetComponent<Collider2D>();

    public override void OnAbilityReturnToPool()
    {
        base.OnAbilityReturnToPool();
        if (templateState is { } state)
        {
            Target?.Enabled = state;
        }
    }

    protected override ColliderActiveAbilityData ParseData(AbilityParameters parameters) =>
        new() { activate = parameters.Get("activate", Data.activate), toggle = parameters.Get("toggle", Data.toggle) };

    protected override void ExecuteInternal(ColliderActiveAbilityData data)
    {
        if (Target is { } collider)
        {
            // Only the first run stores the state. If the collider starts enabled and is toggled
            // twice, true is kept and not the false in between.
            templateState ??= collider.Enabled;
            collider.Enabled = data.NextState(collider.Enabled);
        }
    }
}
