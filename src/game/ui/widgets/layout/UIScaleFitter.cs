/*
 * Divides the parent's size by the rectangle's own to get a local scale, and leaves the Z scale as
 * it is. Both layout passes, a resize, a new parent and a change of mode all lead to UpdateScale.
 * FitInParent, EnvelopeParent and Stretch also centre the rectangle in its parent.
 */
namespace App.UI;

/// <summary>Scales its rectangle to its parent's size.</summary>
public class UIScaleFitter : LayoutBehaviour, ILayoutSelfController
{
    private ScaleMode scaleMode;

    public enum ScaleMode
    {
        Disabled,
        WidthControlsHeight,
        HeightControlsWidth,
        FitInParent,
        EnvelopeParent,
        Stretch,
    }

    public ScaleMode mode
    {
        get => scaleMode;
        set
        {
            if (value != scaleMode)
            {
                scaleMode = value;
                UpdateScale();
            }
        }
    }

    public void SetLayoutHorizontal() => UpdateScale();

    // The parent's height is only known in this pass.
    public void SetLayoutVertical() => UpdateScale();

    protected override void OnRectSizeChanged() => UpdateScale();

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        UpdateScale();
    }

    private void UpdateScale()
    {
        // Disabled passes even while the component is inactive, because CalcScale then gives 1 and
        // so undoes the earlier scaling.
        if (scaleMode != ScaleMode.Disabled && !IsActiveAndEnabled)
        {
            return;
        }

        var rect = RectTransform;
        rect.LocalScale = CalcScale().ToVector3(rect.LocalScale.Z);
        if (scaleMode is ScaleMode.FitInParent or ScaleMode.EnvelopeParent or ScaleMode.Stretch)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    // An axis on which it has no size has no say.
    private Vector2 CalcScale()
    {
        // A parent that is missing or has no rectangle counts as size zero, which gives scale 0 on
        // an axis where this one has a size.
        var (own, room) = (RectTransform.Rect.Size, (Transform.Parent as RectTransform)?.Rect.Size ?? Vector2.Zero);
        float? x = own.X == 0 ? null : room.X / own.X;
        float? y = own.Y == 0 ? null : room.Y / own.Y;
        // At 100 by 50 in a parent of 300 by 100, x is 3 and y is 2: FitInParent takes 2 and
        // EnvelopeParent 3. A comparison with null is false, so x ?? y then picks the axis that
        // has a value.
        return scaleMode switch
        {
            ScaleMode.WidthControlsHeight => new Vector2(x ?? 1),
            ScaleMode.HeightControlsWidth => new Vector2(y ?? 1),
            ScaleMode.FitInParent => new Vector2((x > y ? y : x ?? y) ?? 1),
            ScaleMode.EnvelopeParent => new Vector2((x < y ? y : x ?? y) ?? 1),
            ScaleMode.Stretch => new Vector2(x ?? 1, y ?? 1),
            _ => Vector2.One,
        };
    }
}
