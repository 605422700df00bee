namespace App.ZurEder;

internal static class SpriteSpan
{
    /// <summary>The world width of all the object's sprites together; null when that is next to nothing.</summary>
    public static float? MeasureWidth(GameObject owner)
    {
        var (left, right) = (float.MaxValue, float.MinValue);
        foreach (var renderer in owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite != null)
            {
                left = MathF.Min(left, renderer.Bounds.Min.X);
                right = MathF.Max(right, renderer.Bounds.Max.X);
            }
        }

        return right - left > 0.01f ? right - left : null;
    }
}
