/*
 * Passes log lines, the user id and custom keys on to the device's crash reporter. InitializeAsync
 * waits for the core's check and then looks the reporter up; if either fails, the forwarding
 * methods go on doing nothing.
 */
namespace App;

/// <summary>The device's crash reporter.</summary>
public interface ICrashReporter
{
    void EnableCollection();

    void Log(string message);

    void SetUserId(string userId);

    void SetCustomKey(string key, string value);
}

/// <summary>Forwards to the crash reporter once that is ready; what comes earlier is dropped.</summary>
public sealed class FirebaseCrashlyticsService(FirebaseCore firebaseCore) : IDisposable
{
    private ICrashReporter? reporter;

    public async Task InitializeAsync(string buildKey)
    {
        if (await firebaseCore.CheckValidAsync() && Device.Find<ICrashReporter>() is { } ready)
        {
            ready.EnableCollection();
            ready.SetCustomKey("buildKey", buildKey);
            // Set last, so that nothing is forwarded before collection is on and the build key is
            // in place.
            reporter = ready;
        }
    }

    public void Log(string message) => reporter?.Log(message);

    public void SetUserId(string userId) => reporter?.SetUserId(userId);

    public void SetCustomKey(string key, string value) => reporter?.SetCustomKey(key, value);

    public void Dispose() => reporter = null;
}
