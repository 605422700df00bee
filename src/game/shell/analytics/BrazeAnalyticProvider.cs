/*
 * Forwards events and user attributes to the device's engagement service, which Initialize looks
 * up when there is an API key. While the device is null, calls do nothing.
 */
namespace App;

/// <summary>The customer-engagement service.</summary>
public sealed class BrazeAnalyticProvider(string? apiKey) : IAnalyticProvider
{
    private IDeviceEngagement? device;

    public AnalyticType Type => AnalyticType.Braze;
    public bool IsInitialized => device is not null;

    public void Initialize() => device ??= string.IsNullOrEmpty(apiKey) ? null : Device.Find<IDeviceEngagement>();

    /// <summary>
    /// An empty parameter set is passed on as null.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        device?.LogCustomEvent(eventName, parameters is { Count: > 0 } ? parameters : null);

    public void SetUserId(string userId)
    {
        // The user changes first, so that the "mid" attribute set next goes to the new user;
        // SetUserProperty also flushes it at once.
        device?.ChangeUser(userId);
        SetUserProperty("mid", userId);
    }

    public void SetUserProperty(string key, string value)
    {
        device?.SetCustomUserAttribute(key, value);
        device?.RequestImmediateDataFlush();
    }

    public void Dispose() => device = null;
}
