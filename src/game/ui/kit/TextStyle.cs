/*
 * Holds a text look as values, which are copied onto a label.
 */
namespace App.UI;

public sealed record TextStyle(float Size, Color Color)
{
    public Color Outline { get; init; }

    public float OutlineWidth { get; init; }

    /// <summary>
    /// Overwrites the outline too: a style that sets none writes width 0.
    /// </summary>
    public void ApplyTo(TextGraphic label) =>
        (label.FontSize, label.Color, label.OutlineColor, label.OutlineWidth) = (Size, Color, Outline, OutlineWidth);
}
