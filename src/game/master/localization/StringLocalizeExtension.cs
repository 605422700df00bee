using System.Text.RegularExpressions;

namespace App;

/// <summary>Text utilities. A family of keys is a prefix followed by "total" (its count) and by 001, 002 and so on.</summary>
public static partial class StringLocalizeExtension
{
    private static TextProvider Texts => TextProvider.instance;

    /// <summary>The text of a key, or the key itself when it has none.</summary>
    public static string ToLocalizeSafe(this string id, params object?[] args) =>
        Texts.CreateText(id, args) is { Length: > 0 } text ? text : id;

    /// <summary>
    /// For what may be a key or a ready text. Only what is shaped like a key is reported when the table lacks it.
    /// </summary>
    public static string ToShownText(this string? keyOrText) =>
        string.IsNullOrEmpty(keyOrText) ? ""
        : KeyShape().IsMatch(keyOrText) ? keyOrText.ToLocalizeSafe()
        : Texts.CreateOptionalText(keyOrText) is { Length: > 0 } text ? text : keyOrText;

    /// <summary>A random member of a family; null when the family has no count.</summary>
    public static (int Index, string Text)? GetRandomText(this string prefix)
    {
        var total = Texts.CreateOptionalText(prefix + "total");
        if (total.Length == 0)
        {
            total = Texts.CreateText(prefix + (prefix.EndsWith('.') ? "total" : ".total"));
        }

        if (!int.TryParse(total, out var count) || count <= 0)
        {
            return null;
        }

        var index = Dice.Range(0, count) + 1;
        return (index, Texts.CreateText(MemberKey(prefix, index)));
    }

    public static IEnumerable<string> ToPreloadTipSpriteAddresses(this string textPrefix) =>
        int.TryParse(Texts.CreateText(textPrefix + "total"), out var count) && count > 0
            ? Enumerable.Range(1, count).Select(textPrefix.ResolveTipSpriteAddress)
            : [];

    public static string ResolveTipSpriteAddress(this string localizePrefix, int index)
    {
        var key = MemberKey(localizePrefix, index);
        return "loadingtip/" + (Texts.CreateOptionalText(key + ".img") is { Length: > 0 } name ? name : key);
    }

    [GeneratedRegex(@"^[a-z][a-z0-9_]*(\.\w+)+$")]
    private static partial Regex KeyShape();

    private static string MemberKey(string prefix, int index) => $"{prefix}{index:D3}";
}
