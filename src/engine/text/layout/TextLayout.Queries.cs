namespace Engine.UI;

public sealed partial class TextLayout
{
    /// <summary>The line on which a caret before this character stands.</summary>
    public int LineOf(int characterIndex)
    {
        int line = 0;
        while (line < lines.Count - 1 && characterIndex >= lines[line].End)
            line++;
        return line;
    }

    /// <summary>Where on a line a caret before this character stands; beyond the line's ends, at them.</summary>
    public float CaretX(int characterIndex, in TextLine line)
    {
        if (line.CharacterCount == 0 || characterIndex <= line.FirstCharacterIndex)
            return line.Left;
        return characterIndex < line.End ? Shaped.Cells[characterIndex].X : RightOf(line.LastCharacterIndex);
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int CaretAt(Vector2 point)
    {
        int lineIndex = 0;
        while (lineIndex < lines.Count - 1 && point.Y >= lines[lineIndex].Bottom)
            lineIndex++;

        TextLine line = lines[lineIndex];
        int lastElement = line.FirstCharacterIndex;
        for (int i = line.FirstCharacterIndex; i < line.End; i++)
        {
            if (!Shaped.Cells[i].StartsElement)
                continue;
            if (point.X < (Shaped.Cells[i].X + RightOf(i)) / 2)
                return i;
            lastElement = i;
        }

        // The position after the space or line feed that ends a line is already on the next one.
        return lineIndex < lines.Count - 1 ? lastElement : line.End;
    }

    /// <summary>The index in <see cref="LinkIds"/> of the link under a point, or -1.</summary>
    public int LinkAt(Vector2 point)
    {
        foreach (TextLine line in lines)
        {
            if (point.Y < line.Top || point.Y > line.Bottom)
                continue;
            for (int i = line.FirstCharacterIndex; i < line.End; i++)
            {
                if (point.X >= Shaped.Cells[i].X && point.X < RightOf(i))
                    return Shaped.Styles[i].Link;
            }
        }
        return -1;
    }

    private float RightOf(int index) => Shaped.Cells[index].X + Shaped.Cells[index].Advance * FontSize;
}
