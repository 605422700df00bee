/*
 * Lists an enum's values in ascending order, optionally filtered; names sharing a number repeat
 * it.
 */
namespace Tamsel;

public static class EnumExtension
{
    public static IEnumerable<T> ToEnumerable<T>() where T : struct, Enum => Enum.GetValues<T>().Order();

    public static IEnumerable<T> ToEnumerable<T>(Func<T, bool> func) where T : struct, Enum => ToEnumerable<T>().Where(func);
}
