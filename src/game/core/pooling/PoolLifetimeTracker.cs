namespace App;

/// <summary>Returns its object to the pool, once, when the owner it was bound to has been destroyed.</summary>
internal sealed class PoolLifetimeTracker : Behaviour
{
    private const float CheckInterval = 0.1f;

    private AddressableObjectPool? pool;
    private string poolKey = "";
    private Transform? owner;
    private float lastCheckTime;

    public void Initialize(AddressableObjectPool pool, string poolKey, Transform owner)
    {
        this.pool = pool;
        this.poolKey = poolKey;
        this.owner = owner;
        lastCheckTime = Time.Now;
    }

    /// <summary>A binding ends with the loan, so that an old owner cannot take the object from its next user.</summary>
    public void Unbind() => (pool, owner) = (null, null);

    protected override void LateUpdate()
    {
        if (Time.Now - lastCheckTime < CheckInterval)
        {
            return;
        }

        lastCheckTime = Time.Now;
        if (!owner.IsAlive())
        {
            pool?.ReturnToPool(poolKey, GameObject);
        }
    }
}
