/*
 * Walks a slash-separated key from getter to getter through their children lists, then looks the
 * last part up in the getter it reached, where components win over children of the same key.
 */
namespace App.UI;

/// <summary>Finds a screen's controls by key; "part/control" looks into the getter of a named part.</summary>
public class ComponentGetter : Behaviour
{
    public Element[] components = [];
    public Element[] children = [];

    public T? Get<T>(string? key) where T : class
    {
        if (key?.Split('/', StringSplitOptions.RemoveEmptyEntries) is not [.. var parts, var last])
        {
            return null;
        }

        var getter = this;
        foreach (var part in parts)
        {
            // A part that isn't found leaves the getter null, so every later lookup, and the
            // result, is null too.
            getter = TryGetObject(part, getter?.children)?.GetComponent<ComponentGetter>();
        }

        var found = TryGetObject(last, getter?.components) ?? TryGetObject(last, getter?.children);
        // Asking for GameObject gives the entry itself; other types are fetched from it as
        // components.
        return found as T ?? found?.GetComponent<T>();
    }

    private static GameObject? TryGetObject(string key, Element[]? items) =>
        items?.FirstOrDefault(item => item.key == key)?.value.OrNull();

    [Serializable]
    public sealed record Element(string key, GameObject value)
    {
        public bool Equals(Element? other) => value == other?.value;

        public override int GetHashCode() => value.GetHashCode();
    }
}
