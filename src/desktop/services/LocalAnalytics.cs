/*
 * Writes the game's analytics, attribution and engagement calls to three device log channels, one
 * for each interface. GameLaunch.Boot registers a single instance for all three, which works
 * because the class keeps no state: each call becomes one DeviceLog line at once. Calls that carry
 * an event go through Write, while the others build their short line themselves.
 */
using App;

namespace Desktop;

/// <summary>The analytics, attribution and engagement services as local logs. Nothing leaves the machine.</summary>
internal sealed class LocalAnalytics : IDeviceAnalytics, IDeviceAttribution, IDeviceEngagement
{
    private const string Analytics = "analytics";
    private const string Attribution = "attribution";
    private const string Engagement = "engagement";

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Write(Analytics, name, parameters);

    public void SetUserId(string userId) => DeviceLog.Append(Analytics, $"user {userId}");

    public void SetUserProperty(string key, string value) => DeviceLog.Append(Analytics, $"property {key}={value}");

    public void Start(AttributionSettings settings) =>
        DeviceLog.Append(Attribution, $"start {(settings.IsSandbox ? "sandbox" : "production")}");

    public void TrackEvent(string eventToken, IReadOnlyList<KeyValuePair<string, string>> callbackParameters) =>
        Write(Attribution, eventToken, callbackParameters);

    public void AddGlobalCallbackParameter(string key, string value) => DeviceLog.Append(Attribution, $"global {key}={value}");

    public void LogCustomEvent(string name, IReadOnlyDictionary<string, object>? properties) =>
        Write(Engagement, name, properties);

    public void ChangeUser(string userId) => DeviceLog.Append(Engagement, $"user {userId}");

    public void SetCustomUserAttribute(string key, string value) => DeviceLog.Append(Engagement, $"attribute {key}={value}");

    /// <summary>
    /// Nothing is held back in this class, so a flush only leaves a mark in the log.
    /// </summary>
    public void RequestImmediateDataFlush() => DeviceLog.Append(Engagement, "flush");

    /// <summary>
    /// Shows no prompt and reports no answer; only the request is logged.
    /// </summary>
    public void PromptForPushPermissions(bool provisional) =>
        DeviceLog.Append(Engagement, $"push permission, provisional={provisional}");

    /// <summary>
    /// Appends each pair in the order it is enumerated: "open" with a=1 and b=2 gives "event open
    /// a=1 b=2". Null or empty parameters give just "event open".
    /// </summary>
    private static void Write<T>(string channel, string name, IEnumerable<KeyValuePair<string, T>>? parameters) =>
        DeviceLog.Append(
            channel, $"event {name}{string.Concat(parameters?.Select(entry => $" {entry.Key}={entry.Value}") ?? [])}");
}
