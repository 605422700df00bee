/*
 * Draws from one shared generator that is given no seed. The integer range with two bounds also
 * serves as the source for the two-range and weighted picks in RandomDraws, while float draws
 * scale a fraction. Two bounds may come in either order, but four must ascend.
 */
namespace App;

/// <summary>
/// Draws that need not be reproducible. Ranges include both bounds; see <see cref="PRNG"/> for the weighted picks.
/// </summary>
public static class RandomUtil
{
    private static readonly Random rnd = new();

    public static float GetValue() => (float)rnd.NextDouble();

    /// <summary>From 0 up to, but not including, <paramref name="max"/>.</summary>
    public static int GetValue(int max) => rnd.Next(max);

    public static bool Bool() => Range(0, 1) == 1;

    /// <summary>
    /// Without the first test, a draw of exactly 0 would pass a probability of 0.
    /// </summary>
    public static bool Bool(float prob) => prob > 0 && rnd.NextDouble() <= prob;

    public static int Choice(int[] nums) => nums[GetValue(nums.Length)];

    public static int Range(int max) => Range(0, max);

    /// <summary>
    /// NextInt64 excludes its upper bound, hence the added 1; as a long it cannot overflow at
    /// int.MaxValue.
    /// </summary>
    public static int Range(int min, int max) => (int)rnd.NextInt64(Math.Min(min, max), Math.Max(min, max) + 1L);

    public static float Range(float max) => Range(0f, max);

    public static float Range(float min, float max) => Uniform(MathF.Min(min, max), MathF.Max(min, max));

    public static int Range(int min1, int max1, int min2, int max2) => RandomDraws.FromTwoRanges(Range, min1, max1, min2, max2);

    /// <summary>
    /// For 0 to 1 and 5 to 7 the draw spans 0 to 3; a 2 lies past max1 and moves up by the gap of 4
    /// to 6.
    /// </summary>
    public static float Range(float min1, float max1, float min2, float max2) =>
        RandomDraws.SkipGap(Uniform(min1, max1 + (max2 - min2)), max1, min2);

    public static int PickWeightedIndex(int[] weights, int total) => RandomDraws.PickPositive(Range, weights, total);

    public static int PickWeightedIndexFast(int[] weights, int total) => RandomDraws.Pick(Range, weights, total);

    /// <summary>A point on the circle's edge.</summary>
    public static Vector2 PositionInsideCircle(float radius, float x, float y)
    {
        var (sin, cos) = MathF.SinCos(GetValue() * MathF.Tau);
        return new Vector2(cos * radius + x, sin * radius + y);
    }

    /// <summary>
    /// Uses a uniform draw as the share. With 0, 10 and centre 5, a draw of 0.125 is below 0.5 and
    /// gives sqrt(10 * 5 * 0.125) = 2.5.
    /// </summary>
    public static float Triangular(float min, float max, float center) => Triangular(GetValue(), min, max, center);

    /// <summary>The value below which the share <paramref name="p"/> of the distribution lies.</summary>
    public static float Triangular(float p, float min, float max, float center) => p <= (center - min) / (max - min)
        ? min + MathF.Sqrt((max - min) * (center - min) * p)
        : max - MathF.Sqrt((max - min) * (max - center) * (1 - p));

    /// <summary>
    /// The triangular draw acts as a fraction of the range: 0.5 between 1 and 6 gives floor(0.5 * 6
    /// + 1) = 4.
    /// </summary>
    public static int TriangularRange(int min, int max, float center, float tmin, float tmax) =>
        (int)MathF.Floor(Triangular(tmin, tmax, center) * (max - min + 1) + min);

    public static float Uniform(float min, float max) => (max - min) * GetValue() + min;
}
