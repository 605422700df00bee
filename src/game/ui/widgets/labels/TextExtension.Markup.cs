using System.Text;

namespace App.UI;

public static partial class TextExtension
{
    /// <summary>
    /// Makes a text show as it is written, in a label that honours markup: its tags, and its backslashes, which the layout
    /// reads as escapes, each stand inside a no-parse span of their own.
    /// </summary>
    public static string EscapeMarkup(this string text)
    {
        if (text.AsSpan().IndexOfAny('<', '\\') < 0)
            return text;

        var escaped = new StringBuilder(text.Length + 32);
        foreach (var c in text)
        {
            if (c is '<' or '\\')
                escaped.Append("<noparse>").Append(c).Append("</noparse>");
            else
                escaped.Append(c);
        }

        return escaped.ToString();
    }
}
