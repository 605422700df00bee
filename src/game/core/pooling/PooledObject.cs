namespace App;

/// <summary>What a pool gave out; empty when it had nothing to give.</summary>
public readonly struct PooledObject(AddressableObjectPool? pool, GameObject? instance)
{
    public GameObject? Instance => instance;

    public static implicit operator GameObject?(PooledObject pooled) => pooled.Instance;

    public PooledObject BindTo(Transform lifetimeOwner)
    {
        pool?.BindLifetime(instance, lifetimeOwner);
        return this;
    }

    public PooledObject BindTo(IReleaseEvent releaseEvent)
    {
        pool?.BindLifetime(instance, releaseEvent);
        return this;
    }
}
