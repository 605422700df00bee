namespace App;

/// <summary>Passes its object's switching on and off, which the engine tells only the object itself, to a watcher.</summary>
internal sealed class ChildStateRelay : Behaviour
{
    private HierarchyWatcher? owner;

    public void Init(HierarchyWatcher watcher) => owner = watcher;

    /// <summary>Does nothing when another watcher has taken the relay over meanwhile.</summary>
    public void Leave(HierarchyWatcher watcher) => owner = owner == watcher ? null : owner;

    protected override void OnEnable() => owner.OrNull()?.NotifyActiveChanged(GameObject, true);

    protected override void OnDisable() => owner.OrNull()?.NotifyActiveChanged(GameObject, false);
}
