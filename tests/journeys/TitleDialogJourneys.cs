namespace Journeys;

/// <summary>What the app's own dialogs say on the title, where there is no title to head back to.</summary>
public sealed class TitleDialogJourneys
{
    private const string Fault = "A fault made for the journey";

    // A fault of the code on the title tells what happened and says OK, and the title goes on; at home the same fault heads back
    // to the title, as its words say.
    [Fact]
    public void AFaultOnTheTitleSaysOkAndOneAtHomeHeadsBackToTheTitle()
    {
        using var journey = new Journey();
        journey.Expect(Fault);
        var game = journey.LaunchAt("Login").WaitReady("buttonStart");
        game.Do($"fault {Game.Quote(Fault)}").WaitReady("DialogLayer/btnOk").Run(0.5).Shot("fault-on-the-title");
        Assert.True(game.Sees(Game.Quote("Oops, something broke down. Try again.")));
        Assert.False(game.Sees(Game.Quote("head back to the title")));
        Assert.False(game.Sees(Game.Quote("Back to title")));
        Assert.Equal("OK", game.TextOf("DialogLayer/btnOk"));

        game.Tap("DialogLayer/btnOk").WaitGone("DialogLayer").StartAt("Home");
        game.Do($"fault {Game.Quote(Fault)}").WaitText("Let's head back to the title").Run(0.5).Shot("fault-at-home");
        game.Tap("12,480").Run(0.5);
        Assert.True(game.Sees(Game.Quote("Back to title")), "A tap beside the dialog answered it.");
        game.TapText("Back to title").WaitScene("Login").WaitReady("buttonStart");
        Assert.False(game.Sees("DialogLayer"));
    }
}
