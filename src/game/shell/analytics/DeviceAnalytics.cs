namespace App;

/// <summary>The device's analytics service. A parameter's value is a text, a long or a double.</summary>
public interface IDeviceAnalytics
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetUserId(string userId);

    void SetUserProperty(string key, string value);
}

/// <param name="DeferredDeeplinkCallback">When given, the service leaves the opening of deferred links to it.</param>
public sealed record AttributionSettings(
    string AppToken, bool IsSandbox, bool VerboseLog, bool SendInBackground, Action<string>? DeferredDeeplinkCallback);

/// <summary>The device's attribution service.</summary>
public interface IDeviceAttribution
{
    void Start(AttributionSettings settings);

    void TrackEvent(string eventToken, IReadOnlyList<KeyValuePair<string, string>> callbackParameters);

    void AddGlobalCallbackParameter(string key, string value);
}

/// <summary>The device's customer-engagement service.</summary>
public interface IDeviceEngagement
{
    void LogCustomEvent(string name, IReadOnlyDictionary<string, object>? properties);

    void ChangeUser(string userId);

    void SetCustomUserAttribute(string key, string value);

    void RequestImmediateDataFlush();

    void PromptForPushPermissions(bool provisional);
}
