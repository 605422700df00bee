using Desktop;
using Server;

namespace Workbench;

/// <summary>Frames of the whole game, signed in to a server of its own.</summary>
internal static class GameBenchmarks
{
    [Benchmark("home")]
    private static void Home(Bench bench)
    {
        string[] others =
        [
            "BR0002_30_001_brumbit", "BR0003_30_001_brumbit", "BR0016_30_001_brumbit", "BR0017_30_001_brumbit",
            "BR0051_30_001_brumbit"
        ];

        // The news, and any notice after it, open over the home at sign-in; they are sent away, so that the home itself is
        // measured.
        Measure(
            bench, "the home with six Brumbits", new ReadyPlayer { Level = 12, Brumbits = others },
            "run 2", "key escape", "run 1", "key escape", "run 1");
    }

    // The first stage has no pits, so the rider lasts unsteered while chunks stream in and out.
    [Benchmark("run")]
    private static void Run(Bench bench) => Measure(
        bench, "a ZurEder run", new ReadyPlayer(), "track 1 1",
        "wait \"1 / 3\"", "key up", "wait \"2 / 3\"", "key down", "wait \"3 / 3\"", "key right", "ride 1");

    private static void Measure(Bench bench, string scene, ReadyPlayer player, params string[] stepsFromHome)
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        var server = GameServer.StartAsync(new() { DataFolder = folder.FullName }).GetAwaiter().GetResult();
        try
        {
            var account = server.CreatePlayerAsync(player).GetAwaiter().GetResult();
            using var host = new HeadlessHost(options: new Dictionary<string, string> { ["server"] = server.Address });
            bench.Window.Attach();
            var driver = new Driver(host);
            GameLaunch.Boot();
            driver.Obey($"account \"{account.Uid}\"");
            driver.Obey("enter Home");
            foreach (var step in stepsFromHome)
            {
                driver.Obey(step);
            }

            bench.ReportFrames(scene, bench.Measure(() => host.Step()), byteBudget: 1024);
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            folder.Delete(recursive: true);
        }
    }
}
