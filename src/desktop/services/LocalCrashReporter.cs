/*
 * Sends each crash-reporting call straight to one device log channel as a line of its own, keeping
 * no user or key in memory to attach to later messages.
 */
using App;

namespace Desktop;

/// <summary>Crash reports as a local log.</summary>
internal sealed class LocalCrashReporter : ICrashReporter
{
    private const string Channel = "crashes";

    public void EnableCollection() => DeviceLog.Append(Channel, $"start {Application.Version}");

    public void Log(string message) => DeviceLog.Append(Channel, message);

    public void SetUserId(string userId) => DeviceLog.Append(Channel, $"user {userId}");

    public void SetCustomKey(string key, string value) => DeviceLog.Append(Channel, $"key {key}={value}");
}
