/*
 * Compares vectors within a tolerance, copies them with one component replaced, drops an axis, and
 * folds sequences into a sum, mean or bounds. The mean and the joint bounds enumerate their
 * sequence twice, so pass a collection rather than a one-shot query. On an empty sequence the sum
 * is zero, while the bounds throw.
 */
namespace App;

public static class Vector3Extension
{
    /// <summary>The threshold bounds the squared length.</summary>
    public static bool IsZero(this Vector3 v, float threshold = 0.001f) => v.LengthSquared() <= threshold;

    public static bool SafeEquals(this Vector3 a, Vector3 b, float threshold = 0.001f) =>
        a.X.SafeEquals(b.X, threshold) && a.Y.SafeEquals(b.Y, threshold) && a.Z.SafeEquals(b.Z, threshold);

    public static Vector3 WithY(this Vector3 v, float y = 0) => v with { Y = y };

    public static Vector3 WithZ(this Vector3 v, float z = 0) => v with { Z = z };

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 Sum(this IEnumerable<Vector3> vectors) => vectors.Aggregate(Vector3.Zero, Vector3.Add);

    /// <summary>
    /// Zero divided by a count of 0 gives NaN components here, not an exception.
    /// </summary>
    public static Vector3 Avg(this IEnumerable<Vector3> vectors) => vectors.Sum() / vectors.Count();

    public static Vector3 Min(this IEnumerable<Vector3> vectors) => vectors.Aggregate(Vector3.Min);

    public static Vector3 Max(this IEnumerable<Vector3> vectors) => vectors.Aggregate(Vector3.Max);

    /// <summary>Both bounds in one pass.</summary>
    public static (Vector3 Min, Vector3 Max) MinMax(this IEnumerable<Vector3> vectors)
    {
        // Seeding with a real element keeps zero out of the bounds.
        var first = vectors.First();
        return vectors.Aggregate(
            (Min: first, Max: first), (bounds, v) => (Vector3.Min(bounds.Min, v), Vector3.Max(bounds.Max, v)));
    }

    public static float DistanceSquared(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);
}
