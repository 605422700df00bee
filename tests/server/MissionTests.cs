/*
 * Plays through missions, achievements and the starter challenge as a game client would: a test
 * joins a fresh player, makes calls or raises an event that counts as progress, and checks the
 * answers together with the progress header and the dot flags. Rewards are then claimed, and
 * claims that are early, repeated or unknown must be refused. Order matters, since a header or
 * flag is read after the call that should have changed it, and time passes only where a test moves
 * the clock.
 */
using StageState = App.Proto.TutorialChallengeStageStatus.Types.Enum;
using Kind = App.Proto.MissionType.Types.Enum;
using State = App.Proto.MissionStatus.Types.Enum;

namespace Server.Tests;

public sealed class MissionTests : ServerTest
{
    /// <summary>
    /// One petting is followed from progress to claim to gauge; then the clock moves on, to tell
    /// the counts that a new day resets from those that last the week.
    /// </summary>
    [Fact]
    public async Task PettingCountsAClaimFillsTheGaugeOnceAndTheNextDayStartsAfresh()
    {
        var me = await Join();
        var missions = new Mission.MissionClient(me.Invoker);
        var visit = new Visit.VisitClient(me.Invoker);
        var seq = me.Home().PettingInfos.Single().BrumbitSeq;
        visit.PettingBrumbit(new() { TargetMid = me.Mid, BrumbitSeq = seq });

        // A single petting moves several missions at once: it finishes a daily one outright and
        // brings one with a target of 5 to 1.
        var progress = me.Header<MissionProgressHeader>("x-mission-progress")!.Items;
        Assert.Contains(progress, item =>
            item is { Type: MissionProgressType.Types.Enum.DailyMission, State: MissionProgressState.Types.Enum.Completed });
        Assert.Contains(progress, item =>
            item is { CurrentValue: 1, TargetValue: 5, State: MissionProgressState.Types.Enum.InProgress });
        // Compared whole, not masked: with one mission ready, the bits for claiming it and for
        // claiming all are lit, and no others.
        Assert.Equal(
            (long)MissionFlag.DailyIndividualClaim | (long)MissionFlag.DailyClaimAll, me.Dots.CategoryFlags["RDC_MISSION"]);
        Assert.NotEqual(0, me.Dots.CategoryFlags["RDC_MENU"] & (long)MenuFlag.Mission);

        var daily = missions.GetDailyMissions(new());
        Assert.Equal(State.Complete, daily.Missions[0].Status);
        Assert.Equal(State.InProgress, daily.Missions[1].Status);
        // The gauge counts claims, not completions, so its steps stay locked while the first
        // mission waits to be claimed.
        Assert.All(daily.GaugeRewards, step => Assert.Equal(GaugeStatus.Types.Enum.Locked, step.Status));
        // Steps come in rising order of what they require. StepIndex counts from one, so index 1
        // below is GaugeRewards[0].
        Assert.Equal(
            daily.GaugeRewards.Select(step => step.RequiredCount).Order(), daily.GaugeRewards.Select(step => step.RequiredCount));
        // Neither an unfinished mission nor a locked step may be claimed.
        await Refused(() =>
            missions.ClaimMissionReward(new() { MissionType = Kind.Daily, MissionId = daily.Missions[1].MissionId }));
        await Refused(() => missions.ClaimGaugeReward(new() { GaugeType = GaugeType.Types.Enum.Daily, StepIndex = 1 }));

        var claim = missions.ClaimMissionReward(new() { MissionType = Kind.Daily, MissionId = daily.Missions[0].MissionId });
        Assert.Equal(daily.Missions.Count, claim.Missions.Count);
        Assert.Equal(State.Claimed, claim.Missions[0].Status);
        Assert.Equal(1, claim.CompletedCount);
        Assert.Equal(GaugeStatus.Types.Enum.Unlocked, claim.GaugeRewards[0].Status);
        // Wallet amounts travel as text, so the balance from before the claim is parsed to add the
        // 100 that this mission pays.
        Assert.Equal($"{long.Parse(daily.Wallet.SecondaryCoin) + 100}", claim.Wallet.SecondaryCoin);
        // The claim puts out both claim bits, and the gauge's own bit lights instead because its
        // first step is now open.
        Assert.Equal((long)MissionFlag.DailyAchievement, me.Dots.CategoryFlags["RDC_MISSION"]);
        await Refused(() =>
            missions.ClaimMissionReward(new() { MissionType = Kind.Daily, MissionId = daily.Missions[0].MissionId }));
        // With nothing left to claim, claiming all is refused too, not answered with an empty
        // list.
        await Refused(() => missions.ClaimMissionReward(new() { MissionType = Kind.Daily, IsAll = true }));

        var gauge = missions.ClaimGaugeReward(new() { GaugeType = GaugeType.Types.Enum.Daily, StepIndex = 1 });
        Assert.Equal(GaugeStatus.Types.Enum.Claimed, gauge.GaugeReward.Status);
        Assert.NotEmpty(gauge.Rewards);
        await Refused(() => missions.ClaimGaugeReward(new() { GaugeType = GaugeType.Types.Enum.Daily, StepIndex = 1 }));
        Assert.Equal(0, me.Dots.CategoryFlags["RDC_MISSION"]);

        Pass(TimeSpan.FromDays(1), me);
        var tomorrow = missions.GetDailyMissions(new());
        Assert.All(tomorrow.Missions, mission => Assert.True(mission is { Status: State.InProgress, CurrentValue: 0 }));
        Assert.All(tomorrow.GaugeRewards, step => Assert.Equal(GaugeStatus.Types.Enum.Locked, step.Status));
        // The daily counts are back at zero, but the week still holds yesterday's petting.
        var week = missions.GetWeeklyMissions(new());
        Assert.Equal(1, week.Missions.Single(mission => mission.MissionId == "weekly_pet").CurrentValue);
        // Six days after the petting in all, which brings the clock into another week.
        Pass(TimeSpan.FromDays(5), me);
        Assert.All(missions.GetWeeklyMissions(new()).Missions, mission => Assert.Equal(0, mission.CurrentValue));
    }

    [Fact]
    public async Task MainChainsAndAchievementsAreClaimedStepByStepAndOnlyOnce()
    {
        var me = await Join();
        var missions = new Mission.MissionClient(me.Invoker);
        // Taken before the clock moves, so that a time recorded at joining can be told from one
        // recorded a minute later.
        var joined = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        Clock.Advance(TimeSpan.FromMinutes(1));
        // Raised directly, as one event worth 60 pettings, which passes the chain's first two
        // thresholds, 10 and 50, at once.
        await Server.RunAsync((GameEvents events) => events.Raise(me.Mid, GameEventKind.BrumbitPetted, 60));

        var petting = missions.GetMainMissions(new()).Missions.Single(chain => chain.MissionCategory == "petting");
        // CurrentStep counts the steps claimed, while the count itself is never spent: 60 meets
        // 10, then after one claim it meets 50, and after the second the chain is in progress
        // towards a higher threshold.
        Assert.True(petting is { CurrentCount: 60, CurrentStep: 0, NextThreshold: 10, Status: State.Complete });
        var one = missions.ClaimMissionReward(new() { MissionType = Kind.Main, MissionId = "petting" });
        Assert.True(one.MainMission is { CurrentStep: 1, NextThreshold: 50, Status: State.Complete });
        var all = missions.ClaimMissionReward(new() { MissionType = Kind.Main, IsAll = true });
        // Claiming all names only the chains that paid something.
        Assert.Equal(["petting"], all.ClaimedMissionIds);
        Assert.True(all.MainMissions.Single(chain => chain.MissionCategory == "petting")
            is { CurrentStep: 2, Status: State.InProgress });
        await Refused(() => missions.ClaimMissionReward(new() { MissionType = Kind.Main, MissionId = "petting" }));
        await Refused(() => missions.ClaimMissionReward(new() { MissionType = Kind.Main, MissionId = "nothing" }));

        var list = missions.GetAchievements(new());
        // The header gives the time of the look before, here still the time of joining, so that a
        // client can tell what is new since then.
        Assert.Equal(joined, me.Dots.LastCheckedTimes["achievement"]);
        Assert.True(list.HasRedDot);
        Assert.Equal(1, me.Dots.CategoryFlags["RDC_ACHIEVEMENT"]);
        var firstPat = list.Achievements.Single(achievement => achievement.AchievementId == "first_pat");
        Assert.True(firstPat.Status == AchievementStatus.Types.Enum.Unlocked && firstPat.AchievedAt > joined);
        Assert.Contains(list.Achievements, achievement => achievement is { IsHidden: true, Name: "Secret" });

        var claimed = missions.ClaimAchievementReward(new() { AchievementId = "first_pat" });
        Assert.Equal(AchievementStatus.Types.Enum.Claimed, claimed.Achievement.Status);
        await Refused(() => missions.ClaimAchievementReward(new() { AchievementId = "first_pat" }));
        // Sixty pettings do not make this one claimable.
        await Refused(() => missions.ClaimAchievementReward(new() { AchievementId = "pat_master" }));
        Assert.Equal(0, me.Dots.CategoryFlags["RDC_ACHIEVEMENT"]);
        missions.GetAchievements(new());
        // The second look is given the time of the first, a minute after joining.
        Assert.True(me.Dots.LastCheckedTimes["achievement"] > joined);
    }

    [Fact]
    public async Task StarterStagesCountWhatWasDoneBeforeTheyOpenedAndAheadOfTheirTurn()
    {
        var (me, host) = (await Join(), await Join(new ReadyPlayer { Brumbits = [Dusk] }));
        var (tutorial, visit) = (new Tutorial.TutorialClient(me.Invoker), new Visit.VisitClient(me.Invoker));
        Pass(TimeSpan.FromHours(2), me, host);
        var home = me.Home();
        // Feeding and petting both happen before the tutorial is completed, so the challenge has
        // no stages open yet and the header must not mention it.
        new BrumbitCare.BrumbitCareClient(me.Invoker)
            .FeedBrumbit(new() { BrumbitSeq = home.UseItem.BrumbitItemList[0].Seq, ItemId = Biscuit, Count = 1 });
        visit.PettingBrumbit(new() { TargetMid = me.Mid, BrumbitSeq = home.PettingInfos[0].BrumbitSeq });
        Assert.DoesNotContain(
            me.Header<MissionProgressHeader>("x-mission-progress")!.Items,
            item => item.Type == MissionProgressType.Types.Enum.TutorialChallenge);

        Assert.Equal(1, tutorial.CompleteTutorial(new()).ChallengeMissionsOpened);
        // Stages 1 and 5 are already completed by what was done earlier. Stage 5 is so although
        // stage 4 is still locked: only the turn to be active goes in order.
        Assert.Equal([StageState.Completed, StageState.Active, StageState.Locked, StageState.Completed], Statuses(1, 2, 4, 5));

        // A petting at a friend's after the visit: the visit and the petting each complete their stage, and the first stage
        // that petting also counts for is not done twice.
        visit.GetVisitorHome(new() { Mid = host.Mid, IsSceneTransition = true });
        visit.PettingBrumbit(new() { TargetMid = host.Mid, BrumbitSeq = host.Home().PettingInfos[0].BrumbitSeq });
        // Single also proves that the petting reports one challenge stage, not a second one for
        // the stage that was completed before.
        Assert.Equal("Pet a Brumbit on a visit", me.Header<MissionProgressHeader>("x-mission-progress")!.Items
            .Single(item => item.Type == MissionProgressType.Types.Enum.TutorialChallenge).Title);
        Assert.Equal([StageState.Completed, StageState.Completed, StageState.Active, StageState.Completed], Statuses(2, 3, 4, 5));
        // A completed stage can be claimed while an earlier one is unfinished; the active stage 4
        // cannot.
        tutorial.ClaimTutorialChallengeReward(new() { StageNo = 5 });
        await Refused(() => tutorial.ClaimTutorialChallengeReward(new() { StageNo = 4 }));

        // Asks the server afresh for each stage number, so the statuses are those at the time of
        // the call.
        StageState[] Statuses(params int[] stages) =>
            [
                .. stages.Select(no =>
                    tutorial.GetTutorialMissionChallenge(new()).Stages.Single(stage => stage.StageNo == no).Status)
            ];
    }
}
