/*
 * Derives one side from the other, or both from the parent, according to the mode. Both layout
 * passes run the same Fit, so the second one corrects a size computed from a side that has changed
 * since the first.
 */
namespace Engine.UI;

public enum AspectMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,
    FitInParent,
    EnvelopeParent,
}

/// <summary>Keeps its rectangle at a ratio of width to height, and tells a parent group the size that follows from it.</summary>
public class AspectRatioFitter : LayoutBehaviour, ILayoutSelfController, ILayoutElement
{
    public AspectMode AspectMode { get; set => SetProperty(ref field, value); }
    /// <summary>
    /// The clamp keeps the ratio above zero, so dividing by it is always possible.
    /// </summary>
    public float AspectRatio { get; set => SetProperty(ref field, Math.Clamp(value, 0.001f, 1000)); } = 1;

    float ILayoutElement.MinWidth => ((ILayoutElement)this).PreferredWidth;
    float ILayoutElement.MinHeight => ((ILayoutElement)this).PreferredHeight;
    float ILayoutElement.PreferredWidth =>
        AspectMode == AspectMode.HeightControlsWidth ? RectTransform.Rect.Height * AspectRatio : -1;
    float ILayoutElement.PreferredHeight =>
        AspectMode == AspectMode.WidthControlsHeight ? RectTransform.Rect.Width / AspectRatio : -1;

    public virtual void SetLayoutHorizontal() => Fit();

    public virtual void SetLayoutVertical()
    {
        // Read before Fit, which may change it. The tolerance below keeps rounding differences
        // from asking for another layout.
        var width = RectTransform.Rect.Width;
        Fit();
        if (AspectMode == AspectMode.HeightControlsWidth && MathF.Abs(width - RectTransform.Rect.Width) > 0.01f)
        {
            // Widths were handed out before this height was known.
            SetDirty();
        }
    }

    private void Fit()
    {
        var rect = RectTransform;
        switch (AspectMode)
        {
            case AspectMode.WidthControlsHeight:
                LayoutUtility.SetSize(rect, 1, rect.Rect.Width / AspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                LayoutUtility.SetSize(rect, 0, rect.Rect.Height * AspectRatio);
                break;
            case AspectMode.FitInParent or AspectMode.EnvelopeParent when rect.Parent is RectTransform parent:
                var room = parent.Rect.Size;
                // Fitting takes the parent's width when the full height would make it too wide;
                // enveloping takes the opposite choice. For a ratio of 2 in a 300 by 100 parent,
                // fitting gives 200 by 100 and enveloping 300 by 150.
                var byWidth = room.Y * AspectRatio > room.X == (AspectMode == AspectMode.FitInParent);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.AnchoredPosition = Vector2.Zero;
                // The anchors span the parent, so SizeDelta holds the difference from its size:
                // (-100, 0) for 200 by 100 in 300 by 100.
                rect.SizeDelta =
                    (byWidth ? new Vector2(room.X, room.X / AspectRatio) : new Vector2(room.Y * AspectRatio, room.Y)) - room;
                break;
        }
    }
}
