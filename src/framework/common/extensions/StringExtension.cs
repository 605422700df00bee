namespace Tamsel;

public static class StringExtension
{
    /// <summary>True when either text begins with the other, compared ordinally.</summary>
    public static bool CustomStartsWith(this string a, string b) =>
        a.StartsWith(b, StringComparison.Ordinal) || b.StartsWith(a, StringComparison.Ordinal);

    /// <summary>True when either text ends with the other, compared ordinally.</summary>
    public static bool CustomEndsWith(this string a, string b) =>
        a.EndsWith(b, StringComparison.Ordinal) || b.EndsWith(a, StringComparison.Ordinal);
}
