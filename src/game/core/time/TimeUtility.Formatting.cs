/*
 * Turns server milliseconds into local date text by two routes. UnixTimeToDate throws on a value
 * that no date can hold, while ServerTimeToUtcDateTime gives the current time instead. Ordinal
 * dates follow the current culture, the rest the invariant one.
 */
using System.Globalization;

namespace App;

// Dates as the player reads them, in the device's time zone.
public static partial class TimeUtility
{
    /// <summary>
    /// The result's Kind is Unspecified, so another ToLocalTime would shift it a second time.
    /// </summary>
    public static DateTime UnixTimeToDate(long unixTime) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixTime).ToLocalTime().DateTime;

    public static string UnixTimeToDateString(long unixTime) =>
        UnixTimeToDate(unixTime).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);

    public static string UnixTimeToDateFormat(long unixTime, string format) =>
        ServerTimeToUtcDateTime(unixTime).ToLocalTime().ToString(format, CultureInfo.InvariantCulture);

    public static string UnixTimeToDateAndTime(long unixTime) => UnixTimeToDateFormat(unixTime, "yyyy/MM/dd HH:mm");

    public static string UnixTimeToOrdinalDate(long unixTime, bool spaceAfterComma = true) =>
        ToOrdinalDate(ServerTimeToUtcDateTime(unixTime).ToLocalTime(), spaceAfterComma);

    /// <summary>"March 1st, 2024" in American English; elsewhere the culture's own month name and no suffix.</summary>
    public static string ToOrdinalDate(DateTime dt, bool spaceAfterComma = true) =>
        $"{dt:MMMM} {dt.Day}{GetOrdinalSuffix(dt.Day)}{(spaceAfterComma ? ", " : ",")}{dt:yyyy}";

    /// <summary>
    /// The teens are matched before the last digit: 11 gives (11, 1) and "th", 21 gives (21, 1) and
    /// "st".
    /// </summary>
    public static string GetOrdinalSuffix(int day) => (day % 100, day % 10) switch
    {
        _ when CultureInfo.CurrentCulture.Name != "en-US" => "",
        (11 or 12 or 13, _) => "th",
        (_, 1) => "st",
        (_, 2) => "nd",
        (_, 3) => "rd",
        _ => "th",
    };
}
