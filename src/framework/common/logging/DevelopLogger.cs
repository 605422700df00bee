/*
 * Sends messages to the engine's log through Write, which picks the channel by level; any level
 * other than Info and Warning goes to the error channel. LogFormat builds its text and hands it to
 * Log, while exceptions go to the engine directly.
 */
namespace Tamsel;

/// <summary>Writes everything to the engine's log.</summary>
public class DevelopLogger : ILogger
{
    public Action<LogLevel, string> logHandler => Write;

    public bool logEnabled => true;

    public bool IsLogTypeAllowed(LogLevel type) => true;

    /// <summary>
    /// Tag "Net", message "down" and a live object named "Hud" give "Net: down (Hud)".
    /// </summary>
    public virtual void Log(LogLevel type, string tag, object? message, EngineObject? context = null) =>
        Write(type, $"{(tag.Length > 0 ? tag + ": " : "")}{message}{(context.IsAlive() ? $" ({context.Name})" : "")}");

    public virtual void LogFormat(LogLevel type, EngineObject? context, string format, params object?[] args) =>
        Log(type, "", string.Format(format, args), context);

    public virtual void LogException(Exception exception, EngineObject? context = null) => Engine.Log.Exception(exception);

    private static void Write(LogLevel type, string text)
    {
        Action<string> write = type switch
        {
            LogLevel.Info => Engine.Log.Info,
            LogLevel.Warning => Engine.Log.Warning,
            _ => Engine.Log.Error,
        };
        write(text);
    }
}
