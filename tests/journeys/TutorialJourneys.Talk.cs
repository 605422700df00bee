using App.Proto;
using Server;
using static System.FormattableString;

namespace Journeys;

// A player who taps through the manager's talk at a steady pace cannot know that a line was the last until it has gone: the
// taps that go on at that pace are the talk's, wherever they land. One after a pause reaches the screen.
public sealed partial class TutorialJourneys
{
    private const string Doughnut = "FD0001_50_003_doughnut";

    /// <summary>Twice a second: quicker than a screen's own first moments last, as a player who skims the talk taps.</summary>
    private const double Pace = 0.5;

    [Fact]
    public void TapsThroughTheGarageTalkOnTheNatureGarageLeaveTheChooserOpen()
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
        TapThroughTheTalk(game, Nature, then: 2).Run(0.3).Shot("chooser-after-the-talk");
        Assert.False(game.Sees("TutorialGaragePreviewLayer"), "a tap of the talk opened the Nature garage");
        game.WaitReady("btnGarage2").Tap(Nature).WaitReady("btnBack").Run(0.3).Shot("nature-by-its-own-tap");
    }

    [Fact]
    public void TapsThroughTheFeedingLessonOnADoughnutFeedNobody()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { PendingSteps = [TutorialStepType.TutorialStepPetCare] });
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 40));
        var game = journey.LaunchAtHome(player).Tap("btnSideParkedPets").Run(1).Tap("ParkedPetsListCell#0/btnFeed");
        game.Wait("widNextArrow", 30).Run(0.3).Shot("lesson-over-the-food");
        var box = game.Find(Doughnut)[0].Box;
        var doughnut = Invariant($"{box.X + box.Width / 2:0},{box.Y + box.Height / 2:0}");

        TapThroughTheTalk(game, doughnut, then: 2).Run(0.3).Shot("food-after-the-lesson");
        Assert.Equal(3, journey.OnServer((Items items) => items.Count(player.Mid, Doughnut)));
        Assert.True(game.Sees("\"40 / 100\""), "a tap of the lesson fed the Brumbit");
        game.Tap(doughnut).WaitText("75 / 100").Shot("fed-by-its-own-tap");
        Assert.Equal(2, journey.OnServer((Items items) => items.Count(player.Mid, Doughnut)));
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

    /// <summary>Taps at the pace until the talk has gone, and so many times more.</summary>
    private static Game TapThroughTheTalk(Game game, string point, int then)
    {
        for (var taps = 0; taps < 60 && game.Sees("TutorialDialogLayer"); taps++)
            game.Do($"poke {point}").Run(Pace);
        Assert.False(game.Sees("TutorialDialogLayer"), "the talk did not end");
        for (var taps = 0; taps < then; taps++)
            game.Do($"poke {point}").Run(Pace);
        return game;
    }
}
