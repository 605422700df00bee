/*
 * Takes short effects from a shared object pool, places them in the world, plays them once and
 * hands them back. Initialize must come first, then RegisterEffect for a type, and only then can
 * that type be spawned. A spawn runs on unawaited: it fetches an instance, gives its view a
 * callback to ReturnEffect, waits hidden for a few frames and then plays. That callback closes the
 * cycle. Dispose cancels the waits and destroys whatever is still in activeEffects.
 */
namespace App.ZurEder;

public enum GameEffectType
{
    Jump,
    Boost,
    GetItem,
}

/// <summary>
/// Plays pooled one-shot effects. Their starts are spread over a few frames, so that a row of coins causes no hitch.
/// </summary>
public sealed class GameEffectManager : IDisposable
{
    private const int MaxEffectFrameSpread = 3;

    private readonly Dictionary<GameEffectType, string> poolKeys = [];
    private readonly HashSet<GameObject> activeEffects = [];

    /// <summary>Pooled effects come back again and again; their view is looked up once.</summary>
    private readonly Dictionary<GameObject, SpineEffectView> _effectViewCache = [];
    private readonly CancellationTokenSource lifetime = new();
    private AddressableObjectPool? objectPool;
    private GameObject? effectContainer;
    private int effectFrameOffset;

    /// <summary>
    /// The key depends on the type alone, so registering and spawning agree on it: GetItem gives
    /// "effect_game_getitem".
    /// </summary>
    public static string GetPoolKey(GameEffectType type) => "effect_game_" + type.ToString().ToLowerInvariant();

    public void Initialize(AddressableObjectPool? pool)
    {
        if (pool == null)
        {
            // Without a pool the manager stays uninitialized, and later registrations and spawns
            // do nothing but log a warning.
            Warn("Invalid pool");
            return;
        }

        objectPool = pool;
        effectContainer = new GameObject("[GameEffects]");
    }

    public void RegisterEffect(GameEffectType type, GameObject? template)
    {
        if (objectPool == null || template == null)
        {
            Warn(objectPool == null ? "Not initialized" : $"The template of {type} is missing");
            return;
        }

        // The key is noted even when the pool already knows it, because SpawnEffect looks only in
        // poolKeys.
        var key = poolKeys[type] = GetPoolKey(type);
        if (!objectPool.GetPoolStatus(key).IsInitialized)
        {
            objectPool.RegisterPrefab(key, template);
        }
    }

    public void SpawnJumpStartEffect(Vector3 position) => SpawnEffect(GameEffectType.Jump, "JumpStart_Eff", position);

    /// <summary>
    /// Start and end of a jump share the one Jump pool; only the animation name tells them apart.
    /// </summary>
    public void SpawnJumpEndEffect(Vector3 position) => SpawnEffect(GameEffectType.Jump, "JumpEnd_Eff", position);

    public void SpawnGetItemEffect(Vector3 position) => SpawnEffect(GameEffectType.GetItem, "Twinkle", position);

    public void SpawnEffect(GameEffectType type, string animationName, Vector3 position)
    {
        if (objectPool != null && poolKeys.TryGetValue(type, out var key))
        {
            SpawnEffectAsync(objectPool, key, animationName, position).Forget();
        }
        else
        {
            Warn($"Effect type {type} not registered");
        }
    }

    public void ReturnEffect(string poolKey, GameObject go)
    {
        // Once Dispose has dropped the pool, a late callback finds nothing to return to and only
        // touches the emptied set.
        activeEffects.Remove(go);
        objectPool?.ReturnToPool(poolKey, go);
    }

    public void Dispose()
    {
        // The cancelled token doubles as the disposed flag, so a second call ends here.
        if (lifetime.IsCancellationRequested)
        {
            return;
        }

        lifetime.Cancel();
        lifetime.Dispose();
        // The loop runs over a copy, because disabling a view calls ReturnEffect, which removes
        // from activeEffects.
        activeEffects.ToList().ForEach(effect => EngineObject.Destroy(effect));
        activeEffects.Clear();
        EngineObject.Destroy(effectContainer);
        poolKeys.Clear();
        _effectViewCache.Clear();
        objectPool = null;
    }

    private static void Warn(string message) => Log.Warning($"[GameEffectManager] {message}");

    private SpineEffectView? FindEffectView(GameObject instance)
    {
        if (!_effectViewCache.TryGetValue(instance, out SpineEffectView? view)
            && instance.GetComponent<SpineEffectView>() is { } found)
        {
            // Only a hit is cached; an instance without the component is searched again next time.
            _effectViewCache[instance] = view = found;
        }

        return view;
    }

    /// <summary>A spawn that fails, or is cut short by the end of the stage, is only reported.</summary>
    private async Task SpawnEffectAsync(AddressableObjectPool pool, string key, string animationName, Vector3 position)
    {
        try
        {
            await PlayEffectAsync(pool, key, animationName, position);
        }
        catch (Exception e)
        {
            Log.Error($"[GameEffectManager] Error spawning effect: {e.Message}");
        }
    }

    private async Task PlayEffectAsync(AddressableObjectPool pool, string key, string animationName, Vector3 position)
    {
        var instance = (await pool.GetFromPoolAsync(key)).Instance;
        if (instance == null || FindEffectView(instance) is not { } view)
        {
            Warn(instance == null ? "Failed to get effect from pool" : "SpineEffectView component not found");
            // This happens before the instance enters activeEffects, so there is nothing to undo
            // there.
            pool.ReturnToPool(key, instance);
            return;
        }

        instance.Transform.SetParent(effectContainer?.Transform);
        instance.Transform.Position = position;
        activeEffects.Add(instance);
        // The callback is in place before the wait, so an instance disabled in the meantime is
        // still handed back.
        view.Initialize(key, this);
        view.SetVisible(false);

        // The waits run 1, 2, 3, 1, 2, 3 frames, so four effects requested together start over
        // three frames. Cancellation throws here and ends in the log of SpawnEffectAsync.
        await Wait.Frames(effectFrameOffset++ % MaxEffectFrameSpread + 1, lifetime.Token);
        view.SetVisible(true);
        view.Play(animationName);
    }
}
