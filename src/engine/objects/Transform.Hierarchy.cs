/*
 * Links transforms into a tree through a parent reference and a child list that must agree with
 * each other. SetParent is the main way to change the tree: it checks the move, unlinks from the
 * old parent or scene, links to the new one, restores the placement and then sends the hooks. An
 * object without a parent is listed in its scene's roots instead, which is why Unlink handles
 * both.
 */
namespace Engine;

public partial class Transform
{
    /// <summary>
    /// Shared by all childless transforms, so nothing may be added to it; SetParent creates a real
    /// list for the first child.
    /// </summary>
    private static readonly List<Transform> NoChildren = [];

    private Transform? parent;
    private List<Transform>? children;

    /// <summary>Setting it keeps the world placement.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent?.Root ?? this;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>A live view: copy it before a loop that adds, moves or immediately destroys children.</summary>
    public IReadOnlyList<Transform> Children => children ?? NoChildren;

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path => parent == null ? Name : $"{parent.Path}/{Name}";

    public List<Transform>.Enumerator GetEnumerator() => (children ?? NoChildren).GetEnumerator();

    public Transform GetChild(int index) => Children[index];

    public int GetSiblingIndex() => parent?.children!.IndexOf(this) ?? GameObject.RootScene?.IndexOf(GameObject) ?? 0;

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        if (parent?.children is not { } siblings)
        {
            return;
        }

        // Negative and too large indexes both mean last. The limit is Count - 1 because the item
        // is removed before it is inserted: with three siblings, 5 becomes 2, the end of the two
        // that remain.
        index = index < 0 ? siblings.Count - 1 : Math.Min(index, siblings.Count - 1);
        if (siblings[index] != this)
        {
            siblings.Remove(this);
            siblings.Insert(index, this);
            parent.GameObject.Send(Hook.ChildrenChanged);
        }
    }

    /// <summary>True for the object itself as well.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || (parent?.IsChildOf(ancestor) ?? false);

    /// <summary>A direct child by name, or a descendant by names joined with "/"; inactive ones too.</summary>
    public Transform? Find(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path.AsSpan(0, slash);
        foreach (var child in this)
        {
            // When a child matches but the rest of the path is not found below it, the search goes
            // on, so a later sibling of the same name can still match.
            if (head.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        newParent = newParent?.Transform;
        if (newParent == parent || IsDestroyed)
        {
            return;
        }

        // IsChildOf also holds for the object itself. A loop in the tree would make Root and Path
        // recurse without end.
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"{Path} cannot be put below itself.");
        }

        if (newParent is { IsDestroyed: true })
        {
            // It would have gone with that parent had it arrived a moment earlier.
            DestroyImmediate(GameObject);
            return;
        }

        // Both are read before Unlink, which cuts the parent and scene that they come from.
        var placement = worldPositionStays ? LocalToWorldMatrix : default;
        var scene = GameObject.Scene;
        Unlink();
        parent = newParent;
        if (newParent == null)
        {
            // MoveToScene rejects an object that has a parent, so the link is cleared first.
            SceneManager.MoveToScene(GameObject, scene ?? SceneManager.ActiveScene);
        }
        else
        {
            (newParent.children ??= []).Add(this);
        }

        Invalidate();
        // A rectangle settles its size under the new parent first; setting the matrix then turns
        // the kept place into an anchored position.
        FitToParent();
        if (worldPositionStays)
        {
            // World is local times parent with row vectors, so local is world times the parent's
            // inverse.
            SetLocalMatrix(newParent == null ? placement : placement * newParent.WorldToLocalMatrix);
        }

        // Sent once links and placement are final, so handlers see the finished move. The former
        // parent was told in Unlink.
        SendDown(Hook.ParentChanged);
        newParent?.GameObject.Send(Hook.ChildrenChanged);
        GameObject.RefreshActive();
    }

    /// <summary>
    /// Leaves the world matrix as it was; SetParent invalidates it afterwards.
    /// </summary>
    internal void Unlink()
    {
        GameObject.RootScene?.Remove(GameObject);
        if (parent is { } former)
        {
            parent = null;
            former.children!.Remove(this);
            former.GameObject.Send(Hook.ChildrenChanged);
        }
    }

    internal void SendDown(Hook hook)
    {
        GameObject.Send(hook);
        // ChildCount is read on each pass, as a hook may change the children.
        for (var i = 0; i < ChildCount; i++)
        {
            children![i].SendDown(hook);
        }
    }

    /// <summary>Steps in for the plain transform of an object that is given a rect.</summary>
    internal void TakePlaceOf(Transform plain)
    {
        (parent, children) = (plain.parent, plain.children);
        (localRotation, localScale, shear) = (plain.localRotation, plain.localScale, plain.shear);
        // Takes over the same slot, which keeps the sibling order.
        parent?.children![parent.children.IndexOf(plain)] = this;
        FitToParent();
        // A position of zero is left out, so such a rectangle stays on its anchors.
        if (plain.localPosition != Vector3.Zero)
        {
            LocalPosition = plain.localPosition;
        }

        // The child list is taken over whole, but each child still points to the plain transform,
        // and a rectangle among them now has a parent rectangle to fit.
        foreach (var child in this)
        {
            child.parent = this;
            child.Invalidate();
            child.FitToParent();
        }
    }

    /// <summary>
    /// Does nothing for a plain transform, so a fit does not pass through it to rectangles further
    /// down.
    /// </summary>
    internal virtual void FitToParent()
    {
    }

    internal override void DestroyNow() => throw new InvalidOperationException($"Destroy the object {Path}, not its transform.");
}
