using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// The glyphs of a laid-out text, kept ready to draw. Colours are given when drawing, so a fade rebuilds nothing.
/// </summary>
public sealed class TextPicture : IDisposable
{
    private static readonly SKTextBlobBuilder Builder = new();
    private static readonly List<ushort> GlyphIds = [];
    private static readonly List<SKPoint> Positions = [];

    private readonly List<(SKTextBlob Blob, Look Look)> runs = [];
    private Look pending;

    /// <summary>Counts the builds, so that a frame can tell that what it draws has changed.</summary>
    internal int Version { get; private set; }

    public void Build(TextLayout layout, int maxCharacters = int.MaxValue)
    {
        Version++;
        Dispose();
        IReadOnlyList<TextLine> lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            float baseline = layout.BaselineOf(lines[i]);
            for (int index = lines[i].FirstCharacterIndex; index < Math.Min(lines[i].End, maxCharacters); index++)
                Add(layout.Shaped, index, layout.FontSize, new Vector2(layout.Shaped.Cells[index].X, baseline));
        }

        TextLine last = lines[^1];
        if (layout.EndsInEllipsis && maxCharacters >= last.End)
        {
            var origin = new Vector2(last.Left + last.Width - layout.EllipsisWidth, layout.BaselineOf(last));
            Add(layout.Ellipsis!, 0, layout.FontSize, origin);
        }
        Flush();
    }

    /// <summary>
    /// Draws y down from the canvas's origin. Spans with a colour of their own, and emoji, take only the alpha.
    /// </summary>
    public void Draw(SKCanvas canvas, SKPaint paint, Color color)
    {
        foreach ((SKTextBlob blob, Look look) in runs)
        {
            paint.Color = (look.Color is { } own ? own.WithAlpha(own.A * color.A) : color).ToSkia();
            canvas.DrawText(blob, 0, 0, paint);
        }
    }

    /// <summary>
    /// Draws the letters in one colour, grown by <paramref name="spread"/> on every side: an outline or a shadow.
    /// </summary>
    public void DrawSilhouette(SKCanvas canvas, SKPaint paint, Color color, float spread, Vector2 offset = default)
    {
        paint.Color = color.ToSkia();
        paint.Style = spread > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeWidth = 2 * spread;
        paint.StrokeJoin = SKStrokeJoin.Round;
        foreach ((SKTextBlob blob, Look look) in runs)
        {
            if (!look.Face.IsColored)
                canvas.DrawText(blob, offset.X, offset.Y, paint);
        }
        paint.Style = SKPaintStyle.Fill;
    }

    /// <summary>Empties the picture; it can be built again.</summary>
    public void Dispose()
    {
        foreach ((SKTextBlob blob, _) in runs)
            blob.Dispose();
        runs.Clear();
    }

    private void Add(ShapedText text, int index, float fontSize, Vector2 origin)
    {
        ref ShapedText.Cell cell = ref text.Cells[index];
        var look = new Look(cell.Face, fontSize * cell.Scale, text.Styles[index].Bold, text.Styles[index].Color);
        if (look != pending)
            Flush();

        pending = look;
        foreach (ShapedText.Glyph glyph in text.GlyphsOf(cell))
        {
            Vector2 position = origin + glyph.Offset * fontSize;
            GlyphIds.Add(glyph.Id);
            Positions.Add(new SKPoint(position.X, position.Y));
        }
    }

    private void Flush()
    {
        if (GlyphIds.Count == 0)
            return;

        SKFont font = pending.Face.At(pending.Size, pending.Bold);
        Builder.AddPositionedRun(CollectionsMarshal.AsSpan(GlyphIds), font, CollectionsMarshal.AsSpan(Positions));
        if (Builder.Build() is { } blob)
            runs.Add((blob, pending));
        GlyphIds.Clear();
        Positions.Clear();
    }

    private readonly record struct Look(FontFace Face, float Size, bool Bold, Color? Color);
}
