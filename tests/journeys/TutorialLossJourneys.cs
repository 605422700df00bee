using Server;
using TutorialStatus = App.Proto.TutorialStatus.Types.Enum;

namespace Journeys;

/// <summary>A new player's tutorial over a poor connection: a lost answer never asks a choice twice nor drops one.</summary>
public sealed partial class TutorialLossJourneys
{

    // Each choice is made and kept by the server, but its answer is lost on the way back. From the title the player goes on
    // from the choice that was kept: where the game used to ask it again and drop the second answer.
    [Theory]
    [InlineData("look", TutorialStatus.AvatarSelected)]
    [InlineData("brumbit", TutorialStatus.BrumbitSelected)]
    [InlineData("garage", TutorialStatus.GarageSelected)]
    public void AChoiceWhoseAnswerIsLostIsNotAskedAgain(string choice, TutorialStatus kept)
    {
        using var journey = LostCalls.OverAPoorConnection($"{nameof(AChoiceWhoseAnswerIsLostIsNotAskedAgain)}.{choice}");
        var game = journey.LaunchAsNewcomer().Tap("buttonGuest").WaitScene("TutorialStep1").Tap("btnSkip");
        game.WaitReady("btnEditName", 30).Tap("TutorialPresetCell#1").Tap("btnConfirm");
        if (choice == "look")
            LoseTheAnswer(journey, game, "DialogLayer/btnConfirm");
        else
        {
            game.Tap("DialogLayer/btnConfirm").Wait("TutorialRewardLayer", 30).Run(1.5).Tap("TutorialRewardLayer/btnClose");
            game.Tap("btnSkip").WaitText("Choose your Brumbit", 30).Run(1.5).Tap("270,560").Wait("AdoptGrabLayer");
            if (choice == "brumbit")
                LoseTheAnswer(journey, game, "btnFreeTry");
            else
            {
                game.Tap("btnFreeTry").WaitReady("btnOK", 30).Tap("btnOK").Do("tap btnSkip 30").WaitScene("TutorialStep2");
                game.Do("tap btnSkip 30").WaitReady("btnGarage1", 30).Tap("btnGarage1");
                LoseTheAnswer(journey, game, Game.Quote("Build it!"));
            }
        }

        var mid = TitleJourneys.SignedInMids(game).First();
        var before = journey.OnServer((Tutorials tutorials) => tutorials.Describe(mid));
        Assert.Equal(kept, before.Status);
        game.TapText(LostCalls.BackToTitle).WaitScene("Login").Tap("buttonStart");
        switch (choice)
        {
            case "look":
                game.WaitScene("TutorialStep1").Do("tap btnSkip 30").WaitText("Choose your Brumbit", 30).Run(1).Shot("goes-on");
                Assert.False(game.Sees("btnEditName"));
                break;
            case "brumbit":
                game.WaitScene("TutorialStep2").Run(1).Shot("goes-on");
                break;
            default:
                game.WaitScene("Home").Run(1).Shot("goes-on");
                break;
        }

        var after = journey.OnServer((Tutorials tutorials) => tutorials.Describe(mid));
        Assert.Equal(before.Selection, after.Selection);
    }

    private static void LoseTheAnswer(Journey journey, Game game, string tap)
    {
        journey.LoseAnswers(1);
        game.Tap(tap).WaitReady(Game.Quote(LostCalls.BackToTitle), 30).Run(0.5).Shot("answer-lost");
        journey.Faults!.Enabled = false;
    }
}
