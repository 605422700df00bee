/*
 * Turns a rectangle into whole-pixel numbers and serialises them as JSON. GetLayoutJson asks
 * NativeTextService for the native rectangle, has UpdateAndroidParam fill a record and returns its
 * text. IsAt serves the callers' own checks for movement.
 */
using System.Text.Json;
using Engine.UI;

namespace Tamsel.UI;

/// <summary>Builds the record that tells the native side where a text or a rectangle lies.</summary>
public sealed class NativeLayout
{
    public const int TextType = 0;

    /// <summary>
    /// Reused by each GetLayoutJson call, which overwrites all its fields.
    /// </summary>
    private readonly AndroidLayoutParam layoutParam = new();

    public static void UpdateAndroidParam(AndroidLayoutParam param, int type, int id, int parentId, bool fit, Rect rect)
    {
        (param.id, param.parentId, param.type, param.fit) = (id, parentId, type, fit);
        (param.x, param.y) = ((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y));
        (param.w, param.h) = ((int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
    }

    public string GetLayoutJson(int type, int id, int parentId, RectTransform target, Canvas? canvas, bool fit)
    {
        UpdateAndroidParam(layoutParam, type, id, parentId, fit, NativeTextService.GetNativeRect(target, canvas?.EventCamera));
        return JsonSerializer.Serialize(layoutParam, NativeTextService.RecordJson);
    }

    /// <summary>
    /// The limits are squared distances, so a move of 0.00001 units or more counts as a change.
    /// </summary>
    internal static bool IsAt(RectTransform rect, Vector3 position, Vector2 size) =>
        Vector3.DistanceSquared(rect.Position, position) < 1e-10f && Vector2.DistanceSquared(rect.Rect.Size, size) < 1e-10f;

    /// <summary>Screen pixels from the top left.</summary>
    public sealed class AndroidLayoutParam
    {
        public int id { get; set; }
        public int parentId { get; set; }
        public int type { get; set; }
        public bool fit { get; set; }
        public int x { get; set; }
        public int y { get; set; }
        public int w { get; set; }
        public int h { get; set; }
    }
}
