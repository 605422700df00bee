using System.Diagnostics;
using SkiaSharp;

namespace Journeys;

/// <summary>The desktop program itself, with its own server, in a real window on a display of its own.</summary>
public sealed class WindowJourneys : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("brumbit-window-");
    private readonly List<Process> processes = [];
    private XDisplay? screen;

    [Theory]
    [InlineData]
    [InlineData("--software")]
    public async Task ARealClickSkipsTheMovieAndASecondInstanceIsTurnedAwayOrHandsOverItsLink(params string[] options)
    {
        var display = Screen.Name;
        var game = StartGame(display, options);
        await WaitForEventAsync(game, "br_app_intro_movie_view");

        // The movie fades in, so the place of its Skip button is clicked until that has been hit.
        await WaitForEventAsync(game, "br_app_intro_movie_skip_touch", () => Screen.Click(470, 45));
        await WaitForEventAsync(game, "br_app_brth_view");

        await AssertRefusedAsync(StartGame(display), "is in use by another instance");
        var later = StartGame(display, "tamsel-brumbit://shop?target=1");
        Assert.Contains("the link was handed to it", await later.StandardOutput.ReadToEndAsync().WaitAsync(Patience));
        await WaitForEventAsync(game, "handed over tamsel-brumbit://shop?target=1", channel: "game");
        Assert.DoesNotMatch("Error: |Exception: ", await File.ReadAllTextAsync(LogPath("game")));
    }

    /// <summary>
    /// A window sized to another shape than the phone's (800 by 700, as a window manager that ignores the shape leaves it)
    /// shows the whole game, letterboxed: bars at both sides, the picture of its usual shape between them, and a click lands
    /// where it is drawn.
    /// </summary>
    [Fact]
    public async Task AWindowOfAnotherShapeLetterboxesTheWholeGame()
    {
        var game = StartGame(Screen.Name);
        await WaitForEventAsync(game, "br_app_intro_movie_view");

        // The window is shown with the movie's first frame drawn, a moment after the movie opens.
        await WaitForWindowAsync(game);
        Screen.Xdo($"windowsize --sync {Screen.Window()} 800 700");

        // At 800 by 700 the game's frame is 394 by 700, from x 203: the movie's Skip button is drawn there.
        var (width, height, left) = (800, 700, (800 - 394) / 2);
        var skip = (X: left + (470 * 394 / 540), Y: 45 * 700 / 960);
        await WaitForEventAsync(game, "br_app_intro_movie_skip_touch", () => Screen.Click(skip.X, skip.Y));
        await WaitForEventAsync(game, "br_app_brth_view");

        // The bars are black from top to bottom; the frame between them is the game's own picture, up to its edges, once the
        // age gate has faded in: the picture is taken again until it shows that, as a busy machine draws it later.
        var shots = Directory.CreateDirectory(Path.Combine(Programs.Artifacts, "shots", "Window.Letterboxed"));
        var picture = Path.Combine(shots.FullName, "01-age-gate-at-800x700.png");
        int[] rows = [4, height / 2, height - 5];
        var waited = Stopwatch.StartNew();
        SKBitmap shown;
        while (true)
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            await Screen.ShotAsync(Screen.Window(), picture);
            shown = SKBitmap.Decode(picture);
            var framed = rows.All(y => shown.GetPixel(left + 3, y) != SKColors.Black
                && shown.GetPixel(width - left - 4, y) != SKColors.Black);
            if (framed || waited.Elapsed > Patience)
                break;
            shown.Dispose();
        }

        using (shown)
        {
            Assert.Equal((width, height), (shown.Width, shown.Height));
            Assert.All(rows, y => Assert.Equal(SKColors.Black, shown.GetPixel(left - 3, y)));
            Assert.All(rows, y => Assert.Equal(SKColors.Black, shown.GetPixel(width - left + 3, y)));
            Assert.All(rows, y => Assert.NotEqual(SKColors.Black, shown.GetPixel(left + 3, y)));
            Assert.All(rows, y => Assert.NotEqual(SKColors.Black, shown.GetPixel(width - left - 4, y)));
        }
        Assert.DoesNotMatch("Error: |Exception: ", await File.ReadAllTextAsync(LogPath("game")));
    }

    /// <summary>
    /// A start on a machine with no sound card prints the game's one line about it and nothing of the libraries' own: ALSA,
    /// asked for a card that is not there, would print a page of its search, and Wayland's library, where it is installed,
    /// that it found no compositor.
    /// </summary>
    [Fact]
    public async Task AStartWithoutASoundDeviceSaysOnceThatItPlaysInSilence()
    {
        var info = GameStartInfo(Screen.Name);
        info.Environment["SDL_AUDIO_DRIVER"] = "alsa";
        info.Environment["ALSA_CARD"] = "NoSuchCard";
        var game = Start(info);
        await WaitForEventAsync(game, "br_app_intro_movie_view");

        game.Kill();
        var (said, complained) = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        Assert.Equal("", (await complained.WaitAsync(Patience)).Trim());
        Assert.Equal("Brumbit found no sound device, so it plays on in silence.", (await said.WaitAsync(Patience)).Trim());
    }

    /// <summary>
    /// The software rasteriser that draws the window here runs one thread a core up to eight, unless the player has chosen
    /// a count (an empty one counts as none).
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    public async Task TheSoftwareRasteriserRunsAtMostEightThreadsUnlessToldHowMany(string? chosen)
    {
        var info = GameStartInfo(Screen.Name);
        info.Environment["LP_NUM_THREADS"] = chosen;
        var game = Start(info);
        await WaitForEventAsync(game, "br_app_intro_movie_view");

        Assert.Equal(chosen is "3" ? 3 : Math.Min(Environment.ProcessorCount, 8), ThreadsNamed(game, "llvmpipe"));
    }

    [Fact]
    public Task WithoutADisplayItSaysSo() => AssertRefusedAsync(StartGame(display: null), "there is no display");

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(processes))
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }

        screen?.Dispose();
        data.Delete(recursive: true);
    }

    private static async Task AssertRefusedAsync(Process game, string reason)
    {
        var said = await game.StandardError.ReadToEndAsync().WaitAsync(Patience);
        await game.WaitForExitAsync();
        Assert.Equal(1, game.ExitCode);
        Assert.Contains(reason, Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    private static int ThreadsNamed(Process process, string prefix) =>
        Directory.GetDirectories($"/proc/{process.Id}/task").Count(task =>
        {
            try
            {
                return File.ReadAllText(Path.Combine(task, "comm")).StartsWith(prefix, StringComparison.Ordinal);
            }
            catch (IOException)
            {
                // The thread ended in between.
                return false;
            }
        });

    // The display the game's window is shown on, started as a journey first needs it and ended after the game.
    private XDisplay Screen => screen ??= new XDisplay();

    private string LogPath(string channel) => Path.Combine(data.FullName, "logs", channel + ".log");

    private Process Start(ProcessStartInfo info)
    {
        processes.Add(Process.Start(info)!);
        return processes[^1];
    }

    private Process StartGame(string? display, params string[] options) => Start(GameStartInfo(display, options));

    private ProcessStartInfo GameStartInfo(string? display, params string[] options)
    {
        var info = Programs.StartInfo("Brumbit.Desktop", ["--data", data.FullName, .. options]);
        info.Environment["DISPLAY"] = display;
        info.Environment["WAYLAND_DISPLAY"] = null;
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return info;
    }

    private async Task WaitForWindowAsync(Process game)
    {
        var waited = Stopwatch.StartNew();
        while (Screen.FindWindow() is null)
        {
            Assert.False(game.HasExited, game.HasExited ? await game.StandardError.ReadToEndAsync() : null);
            Assert.True(waited.Elapsed < Patience, "The window was never shown.");
            await Task.Delay(100);
        }
    }

    private async Task WaitForEventAsync(Process game, string name, Action? meanwhile = null, string channel = "analytics")
    {
        var waited = Stopwatch.StartNew();
        while (!File.Exists(LogPath(channel)) || !(await File.ReadAllTextAsync(LogPath(channel))).Contains(name))
        {
            Assert.False(game.HasExited, game.HasExited ? await game.StandardError.ReadToEndAsync() : null);
            Assert.True(waited.Elapsed < Patience, $"{name} was never logged.");
            meanwhile?.Invoke();
            await Task.Delay(200);
        }
    }
}
