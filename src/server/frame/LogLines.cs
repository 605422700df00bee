using System.Globalization;

namespace Server;

/// <summary>
/// The server's log as its process writes it, a line for each thing told: each begins with the time it was written, in UTC,
/// to the millisecond, as ISO 8601 (<c>2027-01-01T12:00:00.000Z</c>), and a space. A fault's stack trace follows its line
/// on lines of its own, each starting with spaces.
/// </summary>
public static class LogLines
{
    /// <summary>Standard output: the start's lines and each give-back of memory.</summary>
    public static Action<string> Out { get; } = To(Console.Out, TimeProvider.System);

    /// <summary>Standard error: refusals and faults.</summary>
    public static Action<string> Error { get; } = To(Console.Error, TimeProvider.System);

    /// <summary>Each line told, to <paramref name="writer"/> with the time of <paramref name="clock"/> as it is written.
    /// </summary>
    public static Action<string> To(TextWriter writer, TimeProvider clock) =>
        line => writer.WriteLine(Stamped(clock.GetUtcNow(), line));

    /// <summary>The line as the log holds it, told at <paramref name="time"/>.</summary>
    public static string Stamped(DateTimeOffset time, string line) =>
        $"{time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {line}";
}
