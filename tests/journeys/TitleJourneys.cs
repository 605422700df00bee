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
        Assert.NotEmpty(Directory.GetFileSystemEntries(masterFiles));
        game.Run(0.5).Tap("btnClearData").TapText("OK").WaitText("The downloaded data has been cleared.").Shot("cleared");
        Assert.Empty(Directory.GetFileSystemEntries(masterFiles));
    }
}
