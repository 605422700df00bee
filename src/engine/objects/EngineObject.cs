using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Anything the engine can destroy: scene objects, components and assets.</summary>
public abstract class EngineObject
{
    private static int lastId;

    public virtual string Name { get; set; } = "";

    public int InstanceId { get; } = Interlocked.Increment(ref lastId);

    internal bool IsDestroyed { get; set; }

    /// <summary>
    /// Destroys the object after this frame's late updates, or once <paramref name="delay"/> seconds have passed.
    /// </summary>
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        if (target.IsAlive())
        {
            DestroyQueue.Add(target, delay);
        }
    }

    public static void DestroyImmediate(EngineObject? target)
    {
        if (target.IsAlive())
        {
            target.DestroyNow();
        }
    }

    /// <summary>Copies an asset, or a scene object with all below it. For a component, returns its twin in the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject =>
        Cloner.Instantiate(original, copy => copy.SetParent(parent, worldPositionStays));

    /// <summary>Lets the hierarchy that holds the object outlive every scene.</summary>
    public static void DontDestroyOnLoad(GameObject target) =>
        SceneManager.MoveToScene(target.Transform.Root.GameObject, SceneManager.Persistent);

    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class =>
        FindObjectsByType<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsByType<T>(bool includeInactive = false) where T : class =>
        [.. SceneManager.AllRoots.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive))];

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>An asset frees its native resources here.</summary>
    protected virtual void Release()
    {
    }

    /// <summary>An asset that can be instantiated returns its copy here.</summary>
    protected internal virtual EngineObject CopyAsset() => throw new NotSupportedException($"{this} cannot be instantiated.");

    internal virtual void DestroyNow()
    {
        IsDestroyed = true;
        Release();
    }
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>Null for a destroyed object, so that <c>?.</c> and <c>??</c> treat it as absent.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target.IsAlive() ? target : null;
}
