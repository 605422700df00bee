using System.Globalization;
using Desktop;
using CallFaults = Server.CallFaults;
using GameServer = Server.GameServer;
using ServerOptions = Server.ServerOptions;

namespace Workbench;

/// <summary>
/// A long random game from the home of a ready-made player, with a server of its own. With <c>--faults RATE</c> that share
/// of calls is lost and as many are delayed. Exits with 1 on a fault of the code or a screen that cannot be left. With
/// <c>--data DIR</c> the server's and the game's folders, logs included, are made there and kept. A newcomer starts at the title
/// of a device that has never signed in, and meets the tutorial first.
/// </summary>
internal static class MonkeyRun
{
    public static int Run(LaunchOptions options, bool newcomer = false)
    {
        var seed = Number(options, "seed", 1);
        var steps = Number(options, "steps", 5000);
        var faultRate = double.Parse(options.Get("faults") ?? "0", CultureInfo.InvariantCulture);
        var kept = options.Get("data");
        var folder = kept != null ? Directory.CreateDirectory(kept) : Directory.CreateTempSubdirectory("brumbit-monkey-");
        var problems = new List<string>();
        var faults = faultRate > 0 ? new CallFaults(seed, faultRate, faultRate) { Enabled = false } : null;
        try
        {
            var server = GameServer.StartAsync(new ServerOptions
            {
                DataFolder = Path.Combine(folder.FullName, "server"),
                ContentFolder = ContentFolders.Root,
                Development = true,
                Random = new Random(seed),
                Faults = faults,
                ReportFault = problem => { lock (problems) problems.Add(problem); },
            }).GetAwaiter().GetResult();
            var uid = newcomer ? null : server.CreatePlayerAsync().GetAwaiter().GetResult().Uid;
            using var whole = kept != null ? new StreamWriter(Path.Combine(folder.FullName, "monkey.log")) : null;
            var monkey = Play(
                LaunchOptions.Parse(["--data", Path.Combine(folder.FullName, "game"), "--server", server.Address]),
                uid, seed, steps, faults, problems, whole, folder.FullName);
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();

            var counted = problems.Where(problem => faults == null || !CallFaults.CanExplain(problem)).Distinct().ToList();
            Console.WriteLine(
                $"seed {seed}: {monkey.Steps} steps, {faults?.Lost ?? 0} calls lost, {faults?.Delayed ?? 0} delayed, "
                + $"{problems.Count} problems logged, {counted.Count} that count, {monkey.DeadEnds.Count} dead ends; "
                + $"{monkey.Seen.Count} places, in scenes {string.Join(" ", monkey.Seen.Keys.Select(look => look.Split(' ')[0]).Distinct().Order())}");
            Console.WriteLine($"  most steps began at: {string.Join("; ", monkey.Seen.OrderByDescending(place => place.Value).Take(4).Select(place => $"{place.Key} ({place.Value})"))}");
            foreach (var line in counted.Concat(monkey.DeadEnds))
            {
                Console.WriteLine($"  {line.ReplaceLineEndings(" / ")}");
            }

            return counted.Count + monkey.DeadEnds.Count == 0 ? 0 : 1;
        }
        finally
        {
            if (kept == null)
            {
                folder.Delete(recursive: true);
            }
        }
    }

    /// <summary>
    /// Plays; <paramref name="whole"/>, when given, gets every line of the log and every step, under its step, and the picture
    /// of each place met goes into the folder's "places".
    /// </summary>
    private static Monkey Play(
        LaunchOptions options, string? uid, int seed, int steps, CallFaults? faults, List<string> problems, StreamWriter? whole,
        string folder)
    {
        var monkey = (Monkey?)null;
        void Keep(LogEntry entry) => whole!.WriteLine($"{monkey?.Steps ?? -1} {Time.UtcNow:HH:mm:ss.fff} {entry}");
        if (whole != null)
        {
            Log.Received += Keep;
        }

        try
        {
            return PlayFromHome(options, uid, seed, steps, faults, problems, whole, folder, made => monkey = made);
        }
        finally
        {
            Log.Received -= Keep;
        }
    }

    private static Monkey PlayFromHome(
        LaunchOptions options, string? uid, int seed, int steps, CallFaults? faults, List<string> problems, StreamWriter? whole,
        string folder, Action<Monkey> made)
    {
        using var launch = GameLaunch.Begin(options);
        using var host = new HeadlessHost(launch.DataPath, launch.WaitForOptions(), null);
        Screen.Resize(540, 960);
        Dice.Seed(seed);
        var driver = new Driver(host);
        driver.ProblemFound += problem => { lock (problems) problems.Add(problem); };
        GameLaunch.Boot();
        launch.FollowHandedLinks();
        if (uid == null)
        {
            driver.Obey("account \"\"");
            driver.Obey("arrive Login");
        }
        else
        {
            driver.Obey($"account {uid}");
            driver.Obey("tap buttonStart");
            driver.Obey("arrive Home");
        }

        if (faults != null)
        {
            faults.Enabled = true;
        }

        var monkey = new Monkey(driver, seed, whole != null ? Path.Combine(folder, "places") : null);
        made(monkey);
        if (whole != null)
        {
            monkey.Acting += step => whole.WriteLine($"{monkey.Steps} > {step}");
        }

        monkey.Play(steps);
        return monkey;
    }

    private static int Number(LaunchOptions options, string name, int fallback) =>
        options.Get(name) is { } text ? int.TryParse(text, CultureInfo.InvariantCulture, out var value) && value > 0 ? value
            : throw new LaunchException($"--{name} takes a whole number above 0.") : fallback;
}
