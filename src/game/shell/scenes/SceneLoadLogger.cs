namespace App.Scenes;

/// <summary>
/// Keeps only the exceptions of a scene switch, as error lines: the switch deals with them itself, so they must not bring up
/// the exception dialog.
/// </summary>
public sealed class SceneLoadLogger : ILogger
{
    public Action<LogLevel, string> logHandler { get; } = (_, message) => Engine.Log.Error(message);
    public bool logEnabled => true;

    public static void Report(Exception exception)
    {
        if (exception is not OperationCanceledException)
        {
            Engine.Log.Error($"[Scene] {exception}");
        }
    }

    public bool IsLogTypeAllowed(LogLevel type) => type >= LogLevel.Error;

    public void Log(LogLevel type, string tag, object? message, EngineObject? context = null)
    {
        if (IsLogTypeAllowed(type))
        {
            logHandler(type, $"[Scene] {message}");
        }
    }

    public void LogFormat(LogLevel type, EngineObject? context, string format, params object?[] args) =>
        Log(type, "", string.Format(format, args), context);

    public void LogException(Exception exception, EngineObject? context = null) => Report(exception);
}
