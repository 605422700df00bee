using System.Globalization;
using Desktop;

namespace Workbench;

internal static class Program
{
    private const string Usage = """
        Usage: workbench VERB
          drive [--data DIR] [--server URL] [--scene NAME] [--seed N] [--window [--software]]   obey lines on standard input;
                              "help" lists them; --software draws the window without OpenGL
          gallery [NAME...]   draw the contact sheets whose names start so into artifacts/gallery/
          bench [NAME...]     print the figures and compare them with their budgets
          monkey [--seed N] [--steps N] [--faults RATE] [--data DIR] [--newcomer]   play at random from a new player's home,
                              or from the title of a device that has never signed in; RATE of calls are lost; the
                              folders are kept in DIR
          stages [ZONE] [SEEDS] [LATE_MS] [STAGE]   how many tries each stage of the zone (or that one) takes so many
                              newcomers who move so late (250 ms)
          flood URL PATH ADDRESSES CONNECTIONS IN_FLIGHT   keep downloads of PATH in flight from loopback addresses
                              127.34.x, printing the answers and resets so far each second, until standard input ends
        """;

    private static int Main(string[] args)
    {
        try
        {
            return args switch
            {
                ["drive", .. var rest] => DriveSession.Run(LaunchOptions.Parse(rest)),
                ["gallery", .. var names] => Gallery.Draw(names),
                ["bench", .. var names] => Bench.Run(names),
                ["stages", .. var rest] => StageTries.Run(rest),
                ["flood", var url, var path, var addresses, var connections, var inFlight] => ServerBenchmarks.Flood(
                    url, path, int.Parse(addresses, CultureInfo.InvariantCulture),
                    int.Parse(connections, CultureInfo.InvariantCulture), int.Parse(inFlight, CultureInfo.InvariantCulture)),
                ["monkey", .. var rest] => MonkeyRun.Run(
                    LaunchOptions.Parse([.. rest.Where(arg => arg != "--newcomer")]), rest.Contains("--newcomer")),
                _ => throw new LaunchException(Usage),
            };
        }
        catch (LaunchException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
