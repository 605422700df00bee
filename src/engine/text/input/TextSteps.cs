using System.Globalization;

namespace Engine.UI;

/// <summary>Where the caret goes in a text: by letters, which keep an emoji or an accented letter whole, and by words.</summary>
public static class TextSteps
{
    /// <summary>What ends a word for Ctrl with an arrow, and for a double click.</summary>
    public static bool IsWordSeparator(char character) => character is ' ' or '.' or ',' or '\t' or '\r' or '\n';

    /// <summary>The next start of a text element, or of a word, before (-1) or after (1) the caret.</summary>
    public static int Step(string text, int caret, int direction, bool byWord)
    {
        IEnumerable<int> stops = StringInfo.ParseCombiningCharacters(text)
            .Where(index => !byWord || index == 0 || (IsWordSeparator(text[index - 1]) && !IsWordSeparator(text[index])));
        return direction < 0
            ? stops.LastOrDefault(index => index < caret)
            : stops.FirstOrDefault(index => index > caret, text.Length);
    }
}
