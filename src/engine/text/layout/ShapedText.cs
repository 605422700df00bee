/*
 * Turns a text into glyphs and widths in ems, which layout multiplies by the font size. Shape has
 * the tags parsed, gives each character a cell with a face, scale and direction, and passes runs
 * of like cells to HarfBuzz, whose results go back into the cells. Characters, styles and cells
 * share one index, while the glyphs lie in a single list of which each cell names a slice. Shape
 * must run before the rest is read.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Engine.UI;

/// <summary>
/// A text as glyphs on one endless line, in ems, so that it can be fitted to any size and width without shaping again.
/// </summary>
internal sealed class ShapedText
{
    private const float BoldSpacing = 0.03f;
    private const float EmojiScale = 0.9f;

    /// <summary>
    /// Scratch space shared by all instances, so only one text may be shaped at a time.
    /// </summary>
    private static readonly Buffer ShapingBuffer = new();
    private static readonly HashSet<FontAsset> VisitedFonts = [];

    private readonly MarkedText marked = new();
    private readonly List<Cell> cells = [];
    private readonly List<Glyph> glyphs = [];
    private (string? Text, FontAsset Font, float Size, bool Rich, bool Bold) source;

    public ReadOnlySpan<char> Characters => marked.Characters;
    public ReadOnlySpan<SpanStyle> Styles => marked.Styles;
    public IReadOnlyList<string> LinkIds => marked.LinkIds;

    /// <summary>One for each character.</summary>
    public Span<Cell> Cells => CollectionsMarshal.AsSpan(cells);

    public ReadOnlySpan<Glyph> GlyphsOf(in Cell cell) =>
        CollectionsMarshal.AsSpan(glyphs).Slice(cell.FirstGlyph, cell.GlyphCount);

    /// <summary>
    /// The default has a null text, which no wanted source equals, so the next Shape works anew.
    /// That is needed when something outside the key has changed, such as a style sheet.
    /// </summary>
    public void Forget() => source = default;

    public void Shape(string text, in TextSettings settings)
    {
        var wanted = (text, settings.Font, settings.FontSize, settings.RichText, settings.Bold);
        if (source == wanted)
            return;

        source = wanted;
        marked.Parse(text, settings);
        glyphs.Clear();
        ChooseFaces(settings.Font);
        for (int start = 0, end; start < cells.Count; start = end)
        {
            end = start + 1;
            // Colour, boldness and links do not end a run, since they change nothing that HarfBuzz
            // is given.
            while (end < cells.Count && (!cells[end].StartsElement || IsSameRun(start, end)))
                end++;
            ShapeRun(start, end);
        }
    }

    private static bool IsRightToLeft(char character) => character is (>= '\u0590' and <= '\u08FF') && !char.IsDigit(character);

    private void ChooseFaces(FontAsset font)
    {
        cells.Clear();
        for (ReadOnlySpan<char> rest = Characters; !rest.IsEmpty;)
        {
            int length = StringInfo.GetNextTextElementLength(rest);
            FontFace face = font.FaceFor(rest[..length], VisitedFonts);
            // A space joins right-to-left text before it, so that words and the spaces between
            // them stay in one run.
            bool rightToLeft = IsRightToLeft(rest[0]) || (rest[0] == ' ' && cells is [.., { RightToLeft: true }]);
            float scale = Styles[cells.Count].Scale * (face.IsColored ? EmojiScale : 1);
            for (int i = 0; i < length; i++)
                cells.Add(new Cell { Face = face, Scale = scale, StartsElement = i == 0, RightToLeft = rightToLeft });
            rest = rest[length..];
        }
    }

    private bool IsSameRun(int a, int b) =>
        cells[a].Face == cells[b].Face && cells[a].RightToLeft == cells[b].RightToLeft && cells[a].Scale == cells[b].Scale;

    private void ShapeRun(int start, int end)
    {
        Buffer buffer = ShapingBuffer;
        buffer.ClearContents();
        // The whole text is passed with a range, so clusters count from the text's start and can
        // index the cells directly.
        buffer.AddUtf16(Characters, start, end - start);
        buffer.Direction = cells[start].RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        float unit = cells[start].Face.Shape(buffer) * cells[start].Scale;

        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            int index = (int)infos[i].Cluster;
            ref Cell cell = ref Cells[index];
            if (char.IsControl(Characters[index]))
            {
                // Control characters get no glyph; a tab is one em wide at scale 1.
                cell.Advance = Characters[index] == '\t' ? cell.Scale : 0;
                continue;
            }

            if (cell.GlyphCount++ == 0)
                cell.FirstGlyph = glyphs.Count;
            // A further glyph of the same cell starts where the advances before it end. HarfBuzz
            // counts y upwards, the layout downwards.
            var offset = new Vector2(cell.Advance + positions[i].XOffset * unit, -positions[i].YOffset * unit);
            glyphs.Add(new Glyph((ushort)infos[i].Codepoint, offset));
            cell.Advance += positions[i].XAdvance * unit;
            // Glyphs without an advance, such as combining marks, must not widen the letter they
            // sit on.
            if (Styles[index].Bold && positions[i].XAdvance > 0)
                cell.Advance += BoldSpacing * cell.Scale;
        }
    }

    /// <summary>The first character of a text element carries its glyphs and its width; the others are empty.</summary>
    internal struct Cell
    {
        public FontFace Face;
        public float Scale;
        public float Advance;
        public int FirstGlyph;
        public int GlyphCount;
        public bool StartsElement;
        public bool RightToLeft;

        /// <summary>The left edge within the box, once the text is laid out.</summary>
        public float X;
    }

    internal readonly record struct Glyph(ushort Id, Vector2 Offset);
}
