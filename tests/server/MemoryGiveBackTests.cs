namespace Server.Tests;

/// <summary>When the server alone in its process gives its memory back: once a flood is over, and not while it lasts.</summary>
public sealed class MemoryGiveBackTests
{
    private const long Megabyte = 1 << 20;

    [Fact]
    public void TheProcessGivesBackOnceQuietAfterMuchWasAllocatedAndNotAgainForWhatItCouldNotGive()
    {
        var rule = new MemoryGiveBack.Rule();
        (int Second, long Allocated, long Resident, bool GivesBack, long? After)[] looks =
        [
            // At rest after the start: the floor.
            (5, 2, 140, false, null),
            (10, 1, 150, false, null),

            // A flood allocates fast, and the process grows; quiet again, it gives back.
            (15, 900, 700, false, null),
            (20, 400, 820, false, null),
            (25, 3, 810, true, 250),

            // A flood that allocates little while it holds its connections is given back too, though not twice within the
            // spacing.
            (30, 1, 260, false, null),
            (35, 70, 330, false, null),
            (40, 2, 320, false, null),
            (55, 2, 320, true, 300),

            // What it could not give back, it holds after: a steady trickle of calls asks for no collection for it.
            (60, 10, 305, false, null),
            (65, 10, 310, false, null),
            (70, 10, 310, false, null),
            (75, 10, 310, false, null),
            (80, 10, 310, false, null),
            (85, 10, 310, false, null),
            (90, 10, 310, false, null),

            // Holding less of its own accord lowers the floor, past which what was allocated goes once it is quiet.
            (95, 10, 200, false, null),
            (100, 10, 230, true, 190),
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
