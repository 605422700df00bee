/*
 * Follows the starter missions from announcement to final prize, then a mission done before its
 * turn, and the opening of the Brumbidex. The long journey plays the first mission, some
 * explanations and the last claim on screen, and takes the stages between through the server with
 * Finish and Claim. Finish must come before Claim for the same stages, since it raises the events
 * that complete them.
 */
using Server;

namespace Journeys;

public sealed class ChallengeJourneys
{
    [Fact]
    public void TheStarterMissionsAreAnnouncedExplainedAndClaimed()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            HasChallenge = true,
            PendingSteps = [App.Proto.TutorialStepType.TutorialStepChallengeMissionOpen],
            // Dark skin and curls: the prize outfit is shown on this player, not on the model's light skin and hair.
            Look = "avatar_set_4",
        });
        // The stages are read from the server's loaded rules, so Finish raises the events that
        // those rules ask for.
        var rules = journey.OnServer((ChallengeRules loaded) => loaded);
        var game = journey.LaunchAtHome(player).Wait("TutorialChallengeOpenLayer").Run(1.5).Shot("announced");
        game.Tap("270,700").WaitGone("TutorialChallengeOpenLayer");
        game.Tap("btnTutorialMission").WaitReady("btnGo").Run(1).Shot("missions");
        Explain("pet");

        game.Tap("btnPetting").WaitText("Pet a Brumbit").Run(0.5).Shot("toast");
        game.WaitReady("btnCloseCover").Tap("btnCloseCover").WaitGone("RewardCommonLayer").Run(3);
        game.Tap("btnTutorialMission").WaitReady("btnClaim").Run(0.5).Shot("claimable").Tap("btnClaim");
        game.WaitReady("btnCloseCover").Shot("reward").Tap("btnCloseCover").WaitGone("RewardCommonLayer");
        Assert.False(game.Sees("btnClaim"));
        Explain("visit");

        // Stages 2 to 8 are done and claimed on the server, which leaves the ninth as the one that
        // the game explains next.
        Finish(2, 8);
        Claim(2, 8);
        game.Tap("btnTutorialMission").WaitReady("btnGo");
        Explain("outfit");
        game.WaitReady("btnMainShop").Run(0.5).Shot("after-outfit");
        Assert.False(game.Sees("btnCustomize"));

        Finish(9, 12);
        // Stage 12 is finished but left unclaimed, so that the last claim and its prize are seen
        // on screen.
        Claim(9, 11);
        game.Tap("btnTutorialMission").WaitReady("btnClaim").Run(0.5).Shot("last").Tap("btnClaim");
        game.WaitReady("btnCloseCover").Shot("prize").Tap("btnCloseCover").Wait("TutorialDialogLayer").Run(4).Shot("complete");
        game.Tap("270,800").WaitGone("TutorialMissionCompleteLayer");
        Assert.False(game.Sees("btnTutorialMission"));

        void Explain(string shot) =>
            game.Tap("btnGo").Wait("TutorialDialogLayer").Run(4).Shot(shot).Tap("270,800").WaitGone("TutorialDialogLayer");

        void Finish(int first, int last) => journey.OnServer((GameEvents events) =>
        {
            // Stage numbers start at 1 and the range leaves out its end: 2 to 8 takes indexes 1 to
            // 7. Only the first event of a stage is raised, and an away stage also gets a mid for
            // the other side, here the player's own.
            foreach (var stage in rules.Stages[(first - 1)..last])
                events.Raise(player.Mid, stage.Events[0], otherMid: stage.Away ? player.Mid : null);
        });

        void Claim(int first, int last) => journey.OnServer((Challenges challenges) =>
        {
            for (var stageNo = first; stageNo <= last; stageNo++)
                challenges.Claim(player.Mid, stageNo);
            // A refusal must follow both a second claim of the same stage and a claim of 13, one
            // past the last stage finished here.
            Assert.Throws<Refusal>(() => challenges.Claim(player.Mid, first));
            Assert.Throws<Refusal>(() => challenges.Claim(player.Mid, 13));
        });
    }

    [Fact]
    public void AMissionDoneAheadOfItsTurnIsClaimedAtOnce()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { HasChallenge = true });
        // At 40 the Brumbit still has room to eat; a full one would refuse the biscuit and the
        // mission would not be done.
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 40));
        var game = journey.LaunchAtHome(player).Tap("Brumbit1").WaitReady("btnFood").Tap("btnFood")
            .WaitReady(Biscuit);
        game.Tap(Biscuit).WaitGone("\"40 / 100\"").Run(3).Back().WaitGone("BrumbitCareLayer")
            .WaitReady("btnMainShop");

        game.Tap("btnTutorialMission").WaitReady("btnClaim").Run(1).Shot("fed-ahead");
        // The fed mission can be claimed while another still offers its way there, so claiming
        // does not wait for the earlier one.
        Assert.True(game.Sees("btnGo"));
        game.Tap("btnClaim").WaitReady("btnCloseCover").Shot("reward").Tap("btnCloseCover").WaitGone("RewardCommonLayer");
        Assert.False(game.Sees("btnClaim"));
    }

    [Fact]
    public void TheManagerOpensTheBrumbidexForACollector()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome(new ReadyPlayer
        {
            Brumbits = [Dusk, Aurora, Clover, Mochi],
            PendingSteps = [App.Proto.TutorialStepType.TutorialStepBrumbidexOpen, App.Proto.TutorialStepType.TutorialStepCatalog],
        });

        // The banner has risen after a second; its message follows nine tenths of a second later.
        game.Wait("UnlockLayer").Run(1.5).Shot("unlocked").Run(1).Shot("unlock-message").WaitReady("btnCloseCover");
        // The banner has to be closed first; the three messages then come in order, each after a
        // tap on the one before.
        game.Tap("btnCloseCover").WaitGone("UnlockLayer");
        game.WaitText("Your collection is growing").Run(3).Shot("menu").Tap("270,800");
        game.WaitText("Every kind of Brumbit").Run(3).Shot("opened").Tap("270,800");
        game.WaitText("Tap an entry").Run(3).Shot("entry").Tap("270,800").WaitGone("TutorialDialogLayer");
    }
}
