namespace Workbench;

public static class Problems
{
    /// <summary>An error, or a text or asset that does not exist.</summary>
    public static bool IsProblem(LogEntry entry) =>
        entry.Level >= LogLevel.Error || entry.Message.StartsWith(Log.MissingPrefix, StringComparison.Ordinal);
}
