/*
 * Splits text at a separator, dropping blank pieces: "a, ,b" gives "a" and "b".
 */
namespace App;

public static class StringExtension
{
    public static string[] SplitTrimmed(this string data, char separator) =>
        data.Split(separator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
