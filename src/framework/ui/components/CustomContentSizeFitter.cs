/*
 * Overrides the fitter's limit so that a size outside the bounds is replaced by the bound it
 * crosses.
 */
using Engine.UI;

namespace Tamsel.UI;

/// <summary>A content size fitter with bounds. A bound of 0 or less leaves that side open.</summary>
public sealed class CustomContentSizeFitter : ContentSizeFitter
{
    public float MinWidth { get; set => SetProperty(ref field, value); }
    public float MaxWidth { get; set => SetProperty(ref field, value); }
    public float MinHeight { get; set => SetProperty(ref field, value); }
    public float MaxHeight { get; set => SetProperty(ref field, value); }

    protected override float? Limit(int axis, float? fitted)
    {
        var (min, max) = axis == 0 ? (MinWidth, MaxWidth) : (MinHeight, MaxHeight);
        // An axis without a fitted size is judged by its current one. With bounds 100 and 300, 80
        // gives 100 and 350 gives 300, while 200 returns fitted, even if that is null.
        var size = fitted ?? RectTransform.Rect.Size[axis];
        if (min > 0 && size < min)
        {
            return min;
        }

        return max > 0 && size > max ? max : fitted;
    }
}
