using System.Globalization;
using System.Text;
using Desktop;

namespace Workbench;

/// <summary>
/// The line protocol of <c>drive</c>. Each line is answered with "ok" or "error: why", after any number of notices:
/// "| " a line of the answer, "! " a problem the game ran into, "@ " the game's clock in seconds.
/// </summary>
internal static class DriveSession
{
    public static int Run(LaunchOptions options)
    {
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        using var input = new StreamReader(Console.OpenStandardInput(), utf8);
        using var output = new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true };
        Console.SetOut(Console.Error);

        using var launch = GameLaunch.Begin(options);
        using var window = options.Has("window") ? GameWindow.Open(useOpenGl: !options.Has("software")) : null;
        var clockStart = options.Get("clock") is { } clock
            ? DateTimeOffset.Parse(clock, CultureInfo.InvariantCulture)
            : (DateTimeOffset?)null;
        using var host = new HeadlessHost(launch.DataPath, launch.WaitForOptions(), clockStart);
        Screen.Resize(540, 960);
        window?.AttachForWatching();
        Dice.Seed(int.Parse(options.Get("seed") ?? "1", CultureInfo.InvariantCulture));

        var driver = new Driver(host);
        driver.Said += line => output.WriteLine($"| {OneLine(line)}");
        driver.ProblemFound += problem => output.WriteLine($"! {OneLine(problem)}");
        driver.ClockMoved += seconds => output.WriteLine(FormattableString.Invariant($"@ {seconds:0.###}"));
        GameLaunch.Boot();
        launch.FollowHandedLinks();
        while (!Application.QuitRequested && input.ReadLine() is { } line)
        {
            output.WriteLine(driver.TryObey(line) is { } why ? $"error: {OneLine(why)}" : "ok");
        }

        return 0;
    }

    /// <summary>A backslash is doubled, so that a typed backslash and n stay apart from a line break.</summary>
    private static string OneLine(string text) => text.Replace("\\", "\\\\").ReplaceLineEndings("\\n");
}
