/*
 * Compares numbers with tolerance or against a range whose two ends both count as inside.
 */
namespace App;

public static class NumericExtension
{
    /// <summary>
    /// A NaN on either side gives false.
    /// </summary>
    public static bool SafeEquals(this float a, float b, float threshold = 0.001f) => MathF.Abs(a - b) <= threshold;

    public static bool Between(this int n, int min, int max) => min <= n && n <= max;

    /// <summary>
    /// False for NaN, and whenever min exceeds max.
    /// </summary>
    public static bool Between(this float n, float min, float max) => min <= n && n <= max;
}
