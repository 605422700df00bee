/*
 * Compares the stored value with the new one and writes through the reference only on a
 * difference, so that callers can tie follow-up work to the answer.
 */
namespace Tamsel.UI;

/// <summary>Setters that report whether they changed anything.</summary>
internal static class SetPropertyUtility
{
    private const float ColorTolerance = 0.01f;

    public static bool SetStruct<T>(ref T current, T value) where T : struct =>
        Set(ref current, value, !EqualityComparer<T>.Default.Equals(current, value));

    public static bool SetClass<T>(ref T? current, T? value) where T : class => Set(ref current, value, !Equals(current, value));

    public static bool SetColor(ref Color current, Color value)
    {
        (float r, float g, float b, float a) = current - value;
        // One channel that differs by the tolerance is enough. A smaller change is dropped: going
        // from 0.5 to 0.505 keeps 0.5.
        return Set(
            ref current, value, Vector4.GreaterThanOrEqualAny(Vector4.Abs(new Vector4(r, g, b, a)), new Vector4(ColorTolerance)));
    }

    private static bool Set<T>(ref T current, T value, bool differs)
    {
        if (differs)
            current = value;
        return differs;
    }
}
