namespace App.UI;

public static partial class TextExtension
{
    /// <summary>Makes a text show as it is written, in a label that honours markup.</summary>
    public static string EscapeMarkup(this string text) => text.Replace("<", "<noparse><</noparse>");
}
