/*
 * Tells whether a scroll view can move on at least one of the requested axes that the view itself
 * allows.
 */
namespace App.UI;

[Flags]
public enum ScrollAxis
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}

public static class ScrollRectExtension
{
    /// <summary>Whether it is shown and has more content than fits.</summary>
    public static bool CanScroll(this ScrollRect? scroll, RectTransform? content = null, ScrollAxis axis = ScrollAxis.Both)
    {
        // With no scroll view either, this stays null and the check below answers false.
        content ??= scroll?.Content;
        if (!scroll.IsAlive() || !scroll.IsActiveAndEnabled || !content.IsAlive() || !content.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        // Content 500 high in a viewport of 300 hides 200; zero or less means that it fits.
        var hidden = content.Rect.Size - scroll.Viewport.Rect.Size;
        return (axis.HasFlag(ScrollAxis.Horizontal) && scroll.Horizontal && hidden.X > float.Epsilon)
            || (axis.HasFlag(ScrollAxis.Vertical) && scroll.Vertical && hidden.Y > float.Epsilon);
    }
}
