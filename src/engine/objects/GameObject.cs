/*
 * Ties components to a node and decides when their hooks run. Changes of activity pass through
 * RefreshActive: ShouldBeActive gives the wanted state, Propagate writes it down the subtree, and
 * only then are behaviours woken and synchronised. Attach runs the same two steps for a single new
 * component. DestroyNow first deactivates the subtree, then ends its behaviours, and marks objects
 * as destroyed last, so destroy hooks still see them alive.
 */
namespace Engine;

/// <summary>A node of a scene: a transform and the components on it.</summary>
public sealed partial class GameObject : EngineObject
{
    /// <summary>
    /// Index 0 is the transform from construction on, and AddComponent replaces it in place; Send
    /// relies on this when it starts at 1.
    /// </summary>
    private readonly List<Component> components = [];
    private string? givenName;
    private CancellationTokenSource? destroySource;
    /// <summary>
    /// Set before the destroy hooks run, whereas IsDestroyed follows after them. In between,
    /// SetActive is ignored and a second DestroyNow returns at once.
    /// </summary>
    private bool destroying;

    /// <param name="name">Left out, a template names the object after the field that holds it.</param>
    /// <param name="componentTypes">Added in order.</param>
    public GameObject(string? name = null, params ReadOnlySpan<Type> componentTypes)
    {
        givenName = name;
        // Held and active state must be known before components are added, since Attach wakes a
        // behaviour at once on an active object.
        IsHeld = Authoring.Hold(this);
        ActiveInHierarchy = !IsHeld;
        Transform = componentTypes.Contains(typeof(RectTransform)) ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        components.Add(Transform);
        SceneManager.MoveToScene(this, SceneManager.ActiveScene);
        // A RectTransform in the list was already honoured above, so AddComponent just returns the
        // existing transform for it.
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    public override string Name
    {
        // Without a given name the component added last names the object; with only a transform it
        // is "GameObject".
        get => givenName ?? (components.Count > 1 ? components[^1].GetType().Name : nameof(GameObject));
        set => givenName = value;
    }

    public Transform Transform { get; private set; }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{Transform.Path} has no rect transform.");

    public string Tag { get; set; } = "Untagged";

    /// <summary>An index of <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// Stored rather than computed, so it can lag behind ShouldBeActive until RefreshActive runs.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Null for a prototype and what lies below it.</summary>
    public Scene? Scene => Transform.Root.GameObject.RootScene;

    /// <summary>In the order they were added, the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// The source is created on first request; once destruction has begun a cancelled token is
    /// handed out, so a late caller does not wait for a cancellation that has passed.
    /// </summary>
    public CancellationToken DestroyToken => destroying ? new CancellationToken(canceled: true) : (destroySource ??= new()).Token;

    internal Scene? RootScene { get; set; }

    /// <summary>Kept inactive: a template that is still being built, or a prototype.</summary>
    internal bool IsHeld { get; set; }

    /// <summary>Set on a prototype: builds a fresh copy.</summary>
    internal Func<GameObject>? Builder { get; set; }

    internal string? GivenName => givenName;

    /// <summary>A new object with a rect transform.</summary>
    public static GameObject CreateUI(string? name = null, Transform? parent = null)
    {
        var created = new GameObject(name, typeof(RectTransform));
        created.Transform.SetParent(parent, worldPositionStays: false);
        return created;
    }

    /// <summary>The first active object with this name, or at the end of this path of names, in any loaded scene.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        // Splits off only the first name: "/A/B/C" gives "A" and "B/C". The head may sit at any
        // depth, and if the rest of the path fails below one A, the next active A is tried.
        var names = nameOrPath.TrimStart('/').Split('/', 2);
        return AllActive()
            .Where(candidate => candidate.Name == names[0])
            .Select(head => names.Length == 1 ? head : head.Transform.Find(names[1])?.GameObject)
            .FirstOrDefault(found => found is { ActiveInHierarchy: true });
    }

    public static GameObject? FindWithTag(string tag) => AllActive().FirstOrDefault(candidate => candidate.Tag == tag);

    public static List<GameObject> FindAllWithTag(string tag) => [.. AllActive().Where(candidate => candidate.Tag == tag)];

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf != active && !destroying)
        {
            ActiveSelf = active;
            RefreshActive();
            // Sent after the refresh, so the parent's hook sees the child's final state.
            Transform.Parent?.GameObject.Send(Hook.ChildrenChanged);
        }
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (type == typeof(RectTransform) && Transform is not Engine.RectTransform)
        {
            var rect = new RectTransform { GameObject = this };
            var plain = Transform;
            // The list and the property must change together, or the two would name different
            // transforms.
            components[0] = Transform = rect;
            rect.TakePlaceOf(plain);
        }

        // An object has exactly one transform, so asking for a transform type returns it instead
        // of creating another.
        return type.IsAssignableTo(typeof(Transform))
            ? Transform
            : Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component Attach(Component component)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        // Requirements are attached first, and on an active object also woken first, so the
        // component's Awake can already use them.
        foreach (var required in ComponentInfo.Of(component.GetType()).Required)
        {
            if (GetComponent(required) == null)
            {
                AddComponent(required);
            }
        }

        // Set and listed before waking, because Awake may use GameObject or look the component up.
        component.GameObject = this;
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            // The order matters: SyncEnabled enables only a behaviour that is already awake. On an
            // inactive object both leave it dormant until RefreshActive.
            behaviour.Wake();
            behaviour.SyncEnabled();
        }

        return component;
    }

    internal void Detach(Component component) => components.Remove(component);

    internal void Send(Hook hook)
    {
        // An index loop, because a hook may add or remove components, which would make a foreach
        // throw.
        for (var i = 1; i < components.Count; i++)
        {
            (components[i] as Behaviour)?.Call(hook);
        }
    }

    /// <summary>Settles the flags of the whole subtree first, so that every hook sees the final state.</summary>
    internal void RefreshActive()
    {
        var active = ShouldBeActive();
        if (active == ActiveInHierarchy)
        {
            return;
        }

        using var lease = ListPool<GameObject>.Rent(out var changed);
        Propagate(active, changed);
        // The list has parents before children, so walking it backwards wakes children first: A,
        // B, C wake as C, B, A. Skipped on deactivation.
        for (var i = changed.Count - 1; active && i >= 0; i--)
        {
            changed[i].ForEachBehaviour(static behaviour => behaviour.Wake());
        }

        // Runs after all the waking, so OnEnable can rely on the whole changed subtree being
        // awake. Parents come first here.
        foreach (var each in changed)
        {
            each.ForEachBehaviour(static behaviour => behaviour.SyncEnabled());
        }
    }

    internal override void DestroyNow()
    {
        if (destroying)
        {
            return;
        }

        using var lease = ListPool<GameObject>.Rent(out var doomed);
        // Makes ShouldBeActive false, so the refresh below runs OnDisable across the active
        // subtree before any OnDestroy.
        destroying = true;
        RefreshActive();
        Condemn(doomed);
        foreach (var each in doomed)
        {
            each.destroySource?.CancelAndLog();
            each.ForEachBehaviour(static behaviour => behaviour.End());
        }

        // Hooks may have moved objects in or out; what is below now goes with it.
        doomed.Clear();
        Condemn(doomed);
        // Comes after the second count, which still needs the links to the children.
        Transform.Unlink();
        foreach (var each in doomed)
        {
            each.IsDestroyed = true;
            // Sets the flag directly; Component.DestroyNow would detach the component and change
            // the list during the walk.
            each.components.ForEach(static component => component.IsDestroyed = true);
        }
    }

    private static IEnumerable<GameObject> AllActive() =>
        SceneManager.AllRoots.SelectMany(root => root.GetComponentsInChildren<Transform>()).Select(node => node.GameObject);

    /// <summary>
    /// Reads the parent's stored flag, so the parent has to be settled before its children are
    /// asked.
    /// </summary>
    private bool ShouldBeActive() =>
        ActiveSelf && !IsHeld && !destroying && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    private void Propagate(bool active, List<GameObject> changed)
    {
        ActiveInHierarchy = active;
        changed.Add(this);
        foreach (var child in Transform)
        {
            // A child that is switched off itself stays inactive either way, so it and all below
            // it are left out of the list and get no hooks.
            if (child.GameObject.ShouldBeActive() != child.GameObject.ActiveInHierarchy)
            {
                child.GameObject.Propagate(active, changed);
            }
        }
    }

    /// <summary>
    /// Marks the whole subtree before any of its destroy hooks runs, parents ahead of children.
    /// </summary>
    private void Condemn(List<GameObject> doomed)
    {
        destroying = true;
        doomed.Add(this);
        foreach (var child in Transform)
        {
            child.GameObject.Condemn(doomed);
        }
    }

    private void ForEachBehaviour(Action<Behaviour> action)
    {
        if (components.Count == 1)
        {
            return;
        }

        // Works on a snapshot, since the hooks may change the component list. A behaviour added
        // meanwhile is not in it, but Attach has already woken and synchronised it.
        using var lease = ListPool<Behaviour>.Rent(out var snapshot);
        GetComponents(snapshot);
        foreach (var behaviour in snapshot)
        {
            action(behaviour);
        }
    }
}
