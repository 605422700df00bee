using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using System.Text;

namespace Server;

/// <summary>
/// The log's lines about what callers sent and the server refused. Each line is escaped, so that nothing a caller sends can
/// start a line of its own, and each address has a few lines a minute, the server a few more in all; what is left out is
/// counted, and a line at the end of the minute says how many were left out and from where.
/// </summary>
[Singleton]
public sealed class RefusalLog : IDisposable
{
    /// <summary>Of one address in a minute.</summary>
    public const int LinesPerAddress = 10;

    /// <summary>Of all addresses together in a minute, besides the one that counts what was left out.</summary>
    public const int LinesInAll = 100;

    /// <summary>A line beyond this many characters, once escaped, is cut short.</summary>
    public const int LongestLine = 500;

    public static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    // Addresses counted apart in a minute; the rest are counted together, within the lines in all.
    private const int AddressesKept = 4096;
    private const int AddressesNamed = 5;

    private readonly ServerOptions options;
    private readonly ITimer timer;
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, Tally> tallies = [];
    private Tally others;
    private int linesWritten;
    private DateTimeOffset minuteStarted;

    public RefusalLog(ServerOptions options)
    {
        this.options = options;
        minuteStarted = options.Clock.GetUtcNow();

        // So that a flood that has stopped is still counted.
        timer = options.Clock.CreateTimer(_ => OnMinute(), null, Minute, Minute);
    }

    /// <summary>A request refused before a call could read it, or one that came faster than its share.</summary>
    public void Refused(IPAddress? from, string line) => Write(from, line, options.ReportRefused);

    /// <summary>A call that the server does not implement: a game that should know better, or a caller's probe.</summary>
    public void Unimplemented(IPAddress? from, string line) => Write(from, line, options.ReportFault);

    /// <summary>
    /// Text that a caller sent, as the log may hold it: control characters, invisible formatting, separators and lone halves
    /// of a surrogate pair as escapes, a backslash doubled, and no more than <see cref="LongestLine"/> characters.
    /// </summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(Math.Min(text.Length, LongestLine) + 8);
        for (var i = 0; i < text.Length; i++)
        {
            if (escaped.Length >= LongestLine)
            {
                escaped.Append('…');
                break;
            }

            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                var rune = new Rune(c, text[++i]);
                escaped.Append(Shows(rune) ? rune.ToString() : $@"\U{rune.Value:X8}");
                continue;
            }

            escaped.Append(c switch
            {
                '\\' => @"\\",
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ when !char.IsSurrogate(c) && Shows(new Rune(c)) => c.ToString(),
                _ => $@"\u{(int)c:X4}",
            });
        }

        return escaped.ToString();
    }

    /// <summary>Stops counting, with a last line of what was left out since the minute began.</summary>
    public void Dispose()
    {
        timer.Dispose();
        OnMinute();
    }

    private static bool Shows(Rune rune) => Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);

    private static string Count(long count) => count.ToString("N0", CultureInfo.InvariantCulture);

    private void Write(IPAddress? from, string line, Action<string> sink)
    {
        string? leftOut = null;
        bool written;
        lock (gate)
        {
            if (options.Clock.GetUtcNow() - minuteStarted >= Minute)
                leftOut = EndMinute();
            ref var tally = ref TallyOf(from);
            written = tally.Written < LinesPerAddress && linesWritten < LinesInAll;
            if (written)
            {
                tally.Written++;
                linesWritten++;
            }
            else
            {
                tally.LeftOut++;
            }
        }

        if (leftOut != null)
            options.ReportRefused(leftOut);
        if (written)
            sink(Escape(line));
    }

    private void OnMinute()
    {
        string? leftOut;
        lock (gate)
            leftOut = EndMinute();
        if (leftOut != null)
            options.ReportRefused(leftOut);
    }

    private ref Tally TallyOf(IPAddress? from)
    {
        if (from is null || (tallies.Count >= AddressesKept && !tallies.ContainsKey(from)))
            return ref others;
        return ref CollectionsMarshal.GetValueRefOrAddDefault(tallies, from, out _);
    }

    /// <summary>Starts the next minute, and answers the line that counts what the last left out, if anything.</summary>
    private string? EndMinute()
    {
        var line = LeftOut();
        tallies.Clear();
        others = default;
        linesWritten = 0;
        minuteStarted = options.Clock.GetUtcNow();
        return line;
    }

    private string? LeftOut()
    {
        var total = tallies.Values.Sum(tally => (long)tally.LeftOut) + others.LeftOut;
        if (total == 0)
            return null;

        var named = tallies.Where(pair => pair.Value.LeftOut > 0).OrderByDescending(pair => pair.Value.LeftOut).ToList();
        var parts = named.Take(AddressesNamed).Select(pair => $"{Count(pair.Value.LeftOut)} from {pair.Key}").ToList();
        var rest = named.Skip(AddressesNamed).Sum(pair => (long)pair.Value.LeftOut) + others.LeftOut;
        var restAddresses = Math.Max(named.Count - AddressesNamed, 0);
        if (rest > 0)
            parts.Add(restAddresses > 0
                ? $"{Count(rest)} from {Count(restAddresses)} other addresses"
                : $"{Count(rest)} from elsewhere");
        return $"Left {Count(total)} refused requests of the last minute out of the log: {string.Join(", ", parts)}.";
    }

    private struct Tally
    {
        public int Written;
        public int LeftOut;
    }
}
