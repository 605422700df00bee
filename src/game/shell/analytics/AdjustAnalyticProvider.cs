/*
 * Forwards events and user properties to the device's attribution service once Initialize has
 * found and started it. Until then, and after Dispose, the null device makes each call a no-op.
 */
namespace App;

/// <summary>The attribution service, which knows events by their tokens and delivers deferred deep links.</summary>
public sealed class AdjustAnalyticProvider(string? appToken, bool isDevelop, Action<string>? deferredDeeplinkCallback)
    : IAnalyticProvider
{
    private IDeviceAttribution? device;

    public AnalyticType Type => AnalyticType.Adjust;
    public bool IsInitialized => device is not null;

    public void Initialize()
    {
        // Without an app token or a device service the provider stays uninitialized, and a later
        // call may try again.
        if (device is null && !string.IsNullOrEmpty(appToken) && Device.Find<IDeviceAttribution>() is { } found)
        {
            found.Start(
                new AttributionSettings(appToken, isDevelop, isDevelop, SendInBackground: true, deferredDeeplinkCallback));
            // Set only after Start has returned, so a throwing Start leaves IsInitialized false.
            device = found;
        }
    }

    /// <summary>
    /// Values are sent as text: null parameters become an empty list, a null value an empty string.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        device?.TrackEvent(
            eventName,
            parameters?.Select(entry => KeyValuePair.Create(entry.Key, entry.Value?.ToString() ?? "")).ToList() ?? []);

    public void SetUserId(string userId) => SetUserProperty("mid", userId);

    public void SetUserProperty(string key, string value) => device?.AddGlobalCallbackParameter(key, value);

    public void Dispose() => device = null;
}
