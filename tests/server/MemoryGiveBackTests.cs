namespace Server.Tests;

/// <summary>
/// When the server alone in its process gives its memory back: once a flood is over, whether players play on or not.
/// </summary>
public sealed class MemoryGiveBackTests
{
    private const long Megabyte = 1 << 20;

    [Fact]
    public void TheProcessGivesBackOnceAFloodHasEbbedWhilePlayersPlayOnAndNotAgainForWhatItCouldNotGive()
    {
        var rule = new MemoryGiveBack.Rule();
        (int Second, long Allocated, long Resident, bool GivesBack, long? After)[] looks =
        [
            // A group plays, allocating some 6 MB a second: the floor.
            (5, 30, 140, false, null),
            (10, 30, 150, false, null),

            // A flood allocates fast, and the process grows; once it has ebbed, while the group plays on, it gives back.
            (15, 900, 700, false, null),
            (20, 400, 820, false, null),
            (25, 30, 810, true, 200),

            // The heap that the players' calls grow again asks for no collection.
            (30, 30, 240, false, null),
            (35, 30, 270, false, null),
            (40, 30, 290, false, null),
            (45, 30, 290, false, null),

            // A flood that ends allocating as much as the players do is given back once the process has held that much for a
            // minute; what that could not give back, it holds after, and asks for no collection for it.
            (50, 60, 320, false, null),
            (80, 60, 400, false, null),
            (105, 60, 410, false, null),
            (110, 60, 410, true, 400),
            (115, 60, 410, false, null),
            (145, 60, 420, false, null),
            (175, 60, 420, false, null),
            (205, 60, 420, false, null),

            // A flood that ebbs is given back at once, and one that ebbs again soon after within the spacing.
            (210, 300, 700, false, null),
            (215, 10, 700, true, 380),
            (220, 300, 700, false, null),
            (225, 10, 700, false, null),
            (245, 10, 700, true, 360),

            // Holding less of its own accord lowers the floor, past which what was allocated goes once it is quiet: though
            // not while the process holds less than 64 MB over it, as a heap grown again by calls does.
            (260, 60, 100, false, null),
            (280, 10, 150, false, null),
            (285, 10, 170, true, 100),
        ];
        foreach (var (second, allocated, resident, givesBack, after) in looks)
        {
            var now = TimeSpan.FromSeconds(second);
            Assert.Equal((second, givesBack), (second, rule.Look(now, allocated * Megabyte, resident * Megabyte)));
            if (after is { } left)
                rule.GaveBack(now, left * Megabyte);
        }
    }
}
