namespace Tamsel.UI;

/// <summary>Shrinks elements into the safe area of one screen geometry, and lets them reach out of it again.</summary>
public sealed class SafeAreaHandler
{
    private readonly Vector2 anchorMin;
    private readonly Vector2 anchorMax;

    public SafeAreaHandler(Vector2 canvasSize, Vector2 screenSize, Rect safeArea)
    {
        safeArea = SafeAreaSimulateData.GetSafeArea(screenSize, safeArea);
        anchorMin = safeArea.Min / screenSize;
        anchorMax = safeArea.Max / screenSize;

        // Measured from the anchors, so that the insets agree with the area that the anchors cut out.
        var unitsPerPixel = MathF.Max(canvasSize.X / screenSize.X, canvasSize.Y / screenSize.Y);
        var below = screenSize * anchorMin * unitsPerPixel;
        var above = (screenSize - screenSize * anchorMax) * unitsPerPixel;
        SafeAreaSize = new SafeAreaSize(Top: above.Y, Bottom: below.Y, Right: above.X, Left: below.X);
    }

    public SafeAreaSize SafeAreaSize { get; }

    /// <summary>
    /// Clamps the target's anchors into the safe area, unless the platform reported an empty one at the origin.
    /// </summary>
    public void Reduction(RectTransform target)
    {
        if (anchorMin.LengthSquared() >= 1e-10f || anchorMax.LengthSquared() >= 1e-10f)
        {
            target.AnchorMin = Vector2.Clamp(target.AnchorMin, anchorMin, anchorMax);
            target.AnchorMax = Vector2.Clamp(target.AnchorMax, anchorMin, anchorMax);
        }
    }

    /// <summary>Pushes edges outwards by the insets, from where they are: doing it twice moves them twice.</summary>
    public void Expansion(RectTransform target, ExpansionDirection direction)
    {
        var (top, bottom, right, left) = SafeAreaSize;
        var scale = new Vector2(GetSafeScale(target.LocalScale.X), GetSafeScale(target.LocalScale.Y));
        var below = new Vector2(Inset(ExpansionDirection.Left, left), Inset(ExpansionDirection.Bottom, bottom));
        var above = new Vector2(Inset(ExpansionDirection.Right, right), Inset(ExpansionDirection.Top, top));
        target.SetOffsets(target.OffsetMin - below / scale, target.OffsetMax + above / scale);

        float Inset(ExpansionDirection edge, float size) => direction == edge || direction == ExpansionDirection.All ? size : 0;
    }

    internal static float GetSafeScale(float scale) => scale == 0 ? 1 : scale;
}
