namespace App;

/// <summary>The analytics service, which also keeps the crash reporter informed about the user.</summary>
public sealed class FirebaseAnalyticProvider(FirebaseCore? firebaseCore, FirebaseCrashlyticsService? crashlyticsService)
    : IAnalyticProvider
{
    private IAnalyticsKit? kit;

    public AnalyticType Type => AnalyticType.Firebase;
    public bool IsInitialized => kit is not null;

    public static KeyValuePair<string, object> ConvertToFirebaseParameter(string name, object? value) => new(name, value switch
    {
        string or long or double => value,
        int number => (long)number,
        float number => (double)number,
        bool flag => flag ? 1L : 0L,
        _ => value?.ToString() ?? "",
    });

    public void Initialize() => kit ??= firebaseCore?.IsValid() == true ? Device.Find<IAnalyticsKit>() : null;

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) =>
        kit?.LogEvent(eventName, parameters?.Select(entry => ConvertToFirebaseParameter(entry.Key, entry.Value)).ToList() ?? []);

    public void SetUserId(string userId)
    {
        if (kit is not null)
        {
            kit.SetUserId(userId);
            SetUserProperty("mid", userId);
            crashlyticsService?.SetUserId(userId);
        }
    }

    public void SetUserProperty(string key, string value)
    {
        if (kit is not null)
        {
            kit.SetUserProperty(key, value);
            crashlyticsService?.SetCustomKey(key, value);
        }
    }

    public void Dispose() => kit = null;
}
