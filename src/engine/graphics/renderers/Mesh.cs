/*
 * Holds triangles as plain arrays and turns them into Skia vertices when Built is first read. The
 * array setters go through Changed, which drops the cached vertices, so the next read builds them
 * from the new arrays.
 */
using SkiaSharp;

namespace Engine;

/// <summary>Flat triangles. Assign an array again after changing its elements.</summary>
public sealed class Mesh : EngineObject
{
    private SKVertices? built;

    public Vector3[] Vertices { get; set => field = Changed(value); } = [];

    public Vector2[] Uv { get; set => field = Changed(value); } = [];

    public int[] Triangles { get; set => field = Changed(value); } = [];

    public Bounds Bounds
    {
        get
        {
            // Starting from the first vertex, not zero, keeps the origin out of the box.
            var (min, max) = Vertices.Length == 0 ? default : (Vertices[0], Vertices[0]);
            foreach (var vertex in Vertices)
                (min, max) = (Vector3.Min(min, vertex), Vector3.Max(max, vertex));
            return new Bounds((min + max) / 2, max - min);
        }
    }

    /// <summary>
    /// Depth is dropped, texture coordinates count only with one per vertex, and indices must fit
    /// 16 bits.
    /// </summary>
    internal SKVertices Built => built ??= SKVertices.CreateCopy(
        SKVertexMode.Triangles,
        Array.ConvertAll(Vertices, vertex => new SKPoint(vertex.X, vertex.Y)),
        Uv.Length == Vertices.Length ? Array.ConvertAll(Uv, uv => new SKPoint(uv.X, uv.Y)) : null,
        null,
        Array.ConvertAll(Triangles, index => (ushort)index));

    public void Clear() => (Vertices, Uv, Triangles) = ([], [], []);

    protected override void Release() => Clear();

    private T Changed<T>(T value)
    {
        built?.Dispose();
        built = null;
        return value;
    }
}
