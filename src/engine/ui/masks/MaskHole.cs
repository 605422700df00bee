using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A hole in the nearest <see cref="SoftMask"/> above it: a rounded box, or the form of its graphic if it has one.
/// Neither that graphic nor the hole's children are drawn.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class MaskHole : Behaviour
{
    [NonSerialized] private SoftMask? mask;
    [NonSerialized] private SKMaskFilter? feather;

    public float Radius { get; set; } = 24;

    /// <summary>The width of the blurred rim of the rounded box.</summary>
    public float Softness
    {
        get;
        set => (field, feather) = (value, null);
    }

    public bool LetsTapsThrough { get; set; } = true;

    internal SKMaskFilter? Feather => Softness > 0 ? feather ??= SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Softness / 3) : null;

    protected override void OnEnable() => Join(GetComponentInParent<SoftMask>());

    protected override void OnDisable() => Join(null);

    protected override void OnParentChanged() => Join(IsActiveAndEnabled ? GetComponentInParent<SoftMask>() : null);

    private void Join(SoftMask? next)
    {
        mask?.Holes.Remove(this);
        mask = next;
        mask?.Holes.Add(this);
    }
}
