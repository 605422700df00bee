namespace Engine.Skeletons;

/// <summary>What a slot shows. A plain attachment shows nothing and only marks the slot as switched on.</summary>
/// <param name="vertices">Its outline, in the space of the slot's bone.</param>
public class Attachment(string name, Vector2[] vertices)
{
    private enum Kind : byte
    {
        Marker,
        Region,
        BoundingBox,
    }

    public string Name => name;

    public ReadOnlySpan<Vector2> Vertices => vertices;

    /// <summary>Writes its vertices in skeleton space, as posed by the slot's bone.</summary>
    public void ComputeWorldVertices(Slot slot, Span<Vector2> result)
    {
        for (var i = 0; i < vertices.Length; i++)
            result[i] = Vector2.Transform(vertices[i], slot.Placement);
    }

    internal static Attachment Read(BinaryReader reader)
    {
        var name = reader.ReadString();
        return (Kind)reader.ReadByte() switch
        {
            Kind.Region => new RegionAttachment(name, VectorArt.Read(reader), reader.ReadSingle(), reader.ReadVector2()),
            Kind.BoundingBox => new BoundingBoxAttachment(name, reader.ReadList(_ => reader.ReadVector2())),
            _ => new Attachment(name, []),
        };
    }

    internal void Write(BinaryWriter writer)
    {
        writer.Write(name);
        switch (this)
        {
            case RegionAttachment region:
                writer.Write((byte)Kind.Region);
                region.Art.Write(writer);
                writer.Write(region.PixelsPerUnit);
                writer.Write(region.Origin);
                break;
            case BoundingBoxAttachment:
                writer.Write((byte)Kind.BoundingBox);
                writer.WriteList(vertices, vertex => writer.Write(vertex));
                break;
            default:
                writer.Write((byte)Kind.Marker);
                break;
        }
    }
}

/// <summary>A polygon that is never drawn, for a collider to follow.</summary>
public sealed class BoundingBoxAttachment(string name, Vector2[] vertices) : Attachment(name, vertices);

/// <summary>A piece of vector art whose pixel (0, 0) lies at <paramref name="origin"/> in its bone's space.</summary>
public sealed class RegionAttachment(string name, VectorArt art, float pixelsPerUnit, Vector2 origin)
    : Attachment(name, Corners(art, Placement(pixelsPerUnit, origin)))
{
    public VectorArt Art { get; } = art;

    internal float PixelsPerUnit { get; } = pixelsPerUnit;

    internal Vector2 Origin { get; } = origin;

    internal Matrix3x2 ArtToBone { get; } = Placement(pixelsPerUnit, origin);

    private static Matrix3x2 Placement(float pixelsPerUnit, Vector2 origin) =>
        new(1 / pixelsPerUnit, 0, 0, -1 / pixelsPerUnit, origin.X, origin.Y);

    private static Vector2[] Corners(VectorArt art, Matrix3x2 placement)
    {
        var box = art.Bounds;
        Vector2[] corners =
            [new(box.Left, box.Bottom), new(box.Left, box.Top), new(box.Right, box.Top), new(box.Right, box.Bottom)];
        return Array.ConvertAll(corners, corner => Vector2.Transform(corner, placement));
    }
}
