/*
 * Builds arrays and lists from a count and a rule: one repeated value, an arithmetic run, or a
 * total shared out. NumericList only wraps NumericArray, so both follow the same rules. A negative
 * length throws in Enumerable.
 */
namespace App;

public static class ListUtil
{
    /// <summary>
    /// Being non-generic, this overload wins for int values: Populate(3, 0) gives an int[],
    /// Populate(3, 0f) a List&lt;float&gt;.
    /// </summary>
    public static int[] Populate(int length, int value) => PopulateArray(length, value);

    /// <summary>
    /// With a reference type, each slot holds the same instance.
    /// </summary>
    public static List<T> Populate<T>(int length, T value) => [.. Enumerable.Repeat(value, length)];

    public static T[] PopulateArray<T>(int length, T value) => [.. Enumerable.Repeat(value, length)];

    public static int[] NumericArray(int length, int start = 0, int step = 1, IEnumerable<int>? except = null)
    {
        // Length 4, start 10, step 5 gives 10, 15, 20, 25.
        var values = Enumerable.Range(0, length).Select(i => start + i * step);
        // Except is a set operation, so it also drops repeats: with step 0 a given except leaves
        // at most one value. The result may be shorter than length.
        return [.. except == null ? values : values.Except(except)];
    }

    public static List<int> NumericList(int length, int start = 0, int step = 1, IEnumerable<int>? except = null) =>
        [.. NumericArray(length, start, step, except)];

    /// <summary>Splits a value into parts that differ by at most one, the larger ones first.</summary>
    public static int[] SplitValues(int length, int value)
    {
        // Floor rounds down for negative values too, which keeps the remainder from going below
        // zero: -7 over 3 gives share -3, remainder 2, so -2, -2, -3.
        var share = (int)Math.Floor((double)value / length);
        var remainder = value - length * share;
        return [.. Enumerable.Range(0, length).Select(i => i < remainder ? share + 1 : share)];
    }
}
