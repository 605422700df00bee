namespace App.UI;

public sealed record ButtonStyle(BoxStyle Box, TextStyle Text)
{
    public float Height { get; init; } = 92;

    public float MinWidth { get; init; } = 220;

    /// <summary>For a button inside a row or a tile.</summary>
    public ButtonStyle Small => new(
        Box with { Padding = new RectOffset(20, 0), LipHeight = Box.LipHeight * 0.75f }, Text with { Size = 24 })
    {
        Height = 72,
        MinWidth = 120,
    };
}
