/*
 * Plays the new player's tutorial from first launch to the home scene, through the real game and
 * its server. One journey listens to the whole script and makes each choice at leisure; the other
 * skips, presses Back and kills the game after each choice to see that nothing is lost. Both must
 * make their choices in the order look, Brumbit, garage, since each screen opens only after the
 * one before. `Listen` taps through the dialogue between them, and `AssertChoices` ends both by
 * comparing what the server kept with what was tapped.
 */
namespace Journeys;

public sealed partial class TutorialJourneys
{
    private const string DialogueBox = "270,880";

    [Fact]
    public void ANewPlayerHearsEveryLineAndArrivesHomeWithTheirChoices()
    {
        using var journey = new Journey();
        var game = journey.Launch().Wait("CommonMovieLayer").TapText("Skip").WaitScene("Login");
        game.WaitReady("widYearScroll").Do("wheel widYearScroll 25").Run(2)
            .Tap("btnContinue").TapText("Yes, please").Tap("buttonGuest");
        game.WaitScene("TutorialStep1").Shot("street").Run(2.6).Shot("the-centre").Wait("BubbleWidget").Run(1.2).Shot("crowd");
        // The numbers in `pictured` are script lines counted from 1, so thirteen lines are read
        // here and five of them photographed.
        Listen(game, "crowd_story", 13, pictured: [1, 4, 5, 6, 9]);
        game.Run(3.4).Shot("crowd-leaves").WaitText("?").Run(0.8).Shot("puzzled");
        Listen(game, "manager_greet", 1, pictured: [1]);

        game.WaitReady("btnEditName").Run(1.2).Shot("looks").Tap("TutorialPresetCell#3").Tap("btnEditName");
        // A refused name leaves the edit layer open, which is why the next name can be filled in
        // without tapping `btnEditName` again.
        game.Fill("inpName", "idiot").Tap("ProfileEditNameLayer/btnConfirm").WaitText("can't allow").Shot("rude-name");
        // Two dots in a row shrink to one and the exclamation mark is dropped, so "Mi..ka!"
        // becomes "Mi.ka", the name the later dialogue and the home must show.
        game.Fill("inpName", "Mi..ka!").Run(0.5).Tap("ProfileEditNameLayer/btnConfirm").WaitGone("ProfileEditNameLayer");
        Assert.Equal("Mi.ka", game.TextOf("lblUserName"));
        game.Tap("btnConfirm").WaitReady("DialogLayer/btnConfirm").Shot("confirm").TapText("Apply");
        CloseReward(game, "outfit");
        Listen(game, "post_avatar", 5, pictured: [1, 4], argument: "Mi.ka");

        game.WaitText("Choose your Brumbit").Run(3.5).Shot("nursery");
        // The chooser opens on Ember and `btnLeft` moves to Zap; `btnFreeTry` adopts whichever is
        // on show, so the wait for "Zap" has to come before it.
        TapBrumbit(game).WaitText("Ember").Tap("btnLeft").WaitText("Zap").Run(0.5).Shot("line-up").Tap("btnFreeTry");
        game.WaitReady("btnOK").Shot("adopted").Tap("btnOK");
        Listen(game, "final", 4, pictured: [1], argument: "Zap");

        game.WaitScene("TutorialStep2");
        Listen(game, "garage_intro", 3, pictured: [1]);
        // Looking into the first garage and backing out must choose nothing: the one built next is
        // the one the server has to report.
        game.WaitReady("btnGarage0").Run(0.8).Shot("garages")
            .Tap("btnGarage0").WaitReady("btnBack").Run(0.3).Shot("cosy").Tap("btnBack");
        game.Tap("btnGarage2").TapText("Build it!").WaitText("Clank!").Run(0.2).Shot("building")
            .WaitText("Ta-da!").Run(0.3).Shot("built");
        CloseReward(game, "furniture");
        Listen(game, "garage_outro", 7, pictured: [1], argument: "Zap");

        game.WaitScene("Home").WaitText("Mi.ka").Shot("home");
        var spotlight = game.TapUntil("btnHighlight").Run(0.6).Shot("spotlight").Find("btnHighlight")[0].Box;
        // The frame drawn round the spotlight reaches 12 beyond it, and shows whole.
        Assert.True(spotlight.X >= 12, $"the spotlight begins {spotlight.X} from the screen's left edge");
        // Preset cells count from 0 and the sets from 1, so cell #3 is `avatar_set_4`.
        AssertChoices(journey, game, "avatar_set_4", Zap, "garage_nature");
    }

    /// <summary>
    /// Each kill comes while a choice's result is still on screen, before it is dismissed. The next
    /// launch must therefore start past that choice, which shows that the server kept it when it
    /// was made and not when the player closed the result.
    /// </summary>
    [Fact]
    public void SkippingTheBackKeyAndRestartsNeverLoseAChoiceOrStrandThePlayer()
    {
        using var journey = new Journey();
        var game = journey.LaunchAsNewcomer().Tap("buttonGuest").WaitScene("TutorialStep1").Back().Tap("btnSkip");
        // Back on the look screen must not leave it, as the tap on `btnEditName` right after
        // shows; within the name editor, two presses close it without a new name.
        game.WaitReady("btnEditName").Back()
            .Tap("btnEditName").WaitReady("inpName").Run(0.5).Back().Back().WaitGone("ProfileEditNameLayer");
        var name = game.TextOf("lblUserName");
        // The last cell tapped counts: #5 is replaced by #1, which is `avatar_set_2` at the end.
        game.Tap("TutorialPresetCell#5").Tap("TutorialPresetCell#1").Tap("btnConfirm")
            .TapText("Apply").Wait("TutorialRewardLayer").Kill();

        game = journey.Launch().StartAt("TutorialStep1").WaitText($"I'm {name}").Back().Shot("resumed").Tap("btnSkip");
        game.WaitText("Choose your Brumbit").Run(1).Back();
        TapBrumbit(game).WaitReady("btnFreeTry").Run(0.5).Back().WaitGone("AdoptGrabLayer");
        // Back must not close the adoption's result, so `btnOK` has to be ready within half a
        // second. The kill then comes before OK is tapped, yet the next start is at TutorialStep2.
        TapBrumbit(game).Tap("btnFreeTry").Wait("AdoptGrabResultLayer").Run(0.5).Back().WaitReady("btnOK", 0.5).Kill();

        game = journey.Launch().StartAt("TutorialStep2").Tap("btnSkip").WaitReady("btnGarage1").Back().Tap("btnGarage0");
        // Back pressed straight after "Build it!" must not call the building off: the reward still
        // has to appear.
        game.WaitReady("btnBack").Back().Tap("btnGarage1").TapText("Build it!").Back().Wait("TutorialRewardLayer").Kill();

        game = journey.Launch().StartAt("Home").WaitText(name);
        // The name the game gave shows whole on the home's plate, beside the pills.
        Assert.Equal(name, game.Run(0.5).Shot("own-name").TextOf("lblName"));
        AssertChoices(journey, game, "avatar_set_2", Ember, "garage_modern");
    }

    /// <summary>Reads a script line by line, as the text table has it.</summary>
    private static void Listen(Game game, string script, int lines, int[] pictured, string argument = "")
    {
        var table = File.ReadAllLines(Path.Combine(Programs.Artifacts, "..", "content", "text", "tutorial.csv"));
        // `lines` must match the script's length: a number too high makes `Single` throw for want
        // of a row, and one too low leaves dialogue unread.
        for (var line = 1; line <= lines; line++)
        {
            // The number is padded to two digits and the comma closes the key, as in
            // `tutorial.dialog.final_01,`; what follows the comma in that row is the text expected
            // on screen.
            var key = $"tutorial.dialog.{script}_{line:00},";
            var text = table.Single(row => row.StartsWith(key, StringComparison.Ordinal))[key.Length..];
            // The arrow is awaited as well as the text, so that the tap below moves on to the next
            // line.
            game.WaitText(text.Replace("{0}", argument), 30).Wait("widNextArrow");
            if (pictured.Contains(line))
                game.Shot($"{script}-{line}");
            game.Tap(DialogueBox);
        }
    }

    // The one on the front cushion.
    private static Game TapBrumbit(Game game) => game.Tap("270,560").Wait("AdoptGrabLayer");

    private static void CloseReward(Game game, string picture) =>
        game.Wait("TutorialRewardLayer").Run(1.5).Shot(picture).Tap("TutorialRewardLayer/btnClose");

    private static void AssertChoices(Journey journey, Game game, string look, string brumbit, string garage)
    {
        var info = journey.OnServer((Server.Tutorials tutorials) => tutorials.Describe(TitleJourneys.SignedInMids(game).First()));
        Assert.Equal(App.Proto.TutorialStatus.Types.Enum.Completed, info.Status);
        Assert.Equal(
            (look, brumbit, garage),
            (info.Selection.SelectedAvatarSetId, info.Selection.SelectedBrumbitId, info.Selection.SelectedInteriorId));
    }
}
