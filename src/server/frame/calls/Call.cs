namespace Server;

/// <summary>The call under way: who makes it and when. All times on the server are Unix milliseconds.</summary>
[PerCall]
public sealed class Call(ServerOptions options)
{
    public const long Second = 1000;
    public const long Minute = 60 * Second;
    public const long Hour = 60 * Minute;
    public const long Day = 24 * Hour;

    private string? mid;
    private Take? take;

    /// <summary>The caller's member id.</summary>
    public string Mid => mid ?? throw new InvalidOperationException("This call has no signed-in player.");

    /// <summary>One reading of the clock, for the whole call.</summary>
    public long Now => Take.Now;

    /// <summary>Days since 1970 in UTC, where the game's day turns.</summary>
    public long Today => Now / Day;

    /// <summary>Weeks since 1970; a week starts on Monday.</summary>
    public long ThisWeek => (Today + 3) / 7;

    public long EndOfToday => (Today + 1) * Day;

    public long EndOfThisWeek => ((ThisWeek + 1) * 7 - 3) * Day;

    internal bool IsIdentified => mid != null;

    internal string Address { get; set; } = "";

    /// <summary>The caller's address as the shares count it (an IPv6 address by its /64); empty outside an rpc.</summary>
    internal string From { get; set; } = "";

    /// <summary>What the call has read of the clock and the dice; a call that is run again reads the same.</summary>
    internal Take Take
    {
        get => take ??= new Take(options.Clock.GetUtcNow().ToUnixTimeMilliseconds());
        set => take = value.Again();
    }

    public bool IsBy(string player) => player == mid;

    /// <summary>
    /// The address at which the caller reaches a path of the content host; empty for an empty path. Store paths, never addresses:
    /// the port differs from run to run.
    /// </summary>
    public string Url(string path) => path.Length == 0 ? "" : $"{Address}/{path}";

    internal void Identify(string? player) => mid = player;

    /// <summary>The player whose session the call opened, by signing in or up; null for other calls.</summary>
    internal string? SignedIn { get; set; }
}
