using System.Diagnostics;
using System.Globalization;
using Server;

namespace Workbench;

/// <summary>
/// The real program's start in a window beside the bench's, published and started as play.sh does, its server inside it; and
/// the memory of the whole game, server included, over scene changes.
/// </summary>
internal static class LaunchBenchmarks
{
    // What the title logs once its curtain has lifted on buttons that answer.
    private const string TitleReady = "[Title] Ready";
    private const int TimedStarts = 3;
    private const int SceneChanges = 50;
    private const int WalkRuns = 6;
    private const int WalkSteps = 500;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    [Benchmark("launch")]
    private static void Launch(Bench bench)
    {
        Publish();
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        try
        {
            MakeReturningPlayer(folder.FullName);

            // The first start fills the caches that every later one reads.
            bench.Report("launch to title, first start (caches empty)", TimeToTitle(folder.FullName), 10, "s");
            var later = Enumerable.Range(0, TimedStarts).Select(_ => TimeToTitle(folder.FullName)).Order().ToList();
            bench.Report(
                $"launch to title, second start (median of {TimedStarts}: {string.Join(", ", later.Select(s => $"{s:0.00}"))})",
                later[TimedStarts / 2], 2, "s");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Benchmark("memory")]
    private static void Memory(Bench bench)
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        try
        {
            MakeReturningPlayer(folder.FullName);
            MeasureMemory(bench, folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A longer and wider session than <c>memory</c>'s: runs of the monkey in a window from the home, through whatever it
    /// reaches (ZurEder, adoption, the shops, the feed, visits), with the working set said after each run.
    /// </summary>
    [Benchmark("walk")]
    private static void LongWalk(Bench bench)
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        try
        {
            MakeReturningPlayer(folder.FullName);
            using var drive = new DriveProcess(DriveInWindow(folder.FullName));
            drive.Obey("enter Home");
            var sets = new List<long> { drive.Memory().WorkingSet };
            for (var seed = 1; seed <= WalkRuns; seed++)
            {
                // A run that meets a dead end says so and is followed by the next; the monkey's own runs look for those.
                Console.WriteLine(
                    $"  monkey {seed} {WalkSteps}: {string.Join("; ", drive.TryObey($"monkey {seed} {WalkSteps}"))}");
                sets.Add(drive.Memory().WorkingSet);
            }

            drive.Obey("quit");
            bench.Report(
                $"memory over {WalkRuns} runs of the monkey of {WalkSteps} steps ({string.Join(", ", sets)}): most",
                sets.Max(), 500, "MB");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static DirectoryInfo Artifacts => new DirectoryInfo(AppContext.BaseDirectory).Parent!.Parent!.Parent!;

    private static void Publish()
    {
        var project = Path.Combine(Artifacts.Parent!.FullName, "src", "desktop");
        using var publish = Process.Start("dotnet", ["publish", project, "-c", "Release", "-v", "quiet", "--nologo"])!;
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            throw new InvalidOperationException($"The program was not published (exit code {publish.ExitCode}).");
        }
    }

    /// <summary>An account on the server in that folder, and a device that has seen the intro and passed the age gate.</summary>
    private static void MakeReturningPlayer(string folder)
    {
        var server = GameServer.StartAsync(new() { DataFolder = Path.Combine(folder, "server") }).GetAwaiter().GetResult();
        NewAccount account;
        try
        {
            account = server.CreatePlayerAsync(new ReadyPlayer()).GetAwaiter().GetResult();
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        using var host = new HeadlessHost(folder);
        new Driver(host).Obey($"account \"{account.Uid}\" {DateTime.Now:yyyy-MM-dd}");
    }

    /// <summary>Seconds from starting the program to its title, read as the title logs it.</summary>
    private static double TimeToTitle(string folder)
    {
        var log = Path.Combine(folder, "logs", "game.log");
        var seen = CountReady(log);
        var started = Stopwatch.GetTimestamp();
        var program = new ProcessStartInfo(
            "dotnet", [Path.Combine(Artifacts.FullName, "play", "Brumbit.Desktop.dll"), "--data", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(program)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            while (CountReady(log) == seen)
            {
                if (game.HasExited || Stopwatch.GetElapsedTime(started) > StartLimit)
                {
                    throw new InvalidOperationException(
                        $"The game did not reach its title (exit code {(game.HasExited ? game.ExitCode : "none")}); see {log}.");
                }

                Thread.Sleep(5);
            }

            var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;

            // A player who closes the game on the title lets it finish what it writes after the start; a kill in the middle of
            // that would leave the next start a cache to mend.
            Thread.Sleep(Settle);
            return seconds;
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static int CountReady(string log)
    {
        try
        {
            using var reader = new StreamReader(
                new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            var count = 0;
            while (reader.ReadLine() is { } line)
            {
                count += line.Contains(TitleReady, StringComparison.Ordinal) ? 1 : 0;
            }

            return count;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
        catch (DirectoryNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The working set of the game in a window with its server inside it, by the drive verb <c>memory</c>, over a walk through
    /// the scenes a session visits. Growth is counted from the first arrival at the home after one visit of each scene: that
    /// first round loads code, fonts and pictures for good and fills the caches to their bounds.
    /// </summary>
    private static void MeasureMemory(Bench bench, string folder)
    {
        using var drive = new DriveProcess(DriveInWindow(folder));
        drive.Obey("enter Home");
        var atHome = drive.Memory();
        var changes = Walk(drive, Trips.Length);
        var warm = drive.Memory();
        while (changes < WarmedChanges + SceneChanges)
        {
            changes += Walk(drive, Math.Min(Trips.Length, (WarmedChanges + SceneChanges - changes + 1) / 2));
            Console.WriteLine($"  after {changes} scene changes:");
            drive.Memory();
        }

        var after = drive.Memory();
        drive.Obey("quit");
        bench.Report($"memory, server included: working set at the home (heap {atHome.Heap} MB)", atHome.WorkingSet, 500, "MB");
        bench.Report(
            $"memory: after a visit of each scene ({WarmedChanges} changes; heap {warm.Heap} MB)", warm.WorkingSet, 500, "MB");
        bench.Report(
            $"memory: after {changes - WarmedChanges} more scene changes (heap {after.Heap} MB)", after.WorkingSet, 500, "MB");
        bench.Report(
            $"memory: growth over those {changes - WarmedChanges} scene changes",
            100.0 * (after.WorkingSet - warm.WorkingSet) / warm.WorkingSet, 5, "%");
        bench.Report(
            "memory: growth from the first arrival at the home",
            100.0 * (after.WorkingSet - atHome.WorkingSet) / atHome.WorkingSet, 100, "%");
    }

    private static ProcessStartInfo DriveInWindow(string folder) =>
        new("dotnet", [typeof(LaunchBenchmarks).Assembly.Location, "drive", "--window", "--data", folder])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

    private static int WarmedChanges => Trips.Sum(trip => trip.Changes);

    /// <summary>
    /// Goes on each of the first <paramref name="count"/> trips from the home and back; says the scene changes made.
    /// </summary>
    private static int Walk(DriveProcess drive, int count)
    {
        var changes = 0;
        foreach (var trip in Trips.Take(count))
        {
            foreach (var line in trip.Lines)
            {
                drive.Obey(line);
            }

            drive.Obey("arrive Home");
            drive.Obey("run 1");
            changes += trip.Changes;
        }

        return changes;
    }

    /// <summary>From the home to another scene, a look around, and back: each leg a scene change.</summary>
    private sealed record Trip(int Changes, params string[] Lines);

    private static readonly Trip[] Trips =
    [
        new(2, "tap btnMainFeed", "arrive StoryFeed", "run 2", "swipe StoryFeedLayer 0 -600", "run 2", "key escape"),
        new(2, "tap btnMainShop", "tap btnSubGatcha", "arrive Shop", "run 2", "key escape"),
        new(2, "tap btnSideGarage", "arrive CustomizeHome", "run 2", "key escape"),
        new(2, "tap btnMainShop", "tap btnSubGrab", "arrive ShopGrab", "run 2", "key escape"),
        new(2, "tap MyAvatar", "tap btnCustomize", "arrive CustomizeAvatar", "run 2", "key escape"),
        new(2, "tap btnMainMove", "tap btnSubRandom", "arrive VisitHome", "run 2", "key escape"),
    ];

    private sealed class DriveRefusal(string reply, List<string> said) : InvalidOperationException($"drive answered with {reply}")
    {
        public List<string> Said => said;
    }

    /// <summary>A <c>drive</c> process: each line is answered with "ok" or "error: why", after "| " lines that it says.</summary>
    private sealed class DriveProcess : IDisposable
    {
        private readonly Process process;

        public DriveProcess(ProcessStartInfo start)
        {
            process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
        }

        /// <summary>What it said, and its refusal if it refused.</summary>
        public List<string> TryObey(string line)
        {
            try
            {
                return Obey(line);
            }
            catch (DriveRefusal refusal)
            {
                return [.. refusal.Said, refusal.Message];
            }
        }

        public List<string> Obey(string line)
        {
            process.StandardInput.WriteLine(line);
            var said = new List<string>();
            while (process.StandardOutput.ReadLine() is { } reply)
            {
                switch (reply)
                {
                    case "ok":
                        return said;
                    case ['|', ' ', .. var text]:
                        said.Add(text);
                        break;
                    case ['!' or '@', ..]:
                        break;
                    case ['e', 'r', 'r', 'o', 'r', ':', ..]:
                        throw new DriveRefusal(reply, said);
                    default:
                        throw new InvalidOperationException($"drive answered \"{line}\" with {reply}");
                }
            }

            throw new InvalidOperationException($"drive ended on \"{line}\"");
        }

        /// <summary>In megabytes, after a few seconds where the game stands, as a player would stay on a screen.</summary>
        public (long Heap, long WorkingSet) Memory()
        {
            Obey("run 3");
            var said = Obey("memory");
            Console.WriteLine($"  memory: {string.Join("; ", said)}");
            return said is [var figures, ..] && figures.Split(' ') is [var heap, var set]
                ? (long.Parse(heap, CultureInfo.InvariantCulture), long.Parse(set, CultureInfo.InvariantCulture))
                : throw new InvalidOperationException("drive's memory said something else");
        }

        public void Dispose()
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
