using Grpc.Core;

namespace Server;

/// <summary>
/// Loses calls and holds them up at random, to see how the game copes with a poor connection. A call lost before it runs
/// changes nothing; one lost after it runs has been committed, as when an answer goes astray on the way back. A call held up
/// is held before it runs or before it answers, each time for a while between the shortest and the longest delay.
/// </summary>
public sealed class CallFaults(
    int seed, double lossRate = 0.08, double delayRate = 0.1, double longestDelaySeconds = 3, double shortestDelaySeconds = 0)
{
    /// <summary>The detail of every lost call, so that a test can tell such failures from the game's own.</summary>
    public const string Detail = "The connection was lost (a fault made on purpose).";

    // Over a poor connection a failed screen is logged as it should be; these are never right, whatever was lost.
    private static readonly string[] CodeFaults =
    [
        nameof(NullReferenceException), nameof(IndexOutOfRangeException), nameof(ArgumentOutOfRangeException),
        nameof(InvalidCastException), nameof(KeyNotFoundException), nameof(ObjectDisposedException),
        "NotImplemented", nameof(NotSupportedException),
        "[Missing]", "Text leaves its box", "does not implement",
        "Object reference not set", "outside the bounds of the array", "out of the range of valid values",
        "Unable to cast object",
    ];

    // How the game's log writes an exception that reached it unhandled (its level's name, then the exception).
    private const string UnhandledPrefix = "Exception: ";

    private readonly Random dice = new(seed);
    private readonly Lock turn = new();

    /// <summary>While set, the places of the calls to lose, from <see cref="LoseOnly"/> on; no other call is touched.</summary>
    private HashSet<int>? chosen;

    private int sinceChosen;

    /// <summary>Whether the chosen calls are lost once they have run.</summary>
    private bool chosenAfterRunning;

    /// <summary>While off, calls go through untouched.</summary>
    public bool Enabled { get; set; } = true;

    public int Lost { get; private set; }

    public int Delayed { get; private set; }

    /// <summary>The calls that have come while it was enabled.</summary>
    public int Calls { get; private set; }

    /// <summary>
    /// From now on loses only the calls that come in those places (from 1), before the server runs them, and lets every
    /// other call through untouched; none lets all through.
    /// </summary>
    public void LoseOnly(params int[] nths) => Choose(afterRunning: false, nths);

    /// <summary>As <see cref="LoseOnly"/>, but each chosen call runs and is committed; its answer is lost.</summary>
    public void LoseOnlyAnswers(params int[] nths) => Choose(afterRunning: true, nths);

    private void Choose(bool afterRunning, int[] nths)
    {
        lock (turn)
            (chosen, sinceChosen, chosenAfterRunning) = ([.. nths], 0, afterRunning);
    }

    /// <summary>
    /// Whether a lost or late call can account for a problem that the game logged. An exception that nothing caught never
    /// can: a lost call is the game's to handle, and one that reaches the log as unhandled has crashed a screen.
    /// </summary>
    public static bool CanExplain(string problem) =>
        !problem.StartsWith(UnhandledPrefix, StringComparison.Ordinal) && !CodeFaults.Any(problem.Contains);

    internal async Task BeforeAsync() => await DisturbAsync(before: true);

    internal async Task AfterAsync() => await DisturbAsync(before: false);

    private async Task DisturbAsync(bool before)
    {
        if (!Enabled)
            return;

        TimeSpan delay;
        bool lose;
        lock (turn)
        {
            Calls += before ? 1 : 0;
            if (chosen != null)
            {
                sinceChosen += before ? 1 : 0;
                if (before != chosenAfterRunning && chosen.Contains(sinceChosen))
                {
                    Lost++;
                    throw new RpcException(new Status(StatusCode.Unavailable, Detail));
                }

                return;
            }

            // Half the loss before the call and half after it.
            lose = dice.NextDouble() < lossRate / 2;
            delay = dice.NextDouble() < delayRate / 2
                ? TimeSpan.FromSeconds(
                    shortestDelaySeconds + (dice.NextDouble() * Math.Max(0, longestDelaySeconds - shortestDelaySeconds)))
                : TimeSpan.Zero;
            Lost += lose ? 1 : 0;
            Delayed += delay > TimeSpan.Zero ? 1 : 0;
        }

        if (delay > TimeSpan.Zero)
            await Task.Delay(delay).ConfigureAwait(false);
        if (lose)
            throw new RpcException(new Status(StatusCode.Unavailable, Detail));
    }
}
