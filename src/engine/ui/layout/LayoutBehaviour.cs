namespace Engine.UI;

/// <summary>
/// Base of the components that take part in auto layout: whatever happens to one has its rectangle laid out again.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutBehaviour : Behaviour
{
    protected void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected void SetProperty<T>(ref T storage, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(storage, value))
        {
            storage = value;
            SetDirty();
        }
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    protected override void OnParentChanged() => SetDirty();
}
