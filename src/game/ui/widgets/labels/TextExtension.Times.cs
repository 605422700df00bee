/*
 * Turns time spans and server times into localized phrases. The overloads for a server time
 * measure it against the current time and pass the span on; Phrase then puts the duration into an
 * "ago" or "left" text. The results are snapshots, so a running countdown has to ask again.
 */
using System.Globalization;

namespace App.UI;

// Times are server milliseconds. A key that the table lacks stands in for its text.
public static partial class TextExtension
{
    /// <summary>The two largest units, such as "1d 5h"; empty for a span of zero or less.</summary>
    public static string ToShortDurationText(this TimeSpan span, bool useSeconds = false) => span switch
    {
        { Ticks: <= 0 } => "",
        { Days: >= 1, Hours: >= 1 } => Localize("common.time.day_hour", span.Days, span.Hours),
        { Days: >= 1 } => Localize("common.time.day", span.Days),
        { Hours: >= 1, Minutes: >= 1 } => Localize("common.time.hour_minute", span.Hours, span.Minutes),
        { Hours: >= 1 } => Localize("common.time.hour", span.Hours),
        { Minutes: >= 1, Seconds: >= 1 } when useSeconds => Localize("common.time.minute_second", span.Minutes, span.Seconds),
        { Minutes: 0 } when useSeconds => Localize("common.time.second", span.Seconds),
        _ => Localize("common.time.minute", Math.Max(1, span.Minutes)),
    };

    /// <summary>
    /// Takes a point in time, not a length, and gives what remains until it. Without seconds, 40
    /// seconds still read as one minute; with them, exactly five minutes show the minutes alone.
    /// </summary>
    public static string ToShortDurationText(this long time, bool useSeconds = false) =>
        SpanUntil(time).ToShortDurationText(useSeconds);

    public static string ToTimeAgoText(this TimeSpan span, bool useSeconds = false) =>
        Phrase("common.time.ago", span, useSeconds);

    /// <summary>
    /// SpanUntil is negative for a past time, so it is negated: 90 seconds ago becomes a span of
    /// plus 90 seconds. A future time gives the end text.
    /// </summary>
    public static string ToTimeAgoText(this long time, bool useSeconds = false) => (-SpanUntil(time)).ToTimeAgoText(useSeconds);

    public static string ToTimeLeftText(this TimeSpan span, bool useSeconds = false) =>
        Phrase("common.time.left", span, useSeconds);

    public static string ToTimeLeftText(this long time, bool useSeconds = false) => SpanUntil(time).ToTimeLeftText(useSeconds);

    /// <summary>Today or yesterday with the time of day, else the date.</summary>
    public static string ToRelativeDateText(this long timeMillis)
    {
        // Both dates are made local before they are compared, so that today follows the device's
        // calendar. At 00:10, a time of 23:50 counts as yesterday although only 20 minutes have
        // passed.
        var time = TimeUtility.ServerTimeToUtcDateTime(timeMillis).ToLocalTime();
        var today = TimeUtility.UtcNow.ToLocalTime().Date;
        if (time.Date == today || time.Date == today.AddDays(-1))
        {
            var timeOfDay = time.ToString(Localize("common.datetime.hmm_tt"), CultureInfo.CurrentCulture);
            return Localize(time.Date == today ? "common.time.today" : "common.time.yesterday", timeOfDay);
        }

        // The year is left out only when it is the current one: on 2 January, a date of 30
        // December shows its year.
        var format = time.Year == today.Year ? "common.datetime.mmmdd_hmm_tt" : "common.datetime.yyyymmmdd_hmm_tt";
        return time.ToString(Localize(format), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Positive while the time lies ahead, negative once it has passed.
    /// </summary>
    private static TimeSpan SpanUntil(long time) => TimeUtility.ServerTimeToUtcDateTime(time) - TimeUtility.UtcNow;

    /// <summary>
    /// A span of zero or less has an empty duration, which selects the end text instead.
    /// </summary>
    private static string Phrase(string key, TimeSpan span, bool useSeconds) =>
        span.ToShortDurationText(useSeconds) is { Length: > 0 } duration ? Localize(key, duration) : Localize("common.time.end");

    /// <summary>
    /// An entry whose text is empty counts as lacking too.
    /// </summary>
    private static string Localize(string key, params object?[] args) =>
        TextProvider.instance.CreateText(key, args) is { Length: > 0 } text ? text : key;
}
