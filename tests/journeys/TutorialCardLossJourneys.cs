/*
 * Plays the tutorial up to a choice, loses that choice's call or only its answer, and checks that
 * no card claims the choice was made. The player then returns to the title and starts again, with
 * the faults switched off, and where the game goes on shows what the server had kept.
 */
namespace Journeys;

public sealed partial class TutorialLossJourneys
{
    // A choice whose call is lost shows no card of the choice made: the choices stay under the connection's dialog, and
    // its way back to the title is the only way on.
    [Theory]
    [InlineData("brumbit", false)]
    [InlineData("garage", false)]
    [InlineData("garage", true)]
    public void AChoiceWhoseCallIsLostShowsNoCardOfIt(string choice, bool answerOnly)
    {
        // Becomes part of the journey's name, so each of the three cases has its own.
        var lost = answerOnly ? "answer" : "call";
        using var journey = LostCalls.OverAPoorConnection($"{nameof(AChoiceWhoseCallIsLostShowsNoCardOfIt)}.{choice}.{lost}");
        var game = journey.LaunchAsNewcomer().Tap("buttonGuest").WaitScene("TutorialStep1").Tap("btnSkip");
        game.WaitReady("btnEditName", 30).Tap("TutorialPresetCell#1").Tap("btnConfirm");
        game.Tap("DialogLayer/btnConfirm").Wait("TutorialRewardLayer", 30).Run(1.5).Tap("TutorialRewardLayer/btnClose");
        game.Tap("btnSkip").WaitText("Choose your Brumbit", 30).Run(1.5).Tap("270,560").Wait("AdoptGrabLayer");
        // The garage is chosen after the adoption, so this case first adopts successfully and
        // plays on to the second step.
        if (choice == "garage")
        {
            game.Tap("btnFreeTry").WaitReady("btnOK", 30).Tap("btnOK").Do("tap btnSkip 30").WaitScene("TutorialStep2");
            game.Do("tap btnSkip 30").WaitReady("btnGarage1", 30).Tap("btnGarage1");
        }

        // Armed right before the tap, so that the loss falls on the choice and not on the steps
        // leading to it.
        if (answerOnly)
            journey.LoseAnswers(1);
        else
            journey.Lose(1);
        game.Tap(choice == "garage" ? Game.Quote("Build it!") : "btnFreeTry").WaitReady(Game.Quote(LostCalls.BackToTitle), 30);
        // Switched off before going back to the title, or the new sign-in could be lost too.
        journey.Faults!.Enabled = false;
        game.Run(choice == "garage" ? 2 : 1).Shot("call-lost");
        Assert.False(game.Sees("AdoptGrabResultLayer"), "the adoption card stands under the dialog");
        Assert.False(game.Sees("TutorialRewardLayer"), "the furniture card stands under the dialog");
        Assert.True(game.Sees(choice == "garage" ? "btnGarage1" : Game.Quote("Choose your Brumbit")), "the choices are gone");

        game.TapText(LostCalls.BackToTitle).WaitScene("Login").Tap("buttonStart");
        // With only the answer lost, the server has already taken the garage choice, so the player
        // starts at home. With the call lost it knows of no choice, and the same step is offered
        // again.
        if (choice == "garage" && answerOnly)
            game.WaitScene("Home");
        else if (choice == "garage")
            game.WaitScene("TutorialStep2").Do("tap btnSkip 30").WaitReady("btnGarage1", 30);
        else
            game.WaitScene("TutorialStep1").Do("tap btnSkip 30").WaitText("Choose your Brumbit", 30);
        game.Run(1).Shot("goes-on");
    }
}
