namespace Engine;

/// <summary>
/// Local notifications. A desktop shows none: they go to the notifications log, and their times are kept across runs so that
/// the game can ask which have fallen due.
/// </summary>
public static class Notifications
{
    private const string LogChannel = "notifications";
    private const string KeyPrefix = "notification:";

    public static void RegisterChannel(string id, string name, string description) =>
        DeviceLog.Append(LogChannel, $"channel {id}: {name}, {description}");

    /// <summary>Replaces the notification with that id.</summary>
    public static void Schedule(string channel, int id, string title, string text, DateTime localFireTime)
    {
        Preferences.SetString(KeyPrefix + id, localFireTime.ToUniversalTime().Ticks.ToString());
        Preferences.Save();
        DeviceLog.Append(LogChannel, $"{id} on {channel} at {localFireTime:s}: {title} | {text}");
    }

    public static bool WasDelivered(int id) =>
        long.TryParse(Preferences.GetString(KeyPrefix + id), out var ticks) && ticks <= Time.UtcNow.Ticks;

    public static void Cancel(int id) => Remove(KeyPrefix + id);

    public static void CancelAll() =>
        Preferences.Keys.Where(key => key.StartsWith(KeyPrefix, StringComparison.Ordinal)).ToList().ForEach(Remove);

    private static void Remove(string key)
    {
        if (Preferences.HasKey(key))
        {
            Preferences.DeleteKey(key);
            Preferences.Save();
            DeviceLog.Append(LogChannel, $"{key[KeyPrefix.Length..]} cancelled");
        }
    }
}
