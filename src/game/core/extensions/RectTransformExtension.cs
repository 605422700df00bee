namespace App;

public static class RectTransformExtension
{
    /// <summary>Where a UI rectangle's corners lie in the world that another camera sees, clockwise from bottom left.</summary>
    public static Vector3[] GetWorldCorners(this RectTransform rectTransform, Camera worldCam, Camera? uiCam)
    {
        var depth = MathF.Abs(worldCam.Transform.Position.Z);
        return Array.ConvertAll(
            TransformExtension.Corners(rectTransform),
            corner => worldCam.ScreenToWorldPoint((uiCam?.WorldToScreenPoint(corner) ?? corner).WithZ(depth)));
    }
}
