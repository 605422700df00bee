using Engine.UI;

namespace Tamsel.UI;

/// <summary>Slants an image like italics: its bottom edge stays and its top edge moves sideways.</summary>
public sealed class TiltComponent : BaseMeshEffect
{
    /// <summary>Degrees to the right, from -75 to 75.</summary>
    public int Angle
    {
        get;
        set
        {
            field = Math.Clamp(value, -75, 75);
            Graphic?.SetVerticesDirty();
        }
    }

    public override void ModifyMesh(VertexHelper vertices)
    {
        if (vertices.CurrentVertCount == 0)
        {
            return;
        }

        var bottom = vertices[0].Position.Y;
        var slope = MathF.Tan(float.DegreesToRadians(Angle));
        for (var i = 0; i < vertices.CurrentVertCount; i++)
        {
            var vertex = vertices[i];
            vertices[i] = vertex with { Position = vertex.Position + Vector3.UnitX * (vertex.Position.Y - bottom) * slope };
        }
    }
}
