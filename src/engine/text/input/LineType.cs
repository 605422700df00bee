namespace Engine.UI;

public enum LineType
{
    SingleLine,

    /// <summary>The text wraps, and Enter submits.</summary>
    MultiLineSubmit,

    /// <summary>Enter starts a new line; Ctrl+Enter submits.</summary>
    MultiLineNewline,
}
