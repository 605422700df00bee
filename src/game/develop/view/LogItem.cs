/*
 * Holds one log entry and formats it twice: a shortened line, coloured by severity, for display,
 * and the full text with type and stack trace for copying.
 */
namespace App.Develop;

/// <summary>One entry of the log, in the two forms the development tools show and copy.</summary>
public sealed record LogItem(LogItem.LogType type, string date, string body, string stackTrace)
{
    private const int LongestLine = 250;

    public enum LogType
    {
        Error = 0,
        Assert = 1,
        Warning = 2,
        Log = 3,
        Exception = 4,
    }

    public string ToLogString()
    {
        var color = type switch
        {
            LogType.Error or LogType.Assert or LogType.Exception => "red",
            LogType.Warning => "yellow",
            _ => null,
        };
        var line = color == null ? $"{date} {body}" : $"<color={color}>{date}</color> {body}";
        // The limit counts the markup too: red tags use 19 of the 250 characters. They enclose the
        // date at the front, so a long body is what gets cut.
        return line.Length > LongestLine ? line[..LongestLine] : line;
    }

    public string ToCopyString() => $"{date} [{type}] {body}\n{stackTrace}";
}
