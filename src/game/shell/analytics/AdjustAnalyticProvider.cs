namespace App;

/// <summary>The attribution service, which knows events by their tokens and delivers deferred deep links.</summary>
public sealed class AdjustAnalyticProvider(string? appToken, bool isDevelop, Action<string>? deferredDeeplinkCallback)
    : IAnalyticProvider
{
    private IAttributionKit? kit;

    public AnalyticType Type => AnalyticType.Adjust;
    public bool IsInitialized => kit is not null;

    public void Initialize()
    {
        if (kit is null && !string.IsNullOrEmpty(appToken) && Device.Find<IAttributionKit>() is { } found)
        {
            found.Start(
                new AttributionSettings(appToken, isDevelop, isDevelop, SendInBackground: true, deferredDeeplinkCallback));
            kit = found;
        }
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        kit?.TrackEvent(
            eventName,
            parameters?.Select(entry => KeyValuePair.Create(entry.Key, entry.Value?.ToString() ?? "")).ToList() ?? []);

    public void SetUserId(string userId) => SetUserProperty("mid", userId);

    public void SetUserProperty(string key, string value) => kit?.AddGlobalCallbackParameter(key, value);

    public void Dispose() => kit = null;
}
