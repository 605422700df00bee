using System.Globalization;

namespace App.UI;

public static partial class TextExtension
{
    public static void SetAlpha(this TextGraphic component, float alpha) => component.Color = component.Color.WithAlpha(alpha);

    /// <param name="maxWidth">0 is the label's own width.</param>
    public static Vector2 GetPreferredSize(Text component, string text, float maxWidth = 0) =>
        component.GetPreferredSize(text, maxWidth > 0 ? maxWidth : component.RectTransform.Rect.Width);

    /// <summary>
    /// Cuts the text so that it fits the label's height. A <paramref name="maxWidth"/> becomes the label's width.
    /// </summary>
    public static string Ellipsis(this string text, Text component, float maxWidth = 0, string postFix = "···")
    {
        if (maxWidth > 0)
        {
            component.RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, maxWidth);
        }

        bool Fits(string part) => GetPreferredSize(component, part, maxWidth).Y <= component.RectTransform.Rect.Height;
        if (Fits(text))
        {
            return text;
        }

        var ends = CharacterEnds(text);
        var (fitting, tooMany) = (0, ends.Length);
        while (tooMany - fitting > 1)
        {
            var middle = (fitting + tooMany) / 2;
            (Fits(text[..ends[middle - 1]]) ? ref fitting : ref tooMany) = middle;
        }

        var kept = fitting - postFix.Length;
        return kept > 0 ? text[..ends[kept - 1]] + postFix : postFix;
    }

    /// <summary>Where each character as a reader counts them ends, so that a cut never splits an emoji.</summary>
    public static int[] CharacterEnds(string text) =>
        text.Length == 0 ? [] : [.. StringInfo.ParseCombiningCharacters(text)[1..], text.Length];
}
