namespace Tamsel;

/// <summary>Drops every message unformatted, while still answering the queries as the engine's log does.</summary>
public sealed class EmptyLogger : DevelopLogger
{
    public override void Log(LogLevel type, string tag, object? message, EngineObject? context = null)
    {
    }

    public override void LogFormat(LogLevel type, EngineObject? context, string format, params object?[] args)
    {
    }

    public override void LogException(Exception exception, EngineObject? context = null)
    {
    }
}
