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
