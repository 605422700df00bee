using System.Diagnostics.CodeAnalysis;

namespace App;

public static class GameObjectExtension
{
    public static bool Has<T>(this GameObject go) where T : class => go.GetComponent<T>() != null;

    /// <summary>The object's own component or, with <paramref name="upwards"/>, the nearest on an ancestor.</summary>
    public static T? Get<T>(this GameObject go, bool upwards = false, bool includeInactive = false) where T : class =>
        go.GetComponent<T>() ?? (upwards ? go.GetComponentInParent<T>(includeInactive) : null);

    /// <summary>The object's own component, active or not, else the first among its descendants.</summary>
    public static T? GetFirst<T>(this GameObject go, bool includeInactive = false) where T : class =>
        go.GetComponent<T>() ?? go.GetComponentInChildren<T>(includeInactive);

    /// <summary>The object's own component when it matches, else the first match of the search of the object and below.</summary>
    public static T? GetFirst<T>(this GameObject go, Func<T, bool> predicate, bool includeInactive = false) where T : class =>
        go.GetComponent<T>() is { } own && predicate(own)
            ? own
            : go.GetComponentsInChildren<T>(includeInactive).FirstOrDefault(predicate);

    /// <summary>The object's own components, active or not, then those of its descendants.</summary>
    public static T[] GetAll<T>(this GameObject go, bool includeInactive = false) where T : class =>
        [.. go.GetComponents<T>().Union(go.GetComponentsInChildren<T>(includeInactive))];

    public static T[] GetAll<T>(this GameObject go, Func<T, bool> predicate, bool includeInactive = false) where T : class =>
        [.. go.GetAll<T>(includeInactive).Where(predicate)];

    public static T GetOrAddComponent<T>(this GameObject go) where T : Component => go.GetComponent<T>() ?? go.AddComponent<T>();

    [Obsolete("Use GetOrAddComponent.")]
    public static T TryAddComponent<T>(this GameObject go) where T : Component => go.GetOrAddComponent<T>();

    /// <summary>Destroys the component at once, not at the end of the frame.</summary>
    public static void SafeDestroyComponent<T>(this GameObject go) where T : Component =>
        EngineObject.DestroyImmediate(go.GetComponent<T>());

    public static T? Find<T>(this GameObject go, string relativeNameWithPath) where T : class =>
        go.Transform.Find<T>(relativeNameWithPath);

    public static GameObject? FindGameObject(this GameObject go, string relativeNameWithPath) =>
        go.Transform.FindGameObject(relativeNameWithPath);

    public static GameObject? FindRecursive(this GameObject go, string name) => go.Transform.FindRecursive(name)?.GameObject;

    public static void DestroyChildren(this GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray())
        {
            EngineObject.Destroy(child.GameObject);
        }
    }

    public static string GetFullName(this GameObject go) => go.Transform.Path;

    /// <summary>Sets the rendering layer of the object and all its descendants.</summary>
    public static void SetLayer(this GameObject? go, int layer)
    {
        if (!go.IsAlive())
        {
            return;
        }

        go.Layer = layer;
        foreach (var child in go.Transform)
        {
            child.GameObject.SetLayer(layer);
        }
    }

    public static void SetLayer(this GameObject? go, string name) => go.SetLayer(Layers.NameToLayer(name));

    [Obsolete("Use SetLayer.")]
    public static void SetLayerRecursive(this GameObject? go, int layer) => go.SetLayer(layer);

    [Obsolete("Use SetLayer.")]
    public static void SetLayerRecursive(this GameObject? go, string name) => go.SetLayer(name);

    public static bool GetActive([NotNullWhen(true)] this GameObject? go) => go.IsAlive() && go.ActiveInHierarchy;

    public static void ToggleActive(this GameObject go, bool active) => go.SetActive(active);

    public static void ToggleActive(this GameObject go) => go.SetActive(!go.ActiveSelf);

    /// <summary>Switches the object off and on again; it always ends switched on.</summary>
    public static void Flush(this GameObject go)
    {
        go.SetActive(false);
        go.SetActive(true);
    }

    /// <summary>Switches on the items up to the index, like a gauge, or only that one; reversed, all the others.</summary>
    public static void ToggleItems(this IList<GameObject> items, int index, bool onlyOne = false, bool reversed = false)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].SetActive(IsItemOn(i, index, onlyOne, reversed));
        }
    }

    internal static bool IsItemOn(int position, int index, bool onlyOne, bool reversed) =>
        (onlyOne ? position == index : position <= index) != reversed;
}
