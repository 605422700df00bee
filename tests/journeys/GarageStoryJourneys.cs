/*
 * Plays a newcomer's tutorial once for each of the three Brumbits, from the guest button through
 * the adoption to the rebuilt garage. At chosen moments the local function Look takes a numbered
 * picture and measures the Brumbit's box against the picture's 540 by 960. Boxes that are cut go
 * into a list that is asserted only at the end, so one failing run names all the scenes that cut
 * the Brumbit.
 */
namespace Journeys;

/// <summary>The story after the first adoption shows the chosen Brumbit whole, whichever of the three it is.</summary>
public sealed class GarageStoryJourneys
{
    private const string DialogueBox = "270,880";

    [Theory]
    [InlineData("Ember", 0)]
    [InlineData("Puddle", 1)]
    [InlineData("Zap", 2)]
    public void TheChosenBrumbitStandsWholeInEveryScene(string name, int stepsRight)
    {
        using var journey = new Journey($"{nameof(TheChosenBrumbitStandsWholeInEveryScene)}.{name}");
        var game = journey.LaunchAsNewcomer().Tap("buttonGuest").WaitScene("TutorialStep1").Tap("btnSkip");
        game.WaitReady("btnEditName").Tap("btnConfirm").TapText("Apply");
        game.Wait("TutorialRewardLayer").Run(1).Tap("TutorialRewardLayer/btnClose");
        game.Tap("btnSkip").WaitText("Choose your Brumbit").Run(1).Tap("270,560").Wait("AdoptGrabLayer").WaitText("Ember");
        // The chooser opens on Ember, so the steps are counted from there: Ember needs no tap to
        // the right and Zap needs two.
        for (var i = 0; i < stepsRight; i++)
            game.Tap("btnRight").Run(0.5);
        game.WaitText(name).Tap("btnFreeTry").WaitReady("btnOK").Tap("btnOK");

        var scene = 0;
        var cut = new List<string>();
        void Look(string what, double after = 0.6)
        {
            game.Run(after).Shot($"{++scene}-{what}");
            foreach (var seen in game.Find("BrumbitHolder"))
            {
                // A box may touch the edges: Left 0 and Right 540 pass, while Left -1 is noted as
                // cut.
                var box = seen.Box;
                if (box.Left < 0 || box.Right > 540 || box.Top < 0 || box.Bottom > 960)
                    cut.Add($"{what}: {box}");
            }
        }

        for (var line = 0; line < 4; line++)
        {
            game.Wait("widNextArrow", 30);
            if (line == 0)
                Look("adopted");
            game.Tap(DialogueBox);
        }

        game.WaitScene("TutorialStep2").Wait("widNextArrow", 30);
        Look("old-garage");
        for (var line = 0; line < 3; line++)
            game.Wait("widNextArrow", 30).Tap(DialogueBox);
        game.Tap("btnGarage1").TapText("Build it!");
        // Looks after 0.3 rather than 0.6, to picture the start of the building before "Clank!" is
        // awaited.
        Look("build-begins", after: 0.3);
        game.WaitText("Clank!");
        Look("building");
        game.WaitText("Ta-da!");
        Look("built");
        game.Wait("TutorialRewardLayer").Run(1).Tap("TutorialRewardLayer/btnClose");
        game.Wait("widNextArrow", 30);
        Look("new-garage");
        Assert.True(cut.Count == 0, $"{name} stands beyond the picture of 540 by 960 in {string.Join("; ", cut)}");
    }
}
