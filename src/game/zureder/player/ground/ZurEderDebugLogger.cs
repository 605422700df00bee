/*
 * Formats movement messages with a category and hands them to the engine's log. The public methods
 * lead to Log, LogWarning or LogError, and these to Write, which does the formatting. Calls to the
 * conditional methods drop out of code built without the symbol, together with the evaluation of
 * their arguments, so an argument must not do work that the game needs.
 */
using System.Diagnostics;
using System.Globalization;

namespace App.ZurEder;

/// <summary>A trace of the player's movement. It writes only in a build with the symbol DEVELOP.</summary>
public static class ZurEderDebugLogger
{
    private const string Develop = "DEVELOP";

    /// <summary>
    /// A stack lets samples nest: EndSample closes the one begun last, so each BeginSample needs
    /// its own EndSample in reverse order.
    /// </summary>
    private static readonly Stack<(string Name, long Start)> Samples = [];

    public enum Category
    {
        General,
        GroundCheck,
        Jump,
        Fall,
        Lane,
        State,
        Collision,
        Boost,
        Input,
    }

    [Conditional(Develop)]
    public static void Log(string message, Category category = Category.General) => Write(Engine.Log.Info, message, category);

    [Conditional(Develop)]
    public static void LogWarning(string message, Category category = Category.General) =>
        Write(Engine.Log.Warning, message, category);

    /// <summary>
    /// Not conditional itself, so its arguments are evaluated in every build; without the symbol
    /// the call to Write inside it is left out and nothing is logged.
    /// </summary>
    public static void LogError(string message, Category category = Category.General) =>
        Write(Engine.Log.Error, message, category);

    [Conditional(Develop)]
    public static void LogGroundCheck(string message) => Log(message, Category.GroundCheck);

    [Conditional(Develop)]
    public static void LogJump(string message) => Log(message, Category.Jump);

    [Conditional(Develop)]
    public static void LogFall(string message) => Log(message, Category.Fall);

    [Conditional(Develop)]
    public static void LogLane(string message) => Log(message, Category.Lane);

    [Conditional(Develop)]
    public static void LogState(string message) => Log(message, Category.State);

    [Conditional(Develop)]
    public static void LogCollision(string message) => Log(message, Category.Collision);

    /// <summary>
    /// The reason is a format string: "gap {0:F2}" with 1.5 gives "gap 1.50", with a point in any
    /// culture. A literal brace must be doubled.
    /// </summary>
    [Conditional(Develop)]
    public static void LogLandingAccepted(string reason, params object[] args) =>
        LogGroundCheck("Landing accepted: " + string.Format(CultureInfo.InvariantCulture, reason, args));

    [Conditional(Develop)]
    public static void LogLandingRejected(string reason, params object[] args) =>
        LogGroundCheck("Landing rejected: " + string.Format(CultureInfo.InvariantCulture, reason, args));

    [Conditional(Develop)]
    public static void LogStateTransition(string fromState, string toState, string? reason = null) =>
        LogState($"State transition: {fromState} → {toState}{(string.IsNullOrEmpty(reason) ? "" : $" (Reason: {reason})")}");

    [Conditional(Develop)]
    public static void BeginSample(string name) => Samples.Push((name, Stopwatch.GetTimestamp()));

    [Conditional(Develop)]
    public static void EndSample()
    {
        // An EndSample with nothing open is ignored.
        if (Samples.TryPop(out var sample))
        {
            Log($"{sample.Name} took {Stopwatch.GetElapsedTime(sample.Start).TotalMilliseconds:F2} ms");
        }
    }

    /// <summary>
    /// A jump message comes out as "[ZurEder:Jump] text".
    /// </summary>
    [Conditional(Develop)]
    private static void Write(Action<string> write, string message, Category category) =>
        write($"[ZurEder:{category}] {message}");
}
