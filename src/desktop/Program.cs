/*
 * Runs the game from its command line to its exit code. Main parses the options, offers a link to
 * a game already running on the same data folder, and only without an answer claims the folder,
 * opens the window and enters Play. Play starts the engine, the sound and the first scene, and
 * RunFrames then polls, steps and rests until the game asks to quit. A LaunchException from these
 * stages ends in Main as a message on standard error and exit code 1.
 */
using System.Diagnostics;
using Engine.Audio;

namespace Desktop;

internal static class Program
{
    private const string Usage = """
        Usage: play.sh [--data DIR] [--server URL] [--software] [LINK]
          --data DIR     keep saves and caches in DIR instead of the application-data folder
          --server URL   join that game server instead of starting one
          --software     draw without OpenGL
          LINK           a tamsel-brumbit:// link to follow once the game is ready; while the game runs on
                         the same data folder, it is handed to that game and this start ends
        """;

    // The start to the title allocates about 44 MB, which would otherwise take three or four collections (40 to 60 ms on
    // the main thread). The runtime ends the region by itself, with an ordinary collection, once this much is used; a runtime
    // whose heap is held smaller refuses it, and the start merely collects as usual.
    private const long StartWithoutCollections = 64 << 20;

    private static int Main(string[] args)
    {
        try
        {
            GC.TryStartNoGCRegion(StartWithoutCollections);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Refused: this start collects as usual.
        }

        // Matches only when it is the sole argument.
        if (args is ["--help" or "-h"])
        {
            Console.WriteLine(Usage);
            return 0;
        }

        try
        {
            var options = LaunchOptions.Parse(args);
            // This must come before Begin, which claims the data folder and would fail while
            // another game holds it. A null answer lets this start go on with the link still in
            // its options.
            if (options.Get("link") is { } link && HandOver(options, link) is { } answer)
            {
                return answer;
            }

            // Disposal runs in reverse, so the window closes before the server stops and the
            // folder's lock is released.
            using var launch = GameLaunch.Begin(options);
            using var window = GameWindow.Open(useOpenGl: !options.Has("software"));
            Play(launch, window);
            return 0;
        }
        catch (LaunchException e)
        {
            Console.Error.WriteLine($"Brumbit cannot start: {e.Message}");
            return 1;
        }
    }

    private static void Play(GameLaunch launch, GameWindow window)
    {
        window.Show(WarmUpFrame.Draw);
        // Reading launch.Options can block until the game's own server has its port, so the window
        // is shown first.
        GameLoop.Start(new HostSettings(launch.DataPath, ContentFolders.Packaged) { Options = launch.Options });
        Log.Received += Record;
        try
        {
            window.Attach();
            if (SdlAudioOutput.TryOpen() is { } output)
            {
                AudioDevice.Open(output);
            }
            else
            {
                Console.WriteLine("Brumbit found no sound device, so it plays on in silence.");
            }

            GameLaunch.Boot();
            // The door has listened since Begin, so a link handed over during the start waits in
            // the socket's queue until this call.
            launch.FollowHandedLinks(window.BringForward);
            RunFrames(launch, window);
        }
        finally
        {
            // Reached also when Boot or a frame throws, so the loop has stopped before Main
            // disposes the window and the launch.
            AudioDevice.Close();
            GameLoop.Stop();
        }
    }

    /// <summary>Gives the link to the game already running on this data folder: the exit code, or null when none runs.</summary>
    private static int? HandOver(LaunchOptions options, string link)
    {
        // A bad link is refused here, before a running game is looked for.
        if (LinkDoor.Refusal(System.Text.Encoding.UTF8.GetBytes(link)) is { } wrong)
        {
            throw new LaunchException($"{wrong} A link looks like tamsel-brumbit://shop?target=1.");
        }

        switch (LinkDoor.HandOver(DataFolder.PathFor(options.Get("data")), link))
        {
            case null:
                return null;
            case "":
                Console.WriteLine("Brumbit is already running: the link was handed to it.");
                return 0;
            case var refusal:
                throw new LaunchException($"the running game refused the link: {refusal}");
        }
    }

    private static void RunFrames(GameLaunch launch, GameWindow window)
    {
        var memory = new MemoryWatch();
        var last = Stopwatch.GetTimestamp();
        while (!Application.QuitRequested)
        {
            // The server may fail after the window is up; this turns that into a LaunchException,
            // which leaves the loop.
            launch.ThrowIfServerFailed();
            window.PollEvents();
            if (Application.IsPaused)
            {
                window.WaitForEvent();
                continue;
            }

            var now = Stopwatch.GetTimestamp();
            GameLoop.Step(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            memory.Check();
            last = now;
            // Rests for what is left of the frame: at a target of 50, a frame that took 5 ms
            // leaves 15 ms. Max keeps a target of zero from dividing by zero.
            GameLoop.Rest(TimeSpan.FromSeconds(1.0 / Math.Max(1, Application.TargetFrameRate)) - Stopwatch.GetElapsedTime(now));
        }
    }

    private static void Record(LogEntry entry)
    {
        DeviceLog.Append("game", entry.ToString());
        if (entry.Level >= LogLevel.Error)
        {
            Console.Error.WriteLine(entry);
        }
    }
}
