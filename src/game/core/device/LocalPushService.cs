namespace App;

/// <summary>Reminders the device shows while the game is not running. Titles and bodies are text keys.</summary>
public static class LocalPushService
{
    private const string AndroidChannelId = "brumbit_default";

    static LocalPushService() => GameLoop.Resetting += () => ToLocalizeSafe = null;

    public static Func<string, string>? ToLocalizeSafe { get; set; }

    public static void Initialize() => Notifications.RegisterChannel(AndroidChannelId, "Brumbit", "Brumbit notifications");

    public static void CancelAll() => Notifications.CancelAll();

    public static void Cancel(int id) => Notifications.Cancel(id);

    public static bool WasNotificationShown(int id) => Notifications.WasDelivered(id);

    /// <summary>Replaces the notification with that id. A time that is not in the future schedules nothing.</summary>
    public static void Schedule(int id, string title, string body, DateTime fireTime)
    {
        if (fireTime > Time.LocalNow)
        {
            Cancel(id);
            var shownTitle = string.IsNullOrEmpty(title) ? "" : Localize(title);
            Notifications.Schedule(AndroidChannelId, id, shownTitle, Localize(body), fireTime);
        }
    }

    public static string Localize(string key) => ToLocalizeSafe?.Invoke(key) ?? key;
}
