using Server;
using static System.FormattableString;

namespace Journeys;

public sealed class FurnitureJourneys
{
    private const string PotionShelves = "BH0004_20_003_wdeco1";
    internal const string PomPomString = "BH0001_20_016_garland";

    // The room's piece, as it is drawn: its node is named after its bundle.
    internal static readonly string HungPomPomString = $"InteriorRoot/{PomPomString.ToLowerInvariant()}";

    /// <summary>
    /// Tobi owns the Potion Shelves and puts them where her Teacup Shelves stood, on the left wall, in a narrow window and
    /// then in a wide one, where the game is drawn between bars. Decorate shows them whole as she picks them and whenever
    /// she opens its wall decorations; at home, whose first framing holds the garage's middle, the wheel steps back to show
    /// more of the room and a drag carries it to the left wall, without walking her avatar.
    /// </summary>
    [Fact]
    public void ThePotionShelvesOnTheLeftWallAreSeenWholeInDecorateAndReachedAtHomeInANarrowAndAWideWindow()
    {
        using var screen = new XDisplay();
        using var journey = new Journey { Display = screen.Name };
        var player = journey.CreatePlayer(new ReadyPlayer { Nickname = "Tobi", Items = [(PotionShelves, 1)] });
        var game = journey.LaunchAtTitle(player, "player", "--window").StartAt("Home");
        foreach (var (width, height) in new[] { (372, 662), (1000, 560) })
        {
            // Decorate: the wall decorations, and the shelves for the left wall's spot, shown whole as they are placed and
            // whenever the wall decorations are opened.
            screen.Resize(width, height);
            var frameWidth = Math.Min(width, height * 9 / 16);
            var wall = Invariant($"{frameWidth / 10},{height / 4}");
            game.Run(1).Tap("btnSideGarage").WaitScene("CustomizeHome").Run(0.5);

            // It opens on the whole wall, as wide as the window lets it: a drag over the room reaches either end.
            if (width != 372)
            {
                game.Shot($"decorate-opens-at-{width}x{height}");
                game.Drag(wall, frameWidth * 0.8, 0).Run(0.5).Shot($"decorate-dragged-at-{width}x{height}");
                Assert.InRange(GarageLeft(game), 0, 40);
                game.Drag(Invariant($"{frameWidth * 9 / 10},{height / 4}"), -frameWidth * 0.8, 0).Run(0.5);
                Assert.InRange(GarageRight(game), frameWidth - 40, frameWidth);
            }

            CustomizeJourneys.Tab(game, "walldeco");
            if (width == 372)
            {
                CustomizeJourneys.Pick(game, PotionShelves).Wait($"{PotionShelves}/sprSelected");
            }

            game.Run(0.5).Shot($"decorate-at-{width}x{height}");
            Assert.InRange(GarageLeft(game), 0, 40);
            if (width == 372)
            {
                game.Tap("btnSave").WaitText("Garage saved!");
            }

            game.Tap("btnBack").WaitScene("Home").Run(1).Shot($"home-at-{width}x{height}");
            Assert.True(GarageLeft(game) < 0, "The first framing holds the garage's middle.");

            // At home: the wheel steps back to show more of the room, and a drag carries it to its left wall, and on to the
            // right. The picture is the game's frame, of the phone's shape, within the window.
            var floor = Invariant($"{frameWidth / 10},{height * 57 / 100}");
            game.Do($"wheel {floor} -6").Run(0.5).Shot($"wheeled-back-at-{width}x{height}");
            game.Drag(floor, frameWidth * 0.7, 0).Run(0.3).Drag(floor, frameWidth * 0.7, 0).Run(0.5)
                .Shot($"left-wall-at-{width}x{height}");
            Assert.InRange(GarageLeft(game), 0, 60);
            Assert.False(game.Sees("widMoveTarget"), "A drag walked the avatar.");
            var across = Invariant($"{frameWidth * 9 / 10},{height * 57 / 100}");
            game.Drag(across, -frameWidth * 0.8, 0).Run(0.3).Drag(across, -frameWidth * 0.8, 0).Run(0.5)
                .Shot($"right-wall-at-{width}x{height}");
            Assert.InRange(GarageRight(game), frameWidth - 60, frameWidth);
        }
    }

    /// <summary>
    /// Tobi hangs the Pom-pom String, as wide as the room, in the narrowest window and again in the widest, where the game is
    /// drawn between bars. Decorate steps back as far as it needs as she places it, and whenever she opens the garlands, to
    /// show it whole between the top bar and the panel; at home, the first framing shows it below the header, and her Brumbit
    /// at the front still above the menu.
    /// </summary>
    [Fact]
    public void TheGarlandIsSeenWholeInDecorateAsItIsPlacedAndBelowTheHeaderAtHomeInANarrowAndAWideWindow()
    {
        using var screen = new XDisplay(1700, 1000);
        using var journey = new Journey { Display = screen.Name };
        var player = journey.CreatePlayer(new ReadyPlayer { Nickname = "Tobi", Items = [(PomPomString, 1)] });
        var game = journey.LaunchAtTitle(player, "player", "--window").StartAt("Home");
        foreach (var (width, height) in new[] { (300, 700), (1600, 900) })
        {
            screen.Resize(width, height);
            var frameWidth = Math.Min(width, height * 9 / 16);
            var size = $"{width}x{height}";
            game.Run(1).Tap("btnSideGarage").WaitScene("CustomizeHome").Run(0.5);
            CustomizeJourneys.Tab(game, "garland");
            if (width == 1600)
            {
                // Hung in the narrow window: the garlands open on it whole. Taken down and hung again, it is placed here too.
                game.Shot($"garlands-opened-at-{size}");
                AssertWholeInDecorate(game, frameWidth, "as the garlands open");
                CustomizeJourneys.Pick(game, PomPomString).WaitGone($"{PomPomString}/sprSelected");
            }

            CustomizeJourneys.Pick(game, PomPomString).Wait($"{PomPomString}/sprSelected").Run(0.5)
                .Shot($"placed-at-{size}");
            AssertWholeInDecorate(game, frameWidth, "as it is placed");
            game.Tap("btnSave").WaitText(width == 300 ? "Garage saved!" : "Nothing has changed");

            game.Tap("btnBack").WaitScene("Home").Run(1).Shot($"home-at-{size}");
            AssertHungBelowTheTop(game, size, "btnMainShop");
        }
    }

    /// <summary>
    /// The garland hangs below the header and whatever else lies over the room's top, and the Brumbit at the front stands
    /// above the menu, whose lowest button is named.
    /// </summary>
    internal static void AssertHungBelowTheTop(Game game, string size, string menuButton, params string[] overTheTop)
    {
        var hung = game.Find(HungPomPomString);
        Assert.True(hung.Count > 0, $"At {size} the garland is out of sight.");
        var garland = hung[0].Box;
        foreach (var over in (string[])["widUserInfo", "widEnergyAmount", "widCoinAmount", "widRubyAmount", .. overTheTop])
        {
            var bar = game.Find(over)[0].Box;
            Assert.True(garland.Top >= bar.Bottom, $"At {size} the garland at {garland} is under the top's {over} at {bar}.");
        }

        var (brumbit, menu) = (game.Find("Brumbit1")[0].Box, game.Find(menuButton)[0].Box);
        Assert.True(brumbit.Bottom <= menu.Top, $"At {size} the Brumbit at {brumbit} stands under the menu at {menu}.");
    }

    // The garland lies within the game's frame, below the top bar and above the panel's actions.
    private static void AssertWholeInDecorate(Game game, int frameWidth, string when)
    {
        var garland = game.Find(HungPomPomString)[0].Box;
        var (bar, actions) = (game.Find("btnBack")[0].Box, game.Find("btnSave")[0].Box);
        Assert.True(
            garland.Left >= 0 && garland.Right <= frameWidth && garland.Top >= bar.Bottom && garland.Bottom <= actions.Top,
            $"{when}, the garland at {garland} is cut: the frame is {frameWidth} wide, the bar ends at {bar.Bottom} and the"
            + $" actions begin at {actions.Top}.");
    }

    // Where the room's left edge is drawn, in the picture's pixels: below 0 it is out of sight.
    private static float GarageLeft(Game game) => game.Find("InteriorRoot")[0].Box.Left;

    // And its right edge: beyond the picture's width it is out of sight.
    private static float GarageRight(Game game) => game.Find("InteriorRoot")[0].Box.Right;
}
