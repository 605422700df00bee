namespace App.Announcement;

public static class AnnouncementDates
{
    public const string DateTimeKey = "common.datetime.yyyymmmdd_hmm_tt";

    /// <summary>
    /// A time in the device's own zone, in the pattern of a text key; the key itself is the pattern when it has no text.
    /// </summary>
    public static string ToDateText(this long unixMillis, string patternKey = DateTimeKey) =>
        TimeUtility.UnixTimeToDateFormat(unixMillis, patternKey.ToLocalizeSafe());
}
