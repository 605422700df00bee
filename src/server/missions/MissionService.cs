/*
 * Answers the game's requests about missions and achievements, leaving the rules to Missions and
 * only shaping its results into messages. A claim is made first and the lists are described after
 * it, so the answer shows the state that the claim left. Wallet comes last in each answer for the
 * same reason.
 */
using Kind = App.Proto.MissionType.Types.Enum;

namespace Server;

[Serves(typeof(Mission))]
public sealed class MissionService(Call call, Missions missions, Wallets wallets, RedDots redDots)
{
    public GetDailyMissionsResponse GetDailyMissions()
    {
        // The count is of missions claimed, not merely completed: one that has reached its target
        // counts only once its reward is taken, as the gauge does.
        var (list, gauge, claimed) = missions.DescribePeriod(Missions.Daily);
        return new()
        {
            Missions = { list },
            GaugeRewards = { gauge },
            CompletedCount = claimed,
            CurrentGaugeIndex = CurrentStepOf(gauge),
            Wallet = Wallet(),
        };
    }

    public GetWeeklyMissionsResponse GetWeeklyMissions()
    {
        var (list, gauge, claimed) = missions.DescribePeriod(Missions.Weekly);
        return new()
        {
            Missions = { list },
            GaugeRewards = { gauge },
            CompletedCount = claimed,
            CurrentGaugeIndex = CurrentStepOf(gauge),
            Wallet = Wallet(),
        };
    }

    public GetMainMissionsResponse GetMainMissions() => new() { Missions = { missions.DescribeMain() }, Wallet = Wallet() };

    /// <summary>A daily or weekly claim answers with the whole of that period's lists, which replace the game's.</summary>
    public ClaimMissionRewardResponse ClaimMissionReward(ClaimMissionRewardRequest request)
    {
        // Main missions are claimed by chain, so here MissionId holds a chain's category, and they
        // have no period or gauge to send back.
        if (request.MissionType == Kind.Main)
        {
            var (prizes, categories) = missions.ClaimMain(request.IsAll, request.MissionId);
            var chains = missions.DescribeMain();
            // First finds its chain because ClaimMain has already refused a category that the
            // rules lack. A claim of all has no single chain to show.
            return new()
            {
                Rewards = { prizes },
                ClaimedMissionIds = { categories },
                MainMission = request.IsAll ? null : chains.First(chain => chain.MissionCategory == request.MissionId),
                MainMissions = { chains },
                Wallet = Wallet(),
            };
        }

        // Refuses an unknown kind before anything is claimed.
        var scope = ScopeOf(request.MissionType);
        var (rewards, claimed) = missions.ClaimMissions(scope, request.IsAll, request.MissionId);
        var (list, gauge, count) = missions.DescribePeriod(scope);
        return new()
        {
            Rewards = { rewards },
            ClaimedMissionIds = { claimed },
            Missions = { list },
            GaugeRewards = { gauge },
            CompletedCount = count,
            Wallet = Wallet(),
        };
    }

    public ClaimGaugeRewardResponse ClaimGaugeReward(ClaimGaugeRewardRequest request)
    {
        var scope = request.GaugeType switch
        {
            GaugeType.Types.Enum.Daily => Missions.Daily,
            GaugeType.Types.Enum.Weekly => Missions.Weekly,
            _ => throw new Refusal("There is no such gauge."),
        };
        // StepIndex counts from 1, as the described gauge numbers its steps.
        var (rewards, step) = missions.ClaimGauge(scope, request.StepIndex);
        return new() { Rewards = { rewards }, GaugeReward = step, Wallet = Wallet() };
    }

    /// <summary>The answer carries the time of the look before this one, by which the game marks what is new.</summary>
    public GetAchievementsResponse GetAchievements()
    {
        var achievements = missions.DescribeAchievements();
        redDots.Seen(Missions.AchievementList);
        // HasRedDot follows rewards still unclaimed, so looking at the list does not turn it off;
        // claiming the last one does.
        return new()
        {
            Achievements = { achievements },
            HasRedDot = achievements.Any(achievement => achievement.Status == AchievementStatus.Types.Enum.Unlocked),
            Wallet = Wallet(),
        };
    }

    public ClaimAchievementRewardResponse ClaimAchievementReward(ClaimAchievementRewardRequest request)
    {
        var (rewards, achievement) = missions.ClaimAchievement(request.AchievementId);
        return new() { Rewards = { rewards }, Achievement = achievement, Wallet = Wallet() };
    }

    private static string ScopeOf(Kind kind) => kind switch
    {
        Kind.Daily => Missions.Daily,
        Kind.Weekly => Missions.Weekly,
        _ => throw new Refusal("There is no such kind of mission."),
    };

    /// <summary>The first step not yet claimed; the count of steps when all are.</summary>
    private static int CurrentStepOf(List<GaugeRewardInfo> gauge)
    {
        // The result counts from 0 while StepIndex counts from 1: for steps that are claimed,
        // unlocked and locked it is 1, which means the step whose StepIndex is 2.
        var open = gauge.FindIndex(step => step.Status != GaugeStatus.Types.Enum.Claimed);
        return open < 0 ? gauge.Count : open;
    }

    /// <summary>
    /// Read anew at each use, so after a claim it shows the balance with the rewards in it.
    /// </summary>
    private Wallet Wallet() => wallets.Describe(call.Mid);
}
