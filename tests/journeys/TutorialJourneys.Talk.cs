using App.Proto;
using Server;
using static System.FormattableString;

namespace Journeys;

// A player who taps through the manager's talk at a steady pace cannot know that a line was the last until it has gone: the
// first tap after it is the talk's, wherever it lands; but one who keeps tapping is let through in a moment, however quickly.
public sealed partial class TutorialJourneys
{
    private const string Doughnut = "FD0001_50_003_doughnut";

    /// <summary>Twice a second: quicker than a screen's own first moments last, as a player who skims the talk taps.</summary>
    private const double Pace = 0.5;

    [Fact]
    public void TapsKeptUpAfterTheGarageTalkOnTheNatureGarageOpenItOnceTheTalksMomentHasGone()
    {
        using var journey = new Journey();
        var newcomer = journey.OnServer((Accounts accounts) => accounts.Create(deviceId: null));
        journey.OnServer((Tutorials tutorials) =>
        {
            tutorials.Start(newcomer.Mid);
            tutorials.SelectAvatar(newcomer.Mid, "avatar_set_4", "Mika");
            tutorials.SelectBrumbit(newcomer.Mid, Puddle);
        });
        var game = journey.LaunchAtTitle(newcomer).StartAt("TutorialStep2").Wait("widNextArrow", 30);

        // Where the Nature garage comes, above the manager's box.
        const string Nature = "270,760";
        TapThroughTheTalkAndOn(game, Nature, () => game.Sees("TutorialGaragePreviewLayer"));
        game.WaitReady("btnBack").Run(0.3).Shot("nature-by-the-taps-kept-up");
    }

    [Fact]
    public void TapsKeptUpAfterTheFeedingLessonOnADoughnutFeedOneOnceTheTalksMomentHasGone()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { PendingSteps = [TutorialStepType.TutorialStepPetCare] });
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 40));
        var game = journey.LaunchAtHome(player).Tap("btnSideParkedPets").Run(1).Tap("ParkedPetsListCell#0/btnFeed");
        game.Wait("widNextArrow", 30).Run(0.3).Shot("lesson-over-the-food");
        var box = game.Find(Doughnut)[0].Box;
        var doughnut = Invariant($"{box.X + box.Width / 2:0},{box.Y + box.Height / 2:0}");
        int Doughnuts() => journey.OnServer((Items items) => items.Count(player.Mid, Doughnut));

        TapThroughTheTalkAndOn(game, doughnut, () => Doughnuts() < 3);
        game.WaitText("75 / 100").Run(0.3).Shot("fed-by-the-taps-kept-up");
        Assert.Equal(2, Doughnuts());
    }

    [Fact]
    public void TapsKeptUpOnTheLitRideButtonThroughTheManagersTalkStartTheRideSoonAfterIt()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Brumbits = [Dusk],
            PendingSteps = [TutorialStepType.TutorialStepZureder, TutorialStepType.TutorialStepZurederStage1Clear],
        });
        var game = journey.LaunchAtHome(player).Tap("btnZureder").WaitText("Welcome to ZurEder");
        var box = game.Find("btnStart")[0].Box;
        var ride = Invariant($"{box.X + box.Width / 2:0},{box.Y + box.Height / 2:0}");

        TapThroughTheTalkAndOn(game, ride, () => game.Sees(Game.Quote("Turning sideways")));
        game.Shot("ride-by-the-taps-kept-up").WaitScene("ZurEder").Shot("on-the-track");
    }

    [Fact]
    public void TheTapAfterAMissionsLineOverTheBrumbitDoesNotOpenItsCare()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome(journey.CreatePlayer(new ReadyPlayer { HasChallenge = true }))
            .Tap("btnTutorialMission").WaitReady("btnGo").Tap("btnGo").Wait("widNextArrow", 30).Run(0.5);
        var box = game.Find("Brumbit1")[0].Box;
        var brumbit = Invariant($"{box.X + box.Width / 2:0},{box.Y + box.Height / 2:0}");

        // A double tap: the first ends the line, the second comes as it goes.
        game.Click(brumbit, 2).Run(1).Shot("home-after-the-line");
        Assert.False(game.Sees("BrumbitCareLayer"), "the tap after the line opened the Brumbit's care");
        game.Tap(brumbit).Wait("BrumbitCareLayer").Run(0.5).Shot("care-by-its-own-tap");
    }

    /// <summary>Two seconds at the pace: the taps after a talk are its own for a moment only, however quick.</summary>
    private const int MostTapsAfterTheTalk = 4;

    /// <summary>
    /// Taps at the pace until the talk has gone, and on until the tap has acted, at most four times more; the first of those
    /// is still the talk's.
    /// </summary>
    private static void TapThroughTheTalkAndOn(Game game, string point, Func<bool> acted)
    {
        for (var taps = 0; taps < 60 && game.Sees("TutorialDialogLayer"); taps++)
        {
            Assert.False(acted(), "a tap of the talk fell through it");
            game.Do($"poke {point}").Run(Pace);
        }

        Assert.False(game.Sees("TutorialDialogLayer"), "the talk did not end");
        for (var taps = 1; taps <= MostTapsAfterTheTalk; taps++)
        {
            game.Do($"poke {point}").Run(Pace);
            if (acted())
            {
                Assert.True(taps > 1, "the first tap after the talk, meant for it, fell through");
                return;
            }

            if (taps == 1)
            {
                game.Shot("after-the-first-tap-past-the-talk");
            }
        }

        Assert.Fail($"{MostTapsAfterTheTalk} taps kept up after the talk did nothing");
    }
}
