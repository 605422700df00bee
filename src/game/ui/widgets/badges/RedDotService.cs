/*
 * Keeps the on or off state of each badge key and the last checked time of each category, both fed
 * from response headers by UpdateFromHeader. Flags are translated through RedDotKeyMap, and a key
 * whose state differs from the cached one is announced on OnChanged, which the badges listen to.
 * The newest service is reached through the static Instance.
 */
namespace App.RedDots;

/// <summary>Remembers which red dots the server's response headers have lit. The client never clears one itself.</summary>
public sealed class RedDotService : IDisposable
{
    private readonly Dictionary<string, bool> stateCache = [];
    private readonly Dictionary<string, long> lastCheckedTimes = [];
    private readonly Subject<(string Key, bool IsActive)> onChanged = new();

    /// <summary>
    /// A static outlives a restart of the game loop, so the reference is dropped here and the next
    /// service puts itself in place.
    /// </summary>
    static RedDotService() => GameLoop.Resetting += () => Instance = null;

    public RedDotService() => Instance = this;

    public static RedDotService? Instance { get; private set; }

    public Observable<(string Key, bool IsActive)> OnChanged => onChanged;

    /// <summary>
    /// A key that no header has mentioned counts as off.
    /// </summary>
    public bool GetState(string key) => stateCache.GetValueOrDefault(key);

    /// <summary>What is later than this is new; until the server has told it, nothing is.</summary>
    public long GetLastCheckedTime(string category) => lastCheckedTimes.GetValueOrDefault(category, long.MaxValue);

    /// <summary>Every header rewrites the main keys, but only the categories that it lists.</summary>
    public void UpdateFromHeader(RedDotState state)
    {
        UpdateKeys(RedDotKeyMap.MainFlagMap, state.MainFlags);
        foreach (var (category, flags) in state.CategoryFlags)
        {
            // A category that the map doesn't know gives an empty list, so it is skipped without
            // an error.
            UpdateKeys(RedDotKeyMap.CategoryFlagMap.GetValueOrDefault(category, []), flags);
        }

        foreach (var (category, time) in state.LastCheckedTimes)
        {
            lastCheckedTimes[category] = time;
        }
    }

    public void Dispose()
    {
        onChanged.Dispose();
        stateCache.Clear();
        lastCheckedTimes.Clear();
        // If a newer service has already taken the place, disposing of the old one must not remove
        // it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void UpdateKeys(IEnumerable<(long Bit, string Key)> bits, long flags)
    {
        foreach (var (bit, key) in bits)
        {
            UpdateKey(key, (flags & bit) != 0);
        }
    }

    private void UpdateKey(string key, bool isActive)
    {
        // The first report of a key is announced even when it is off, since nothing is cached yet;
        // after that only a change is.
        if (!stateCache.TryGetValue(key, out var known) || known != isActive)
        {
            // Stored before it is announced, so a listener that calls GetState sees the new value.
            stateCache[key] = isActive;
            onChanged.OnNext((key, isActive));
        }
    }

    /// <summary>
    /// Names for GetLastCheckedTime. They are a separate set from the badge paths:
    /// "brumbit_casting" here, but "brumbit/casting_all" there.
    /// </summary>
    public static class CheckedTimeCategory
    {
        public const string BrumbitCasting = "brumbit_casting";
        public const string BrumbitCustomizing = "brumbit_customizing";
        public const string Garage = "garage";
        public const string MenuBag = "menu_bag";
        public const string Achievement = "achievement";
        public const string NewsEvent = "news_event";
        public const string NewsNotices = "news_notices";
        public const string NewsNotifications = "news_notifications";
        public const string GiftGifts = "gift_gifts";
    }
}
