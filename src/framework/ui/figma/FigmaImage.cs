using Engine.UI;

namespace Tamsel.Figma;

/// <summary>
/// A design tool's shape: a rounded rectangle, an ellipse, a ring or an arc, with a stroke and a solid or gradient fill that
/// multiplies the optional sprite. As in the tool, handles and angles count from the top left, with y down.
/// </summary>
public partial class FigmaImage : Image
{
    public const int MaxGradientStops = 16;

    public ShapeType Shape { get; set => Restyle(ref field, value); }
    public Color StrokeColor { get; set; } = Color.White;
    public Color FillColor { get; set => Restyle(ref field, value); } = Color.White;
    public float StrokeWidth { get; set; }

    /// <summary>Top left, top right, bottom right, bottom left.</summary>
    public Vector4 CornerRadius { get; set => Restyle(ref field, value); }

    /// <summary>Kept from the design; the stroke is always drawn inside the shape.</summary>
    public StrokePositionType StrokePosition { get; set; }

    public FillStyle Fill { get; set => Restyle(ref field, value); }
    public ImageScaleMode ScaleMode { get; set => Restyle(ref field, value); }

    /// <summary>The share of the radius that is filled, from the edge inwards: below 1, the ellipse is a ring.</summary>
    public float EllipseInnerRadius { get; set => Restyle(ref field, value); } = 1;

    /// <summary>Start and end in radians, clockwise from the right.</summary>
    public Vector2 EllipseArcAngleRange { get; set => Restyle(ref field, value); } = new(0, MathF.Tau);

    /// <summary>The two rows of the affine transform that <see cref="ImageScaleMode.Stretch"/> reads.</summary>
    public Vector3[] ImageTransform { get; set => Restyle(ref field, value); } = [Vector3.UnitX, Vector3.UnitY];

    public float ImageScaleFactor { get; set => Restyle(ref field, value); } = 1;
    public Gradient FillGradient { get; set => Restyle(ref field, value); } = new();

    /// <summary>The gradient's start or centre, its end, and a radial one's second axis, as fractions of the rectangle.</summary>
    public Vector2[] GradientHandlePositions { get; set => Restyle(ref field, value); } =
        [Vector2.Zero, Vector2.UnitX, Vector2.UnitX];

    /// <summary>The texture coordinates, from the sprite's lower left, that a rectangle of that size spans.</summary>
    internal Rect GetUvRect(Vector2 size, Vector2 spriteSize)
    {
        var scales = size / spriteSize;
        return ScaleMode switch
        {
            ImageScaleMode.Fill => Centred(scales / MathF.Max(scales.X, scales.Y)),
            ImageScaleMode.Fit => Centred(scales / MathF.Min(scales.X, scales.Y)),
            ImageScaleMode.Stretch when ImageTransform is [var u, var v] => new Rect(u.Z, 1 - v.Z - v.Y, u.X, v.Y),
            ImageScaleMode.Tile => new Rect(new Vector2(0, 1 - scales.Y / ImageScaleFactor), scales / ImageScaleFactor),
            _ => new Rect(0, 0, 1, 1),
        };

        static Rect Centred(Vector2 span) => new((Vector2.One - span) / 2, span);
    }

    private void Restyle<T>(ref T storage, T value)
    {
        storage = value;
        SetVerticesDirty();
    }
}
