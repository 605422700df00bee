/*
 * Turns names and numbers into enumeration values, and does the flag arithmetic by way of int:
 * Bits unpacks both operands and ConvertTo packs the result.
 */
namespace App;

/// <summary>Conversions and flag arithmetic for enumerations whose values fit 32 bits.</summary>
public static class EnumExtension
{
    /// <summary>
    /// Case matters, and an unknown name throws.
    /// </summary>
    public static T ConvertTo<T>(this string key) where T : struct, Enum => Enum.Parse<T>(key);

    public static T ConvertTo<T>(this int key) where T : struct, Enum => (T)Enum.ToObject(typeof(T), key);

    public static bool HasFlag<T>(T flags, T flag) where T : struct, Enum => flags.HasFlag(flag);

    public static T SetFlag<T>(this T flags, T flag) where T : struct, Enum => ConvertTo<T>(Bits(flags) | Bits(flag));

    /// <summary>
    /// Unsetting 2 in 6 gives 6 &amp; ~2 = 4.
    /// </summary>
    public static T UnsetFlag<T>(this T flags, T flag) where T : struct, Enum => ConvertTo<T>(Bits(flags) & ~Bits(flag));

    public static T ToggleFlag<T>(this T flags, T flag) where T : struct, Enum => ConvertTo<T>(Bits(flags) ^ Bits(flag));

    public static IEnumerable<T> ToEnumerable<T>() where T : struct, Enum => Enum.GetValues<T>();

    public static IEnumerable<T> ToEnumerable<T>(Func<T, bool> func) where T : struct, Enum => ToEnumerable<T>().Where(func);

    /// <summary>
    /// Throws OverflowException for a value beyond the range of int.
    /// </summary>
    private static int Bits(Enum value) => Convert.ToInt32(value);
}
