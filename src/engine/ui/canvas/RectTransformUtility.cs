using SkiaSharp;

namespace Engine.UI;

/// <summary>Conversions between rectangles and the screen. The camera is none for an overlay canvas.</summary>
public static class RectTransformUtility
{
    /// <summary>False when the rectangle is seen edge on or scaled to nothing; the point need not lie inside it.</summary>
    public static bool ScreenPointToLocalPointInRectangle(
        RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        var toScreen = camera.IsAlive() ? rect.LocalToWorldMatrix * camera.WorldToScreenMatrix : rect.LocalToWorldMatrix;
        var invertible = toScreen.Flatten().TryInvert(out var toLocal);
        var point = invertible ? toLocal.MapPoint(screenPoint.X, screenPoint.Y) : default;
        localPoint = new Vector2(point.X, point.Y);
        return invertible;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) =>
        (camera.IsAlive() ? camera.WorldToScreenPoint(worldPoint) : worldPoint).ToVector2();

    /// <summary>The box around a rectangle in screen pixels, through the camera of its canvas.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        var camera = rect.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return Map(rect, camera?.WorldToScreenMatrix ?? Matrix4x4.Identity);
    }

    /// <summary>The box around a rectangle in the local space of another object.</summary>
    public static Rect RectIn(RectTransform rect, Transform space) => Map(rect, space.WorldToLocalMatrix);

    internal static SKRect ToSkia(this Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);

    private static Rect Map(RectTransform rect, in Matrix4x4 fromWorld)
    {
        var box = (rect.LocalToWorldMatrix * fromWorld).Flatten().MapRect(rect.Rect.ToSkia());
        return new Rect(box.Left, box.Top, box.Width, box.Height);
    }
}
