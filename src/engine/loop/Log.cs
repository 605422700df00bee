namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => $"{Level}: {Exception?.ToString() ?? Message}";
}

/// <summary>The one log. Every unhandled exception of a hook, a forgotten task or a subscriber arrives here.</summary>
public static class Log
{
    /// <summary>Starts the warning for a text or an asset that is asked for and does not exist.</summary>
    public const string MissingPrefix = "[Missing] ";

    private static bool delivering;

    /// <summary>Raised on the main thread, wherever the entry was written.</summary>
    public static event Action<LogEntry>? Received;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}", exception));

    private static void Write(LogEntry entry)
    {
        if (GameLoop.IsRunning && !GameLoop.IsMainThread)
        {
            GameLoop.Post(() => Write(entry));
            return;
        }

        // A listener that logs, or fails, must not feed itself.
        if (delivering || Received == null)
        {
            if (entry.Level >= LogLevel.Error)
            {
                Console.Error.WriteLine(entry);
            }

            return;
        }

        delivering = true;
        try
        {
            Received(entry);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
        }
        finally
        {
            delivering = false;
        }
    }
}
