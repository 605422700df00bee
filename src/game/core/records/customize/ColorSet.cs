namespace App;

/// <summary>The three colours a body or an item is painted in. The first is the key colour.</summary>
public sealed class ColorSet
{
    private readonly Color[] colors;

    public ColorSet(Color[] colors, string? id = null)
    {
        this.colors = colors switch
        {
            null => throw new ArgumentNullException(nameof(colors), "ColorSet: colors cannot be null"),
            { Length: not 3 } => throw new ArgumentException("ColorSet: colors.Length must be 3", nameof(colors)),
            _ => colors,
        };
        this.id = id;
    }

    public string? id { get; }

    public Color keyColor => colors[0];

    /// <summary>Reads three hexadecimal colours separated by commas.</summary>
    public static ColorSet Create(string text) => text.Split(',', StringSplitOptions.TrimEntries) is { Length: 3 } data
        ? new ColorSet(Array.ConvertAll(data, ColorExtension.ToColor))
        : throw new FormatException("ColorSet.Create: data.Length != 3");

    public Color GetColor(int index) => colors[index];

    public Color[] GetColors() => colors;

    public ColorUnit ToUnit(int index = 0) => new(colors[index], id);

    public override string ToString() => $"[CS={string.Join('/', colors.Select(ColorUnit.Format))} / {id}]";
}
