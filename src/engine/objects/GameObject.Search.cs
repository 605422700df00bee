/*
 * Answers component queries on an object, below it and above it. The public methods check once
 * whether the starting object is switched on, then hand over to FirstBelow or AppendBelow, which
 * recurse through the children and test only each child's own switch. The array forms gather into
 * a list first.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine;

// T is a component class or an interface. A search below an object goes depth first, parents before children.
public sealed partial class GameObject
{
    /// <summary>
    /// With several matches the earliest in the component list wins, so the transform comes before
    /// the rest.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type) => components.Find(type.IsInstanceOfType);

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        (component = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>
    /// Replaces what the list held; a caller that wants to add to it needs AppendComponents.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>
    /// The object itself is searched too. If it is switched off and inactive ones are not wanted,
    /// the result is null without a look at its children.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || IsSwitchedOn() ? FirstBelow<T>(includeInactive) : null;

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // The pooled list goes back when the method ends, so the results are copied into an array
        // of their own.
        using var lease = ListPool<T>.Rent(out var results);
        GetComponentsInChildren(includeInactive, results);
        return [.. results];
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        if (includeInactive || IsSwitchedOn())
        {
            AppendBelow(includeInactive, results);
        }
    }

    /// <summary>
    /// Starts at the object itself and does not stop at an inactive one: from a switched-off child
    /// of an active parent, a match on the child is passed over and one on the parent is returned.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = Transform; node != null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<T>() is { } found && (includeInactive || node.GameObject.IsSwitchedOn()))
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Ordered from the object itself up to the root.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        List<T> results = [];
        for (var node = Transform; node != null; node = node.Parent)
        {
            if (includeInactive || node.GameObject.IsSwitchedOn())
            {
                node.GameObject.AppendComponents(results);
            }
        }

        return [.. results];
    }

    // Unlike ActiveInHierarchy this also holds inside a template being built, a prototype and a destroy hook.
    private bool IsSwitchedOn() => ActiveInHierarchy || (ActiveSelf && (Transform.Parent?.GameObject.IsSwitchedOn() ?? true));

    /// <summary>
    /// ActiveSelf is enough for the children, since the caller has already settled that everything
    /// above is on. The first match ends the loop: with children A and B, a match deep below A is
    /// returned before B is looked at.
    /// </summary>
    private T? FirstBelow<T>(bool includeInactive) where T : class
    {
        var found = GetComponent<T>();
        for (var i = 0; found == null && i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            found = includeInactive || child.ActiveSelf ? child.FirstBelow<T>(includeInactive) : null;
        }

        return found;
    }

    /// <summary>
    /// Must not clear the list, because the recursive calls add to the same one.
    /// </summary>
    private void AppendBelow<T>(bool includeInactive, List<T> results) where T : class
    {
        AppendComponents(results);
        foreach (var child in Transform)
        {
            if (includeInactive || child.GameObject.ActiveSelf)
            {
                child.GameObject.AppendBelow(includeInactive, results);
            }
        }
    }

    private void AppendComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }
}
