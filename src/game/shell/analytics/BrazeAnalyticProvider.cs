namespace App;

/// <summary>The customer-engagement service.</summary>
public sealed class BrazeAnalyticProvider(string? apiKey) : IAnalyticProvider
{
    private IEngagementKit? kit;

    public AnalyticType Type => AnalyticType.Braze;
    public bool IsInitialized => kit is not null;

    public void Initialize() => kit ??= string.IsNullOrEmpty(apiKey) ? null : Device.Find<IEngagementKit>();

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        kit?.LogCustomEvent(eventName, parameters is { Count: > 0 } ? parameters : null);

    public void SetUserId(string userId)
    {
        kit?.ChangeUser(userId);
        SetUserProperty("mid", userId);
    }

    public void SetUserProperty(string key, string value)
    {
        kit?.SetCustomUserAttribute(key, value);
        kit?.RequestImmediateDataFlush();
    }

    public void Dispose() => kit = null;
}
