using System.Runtime.CompilerServices;
using Server;

namespace Journeys;

/// <summary>
/// Where a lost call leaves the player when the scene it was for cannot open: at home where it can be, else on a clean title.
/// </summary>
public sealed class WayBackJourneys
{
    private const string BackToTitle = "Back to title";
    private const string LostConnection = "The server cannot be reached";

    // The visit's way home loses the home's first call: the home cannot open, and nor can the visit without its host, so the
    // player is taken home again, where the connection's dialog says what happened.
    [Fact]
    public void ACallLostOnTheWayOutOfAVisitEndsAtHome()
    {
        using var journey = OverAPoorConnection();
        var game = journey.LaunchAtHome();
        game.Tap("btnMainMove").Tap("btnSubRandom").WaitScene("VisitHome").WaitReady("btnMyHome");
        Lose(journey, 1);
        game.Tap("btnMyHome").WaitScene("Home").WaitReady(Game.Quote(BackToTitle)).Run(1).Shot("home-after-lost-call");
        Assert.Single(game.Find(Game.Quote(LostConnection)));
        Assert.True(game.Sees("btnMainShop"));
        Assert.Contains("Home failed to load; going back to Home", game.ReadLog("game"));

        // The dialog is the connection's, and goes where it says.
        journey.Faults!.Enabled = false;
        game.TapText(BackToTitle).WaitScene("Login").WaitReady("buttonStart");
    }

    // Each pair of calls in a row lost on the way to the shop: the shop fails, and so does the home it goes back to. The title
    // that the switch then reaches by itself shows no dialog offering to go back to it.
    [Fact]
    public void TwoCallsLostInARowLeaveTheTitleClean()
    {
        using var journey = OverAPoorConnection();
        var faults = journey.Faults!;
        var game = journey.LaunchAtHome();
        Lose(journey);
        game.Do("go Shop").WaitScene("Shop").Run(2);
        var calls = faults.Calls;
        game.Do("go Home").WaitScene("Home");
        var cleanTitles = 0;
        for (var nth = 1; nth <= calls; nth++)
        {
            faults.LoseOnly(nth, nth + 1);
            game.Do("go Shop").Run(8);
            if (game.Sees("buttonStart"))
            {
                game.Shot($"title-after-{nth}-and-{nth + 1}");
                Assert.False(game.Sees(Game.Quote(BackToTitle)));
                cleanTitles++;
            }
            else if (game.Sees(Game.Quote(BackToTitle)))
            {
                game.TapText(BackToTitle).WaitScene("Login").WaitReady("buttonStart");
            }

            faults.LoseOnly();
            game.Do(game.Sees("buttonStart") ? "enter Home" : "go Home").WaitScene("Home");
        }

        Assert.True(cleanTitles > 0, "No pair of lost calls took the game to the title by itself.");

        // After a restart the title signs in by itself, and that call is lost: its dialog says OK, and Start signs in.
        game.Quit();
        faults.LoseOnly(1);
        var again = journey.Launch().WaitReady(Game.Quote(LostConnection)).Run(0.5).Shot("title-sign-in-lost");
        Assert.False(again.Sees(Game.Quote(BackToTitle)));
        again.TapText("OK").WaitGone(Game.Quote(LostConnection)).StartAt("Home");
    }

    /// <summary>A journey whose calls all go through until <see cref="Lose"/> says which to lose.</summary>
    private static Journey OverAPoorConnection([CallerMemberName] string name = "", [CallerFilePath] string file = "")
    {
        var journey = new Journey(name, file) { Faults = new CallFaults(1) { Enabled = false } };
        journey.Expect(CallFaults.CanExplain);
        return journey;
    }

    /// <summary>Loses the calls that come in those places from now on, before the server runs them, and no other.</summary>
    private static void Lose(Journey journey, params int[] nths)
    {
        journey.Faults!.LoseOnly(nths);
        journey.Faults.Enabled = true;
    }
}
