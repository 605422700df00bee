using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>Lists, tolerantly: a missing or empty one gives a neutral answer where there is one, and indexes wrap.</summary>
public static class ListExtension
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IList<T>? list) => list == null || list.Count == 0;

    public static bool Has<T>([NotNullWhen(true)] this IList<T>? list, T item) => list != null && list.IndexOf(item) >= 0;

    /// <summary>Indexes past the end wrap around; -1 is the last element.</summary>
    public static T Get<T>(this IList<T> list, int index) =>
        list[index < 0 ? index + list.Count : index % Math.Max(list.Count, 1)];

    public static IList<T> With<T>(this IList<T> list, int index, T item)
    {
        list[index] = item;
        return list;
    }

    public static List<T> Splice<T>(this IList<T> list, int offset, int count) => [.. list.Skip(offset).Take(count)];

    public static T? Choice<T>(this IList<T>? list) => list.Choice(Dice.Source);

    public static T? Choice<T>(this IList<T>? list, Random rnd) => list.IsNullOrEmpty() ? default : list[rnd.Next(list.Count)];

    /// <summary>Shuffles in place.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list) => list.Shuffle(Dice.Source);

    public static IList<T> Shuffle<T>(this IList<T> list, Random rnd)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            list.Swap(i, rnd.Next(i, list.Count));
        }

        return list;
    }

    /// <summary>Each element draws one key; the lowest keys are taken, ties in their order.</summary>
    [return: NotNullIfNotNull(nameof(list))]
    public static IList<T>? Sample<T>(this IList<T>? list, int amount = 1) =>
        list.IsNullOrEmpty() ? list : [.. list.OrderBy(_ => Dice.Value).Take(amount)];

    [return: NotNullIfNotNull(nameof(list))]
    public static IList<T>? Sample<T>(this IList<T>? list, Random rnd, int amount = 1) =>
        list.IsNullOrEmpty() ? list : [.. list.OrderBy(_ => rnd.Next()).Take(amount)];

    /// <summary>Does nothing when either index lies outside the list.</summary>
    public static void Swap<T>(this IList<T>? list, int srcIndex, int dstIndex)
    {
        if (list != null && srcIndex.Between(0, list.Count - 1) && dstIndex.Between(0, list.Count - 1))
        {
            (list[srcIndex], list[dstIndex]) = (list[dstIndex], list[srcIndex]);
        }
    }

    /// <summary>Each element in its own text form; a missing element is an error.</summary>
    public static string Join<T>(this IList<T>? list, string separator) => list.IsNullOrEmpty()
        ? ""
        : string.Join(Separator(separator), list.Select(item =>
            item?.ToString() ?? throw new ArgumentException("holds a missing element", nameof(list))));

    internal static string Separator(string separator) => separator ?? throw new ArgumentNullException(nameof(separator));

    /// <summary>Also visits the elements that the action appends.</summary>
    public static void ForEach<T>(this IList<T> list, Action<T> action)
    {
        for (var i = 0; i < list.Count; i++)
        {
            action(list[i]);
        }
    }

    public static List<T> Clone<T>(this IList<T> list) where T : ICloneable => [.. list.Select(item => (T)item.Clone())];
}
