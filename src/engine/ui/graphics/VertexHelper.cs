/*
 * Collects the vertices and 16-bit triangle indices of a mesh, and can tell whether the result is
 * just one upright rectangle. Quads are appended after whatever is already there, and
 * IsUprightQuad relies on the corner order that AddQuad writes.
 */
namespace Engine.UI;

public record struct UIVertex(Vector3 Position, Color Color, Vector2 Uv0);

/// <summary>The triangles of a graphic, in its rectangle's local space.</summary>
public sealed class VertexHelper
{
    internal List<UIVertex> Points { get; } = [];
    internal List<ushort> Indices { get; } = [];

    public int CurrentVertCount => Points.Count;

    public UIVertex this[int index] { get => Points[index]; set => Points[index] = value; }

    public void Clear()
    {
        Points.Clear();
        Indices.Clear();
    }

    public void AddVert(Vector3 position, Color color, Vector2 uv) => Points.Add(new UIVertex(position, color, uv));

    /// <summary>
    /// An index outside 0 to 65535 throws OverflowException before any of the three is added.
    /// </summary>
    public void AddTriangle(int a, int b, int c) => Indices.AddRange(checked((ushort)a), checked((ushort)b), checked((ushort)c));

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public void AddQuad(Rect area, Rect uv, Color color)
    {
        var first = Points.Count;
        AddVert(new Vector3(area.XMin, area.YMin, 0), color, uv.Min);
        AddVert(new Vector3(area.XMin, area.YMax, 0), color, new Vector2(uv.XMin, uv.YMax));
        AddVert(new Vector3(area.XMax, area.YMax, 0), color, uv.Max);
        AddVert(new Vector3(area.XMax, area.YMin, 0), color, new Vector2(uv.XMax, uv.YMin));
        // Both triangles share the diagonal from lower left to upper right. With 4 points already
        // present the indices are 4, 5, 6 and 6, 7, 4.
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    internal bool IsUprightQuad(out Rect area, out Rect uv, out Color color)
    {
        (area, uv, color) = (default, default, default);
        if (Points is not [var a, var b, var c, var d] || Indices.Count != 6)
        {
            return false;
        }

        // Corners a and c span the area; b and d must then match exactly what they imply, in one
        // colour. Use the out values only when the result is true.
        area = new Rect(a.Position.ToVector2(), (c.Position - a.Position).ToVector2());
        uv = new Rect(a.Uv0, c.Uv0 - a.Uv0);
        color = a.Color;
        return c.Color == color
            && b == new UIVertex(a.Position with { Y = c.Position.Y }, color, a.Uv0 with { Y = c.Uv0.Y })
            && d == new UIVertex(a.Position with { X = c.Position.X }, color, a.Uv0 with { X = c.Uv0.X });
    }
}
