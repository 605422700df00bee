namespace App;

[Flags]
public enum AnalyticType
{
    None = 0,
    Firebase = 1,
    Adjust = 2,
    Braze = 4,
    All = Firebase | Adjust | Braze,
}

/// <summary>One outside service. It does nothing before it is initialised or after it is disposed.</summary>
public interface IAnalyticProvider : IDisposable
{
    AnalyticType Type { get; }
    bool IsInitialized { get; }

    void Initialize();

    void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters);

    void SetUserId(string userId);

    void SetUserProperty(string key, string value);
}
