/*
 * Describes a box's look; ApplyTo copies it to a Shape, all but the padding, which is read through
 * Insets with the lip added.
 */
namespace App.UI;

/// <param name="Padding">Around the content, not counting the lip.</param>
public sealed record BoxStyle(Color Fill, float Radius, RectOffset Padding = default)
{
    public Color Edge { get; init; }

    public float EdgeWidth { get; init; }

    public Color Lip { get; init; }

    public float LipHeight { get; init; }

    public float Gloss { get; init; }

    public Corners Corners { get; init; } = Corners.All;

    /// <summary>
    /// Bottom padding 20 over a lip of 8 gives 28, keeping content off the lip.
    /// </summary>
    public RectOffset Insets => Padding with { Bottom = Padding.Bottom + LipHeight };

    public void ApplyTo(Shape shape)
    {
        (shape.Fill, shape.Radius, shape.RoundedCorners, shape.Gloss) = (Fill, Radius, Corners, Gloss);
        (shape.EdgeColor, shape.EdgeWidth, shape.LipColor, shape.LipHeight) = (Edge, EdgeWidth, Lip, LipHeight);
    }
}
