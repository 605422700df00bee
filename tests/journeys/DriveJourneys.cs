/*
 * Tests the driver that the other journeys rely on, against a Practice scene: scrolling a long
 * list, typing and tapping. The last part proves that a covered button cannot be reached, by name
 * or by position, until its lid is lifted.
 */
namespace Journeys;

public class DriveJourneys
{
    [Fact]
    public void TheDriverScrollsTypesAndCannotTapThroughALid()
    {
        using var journey = new Journey();
        var game = journey.Launch("player", "--scene", "Practice");

        game.WaitText("Row 00001").Swipe("rows", 0, -300).WaitGone(Game.Quote("Row 00002"));
        game.ScrollTo("rows", Game.Quote("Row 00120")).TapText("Row 00120").WaitText("Chose 120");
        game.Tap("btnJump").ScrollTo("rows", Game.Quote("Row 10000")).TapText("Row 10000").WaitText("Chose 10000")
            .Shot("last-row");
        // Few row objects exist even at row 10000, so the list must be reusing them.
        Assert.InRange(game.Find("LoopListViewItem").Count, 5, 14);

        // One backspace must remove a whole car emoji, which is two UTF-16 units, and not half of
        // it.
        game.Tap("field").Type("미카 🚗🚗").Key("backspace").Type("!").Shot("typing").Key("enter");
        Assert.Equal("Hello, 미카 🚗!", game.TextOf("status"));

        // TryDo hands back the error text where a plain tap would end the test.
        Assert.Contains("covered by", game.TryDo("tap btnPrize 0.5"));
        var prize = game.Find("btnPrize")[0].Box;
        game.Tap($"{(int)(prize.X + prize.Width / 2)},{(int)(prize.Y + prize.Height / 2)}");
        Assert.False(game.Sees(Game.Quote("Won")));
        game.Tap("btnLift").Tap("btnPrize").WaitText("Won").Shot("won");
    }
}
