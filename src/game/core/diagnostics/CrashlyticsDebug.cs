namespace App;

/// <summary>Adds breadcrumbs and context keys to the crash report, without depending on the service that writes it.</summary>
public static class CrashlyticsDebug
{
    public static Action<string>? LogAction { get; set; }

    public static Action<string, string>? SetParamAction { get; set; }

    public static void Log(string message) => LogAction?.Invoke(message);

    public static void SetParam(string key, string value) => SetParamAction?.Invoke(key, value);
}
