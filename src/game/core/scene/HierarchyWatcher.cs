namespace App;

public delegate void GameObjectBoolEvent(GameObject target, bool value);

/// <summary>Reports the objects below its own coming, going, and being switched on or off.</summary>
public sealed class HierarchyWatcher : Behaviour
{
    /// <summary>Watches every descendant; they are still only compared when the direct children change.</summary>
    public bool includeDescendants;

    private readonly List<Transform> tracked = [];

    /// <summary>True for an object that came, false for one that left, which may be destroyed by then.</summary>
    public event GameObjectBoolEvent? OnChildChanged;

    /// <summary>Also raised once for every watched object at the start.</summary>
    public event GameObjectBoolEvent? OnChildActiveChanged;

    internal void NotifyActiveChanged(GameObject go, bool isActive) => OnChildActiveChanged?.Invoke(go, isActive);

    protected override void Start() => ScanAndRegisterAll();

    protected override void OnChildrenChanged() => ReconcileChildren();

    private Transform[] EnumerateTargets() =>
        includeDescendants ? GetComponentsInChildren<Transform>(true)[1..] : [.. Transform.Children];

    private void ScanAndRegisterAll()
    {
        tracked.Clear();
        foreach (var target in EnumerateTargets())
        {
            RegisterRelay(target);
            NotifyActiveChanged(target.GameObject, target.GameObject.ActiveInHierarchy);
        }
    }

    private void ReconcileChildren()
    {
        var targets = EnumerateTargets();
        foreach (var target in targets.Except(tracked).ToList())
        {
            RegisterRelay(target);
            OnChildChanged?.Invoke(target.GameObject, true);
        }

        foreach (var target in tracked.Except(targets).ToList())
        {
            UnregisterRelay(target);
            OnChildChanged?.Invoke(target.GameObject, false);
        }
    }

    private void RegisterRelay(Transform target)
    {
        tracked.Add(target);
        target.GetOrAddComponent<ChildStateRelay>().Init(this);
    }

    private void UnregisterRelay(Transform target)
    {
        tracked.Remove(target);
        target.OrNull()?.GetComponent<ChildStateRelay>()?.Leave(this);
    }
}
