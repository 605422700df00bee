/*
 * Pushes palette values into a property that a subclass reads and writes. Enabling the component,
 * setting its entry and each change the palette reports lead to the one private method that
 * compares and then writes.
 */
namespace Engine.UI;

/// <summary>While enabled, keeps a property of its object at the value of a palette entry.</summary>
public abstract class ValueSynchronizer<T> : Behaviour
{
    public string EntryId
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    } = "";

    protected abstract Palette<T> Palette { get; }

    public abstract T GetValue();

    public abstract void SetValue(T value);

    public virtual bool EqualsToCurrentValue(T value) => EqualityComparer<T>.Default.Equals(GetValue(), value);

    protected override void OnEnable()
    {
        Palette.Changed += Apply;
        Apply();
    }

    protected override void OnDisable() => Palette.Changed -= Apply;

    private void Apply()
    {
        // The setter can run before the object is enabled, so OnEnable applies again. An entry
        // missing from both themes leaves the property untouched.
        if (IsActiveAndEnabled && Palette.TryGetActiveValue(EntryId, out var value) && !EqualsToCurrentValue(value))
        {
            SetValue(value);
        }
    }
}

public abstract class ColorSynchronizer : ValueSynchronizer<Color>
{
    protected override Palette<Color> Palette => Palettes.Colors;
}

public abstract class GradientSynchronizer : ValueSynchronizer<Gradient>
{
    protected override Palette<Gradient> Palette => Palettes.Gradients;
}
