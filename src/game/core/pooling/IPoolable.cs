namespace App;

/// <summary>A component that wants to know about its object's life in a pool.</summary>
public interface IPoolable
{
    string PoolKey { get; }

    void OnSpawnFromPool();

    void OnReturnToPool();

    void OnPoolDispose();
}
