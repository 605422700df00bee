namespace Server;

public sealed record ServerOptions
{
    /// <summary>Where the database lies; made when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The built content, with its "host" and "world" folders.</summary>
    public string ContentFolder { get; init; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../content"));

    /// <summary>Port 0 takes a free one.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Decides draws and drops. Tokens and keys never come from it.</summary>
    public Random Random { get; init; } = new();

    /// <summary>
    /// Runs the stand-in app store beside the server, which hands out receipts without taking money. Off, the server takes
    /// no payments: that is the way to share it among players.
    /// </summary>
    public bool SimulatedStore { get; init; } = true;

    /// <summary>Opens the calls that hand out items for testing.</summary>
    public bool Development { get; init; }

    /// <summary>
    /// Hears of the server's own faults and of calls it does not implement, on any thread. Refusals are not faults. Lines of
    /// calls it does not implement come as the refused ones do: escaped, and a few a minute from each address.
    /// </summary>
    public Action<string> ReportFault { get; init; } = Console.Error.WriteLine;

    /// <summary>
    /// Hears, on any thread, of each request refused before a call could read it (malformed or oversized), and of a player whose
    /// calls came faster than their share. Whatever a caller sent comes escaped, one line each, and no more than a few lines a
    /// minute from one address (<see cref="RefusalLog"/>); at the end of a minute, a line counts those left out.
    /// </summary>
    public Action<string> ReportRefused { get; init; } = Console.Error.WriteLine;

    /// <summary>Live tokens of an account, sign-ups of an address, and how long an unfinished account is kept.</summary>
    public AccountLimits Accounts { get; init; } = new();

    /// <summary>Loses and delays calls at random; for tests of a poor connection only.</summary>
    public CallFaults? Faults { get; init; }
}
