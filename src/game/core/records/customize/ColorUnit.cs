/*
 * Wraps one colour with an optional id and converts it to text or a ColorSet.
 */
namespace App;

/// <summary>A single colour of a palette.</summary>
public sealed class ColorUnit(Color color, string? id = null)
{
    public string? id { get; } = id;

    public Color keyColor => color;

    public static ColorUnit Create(string text) => new(text.ToColor());

    public Color GetColor() => color;

    public Color[] GetColors() => [color];

    /// <summary>
    /// Repeats the colour because ColorSet accepts exactly three.
    /// </summary>
    public ColorSet ToSet() => new([color, color, color], id);

    public override string ToString() => $"[CU={Format(color)} / {id}]";

    /// <summary>
    /// Invariant formatting keeps the decimal point whatever the culture.
    /// </summary>
    internal static string Format(Color c) => FormattableString.Invariant($"RGBA({c.R:F3}, {c.G:F3}, {c.B:F3}, {c.A:F3})");
}
