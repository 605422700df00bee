namespace App;

/// <summary>The safe-area arithmetic on the screen as it is now, to be recalculated when it changes.</summary>
public sealed class DynamicSafeAreaHandler(Vector2 canvasSize)
{
    private Vector2 canvasSize = canvasSize;
    private SafeAreaHandler current = Measure(canvasSize);

    public SafeAreaSize SafeAreaSize => current.SafeAreaSize;

    public void Recalculate() => current = Measure(canvasSize);

    public void Recalculate(Vector2 newCanvasSize)
    {
        canvasSize = newCanvasSize;
        Recalculate();
    }

    public void Reduction(RectTransform target) => current.Reduction(target);

    public void Expansion(RectTransform target, ExpansionDirection direction) => current.Expansion(target, direction);

    /// <summary>The scale that an inset is divided by: a zero scale counts as 1.</summary>
    public static float GetSafeScale(float scale) => scale == 0 ? 1 : scale;

    private static SafeAreaHandler Measure(Vector2 canvasSize) => new(canvasSize, Screen.Size, Screen.SafeArea);
}
