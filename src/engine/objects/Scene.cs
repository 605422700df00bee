/*
 * Keeps a scene's root objects in order, with Add and Remove holding the list and each root's
 * RootScene in step.
 */
namespace Engine;

/// <summary>A loaded scene: an ordered list of root objects, destroyed together.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> Roots => roots;

    public GameObject[] GetRootGameObjects() => [.. roots];

    internal int IndexOf(GameObject root) => roots.IndexOf(root);

    internal void Add(GameObject root)
    {
        root.RootScene = this;
        roots.Add(root);
    }

    internal void Remove(GameObject root)
    {
        root.RootScene = null;
        // The root must be in this list, or RemoveAt gets -1 and throws.
        roots.RemoveAt(roots.LastIndexOf(root));
    }

    internal void MoveToFront(GameObject root)
    {
        if (roots.Remove(root))
        {
            roots.Insert(0, root);
        }
    }

    internal void DestroyRoots()
    {
        // Walks a copy, since a root that leaves the list during the loop would break its
        // enumeration.
        foreach (var root in GetRootGameObjects())
        {
            EngineObject.DestroyImmediate(root);
        }
    }
}
