namespace Engine.UI;

/// <summary>
/// One laid-out line. Indices count the UTF-16 units left after the tags are taken out, and a line includes the spaces or
/// the line feed that end it. Places are measured from the top left of the box, y down.
/// </summary>
public readonly record struct TextLine(int FirstCharacterIndex, int CharacterCount, float Width, float Top, float Height)
{
    public int LastCharacterIndex => End - 1;
    public int End => FirstCharacterIndex + CharacterCount;
    public float Bottom => Top + Height;
    public float Left { get; init; }
}
