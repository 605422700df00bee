/*
 * Drives the launched game through its title screen and checks what a player meets there:
 * settings, a first run, a federated sign-in, maintenance, a ban and a server that cannot be
 * reached. A test makes one Journey, which holds the server and starts the game, then chains steps
 * on the Game it returns, where the waits hold the script back until the screen is ready for the
 * next tap or assertion. Launching again from the same Journey shows what survives a quit. The
 * analytics log also carries over between launches, so SignedInMids can compare the players of
 * successive runs.
 */
using App.Proto;
using Server;

namespace Journeys;

public sealed class TitleJourneys
{
    [Fact]
    public void AReadyMadePlayerSignsInAndUsesTheTitleMenu()
    {
        using var journey = new Journey();
        var account = journey.CreatePlayer();
        var game = journey.LaunchAt("Login", account).Run(0.5).Shot("title");

        game.Tap("buttonSettings").WaitReady("btnCopy").Shot("settings");
        Assert.Equal(account.Mid, game.TextOf("lblIDnumber"));
        game.Tap("btnCopy").WaitText("ID copied.");
        game.Tap("btnTerm").Wait("WebViewLayer").Run(1).Shot("terms").Back().WaitGone("WebViewLayer");

        var masterFiles = Path.Combine(game.DataFolder, "game", "lc");
        game.Tap("btnClearData").TapText("Cancel");
        // Cancel has to leave the files alone. This also gives the last assertion its meaning,
        // since a folder that was empty from the start would pass it.
        Assert.NotEmpty(Directory.GetFileSystemEntries(masterFiles));
        game.Run(0.5).Tap("btnClearData").TapText("OK").WaitText("The downloaded data has been cleared.").Shot("cleared");
        // GetFileSystemEntries throws when the folder is missing, so clearing has to empty the
        // folder but keep it.
        Assert.Empty(Directory.GetFileSystemEntries(masterFiles));
    }

    [Fact]
    public void AFirstRunLeadsThroughTheAgeGateToTheTutorialAndASecondKnowsThePlayer()
    {
        using var journey = new Journey();
        var game = journey.Launch().Wait("CommonMovieLayer").Run(2).Shot("movie").TapText("Skip");
        game.WaitScene("Login").Wait("BirthdayLayer").Run(0.5).Shot("birthday");

        // Today is 10 March 2027. The wheel does not stay on the empty rows after this year.
        game.Drag("widYearScroll", 0, -110).Run(1);
        Assert.Equal("2027", Centred(game, "widYearScroll"));
        // The day is moved while March is still the month and the month after it, so the wheels
        // have to settle on a date that exists: February 2027 ends on the 28th.
        game.Do("wheel widDayScroll 10").Run(1.5).Do("wheel widMonthScroll 1").Run(1);
        Assert.Equal(("February", "28"), (Centred(game, "widMonthScroll"), Centred(game, "widDayScroll")));
        // Twelve years back from 2027 gives 28 February 2015, a player who is 12 on 10 March 2027
        // and is turned away.
        game.Do("wheel widYearScroll 12").Run(2).Shot("aged-12")
            .Tap("btnContinue").WaitText("Not just yet").Run(0.5).Shot("too-young");
        // The wheels start from today again after Close, so thirteen years back gives 10 March
        // 2014, a player who turns 13 today. That is the 20140310 looked for in the log below,
        // with nothing left of the February date.
        game.TapText("Close").WaitReady("widYearScroll").Do("wheel widYearScroll 13").Run(2).Tap("btnContinue");
        game.WaitText("Stay in the loop?").Run(0.5).Shot("consent")
            .TapText("Yes, please").Run(0.5).Shot("title").Tap("buttonGuest");
        game.WaitScene("TutorialStep1").Quit();
        Assert.Contains("yyyymmdd=20140310", game.ReadLog("analytics"));
        // Single throws unless the log holds exactly one sign-in, so a doubled sign-in on the
        // first run fails here.
        var mid = SignedInMids(game).Single();

        game = journey.Launch().WaitReady("buttonStart");
        Assert.False(game.Sees("buttonGuest") || game.Sees("BirthdayLayer") || game.Sees("DialogLayer"));
        // The log now holds both runs, and the second has to sign in the same player without
        // asking anything.
        Assert.Equal([mid, mid], SignedInMids(game));
        Assert.Single(game.ReadLog("analytics").Split('\n'), line => line.Contains("br_app_intro_movie_view"));
    }

    [Fact]
    public void AFederatedAccountComesBackAfterTheGamesDataIsWiped()
    {
        using var journey = new Journey();
        var game = journey.LaunchAsNewcomer().Tap("buttonLogin").Run(0.5).Shot("choice");
        // Backing out of one provider's chooser must leave the choice open, as the next tap picks
        // the other provider from it.
        game.Tap("buttonApple").Wait("AccountChooser").Back().WaitGone("AccountChooser");
        game.Tap("buttonGoogle").Wait("AccountChooser").Run(0.5).Shot("chooser").TapText("Kim");
        game.WaitText("Signed in with Google.").WaitReady("buttonStart").Run(0.5).Shot("signed-in").Quit();

        // Deleted only after the game has quit. The log checked at the end still has to hold the
        // first run's sign-in, so it must outlive this folder.
        Directory.Delete(Path.Combine(game.DataFolder, "game"), recursive: true);
        game = journey.LaunchAsNewcomer().Tap("buttonLogin").Tap("buttonGoogle").TapText("Kim").WaitReady("buttonStart");
        game.Quit();

        game = journey.Launch().WaitReady("buttonStart");
        var mids = SignedInMids(game);
        // Comparing with three copies of the first id checks the number of sign-ins as well as the
        // player.
        Assert.Equal([mids[0], mids[0], mids[0]], mids);
    }

    [Fact]
    public void MaintenanceClosesTheGameAndABannedPlayerStaysOnTheTitle()
    {
        using var journey = new Journey();
        var account = journey.CreatePlayer();
        journey.Server.MaintenanceNotice = "Back soon.";
        var game = journey.LaunchAtTitle(account).WaitScene("Login").WaitText("Pit stop").Run(0.5).Shot("maintenance");
        // This tap closes the game, so it is judged by the quit on the next line and its own
        // result is not used.
        game.TryDo($"tap {Game.Quote("Close")}");
        Assert.True(game.QuitsWithin(1));

        // The notice is lifted before the relaunch, or it would be met again in place of the ban.
        journey.Server.MaintenanceNotice = null;
        journey.OnServer((Bans bans) => bans.Impose(account.Mid, BanType.Types.Enum.BanTypePermanent, "Speeding"));
        game = journey.Launch().Tap("buttonStart").WaitText("Account closed").Run(0.5).Shot("banned").TapText("OK").Run(0.5);
        // A second try gets the same refusal, and the scene is still the title.
        game.Tap("buttonStart").WaitText("Account closed").WaitScene("Login");
    }

    [Fact]
    public void TheTitleOutlastsAStoppedServerAndResumingWakesTheSession()
    {
        using var journey = new Journey();
        var account = journey.CreatePlayer();
        journey.StopServer();
        var game = journey.LaunchAtTitle(account).WaitScene("Login").WaitText("The server cannot be reached")
            .Run(0.5).Shot("offline");

        // On the title the connection's dialog only says OK: Start is the way to try again.
        Assert.False(game.Sees(Game.Quote("Back to title")));
        game.TapText("OK").Run(1).Tap("buttonStart").WaitText("The server cannot be reached").Run(0.5).Shot("still-offline");

        // Back online, a restart signs in on the title by itself.
        journey.StartServer();
        game.TapText("OK").Run(1).WaitReady("buttonStart").Quit();
        game = journey.Launch().WaitReady("buttonStart");
        // Waiting for the cancelled line makes sure the return has been handled before the log and
        // the dialogs are looked at.
        game.Do("away 660").WaitLog("notifications", "9002 cancelled").Run(1);
        Assert.Contains("Your Brumbits miss you", game.ReadLog("notifications"));
        Assert.False(game.Sees("DialogLayer"));

        // The counterpart of the return above: with the server gone, even a short absence has to
        // end in the connection's dialog.
        journey.StopServer();
        game.Do("away 5").WaitText("The server cannot be reached");
        journey.StartServer();
        game.TapText("OK").Run(1).StartAt("Home");
    }

    private static string Centred(Game game, string wheel) => game.TextOf($"{wheel}/lblDate3");

    /// <summary>
    /// Keeps the log lines that contain the word user and takes the last word of each, in log
    /// order, so index 0 is the earliest sign-in.
    /// </summary>
    internal static string[] SignedInMids(Game game) =>
        [.. game.ReadLog("analytics").Split('\n').Where(line => line.Contains(" user ")).Select(line => line.Split(' ')[^1])];
}
