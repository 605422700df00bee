namespace Tamsel;

/// <summary>The scene objects that survive scene loads, at most one for each registering type.</summary>
public static class DontDestroyObjectList
{
    private static readonly Dictionary<Type, GameObject> List = [];

    static DontDestroyObjectList() => GameLoop.Resetting += Setup;

    /// <summary>Forgets the objects without touching them.</summary>
    public static void Setup() => List.Clear();

    /// <summary>Registers the object, or destroys it and answers false when the type has one already.</summary>
    public static bool Add<T>(GameObject obj)
    {
        if (!List.TryAdd(typeof(T), obj))
        {
            EngineObject.Destroy(obj);
            return false;
        }

        EngineObject.DontDestroyOnLoad(obj);
        return true;
    }

    public static bool Contains<T>() => List.ContainsKey(typeof(T));

    public static bool Remove<T>()
    {
        if (!List.Remove(typeof(T), out var obj))
        {
            return false;
        }

        EngineObject.Destroy(obj);
        return true;
    }

    public static void Clear()
    {
        foreach (var obj in List.Values)
        {
            EngineObject.Destroy(obj);
        }

        List.Clear();
    }
}
