using Desktop;
using Server;

namespace Workbench;

internal static class HomeBenchmarks
{
    [Benchmark("home")]
    private static void Run(Bench bench)
    {
        var folder = Directory.CreateTempSubdirectory("brumbit-bench-");
        var server = GameServer.StartAsync(new() { DataFolder = folder.FullName }).GetAwaiter().GetResult();
        try
        {
            string[] others =
                ["BR0002_30_001_brumbit", "BR0003_30_001_brumbit", "BR0016_30_001_brumbit", "BR0017_30_001_brumbit", "BR0051_30_001_brumbit"];
            var account = server.CreatePlayerAsync(new ReadyPlayer { Level = 12, Brumbits = others }).GetAwaiter().GetResult();

            using var host = new HeadlessHost(options: new Dictionary<string, string> { ["server"] = server.Address });
            bench.Window.Attach();
            var driver = new Driver(host);
            GameLaunch.Boot();
            driver.Obey($"account \"{account.Uid}\"");
            driver.Obey("enter Home");
            driver.Obey("run 2");
            bench.ReportFrames("the home with six Brumbits", Bench.Measure(() => host.Step()), byteBudget: 1024);
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            folder.Delete(recursive: true);
        }
    }
}
