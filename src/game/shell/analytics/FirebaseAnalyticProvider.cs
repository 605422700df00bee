/*
 * Sends events, the user id and user properties to the device's analytics service, once Initialize
 * has found one. The device field is the only state: while it is null, events and user data are
 * dropped, and Dispose sets it back to null. The user id and the properties also go to the crash
 * reporter, but only while the device is set.
 */
namespace App;

/// <summary>The analytics service, which also keeps the crash reporter informed about the user.</summary>
public sealed class FirebaseAnalyticProvider(FirebaseCore? firebaseCore, FirebaseCrashlyticsService? crashlyticsService)
    : IAnalyticProvider
{
    private IDeviceAnalytics? device;

    public AnalyticType Type => AnalyticType.Firebase;
    public bool IsInitialized => device is not null;

    /// <summary>
    /// Narrows a value to string, long or double: 5 becomes 5L, true becomes 1L, null becomes an
    /// empty string, and other types go out as their text.
    /// </summary>
    public static KeyValuePair<string, object> ConvertToFirebaseParameter(string name, object? value) => new(name, value switch
    {
        string or long or double => value,
        int number => (long)number,
        float number => (double)number,
        bool flag => flag ? 1L : 0L,
        _ => value?.ToString() ?? "",
    });

    /// <summary>
    /// An attempt that finds nothing leaves null, so a later call tries again.
    /// </summary>
    public void Initialize() => device ??= firebaseCore?.IsValid() == true ? Device.Find<IDeviceAnalytics>() : null;

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        device?.LogEvent(
            eventName, parameters?.Select(entry => ConvertToFirebaseParameter(entry.Key, entry.Value)).ToList() ?? []);

    public void SetUserId(string userId)
    {
        if (device is not null)
        {
            device.SetUserId(userId);
            SetUserProperty("mid", userId);
            crashlyticsService?.SetUserId(userId);
        }
    }

    public void SetUserProperty(string key, string value)
    {
        if (device is not null)
        {
            device.SetUserProperty(key, value);
            crashlyticsService?.SetCustomKey(key, value);
        }
    }

    public void Dispose() => device = null;
}
