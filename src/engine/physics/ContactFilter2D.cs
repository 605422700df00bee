namespace Engine.Physics;

/// <summary>Which colliders a query may find. A layer mask converts to a filter that finds triggers too.</summary>
public readonly record struct ContactFilter2D(int LayerMask, bool UseTriggers = true)
{
    public static implicit operator ContactFilter2D(int layerMask) => new(layerMask);

    internal bool Accepts(Collider2D collider) =>
        (LayerMask >> collider.GameObject.Layer & 1) != 0 && (UseTriggers || !collider.IsTrigger);
}
