namespace Tamsel.Figma;

public enum ShapeType
{
    Rectangle,
    Ellipse,
}

public enum StrokePositionType
{
    Inside,
    Outside,
    Center,
}

public enum FillStyle
{
    Solid,
    LinearGradient,
    RadialGradient,
}

public enum ImageScaleMode
{
    /// <summary>Covers the shape, cropping the sprite.</summary>
    Fill,

    /// <summary>Shows the whole sprite, leaving the rest of the shape empty.</summary>
    Fit,

    /// <summary>Shows the part of the sprite that the image transform names.</summary>
    Stretch,

    Tile,
}
