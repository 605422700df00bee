using System.Globalization;
using SkiaSharp;

namespace Journeys;

/// <summary>
/// The home in the game's own window on an X screen of its own, resized as a player or a window manager may: narrow, wide,
/// to the screen's size and to almost nothing. At each size what the window shows is held against the frame drawn afresh at
/// that size, a moment after the resize and once the room has held still long enough for the frames to be drawn from what
/// they keep.
/// </summary>
public sealed class ResizeJourneys
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1100;

    // A channel that differs by more than this is a different picture there, not a rounding of the same one.
    private const int Tolerance = 32;

    // Edges rasterised at a finer or a coarser size may differ so; a stale patch covered a third of the frame.
    private const double MostDiffering = 0.005;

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
