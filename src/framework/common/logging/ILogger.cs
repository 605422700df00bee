/*
 * Defines a logger whose short overloads fill in the level, tag or context and forward to the full
 * methods. An implementation writes only the members without a body, and the short forms are
 * called through a reference of this interface type.
 */
namespace Tamsel;

/// <summary>A log that can be handed to framework code and switched off.</summary>
public interface ILogger
{
    /// <summary>Receives what gets written.</summary>
    Action<LogLevel, string> logHandler { get; }

    bool logEnabled { get; }

    bool IsLogTypeAllowed(LogLevel type);

    void Log(LogLevel type, string tag, object? message, EngineObject? context = null);

    void Log(LogLevel type, object? message, EngineObject? context = null) => Log(type, "", message, context);

    void Log(object? message) => Log(LogLevel.Info, "", message);

    void Log(string tag, object? message) => Log(LogLevel.Info, tag, message);

    void LogWarning(string tag, object? message) => Log(LogLevel.Warning, tag, message);

    void LogError(string tag, object? message) => Log(LogLevel.Error, tag, message);

    void LogFormat(LogLevel type, EngineObject? context, string format, params object?[] args);

    /// <summary>
    /// Naming the argument selects the overload with a context; a bare null would also fit this
    /// method's format parameter.
    /// </summary>
    void LogFormat(LogLevel type, string format, params object?[] args) => LogFormat(type, context: null, format, args);

    void LogException(Exception exception, EngineObject? context = null);
}
