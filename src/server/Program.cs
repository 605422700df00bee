/*
 * Runs the game server as a console program, from its arguments to its exit code. Main answers a
 * help request or has Parse turn the arguments into options, raises the open-file limit, starts
 * the server and then waits until a signal completes a shared task. Leaving the try block disposes
 * the server before the process ends. The exit code is 0 after help or a normal stop, 1 when the
 * start fails and 2 for bad arguments.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Server;

internal static class Program
{
    /// <summary>
    /// Printed alone on bad arguments and as the head of the help text, so a new option in Parse
    /// needs an entry here too.
    /// </summary>
    private const string Usage =
        "usage: --data DIR [--urls URL] [--content DIR] [--no-store] [--development] [--live-tokens N] [--sign-ups N]"
        + " [--sign-up-burst N] [--sign-ups-in-all N] [--sign-ups-an-hour N] [--sign-ups-kept N] [--abandoned-days N]"
        + " [--picture-mb N] [--pictures-gb N] [--picture-decodes N]";

    /// <summary>
    /// The defaults named here are plain text, not read from the options: a changed default, such
    /// as the URL that Main sets, must be changed here as well.
    /// </summary>
    private const string Help = $"""
        {Usage}

        Runs the Brumbit server, with its content host and the stand-ins for the sign-in providers and the app store.

          --data DIR      where the database and the stand-ins' keys lie; made when missing
          --urls URL      where to listen, default http://127.0.0.1:5080; for players on other computers, for example
                          http://0.0.0.0:5080
          --content DIR   the built content, with its "host" and "world" folders
          --no-store      runs no stand-in app store, whose receipts cost nothing: the server then takes no payments.
                          Use it on a server that several players share.
          --development   opens the calls that hand out items for testing
          --live-tokens N      tokens of one account that are good at once, one for each device; default 10
          --sign-ups N         new accounts that one address may make each minute; default 3
          --sign-up-burst N    new accounts that one address may make at once; default 10
          --sign-ups-in-all N  new accounts that all addresses together may make each minute; default 60
          --sign-ups-an-hour N new accounts that all addresses together may make each hour; default 600
          --sign-ups-kept N    of those, kept for addresses that have not been signing up in the hour; default 10
          --abandoned-days N   days after which an account that never finished the tutorial, and whose player has not
                               signed in since, is removed; default 7. Accounts linked to a provider, or that paid, stay.
          --picture-mb N       megabytes that one player's pictures may weigh, shown or not; default 20
          --pictures-gb N      gigabytes that all players' pictures may weigh together; default 4
          --picture-decodes N  uploaded pictures' decodes that run at once, in turns; default one a core
        """;

    private static async Task<int> Main(string[] args)
    {
        // Matches only when it is the sole argument; beside others, --help reaches Parse, which
        // does not know it, and ends in the usage error.
        if (args is ["--help" or "-h"])
        {
            Console.WriteLine(Help);
            return 0;
        }

        // One pattern catches both failures: Parse returned null, or no folder was given with
        // --data, the one required option.
        if (Parse(new ServerOptions { DataFolder = "", Url = "http://127.0.0.1:5080" }, args)
            is not { DataFolder: not "" } options)
        {
            await Console.Error.WriteLineAsync(Usage);
            return 2;
        }

        // Before anything reads the limit: the connections that the server takes follow from it.
        var files = OpenFiles.RaiseToHard();
        // Continuations run asynchronously so that completing the task in the signal handler does
        // not run Main's shutdown on the handler's own thread.
        var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Registered before the server starts, so a signal during the start is remembered: the
        // start finishes, the wait below returns at once and the server stops in order.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            await using var server = await GameServer.StartAsync(options);

            // Alone in its process, the server gives back what a flood leaves; the game's, inside the game, does not.
            using var givingBack = MemoryGiveBack.Start(LogLines.Out);
            LogLines.Out($"Brumbit server at {server.Address}");
            // The order of the arms matters: going from 1,024 to 4,096 matches the first, while
            // 4,096 to 4,096 falls to the second. The last is for an unknown final limit.
            LogLines.Out(files switch
            {
                ({ } before, { } after) when after > before =>
                    $"It raised its open-file limit from {before:N0} to {after:N0}, the most the system allows it.",
                (_, { } after) => $"Its open-file limit is {after:N0}, the most the system allows it.",
                _ => "The system does not say how many files it may open.",
            });
            LogLines.Out($"It holds up to {server.MaxConnections:N0} connections at once; the open-file limit sets it.");
            await stopped.Task;
            return 0;
        }
        catch (Exception e) when (GameServer.IsStartFailure(e))
        {
            // Only failures that the filter accepts become a short message; any other exception
            // leaves Main unhandled, with its stack trace.
            LogLines.Error($"The server could not start: {e.Message}");
            return 1;
        }

        void Stop(PosixSignalContext signal)
        {
            // Stops the runtime from ending the process on the signal, which would skip the
            // server's disposal.
            signal.Cancel = true;
            // A second signal finds the task already completed; SetResult would throw there, while
            // this does nothing.
            stopped.TrySetResult();
        }
    }

    /// <summary>
    /// Takes one option off the front, copies the options with that change and recurses on the
    /// rest, so a repeated option's last value wins. An unknown option, a missing value or a count
    /// that fails its guard falls to the last arm, and that null becomes the whole result:
    /// "--no-store --live-tokens 0" gives null because 0 is below 1. Picture sizes are widened to
    /// long before the shift, since 4 &lt;&lt; 30 is 4,294,967,296 and would overflow an int.
    /// </summary>
    private static ServerOptions? Parse(ServerOptions options, string[] args) => args switch
    {
        [] => options,
        ["--data", var folder, .. var rest] => Parse(options with { DataFolder = folder }, rest),
        ["--urls", var url, .. var rest] => Parse(options with { Url = url }, rest),
        ["--content", var folder, .. var rest] => Parse(options with { ContentFolder = folder }, rest),
        ["--no-store", .. var rest] => Parse(options with { SimulatedStore = false }, rest),
        ["--development", .. var rest] => Parse(options with { Development = true }, rest),
        ["--live-tokens", var count, .. var rest] when Count(count, 1) is { } tokens =>
            Parse(options with { Accounts = options.Accounts with { LiveTokens = tokens } }, rest),
        ["--sign-ups", var count, .. var rest] when Count(count, 1) is { } perMinute =>
            Parse(options with { Accounts = options.Accounts with { SignUpsPerMinute = perMinute } }, rest),
        ["--sign-up-burst", var count, .. var rest] when Count(count, 1) is { } burst =>
            Parse(options with { Accounts = options.Accounts with { SignUpBurst = burst } }, rest),
        ["--sign-ups-in-all", var count, .. var rest] when Count(count, 1) is { } inAll =>
            Parse(options with { Accounts = options.Accounts with { SignUpsPerMinuteInAll = inAll } }, rest),
        ["--sign-ups-an-hour", var count, .. var rest] when Count(count, 1) is { } anHour =>
            Parse(options with { Accounts = options.Accounts with { SignUpsPerHourInAll = anHour } }, rest),
        ["--sign-ups-kept", var count, .. var rest] when Count(count, 0) is { } kept =>
            Parse(options with { Accounts = options.Accounts with { SignUpsKeptForNewAddresses = kept } }, rest),
        ["--picture-mb", var count, .. var rest] when Count(count, 1) is { } each =>
            Parse(options with { Pictures = options.Pictures with { BytesEach = (long)each << 20 } }, rest),
        ["--pictures-gb", var count, .. var rest] when Count(count, 1) is { } inAll =>
            Parse(options with { Pictures = options.Pictures with { BytesInAll = (long)inAll << 30 } }, rest),
        ["--picture-decodes", var count, .. var rest] when Count(count, 1) is { } decodes =>
            Parse(options with { Pictures = options.Pictures with { DecodesAtOnce = decodes } }, rest),
        ["--abandoned-days", var count, .. var rest] when Count(count, 1) is { } days =>
            Parse(options with { Accounts = options.Accounts with { AbandonedAfter = TimeSpan.FromDays(days) } }, rest),
        _ => null,
    };

    /// <summary>A whole number of at least <paramref name="least"/>, or null.</summary>
    private static int? Count(string text, int least) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= least ? count : null;
}
