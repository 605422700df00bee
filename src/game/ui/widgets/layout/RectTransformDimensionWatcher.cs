/*
 * Lets other objects listen for size changes of this object's rectangle.
 */
namespace App.UI;

public class RectTransformDimensionWatcher : Behaviour
{
    public event Action<RectTransform>? DimensionChanged;

    protected override void OnRectSizeChanged() => DimensionChanged?.Invoke(RectTransform);
}
