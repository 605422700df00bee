/*
 * Turns one integer draw into a choice between two ranges or among weights. The caller passes its
 * own generator as the delegate, so seeded and unseeded callers share the arithmetic.
 */
namespace App;

/// <summary>The draws both generators offer, over a source of integers that includes both bounds.</summary>
internal static class RandomDraws
{
    public static int FromTwoRanges(Func<int, int, int> draw, int min1, int max1, int min2, int max2)
    {
        // The ranges are laid end to end. For 1 to 3 and 7 to 8 the draw is 0 to 4; a value of 4
        // passes max1 and becomes 4 - 3 - 1 + 7 = 7.
        var value = min1 + draw(0, max1 - min1 + (max2 - min2) + 1);
        return value <= max1 ? value : value - max1 - 1 + min2;
    }

    public static float SkipGap(float value, float gapStart, float gapEnd) =>
        value <= gapStart ? value : value + (gapEnd - gapStart);

    public static int Pick(Func<int, int, int> draw, int[] weights, int total) =>
        weights.Length == 1 ? 0 : Walk(draw, weights, total, int.MinValue, weights.Length - 1);

    public static int PickPositive(Func<int, int, int> draw, int[] weights, int total)
    {
        if (weights.Length == 1)
        {
            return 0;
        }

        var last = Array.FindLastIndex(weights, weight => weight > 0);
        if (last < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(weights), "No weight is positive.");
        }

        // A sole positive weight wins without using up a draw.
        return Array.FindIndex(weights, weight => weight > 0) == last ? last : Walk(draw, weights, total, 0, last);
    }

    /// <summary>
    /// Weights 2, 0, 3 draw 0 to 4: 0 and 1 give index 0, the rest index 2. The fallback answers
    /// when total exceeds the weights' sum.
    /// </summary>
    private static int Walk(Func<int, int, int> draw, int[] weights, int total, int leastWeight, int fallback)
    {
        var remaining = draw(0, (total == 0 ? weights.Sum() : total) - 1);
        for (var i = 0; i < weights.Length; i++)
        {
            remaining -= Math.Max(weights[i], leastWeight);
            if (remaining < 0 && weights[i] > leastWeight)
            {
                return i;
            }
        }

        return fallback;
    }
}
