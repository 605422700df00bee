namespace App;

/// <summary>The text keys of a sort type: what it sorts by, then which way. Null for a value that names none.</summary>
public static class SortTypeExtension
{
    internal static readonly string[] ByTime = ["oldest", "latest"];
    internal static readonly string[] ByRank = ["lowest", "highest"];
    internal static readonly string[] ByLetter = ["az", "za"];

    internal static string[]? Keys(int value, params ReadOnlySpan<(string Type, string[] Orders)> pairs) =>
        value >= 0 && value / 2 < pairs.Length
            ? [$"sort.type.{pairs[value / 2].Type}", $"sort.order.{pairs[value / 2].Orders[value % 2]}"]
            : null;
}
