namespace Engine.UI;

/// <summary>Everything but the text and its box that decides where the glyphs go.</summary>
public readonly record struct TextSettings(FontAsset Font, float FontSize)
{
    public bool RichText { get; init; }
    public bool Bold { get; init; }
    public bool WordWrap { get; init; } = true;
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    public TextOverflow Overflow { get; init; }

    /// <summary>A multiple of the font's line height.</summary>
    public float LineSpacing { get; init; } = 1;

    /// <summary>When above 0, the text shrinks to fit its box, but not below this size.</summary>
    public float MinFontSize { get; init; }

    /// <summary>When above 0, further lines count as not fitting.</summary>
    public int MaxLines { get; init; }
}
