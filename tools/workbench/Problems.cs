namespace Workbench;

public static class Problems
{
    // What a fault of the code says, in its type's name or its message, also where a screen that catches everything to stay
    // up only warns of it.
    private static readonly string[] CodeFaults =
    [
        nameof(NullReferenceException), "Object reference not set",
        nameof(IndexOutOfRangeException), "outside the bounds of the array",
        nameof(ArgumentOutOfRangeException), "out of the range of valid values",
        nameof(InvalidCastException), "Unable to cast object",
        nameof(ObjectDisposedException), "Cannot access a disposed object",
    ];

    /// <summary>An error, a text or asset that does not exist, or a warning of a fault of the code.</summary>
    public static bool IsProblem(LogEntry entry) =>
        entry.Level >= LogLevel.Error || entry.Message.StartsWith(Log.MissingPrefix, StringComparison.Ordinal)
        || (entry.Level == LogLevel.Warning && CodeFaults.Any(entry.Message.Contains));
}
