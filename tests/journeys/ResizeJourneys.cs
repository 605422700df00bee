using System.Globalization;
using Server;
using SkiaSharp;

namespace Journeys;

/// <summary>
/// The game's own window on an X screen of its own, resized as a player or a window manager may, at the home, which moves,
/// and at screens at rest, which draw the same frame over and over. At each size what the window shows is held against the
/// frame drawn afresh at that size.
/// </summary>
public sealed class ResizeJourneys
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1100;

    // A channel that differs by more than this is a different picture there, not a rounding of the same one.
    private const int Tolerance = 32;

    // Edges rasterised at a finer or a coarser size may differ so; a stale patch covered a third of the frame.
    private const double MostDiffering = 0.005;

    /// <summary>
    /// The home narrow, wide, at the screen's size and at almost nothing, a moment after each resize and once the room has held
    /// still long enough for the frames to be drawn from what they keep.
    /// </summary>
    [Fact]
    public async Task EveryFrameAfterAResizeIsDrawnWhole()
    {
        using var screen = new XDisplay(ScreenWidth, ScreenHeight);
        using var journey = new Journey { Display = screen.Name };
        var game = journey.LaunchAtTitle(journey.CreatePlayer(), "player", "--window").StartAt("Home").Run(2);
        var window = screen.Window();
        (int Width, int Height)[] sizes =
        [
            (300, 700), (1000, 560), (200, 1000), (ScreenWidth, 400), (ScreenWidth, ScreenHeight), (60, 60), (540, 960),
        ];
        // At the screen's corner, so that the screen shows the whole window at every size.
        screen.Xdo($"windowmove --sync {window} 0 0");
        foreach (var (width, height) in sizes)
        {
            screen.Xdo($"windowsize --sync {window} {width} {height}");
            foreach (var (after, seconds) in new[] { ("just", 0.1), ("still", 3) })
            {
                game.Run(seconds);
                var step = $"{width}x{height}-{after}";
                var shown = journey.NextShot($"{step}-window");
                await screen.ShotAsync(window, shown);
                var fresh = journey.NextShot($"{step}-fresh");
                game.Do($"fresh {Game.Quote(fresh)}");
                AssertShownWhole(step, shown, fresh, (width, height));
            }
        }
    }

    /// <summary>
    /// Screens at rest each drawn whole at every new size with no input after the resize: the friends' list, a friend's page,
    /// its sheet of actions and the dialog that one of them opens. They used to keep the last size's picture, cut and shifted,
    /// until a tap, where the moving home was drawn whole at the next frame; and a window dragged smaller and back ended the
    /// program with an error from X.
    /// </summary>
    [Theory]
    [InlineData("OpenGl")]
    [InlineData("Software", "--software")]
    public async Task AStillScreenIsDrawnWholeAfterAResize(string drawing, params string[] options)
    {
        using var screen = new XDisplay(ScreenWidth, ScreenHeight);
        using var journey = new Journey($"{nameof(AStillScreenIsDrawnWholeAfterAResize)}.{drawing}") { Display = screen.Name };
        var (me, friend) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(me.Mid, friend.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtTitle(me, "player", ["--window", .. options]).StartAt("Home").Run(1);
        var window = screen.Window();
        screen.Xdo($"windowmove --sync {window} 0 0");
        var broken = new List<string>();
        game.OpenFriendList().WaitText("Wren").Run(1);
        await ResizeAtRestAsync(screen, journey, game, "list", broken);
        game.Tap("btnProfile").Wait("ProfileLayer").Run(1);
        await ResizeAtRestAsync(screen, journey, game, "page", broken);
        game.Tap("ProfileLayer/btnMenu").Wait("ProfileMenuLayer").Run(1);
        await ResizeAtRestAsync(screen, journey, game, "sheet", broken);
        game.Tap("ProfileMenuLayer/btnRemove").Wait("btnConfirm").Run(1);
        await ResizeAtRestAsync(screen, journey, game, "dialog", broken);
        Assert.Empty(broken);
    }

    /// <summary>
    /// Narrow, wide and back, each at once and the screen left at rest; then, while frames are drawn, through many sizes in a
    /// row, as a window manager sends them while the player drags a corner in and out again over the sizes it passed. Each
    /// picture that is not whole is added to <paramref name="broken"/>.
    /// </summary>
    private static async Task ResizeAtRestAsync(XDisplay screen, Journey journey, Game game, string kind, List<string> broken)
    {
        var window = screen.Window();
        var dragged = Enumerable.Range(0, 24).Select(i => (540 - i * 10, 960 - i * 15))
            .Concat(Enumerable.Range(0, 24).Select(i => (300 + i * 10, 600 + i * 15))).Append((540, 960)).ToArray();
        (int Width, int Height)[][] resizes =
            [[(372, 662)], [(465, 700)], [(465, 828)], [(300, 700)], [(1000, 700)], [(540, 960)], dragged];
        foreach (var steps in resizes)
        {
            if (steps.Length == 1)
            {
                screen.Xdo($"windowsize --sync {window} {steps[0].Width} {steps[0].Height}");
            }
            else
            {
                // A size every frame or so, and the last once it has taken.
                var resizing = string.Join(" sleep 0.015 ", steps.Select((size, i) =>
                    $"windowsize {(i == steps.Length - 1 ? "--sync " : "")}{window} {size.Width} {size.Height}"));
                var resized = Task.Run(() => screen.Xdo(resizing));
                while (!resized.IsCompleted)
                    game.Run(0.02);
                await resized;
            }

            game.Run(1);
            var size = steps[^1];
            var step = steps.Length == 1 ? $"{kind}-{size.Width}x{size.Height}" : $"{kind}-dragged";
            var shown = journey.NextShot($"{step}-window");
            await screen.ShotAsync(window, shown);
            var fresh = journey.NextShot($"{step}-fresh");
            game.Do($"fresh {Game.Quote(fresh)}");
            if (Record.Exception(() => AssertShownWhole(step, shown, fresh, size)) is { } whyNot)
                broken.Add(whyNot.Message);
        }
    }

    /// <summary>
    /// A window the player has made larger turns sideways for a ride at the size it has, and comes home at it again, where
    /// it used to come back at the size the game first gave it.
    /// </summary>
    [Fact]
    public void AWindowMadeLargerRidesAndComesHomeAtItsOwnSize()
    {
        using var screen = new XDisplay(ScreenWidth, ScreenHeight);
        using var journey = new Journey { Display = screen.Name };
        var game = journey.LaunchAtTitle(journey.CreatePlayer(), "player", "--window").StartAt("Home").Run(1);
        screen.Resize(576, 1024);
        game.Run(1).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").Run(0.5);
        Assert.Equal((1024, 576), screen.Size());
        game.FollowTheRideGuide().WaitGone("ZurEderStartingLayer").Back().WaitText("Pit stop").Tap("btnGiveUp");
        game.WaitScene("Home").Run(0.5);
        Assert.Equal((576, 1024), screen.Size());
    }

    /// <summary>
    /// The window's picture is the fresh frame, letterboxed as the window centres it between black bars, but for a few edges.
    /// </summary>
    private static void AssertShownWhole(string step, string shownFile, string freshFile, (int Width, int Height) size)
    {
        using var shown = SKBitmap.Decode(shownFile);
        using var fresh = SKBitmap.Decode(freshFile);
        Assert.Equal(size, (shown.Width, shown.Height));
        var (left, top) = ((shown.Width - fresh.Width) / 2, (shown.Height - fresh.Height) / 2);
        Assert.True(left >= 0 && top >= 0, $"{step}: a frame of {fresh.Width}x{fresh.Height} is larger than its window");
        var differing = 0;
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var (fx, fy) = (x - left, y - top);
                var expected = fx >= 0 && fy >= 0 && fx < fresh.Width && fy < fresh.Height
                    ? fresh.GetPixel(fx, fy)
                    : SKColors.Black;
                var actual = shown.GetPixel(x, y);
                if (Math.Abs(expected.Red - actual.Red) > Tolerance || Math.Abs(expected.Green - actual.Green) > Tolerance
                    || Math.Abs(expected.Blue - actual.Blue) > Tolerance)
                    differing++;
            }
        }

        var share = (double)differing / (shown.Width * shown.Height);
        Assert.True(
            share <= MostDiffering,
            string.Create(CultureInfo.InvariantCulture, $"{step}: {share:P1} of the window differs from the fresh frame"));
    }
}
