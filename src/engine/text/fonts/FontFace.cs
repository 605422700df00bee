using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Engine.UI;

/// <summary>One typeface, ready to shape and draw. Measures are in ems.</summary>
#pragma warning disable CA1001 // Faces are shared and live with the process: a text still drawing keeps using its face.
internal sealed class FontFace
#pragma warning restore CA1001
{
    private const int UnitsPerEm = 2048;
    private const float MetricsSize = 100;

    // Without ligatures every letter has a place of its own for the caret and for typing out.
    private static readonly Feature[] Features = [Feature.Parse("-liga")];

    private readonly SKFont font;
    private Font? shaper;

    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        font = new SKFont(typeface, MetricsSize)
        {
            Subpixel = true,
            LinearMetrics = true,
            BaselineSnap = false,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };
        Ascent = -font.Metrics.Ascent / MetricsSize;
        Descent = font.Metrics.Descent / MetricsSize;
        IsColored = typeface.GetTableTags().Any(tag => ((Tag)tag).ToString() is "CBDT" or "COLR" or "sbix");
    }

    public SKTypeface Typeface { get; }
    public float Ascent { get; }
    public float Descent { get; }

    /// <summary>Its glyphs are pictures, which take neither a colour nor an outline.</summary>
    public bool IsColored { get; }

    public bool Contains(int codePoint) => font.ContainsGlyph(codePoint);

    /// <summary>The face's one drawing font, valid until the next call.</summary>
    public SKFont At(float size, bool bold)
    {
        font.Size = size;
        font.Embolden = bold && !IsColored;
        return font;
    }

    /// <summary>Shapes what the buffer holds and returns the size of its unit in ems.</summary>
    public float Shape(Buffer buffer)
    {
        (shaper ??= CreateShaper()).Shape(buffer, Features);
        return 1f / UnitsPerEm;
    }

    private Font CreateShaper()
    {
        using Blob blob = Typeface.OpenStream(out int index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        var made = new Font(face);
        made.SetScale(UnitsPerEm, UnitsPerEm);
        made.SetFunctionsOpenType();
        return made;
    }
}
