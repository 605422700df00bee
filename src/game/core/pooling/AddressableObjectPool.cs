namespace App;

/// <summary>
/// Reusable scene objects, one queue for each address. Returned objects are switched off and parked under the pool's root.
/// Unknown keys and missing objects are never errors.
/// </summary>
/// <param name="loadPrefabFunc">Loads the template of a key that has not been registered.</param>
public sealed class AddressableObjectPool(Transform poolRoot, Func<string, Task<GameObject?>>? loadPrefabFunc = null)
    : IDisposable
{
    private const int WarmupsPerFrame = 10;

    // Trackers are recycled through one stack that all pools share, rather than made anew for every object handed out.
    private static readonly Stack<PooledObjectTracker> TrackerPool = new(64);

    private readonly Dictionary<string, Pool> pools = [];
    private readonly Dictionary<GameObject, IPoolable> poolableCache = new(128);
    private Func<string, Task<GameObject?>>? loadPrefabFunc = loadPrefabFunc;
    private bool isDisposed;

    public void SetLoadStrategy(Func<string, Task<GameObject?>>? loadFunc) => loadPrefabFunc = loadFunc;

    /// <summary>The first registration of a key wins. The release action runs when the template is given up.</summary>
    public void RegisterPrefab(string addressableKey, GameObject? prefab, Action? releaseAction = null)
    {
        if (!isDisposed && !string.IsNullOrEmpty(addressableKey) && prefab.IsAlive())
        {
            pools.TryAdd(addressableKey, new Pool(addressableKey, prefab, releaseAction));
        }
    }

    public void UnregisterPrefab(string addressableKey)
    {
        if (Find(addressableKey) is { } pool)
        {
            ClearPool(addressableKey);
            pools.Remove(addressableKey);
            pool.ReleaseAction?.Invoke();
        }
    }

    public async Task<PooledObject> GetFromPoolAsync(string addressableKey)
    {
        if (!isDisposed && !string.IsNullOrEmpty(addressableKey) && Find(addressableKey) == null && loadPrefabFunc != null)
        {
            RegisterPrefab(addressableKey, await loadPrefabFunc(addressableKey));
        }

        return Find(addressableKey) is { } pool ? new PooledObject(this, Spawn(pool)) : default;
    }

    /// <summary>An object without the component goes straight back.</summary>
    public async Task<T?> GetFromPoolAsync<T>(string addressableKey) where T : class
    {
        var instance = (await GetFromPoolAsync(addressableKey)).Instance;
        var component = instance?.GetComponent<T>();
        if (component == null)
        {
            ReturnToPool(addressableKey, instance);
        }

        return component;
    }

    /// <summary>An object that is switched off counts as returned already; one of an unknown key is destroyed.</summary>
    public void ReturnToPool(string addressableKey, GameObject? obj)
    {
        if (string.IsNullOrEmpty(addressableKey) || !obj.IsAlive())
        {
            return;
        }

        if (Find(addressableKey) is not { } pool)
        {
            Discard(obj);
        }
        else if (obj.ActiveSelf)
        {
            Park(pool, obj);
        }
    }

    public void ReturnToPool(GameObject? obj)
    {
        if (GetOrCachePoolable(obj) is { } poolable)
        {
            ReturnToPool(poolable.PoolKey, obj);
        }
        else if (obj.IsAlive())
        {
            Discard(obj);
        }
    }

    /// <summary>Destroys the parked objects and forgets those that are out. The template stays registered.</summary>
    public void ClearPool(string addressableKey)
    {
        if (Find(addressableKey) is not { } pool)
        {
            return;
        }

        while (pool.Parked.TryDequeue(out var obj))
        {
            GetOrCachePoolable(obj)?.OnPoolDispose();
            Discard(obj);
        }

        pool.Out.ForEach(tracker => Recycle(tracker));
        pool.Out.Clear();
    }

    public void ClearAllPools() => pools.Keys.ToList().ForEach(ClearPool);

    /// <summary>Makes sure that so many objects of a registered key are parked, a few a frame.</summary>
    public async Task WarmupPoolAsync(string addressableKey, int count)
    {
        if (Find(addressableKey) is not { } pool)
        {
            return;
        }

        var warmed = new List<GameObject>();
        while (warmed.Count < count && Find(addressableKey) == pool && Spawn(pool) is { } obj)
        {
            obj.SetActive(false);
            obj.Transform.SetParent(poolRoot);
            warmed.Add(obj);
            if (warmed.Count % WarmupsPerFrame == 0)
            {
                await Wait.NextFrame();
            }
        }

        foreach (var obj in warmed.Where(obj => obj.IsAlive()))
        {
            if (Find(addressableKey) == pool)
            {
                Park(pool, obj);
            }
            else
            {
                Discard(obj);
            }
        }
    }

    public Task WarmupPoolsAsync(IReadOnlyDictionary<string, int>? warmupConfigs) =>
        Task.WhenAll(warmupConfigs?.Select(config => WarmupPoolAsync(config.Key, config.Value)) ?? []);

    public PoolStatus GetPoolStatus(string addressableKey) =>
        Find(addressableKey) is { } pool ? new(true, pool.Parked.Count) : default;

    public List<GameObject> GetUnreturnedObjects(string addressableKey) =>
        [.. Find(addressableKey)?.Out.Select(tracker => tracker.Target).OfType<GameObject>() ?? []];

    public Dictionary<string, List<GameObject>> GetAllUnreturnedObjects() =>
        pools.Keys
            .Select(key => (key, objects: GetUnreturnedObjects(key)))
            .Where(entry => entry.objects.Count > 0)
            .ToDictionary();

    /// <summary>Forgets destroyed objects, and notes those that have been out for longer than so many seconds.</summary>
    public void CheckForLeaks(float warningTime = 60)
    {
        foreach (var (key, pool) in pools)
        {
            pool.Out.RemoveAll(tracker => tracker.Target == null && Recycle(tracker));
            var overdue = pool.Out.Count(tracker => Time.RealtimeSinceStartup - tracker.SpawnTime > warningTime);
            if (overdue > 0)
            {
                Log.Info($"[AddressableObjectPool] {overdue} of {key} out for more than {warningTime} s");
            }
        }

        CleanupDestroyedCacheEntries();
    }

    public void CleanupDestroyedCacheEntries()
    {
        foreach (var obj in poolableCache.Keys.Where(obj => !obj.IsAlive()))
        {
            poolableCache.Remove(obj);
        }
    }

    /// <summary>Takes the object back when its owner is destroyed.</summary>
    public void BindLifetime(GameObject? obj, Transform? lifetimeOwner)
    {
        if (lifetimeOwner.IsAlive() && GetOrCachePoolable(obj) is { } poolable)
        {
            obj!.GetOrAddComponent<PoolLifetimeTracker>().Initialize(this, poolable.PoolKey, lifetimeOwner);
        }
    }

    /// <summary>Takes the object back when the event next fires.</summary>
    public void BindLifetime(GameObject? obj, IReleaseEvent? releaseEvent)
    {
        if (releaseEvent == null || GetOrCachePoolable(obj)?.PoolKey is not { } key)
        {
            return;
        }

        releaseEvent.Dispatched += Release;

        void Release()
        {
            releaseEvent.Dispatched -= Release;
            ReturnToPool(key, obj);
        }
    }

    public void Dispose()
    {
        isDisposed = true;
        ClearAllPools();
        pools.Keys.ToList().ForEach(UnregisterPrefab);
        poolableCache.Clear();
    }

    private Pool? Find(string? key) => key == null ? null : pools.GetValueOrDefault(key);

    private GameObject? Spawn(Pool pool)
    {
        var obj = TakeParked(pool) ?? (pool.Prefab.IsAlive() ? EngineObject.Instantiate(pool.Prefab) : null);
        if (obj != null)
        {
            GetOrCachePoolable(obj)?.OnSpawnFromPool();
            var tracker = TrackerPool.TryPop(out var recycled) ? recycled : new PooledObjectTracker();
            tracker.Setup(obj, Time.RealtimeSinceStartup, pool.Key);
            pool.Out.Add(tracker);
        }

        return obj;
    }

    /// <summary>Skips objects that were destroyed, or switched on behind the pool's back.</summary>
    private static GameObject? TakeParked(Pool pool)
    {
        while (pool.Parked.TryDequeue(out var obj))
        {
            if (obj.IsAlive() && !obj.ActiveSelf)
            {
                obj.SetActive(true);
                obj.Transform.SetParent(null);
                return obj;
            }
        }

        return null;
    }

    private void Park(Pool pool, GameObject obj)
    {
        GetOrCachePoolable(obj)?.OnReturnToPool();
        for (var i = pool.Out.Count - 1; i >= 0; i--)
        {
            if (pool.Out[i].Target is not { } held || held == obj)
            {
                Recycle(pool.Out[i]);
                pool.Out.RemoveAt(i);
            }
        }

        obj.GetComponent<PoolLifetimeTracker>()?.Unbind();
        obj.SetActive(false);
        obj.Transform.SetParentTo(poolRoot.OrNull());
        pool.Parked.Enqueue(obj);
    }

    private void Discard(GameObject obj)
    {
        poolableCache.Remove(obj);
        EngineObject.Destroy(obj);
    }

    private IPoolable? GetOrCachePoolable(GameObject? obj)
    {
        if (!obj.IsAlive())
        {
            return null;
        }

        if (!poolableCache.TryGetValue(obj, out var poolable) && obj.TryGetComponent(out poolable))
        {
            poolableCache[obj] = poolable;
        }

        return poolable;
    }

    /// <summary>Takes a tracker back onto the shared stack; true, so that it can stand in a condition.</summary>
    private static bool Recycle(PooledObjectTracker tracker)
    {
        tracker.Reset();
        TrackerPool.Push(tracker);
        return true;
    }

    /// <summary>
    /// An object that is out of its pool. It does not keep the object alive: one collected or destroyed is simply gone.
    /// </summary>
    private sealed class PooledObjectTracker
    {
        public WeakReference<GameObject?>? Reference { get; private set; }

        public float SpawnTime { get; private set; }

        public string? AddressableKey { get; private set; }

        /// <summary>The object while it is alive; else null.</summary>
        public GameObject? Target => Reference != null && Reference.TryGetTarget(out var obj) && obj.IsAlive() ? obj : null;

        public void Reset()
        {
            Reference?.SetTarget(null);
            (SpawnTime, AddressableKey) = (0, null);
        }

        public void Setup(GameObject target, float spawnTime, string addressableKey)
        {
            if (Reference == null)
            {
                Reference = new WeakReference<GameObject?>(target);
            }
            else
            {
                Reference.SetTarget(target);
            }

            (SpawnTime, AddressableKey) = (spawnTime, addressableKey);
        }
    }

    private sealed class Pool(string key, GameObject prefab, Action? releaseAction)
    {
        public string Key { get; } = key;
        public GameObject Prefab { get; } = prefab;
        public Action? ReleaseAction { get; } = releaseAction;
        public Queue<GameObject> Parked { get; } = [];
        public List<PooledObjectTracker> Out { get; } = [];
    }
}
