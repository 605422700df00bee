using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>A part of a <see cref="Engine.GameObject"/>. Derive from <see cref="Behaviour"/> to receive hooks.</summary>
public abstract class Component : EngineObject
{
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public RectTransform RectTransform => GameObject.RectTransform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class =>
        GameObject.GetComponentsInChildren(includeInactive, results);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>
    /// Runs on a copy of a live object once its fields are copied, before any hook. Readonly fields, delegates and
    /// disposables are not copied: carry over here what they hold.
    /// </summary>
    protected internal virtual void OnCloned(Component source)
    {
    }

    internal override void DestroyNow()
    {
        GameObject.Detach(this);
        base.DestroyNow();
    }
}
