namespace Engine.UI;

/// <summary>Breaks a text into lines and places them in a box. Places are measured from the box's top left, y down.</summary>
public sealed partial class TextLayout
{
    // A box sized from a measurement must still hold the text after rounding.
    private const float Slack = 0.05f;

    // The blank above and below the letters, in ems, which may leave the box unnoticed.
    private const float Leading = 0.25f;

    private readonly List<TextLine> lines = [];
    private TextSettings settings;

    /// <summary>The size in use, after shrinking to fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>What the shown lines take up.</summary>
    public Vector2 Size { get; private set; }

    public IReadOnlyList<TextLine> Lines => lines;
    public int CharacterCount => Shaped.Characters.Length;
    public IReadOnlyList<string> LinkIds => Shaped.LinkIds;

    /// <summary>The end of the text was left out to make it fit.</summary>
    public bool IsTruncated { get; private set; }

    /// <summary>Text lies outside the box, or was cut off with no ellipsis to say so.</summary>
    public bool IsOverflowing { get; private set; }

    internal ShapedText Shaped { get; } = new();
    internal ShapedText? Ellipsis { get; private set; }
    internal bool EndsInEllipsis => IsTruncated && settings.Overflow == TextOverflow.Ellipsis;
    internal float EllipsisWidth => Ellipsis!.Cells[0].Advance * FontSize;

    /// <summary>The size the whole text needs at its full font size, when its lines may be as long as the given width.</summary>
    public Vector2 Measure(string text, in TextSettings textSettings, float width = float.PositiveInfinity)
    {
        settings = textSettings;
        Shaped.Shape(text, settings);
        BreakLines(settings.FontSize, width);
        if (HasTooManyLines)
            KeepLines(settings.MaxLines);
        return Size;
    }

    public void Arrange(string text, in TextSettings textSettings, Vector2 box)
    {
        settings = textSettings;
        Shaped.Shape(text, settings);
        bool splitsWord = BreakLines(settings.FontSize, box.X);
        while (settings.MinFontSize > 0 && FontSize > settings.MinFontSize && (splitsWord || !Fits(box)))
            splitsWord = BreakLines(MathF.Max(settings.MinFontSize, FontSize - 1), box.X);

        IsTruncated = false;
        if (settings.Overflow != TextOverflow.Overflow && !Fits(box))
            Truncate(box);
        IsOverflowing = CharacterCount > 0
            && (!Fits(box + new Vector2(1, Leading * FontSize)) || (IsTruncated && !EndsInEllipsis));
        Place(box);
    }

    /// <summary>Makes the next layout choose its fonts anew, after a fallback list has changed.</summary>
    public void Invalidate() => Shaped.Forget();

    internal float BaselineOf(in TextLine line) =>
        line.Top + line.Height * settings.Font.Face.Ascent / (settings.Font.Face.Ascent + settings.Font.Face.Descent);

    private bool HasTooManyLines => settings.MaxLines > 0 && lines.Count > settings.MaxLines;

    // Chinese and Japanese are written without spaces and may break anywhere; Korean breaks at its spaces.
    private static bool IsIdeographic(char character) =>
        character is (>= '\u3041' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF');

    private static bool IsBreakingSpace(char character) => char.IsWhiteSpace(character) && character != '\u00A0';

    private bool Fits(Vector2 box) => Size.X <= box.X + Slack && Size.Y <= box.Y + Slack && !HasTooManyLines;

    /// <summary>Returns whether a word was too long for a line and had to be split.</summary>
    private bool BreakLines(float fontSize, float width)
    {
        FontSize = fontSize;
        lines.Clear();
        ReadOnlySpan<char> text = Shaped.Characters;
        float limit = settings.WordWrap && width > 0 ? width + Slack : float.PositiveInfinity;
        bool splitsWord = false;
        for (int start = 0, end; start < text.Length; start = end)
        {
            end = FindLineEnd(start, limit, ref splitsWord);
            AddLine(start, end);
        }
        if (text is [] or [.., '\n'])
            AddLine(text.Length, text.Length);
        KeepLines(lines.Count);
        return splitsWord;
    }

    private int FindLineEnd(int start, float limit, ref bool splitsWord)
    {
        ReadOnlySpan<char> text = Shaped.Characters;
        Span<ShapedText.Cell> cells = Shaped.Cells;
        int lastBreak = start;
        float x = 0;
        for (int i = start; i < text.Length; i++)
        {
            if (text[i] == '\n')
                return i + 1;

            x += cells[i].Advance * FontSize;
            if (i == start || !cells[i].StartsElement || IsBreakingSpace(text[i]))
                continue;
            if (CanBreakBefore(i))
                lastBreak = i;
            if (x > limit)
            {
                splitsWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }
        }
        return text.Length;
    }

    private bool CanBreakBefore(int index)
    {
        char before = Shaped.Characters[index - 1];
        char after = Shaped.Characters[index];
        if (IsBreakingSpace(before) || before == '\u200B')
            return true;
        // A path or an address may break after each of its slashes, but a fraction like 1/2 stays whole.
        return !char.IsPunctuation(after)
            && ((before is '-' or '/' && char.IsLetter(after)) || IsIdeographic(before) || IsIdeographic(after)
                || Shaped.Cells[index - 1].Face.IsColored || Shaped.Cells[index].Face.IsColored);
    }

    private void AddLine(int start, int end)
    {
        float scale = start == end ? 1 : 0;
        foreach (SpanStyle style in Shaped.Styles[start..end])
            scale = MathF.Max(scale, style.Scale);

        float height = (settings.Font.Face.Ascent + settings.Font.Face.Descent) * FontSize * scale;
        float top = lines is [.., var above] ? above.Top + above.Height * settings.LineSpacing : 0;
        lines.Add(new TextLine(start, end - start, WidthOf(start, WithoutEndSpaces(start, end)), top, height));
    }

    private int WithoutEndSpaces(int start, int end)
    {
        while (end > start && IsBreakingSpace(Shaped.Characters[end - 1]))
            end--;
        return end;
    }

    private float WidthOf(int start, int end)
    {
        float width = 0;
        foreach (ref ShapedText.Cell cell in Shaped.Cells[start..end])
            width += cell.Advance;
        return width * FontSize;
    }

    private void KeepLines(int count)
    {
        lines.RemoveRange(count, lines.Count - count);
        float width = 0;
        foreach (TextLine line in lines)
            width = MathF.Max(width, line.Width);
        Size = new Vector2(width, lines[^1].Bottom);
    }

    /// <summary>Keeps the lines that fit, at least one, and stops at the first that is too long.</summary>
    private void Truncate(Vector2 box)
    {
        int count = 1;
        while (count < lines.Count && count != settings.MaxLines && lines[count].Bottom <= box.Y + Leading * FontSize
            && lines[count - 1].Width <= box.X + Slack)
            count++;

        TextLine last = lines[count - 1];
        IsTruncated = last.End < CharacterCount || last.Width > box.X + Slack;
        if (IsTruncated)
        {
            if (EndsInEllipsis)
                (Ellipsis ??= new ShapedText()).Shape("…", settings);
            float reserved = EndsInEllipsis ? EllipsisWidth : 0;
            int start = last.FirstCharacterIndex;
            int end = start;
            for (float x = reserved; end < last.End && (x += Shaped.Cells[end].Advance * FontSize) <= box.X + Slack;)
                end++;
            end = WithoutEndSpaces(start, end);
            lines[count - 1] = last with { CharacterCount = end - start, Width = WidthOf(start, end) + reserved };
        }
        KeepLines(count);
    }

    private void Place(Vector2 box)
    {
        var anchor = new Vector2((int)settings.Alignment % 3, (int)settings.Alignment / 3) / 2;
        float top = (box.Y - Size.Y) * anchor.Y;
        Span<ShapedText.Cell> cells = Shaped.Cells;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i] = lines[i] with { Left = (box.X - lines[i].Width) * anchor.X, Top = lines[i].Top + top };
            int inkEnd = WithoutEndSpaces(line.FirstCharacterIndex, line.End);
            float x = line.Left;
            for (int start = line.FirstCharacterIndex, end; start < line.End; start = end)
            {
                // A stretch of right-to-left script is placed from its last character to its first.
                end = start + 1;
                while (end < inkEnd && cells[start].RightToLeft && cells[end].RightToLeft)
                    end++;
                end = Math.Max(start + 1, WithoutEndSpaces(start, end));
                for (int index = end - 1; index >= start; index--)
                {
                    cells[index].X = x;
                    x += cells[index].Advance * FontSize;
                }
            }
        }
    }
}
