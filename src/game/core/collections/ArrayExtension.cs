using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>Arrays and sequences. An array is also a list, so <see cref="ListExtension"/> serves it too.</summary>
public static class ArrayExtension
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IEnumerable<T>? sequence) =>
        sequence == null || !sequence.Any();

    /// <summary>Indexes past the end wrap around; -1 is the last element.</summary>
    public static T Get<T>(this IEnumerable<T> sequence, int index)
    {
        var count = sequence.Count();
        var position = count == 0 ? -1 : (index < 0 ? index + count : index) % count;
        return position >= 0
            ? sequence.ElementAt(position)
            : throw new ArgumentOutOfRangeException(nameof(index), $"expected value less then {count}");
    }

    public static T[] With<T>(this T[] array, int index, T item) => (T[])ListExtension.With(array, index, item);

    public static List<T> Splice<T>(this IEnumerable<T> sequence, int offset, int count) =>
        [.. sequence.Skip(offset).Take(count)];

    public static T? Choice<T>(this IEnumerable<T>? sequence) => sequence.Choice(Dice.Source);

    public static T? Choice<T>(this IEnumerable<T>? sequence, Random rnd) => ListExtension.Choice(sequence?.ToArray(), rnd);

    /// <summary>Shuffles in place.</summary>
    public static T[] Shuffle<T>(this T[] array) => array.Shuffle(Dice.Source);

    public static T[] Shuffle<T>(this T[] array, Random rnd) => (T[])ListExtension.Shuffle(array, rnd);

    [return: NotNullIfNotNull(nameof(array))]
    public static T[]? Sample<T>(this T[]? array, int amount = 1) =>
        array.IsNullOrEmpty() ? array : [.. ListExtension.Sample(array, amount)];

    [return: NotNullIfNotNull(nameof(array))]
    public static T[]? Sample<T>(this T[]? array, Random rnd, int amount = 1) =>
        array.IsNullOrEmpty() ? array : [.. ListExtension.Sample(array, rnd, amount)];

    /// <summary>A missing text counts as empty.</summary>
    public static string Join(this string?[]? array, string separator) =>
        array.IsNullOrEmpty() ? "" : string.Join(ListExtension.Separator(separator), array);

    public static string Join<T>(this IEnumerable<T>? sequence, string separator) =>
        ListExtension.Join(sequence?.ToArray(), separator);

    /// <summary>A new array, one longer.</summary>
    public static T[] Add<T>(this T[] array, T item) => [.. array, item];

    /// <summary>Equality as sets: counts and order are ignored.</summary>
    public static bool SimilarTo<T>(this IEnumerable<T> list1, IEnumerable<T> list2) => list1.ToHashSet().SetEquals(list2);

    // Contains and LastIndexOf are plain functions: as extensions they would hide the standard ones, which differ.
    public static bool Contains(IEnumerable sequence, object? item) => sequence.Cast<object?>().Contains(item);

    /// <summary>Searches backward from <paramref name="startIndex"/>, so by default it sees the first element only.</summary>
    public static int LastIndexOf<T>(T[] array, T item, int startIndex = 0, int count = -1) =>
        count < 0 ? Array.LastIndexOf(array, item, startIndex) : Array.LastIndexOf(array, item, startIndex, count);

    public static int IndexOf<T>(this T[] array, T item, int startIndex = 0, int count = -1) =>
        count < 0 ? Array.IndexOf(array, item, startIndex) : Array.IndexOf(array, item, startIndex, count);

    public static T? FirstOrNull<T>(this IEnumerable<T> sequence) where T : class => sequence.FirstOrDefault();

    public static IEnumerable<T> ForEachLazy<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence)
        {
            action(item);
            yield return item;
        }
    }

    /// <summary>Gives <paramref name="a"/> itself when there is nothing to append.</summary>
    public static T[] Concat<T>(this T[] a, T[] b)
    {
        ArgumentNullException.ThrowIfNull(a);
        return b.Length == 0 ? a : [.. a, .. b];
    }

    public static GameObject[] Concat(this GameObject[] list, GameObject[] append) => [.. list, .. append];

    public static void Fill<T>(this T[] array, T item) => Array.Fill(array, item);
}
