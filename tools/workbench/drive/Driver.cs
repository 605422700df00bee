/*
 * Turns lines of text into calls of DriveCommand methods and moves the game on beneath them.
 * TryObey wraps Obey, which splits the line, finds the verb, converts its words and invokes the
 * method with this driver; verbs then come back to Step, Await, Aim, Tap or Obey itself. Waits and
 * gestures are built on Step, so the game advances while a verb runs. Output leaves through the
 * events, which need their subscribers before the first line.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Workbench;

/// <summary>Plays a running game as a player would, through real pointer events.</summary>
public sealed partial class Driver
{
    public const double PatienceSeconds = 20;

    // Longer than the buttons' shared throttle, so that the next tap counts.
    private const double AfterTapSeconds = 0.3;

    /// <summary>
    /// Kept for the driver's whole life, so a problem with the same text is raised once, however
    /// many lines lie between.
    /// </summary>
    private readonly HashSet<string> reported = [];
    private double announcedTime;

    public Driver(HeadlessHost host)
    {
        Host = host;
        // Both events belong to static classes and would keep this driver alive and listening, so
        // Leave undoes both when the loop resets.
        Log.Received += OnLog;
        GameLoop.Resetting += Leave;
    }

    public event Action<string>? Said;

    public event Action<string>? ProblemFound;

    public event Action<double>? ClockMoved;

    public HeadlessHost Host { get; }

    public void Say(string line) => Said?.Invoke(line);

    public void ReportOnce(string problem)
    {
        if (reported.Add(problem))
        {
            ProblemFound?.Invoke(problem);
        }
    }

    /// <summary>Null when the line was obeyed, else why not.</summary>
    public string? TryObey(string line)
    {
        try
        {
            Obey(line);
            return null;
        }
        catch (Exception e)
        {
            return e is DriveException ? e.Message : e.ToString();
        }
        finally
        {
            // Runs on success and failure alike, before the caller gets the result, so the clock
            // notice precedes the line's answer.
            AnnounceTime();
        }
    }

    public void Obey(string line)
    {
        var words = Words().Matches(line).Select(match => match.Value).ToArray();
        if (words.Length == 0 || words[0].StartsWith('#'))
        {
            return;
        }

        var command = Builders.Find<DriveCommandAttribute>(words[0])
            ?? throw new DriveException($"no verb \"{words[0]}\"; try help");
        // The first parameter is the driver itself, which no word of the line fills.
        var parameters = command.GetParameters()[1..];
        if (words.Length - 1 > parameters.Length || words.Length - 1 < parameters.Count(p => !p.IsOptional))
        {
            throw new DriveException($"usage: {command.GetCustomAttribute<DriveCommandAttribute>()!.Usage}");
        }

        // Word 0 is the verb, so parameter i takes word i + 1. For "stall 5", seconds becomes 5
        // and loading, having no word, its default 0.
        Builders.Invoke(
            command,
            target: null,
            [this, .. parameters.Select((p, i) => i + 1 < words.Length ? Convert(words[i + 1], p) : p.DefaultValue)]);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (Time.RealtimeSinceStartupAsDouble - announcedTime >= 0.25)
            {
                AnnounceTime();
            }
        }
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds / HeadlessHost.FrameSeconds));

    public void Skip(TimeSpan gap)
    {
        Host.Skip(gap);
        AnnounceTime();
    }

    /// <summary>Steps until <paramref name="obstacle"/> returns null; fails with its last answer when the time is up.</summary>
    public void Await(Func<string?> obstacle, double seconds = PatienceSeconds)
    {
        // The obstacle is asked before the clock, so a condition already met costs no frame, and
        // one met by the last step still counts after the deadline.
        var deadline = Time.RealtimeSinceStartupAsDouble + seconds;
        while (obstacle() is { } why)
        {
            if (Time.RealtimeSinceStartupAsDouble >= deadline || Application.QuitRequested)
            {
                throw new DriveException(why);
            }

            Step(3);
        }
    }

    /// <summary>Waits until a finger can reach the target and it has come to rest, and returns where it is.</summary>
    public Vector2 Aim(Target target, double seconds = PatienceSeconds)
    {
        const int RestlessLimit = 20;
        Vector2? previous = null;
        var restless = 0;
        Await(
            () =>
            {
                var why = target.TryReach(out var point);
                // Rest needs two reachable looks in a row less than 1 apart, so the first look at
                // a moving target never passes. An unreachable look clears the previous point but
                // not the count, and after 21 reachable looks the next is accepted even if the
                // target still moves.
                var atRest = target.IsPoint
                    || (previous is { } last && Vector2.Distance(last, point) < 1)
                    || restless > RestlessLimit;
                previous = why == null ? point : null;
                restless += why == null ? 1 : 0;
                return why ?? (atRest ? null : $"{target} keeps moving");
            },
            seconds);
        return previous!.Value;
    }

    public void Tap(Vector2 point, double holdSeconds = 0)
    {
        InputFeed.PointerDown(point);
        Step(2);
        Run(holdSeconds);
        InputFeed.PointerUp(point);
        Run(AfterTapSeconds);
    }

    /// <summary>Drags at an even speed; with <paramref name="fling"/> false the finger rests before it lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds, bool fling)
    {
        InputFeed.PointerDown(from);
        Step();
        // Dividing by the frame count makes the last move land exactly on the end point, and the
        // minimum of 2 gives even a zero-length drag a midpoint.
        var frames = Math.Max(2, (int)(seconds / HeadlessHost.FrameSeconds));
        for (var i = 1; i <= frames; i++)
        {
            InputFeed.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }

        Run(fling ? 0 : 0.4);
        InputFeed.PointerUp(to);
        Step(2);
    }

    /// <summary>
    /// A quoted part may hold spaces and backslash escapes, and its quotes stay in the word: toast
    /// "a b" gives two words. A quote left open is skipped, and the text after it splits at spaces.
    /// </summary>
    [GeneratedRegex("""(?:"(?:\\.|[^"\\])*"|[^\s"])+""")]
    private static partial Regex Words();

    private static object Convert(string word, ParameterInfo parameter)
    {
        var type = Nullable.GetUnderlyingType(parameter.ParameterType) ?? parameter.ParameterType;
        try
        {
            // A Target gets the raw word, quotes included, while plain values are unquoted first.
            return type == typeof(Target) ? new Target(word)
                : type.IsEnum ? Enum.Parse(type, word, ignoreCase: true)
                : System.Convert.ChangeType(Target.Unquote(word), type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            throw new DriveException($"{word} is no {parameter.Name}");
        }
    }

    /// <summary>
    /// The assignment sits inside the conditional call, so announcedTime advances only while
    /// ClockMoved has a subscriber.
    /// </summary>
    private void AnnounceTime() => ClockMoved?.Invoke(announcedTime = Time.RealtimeSinceStartupAsDouble);

    private void OnLog(LogEntry entry)
    {
        DeviceLog.Append("game", entry.ToString());
        if (Problems.IsProblem(entry))
        {
            ReportOnce(entry.ToString());
        }
    }

    private void Leave()
    {
        Log.Received -= OnLog;
        GameLoop.Resetting -= Leave;
    }
}
