/*
 * Turns game events into progress on missions and achievements, and pays out their rewards. On
 * takes an event, advances the count of each goal that names its kind, and reports progress
 * through the response headers. The Describe methods and LitDots read the counts and claims
 * through Load into a Progress, from which the statuses are worked out. A claim describes the
 * goals afresh, picks what is due, records it and only then grants the rewards. Counts and claims
 * are kept by player, scope, id and period, where period 0 is for goals that never start again.
 */
using AchievementState = App.Proto.AchievementStatus.Types.Enum;
using GaugeState = App.Proto.GaugeStatus.Types.Enum;
using ProgressState = App.Proto.MissionProgressState.Types.Enum;
using ProgressType = App.Proto.MissionProgressType.Types.Enum;
using State = App.Proto.MissionStatus.Types.Enum;

namespace Server;

/// <summary>
/// Daily, weekly and main missions and the achievements: counted from what players do, and claimed once each. A day turns at
/// midnight UTC and a week on Monday, by the server's clock.
/// </summary>
[PerCall]
public sealed class Missions(Call call, Db db, MissionRules rules, Rewards rewards, ResponseHeaders headers)
    : IGameEventListener, IRedDotSource
{
    /// <summary>
    /// These names are stored in the scope columns of the counts and claims, so changing one would
    /// cut players off from their saved progress.
    /// </summary>
    public const string Daily = "daily";
    public const string Weekly = "weekly";
    public const string Main = "main";
    public const string Achievement = "achievement";

    /// <summary>
    /// Gives the gauge a scope of its own, such as daily_gauge, so that claims of its steps stay
    /// apart from claims of the missions that fill it.
    /// </summary>
    private const string GaugeSuffix = "_gauge";
    private const string SecretName = "Secret";
    private const string SecretText = "Keep playing to find out what wins this one.";

    /// <summary>The list name by which the game marks achievements won since the player last looked.</summary>
    public const string AchievementList = "achievement";

    /// <summary>
    /// Advances every goal that the event counts towards; one event may move several. Neighbours
    /// are left out, and so is a count below 1, which would otherwise leave a count unchanged or
    /// lower it.
    /// </summary>
    public void On(GameEvent e)
    {
        if (Neighbours.IsNeighbour(e.Mid) || e.Count < 1)
            return;

        foreach (var goal in rules.Daily.Missions.Where(goal => goal.Events.Contains(e.Kind)))
        {
            // The pattern does not match null, so a goal that was already finished, or a repeated
            // subject, reports nothing. Daily missions report each advance; the weekly ones and
            // the achievements below match only on true, and so report only when they are
            // finished.
            if (Advance(e, Daily, call.Today, goal) is var (count, done))
                Report(e.Mid, ProgressType.DailyMission, done, goal.Text, count, goal.Target, goal.Rewards);
        }

        foreach (var goal in rules.Weekly.Missions.Where(goal => goal.Events.Contains(e.Kind)))
        {
            if (Advance(e, Weekly, call.ThisWeek, goal) is (var count, true))
                Report(e.Mid, ProgressType.WeeklyMission, true, goal.Text, count, goal.Target, goal.Rewards);
        }

        foreach (var goal in rules.Achievements.Where(goal => goal.Events.Contains(e.Kind)))
        {
            if (Advance(e, Achievement, 0, goal) is (var count, true))
                Report(e.Mid, ProgressType.Achievement, true, goal.Name, count, goal.Target, goal.Rewards);
        }

        foreach (var chain in rules.Main.Where(chain => chain.Events.Contains(e.Kind)))
            AdvanceChain(e, chain);
    }

    /// <summary>
    /// Works out the lit marks from a single Load. They follow rewards that wait to be claimed, so
    /// a mark goes out by claiming and not by looking.
    /// </summary>
    public IEnumerable<Enum> LitDots()
    {
        // Asked after every call: the states alone, without the messages that the lists are made of.
        var progress = Load(call.Mid);
        List<Enum> lit = [];
        if (rules.Daily.Missions.Any(goal => StatusOf(progress, Daily, goal) == State.Complete))
            lit.AddRange([MissionFlag.DailyIndividualClaim, MissionFlag.DailyClaimAll]);
        if (GaugeOf(progress, Daily).Any(step => step.Status == GaugeState.Unlocked))
            lit.Add(MissionFlag.DailyAchievement);
        if (rules.Weekly.Missions.Any(goal => StatusOf(progress, Weekly, goal) == State.Complete))
            lit.AddRange([MissionFlag.WeeklyIndividualClaim, MissionFlag.WeeklyClaimAll]);
        if (GaugeOf(progress, Weekly).Any(step => step.Status == GaugeState.Unlocked))
            lit.Add(MissionFlag.WeeklyAchievement);
        // StepOf gives the first unclaimed step, so a chain with several reached steps stays lit
        // until the last of them is claimed.
        if (rules.Main.Any(chain => StepOf(progress, chain).Status == State.Complete))
            lit.AddRange([MissionFlag.MainAchievement, MissionFlag.MainIndividualClaim, MissionFlag.MainClaimAll]);
        if (rules.Achievements.Any(goal => StatusOf(progress, goal) == AchievementState.Unlocked))
            lit.Add(AchievementFlag.Active);
        return lit;
    }

    /// <summary>The missions of today or of this week with their gauge, and how many of the missions have been claimed.</summary>
    public (List<MissionInfo> Missions, List<GaugeRewardInfo> Gauge, int Claimed) DescribePeriod(string scope) =>
        DescribePeriod(Load(call.Mid), scope);

    public List<MainMissionInfo> DescribeMain() => DescribeMain(Load(call.Mid));

    public List<AchievementInfo> DescribeAchievements() => DescribeAchievements(Load(call.Mid));

    /// <summary>Claims one complete mission of the day or the week, or all of them, and grants their rewards.</summary>
    public (List<Product> Rewards, List<string> Claimed) ClaimMissions(string scope, bool all, string missionId)
    {
        // Read afresh here, so what is due rests on the stored counts and claims and not on what
        // the game last showed.
        var (missions, _, _) = DescribePeriod(scope);
        var due = missions.Where(mission => mission.Status == State.Complete && (all || mission.MissionId == missionId)).ToList();
        Refusal.If(due.Count == 0, all ? "There is nothing to claim yet." : "That mission has no reward to claim.");
        // Record refuses a reward that is already claimed, and it runs for each mission before
        // Grant, so a claim that fails there never reaches the rewards.
        foreach (var mission in due)
            Record(scope, mission.MissionId, PeriodOf(scope), step: 0);
        return Grant(due.SelectMany(mission => mission.Rewards), [.. due.Select(mission => mission.MissionId)]);
    }

    /// <summary>Claims a step of the day's or the week's gauge, once enough missions have been claimed.</summary>
    public (List<Product> Rewards, GaugeRewardInfo Step) ClaimGauge(string scope, int stepIndex)
    {
        // An index outside the gauge finds no step, and the null then fails the same test as a
        // locked or claimed one.
        var step = DescribePeriod(scope).Gauge.FirstOrDefault(step => step.StepIndex == stepIndex);
        Refusal.Unless(step?.Status == GaugeState.Unlocked, "That step of the gauge is not open yet.");
        Record(scope + GaugeSuffix, "", PeriodOf(scope), stepIndex);
        var (granted, _) = Grant(step.Rewards, []);
        // Described again after the claim, so that the step returned has its new status.
        return (granted, DescribePeriod(scope).Gauge.First(after => after.StepIndex == stepIndex));
    }

    /// <summary>Claims the reached step of one chain, or every reached step of all of them.</summary>
    public (List<Product> Rewards, List<string> Claimed) ClaimMain(bool all, string category)
    {
        Refusal.Unless(all || rules.Main.Any(chain => chain.Category == category), "There is no such mission.");
        List<Product> due = [];
        List<string> claimed = [];
        // Each pass claims one step a chain, and the next looks again at what is due. With
        // thresholds of 10, 20 and 30 and a count of 25, a claim of all takes step 0, then step 1,
        // and stops at step 2, which is still in progress. A claim of one chain makes a single
        // pass and takes one step.
        for (var chains = DueChains(); chains.Count > 0; chains = all ? DueChains() : [])
        {
            foreach (var chain in chains)
            {
                Record(Main, chain.MissionCategory, 0, chain.CurrentStep);
                // CurrentStep is a valid index here: it equals the number of steps only for a
                // finished chain, whose status is Claimed and not Complete.
                due.AddRange(chain.Steps[chain.CurrentStep].Rewards);
                // A chain may come up in several passes, but its category is returned once.
                if (!claimed.Contains(chain.MissionCategory))
                    claimed.Add(chain.MissionCategory);
            }
        }

        Refusal.If(claimed.Count == 0, all ? "There is nothing to claim yet." : "That mission has no reward to claim.");
        return Grant(due, claimed);

        // Reads the database at each call; the loop ends only because the claims just recorded are
        // seen here.
        List<MainMissionInfo> DueChains() =>
            [.. DescribeMain().Where(chain => chain.Status == State.Complete && (all || chain.MissionCategory == category))];
    }

    public (List<Product> Rewards, AchievementInfo Achievement) ClaimAchievement(string achievementId)
    {
        // An unknown id gives null, which is refused like an achievement that is locked or already
        // claimed.
        var achievement = DescribeAchievements().FirstOrDefault(achievement => achievement.AchievementId == achievementId);
        Refusal.Unless(achievement is { Status: AchievementState.Unlocked }, "That achievement has no reward to claim.");
        Record(Achievement, achievementId, 0, step: 0);
        var (granted, _) = Grant(achievement.Rewards, []);
        return (granted, DescribeAchievements().First(after => after.AchievementId == achievementId));
    }

    /// <summary>
    /// Gives the period under which a scope's claims are recorded. It must agree with the periods
    /// that On passes to Advance and that Load reads, or a claim would not be found again.
    /// </summary>
    private long PeriodOf(string scope) => scope switch
    {
        Daily => call.Today,
        Weekly => call.ThisWeek,
        _ => 0,
    };

    /// <summary>
    /// Any scope but Daily gets the weekly rules, so call it only with one of these two.
    /// </summary>
    private MissionRules.Period RulesOf(string scope) => scope == Daily ? rules.Daily : rules.Weekly;

    /// <returns>The new count and whether it has just reached the target; none when it had reached it before.</returns>
    private (int Count, bool Done)? Advance(GameEvent e, string scope, long period, MissionRules.Goal goal)
    {
        // A missing row reads as 0, so a new day or week starts from nothing without any reset.
        var before = db.First<long>(
            $"SELECT count FROM mission_counts WHERE mid = {e.Mid} AND scope = {scope} AND id = {goal.Id} AND period = {period}");
        // The order matters: IsNewSubject writes the subject down, so it is asked only for a goal
        // that still counts.
        if (before >= goal.Target || goal.Distinct && !IsNewSubject(e, scope, period, goal))
            return null;

        // The sum is made as a long and capped at the target before the cast, so a large event
        // cannot overflow. From 4 of 5, an event of 3 stores 5 and sets the time; from 1 of 5 it
        // stores 4 and leaves the time 0, which means not reached.
        var after = (int)Math.Min(goal.Target, before + e.Count);
        var doneAt = after >= goal.Target ? call.Now : 0;
        Store(e.Mid, scope, goal.Id, period, after, doneAt);
        return (after, doneAt > 0);
    }

    /// <summary>
    /// Whether the event's subject is new to the goal in this period. The goal's subjects of the periods before are let go,
    /// and a goal stops counting at its target, so a player keeps no more of them than the target.
    /// </summary>
    private bool IsNewSubject(GameEvent e, string scope, long period, MissionRules.Goal goal)
    {
        db.Run($"DELETE FROM mission_subjects WHERE mid = {e.Mid} AND scope = {scope} AND id = {goal.Id} AND period < {period}");
        // The insert changes one row for a new subject and none for one already there, so the row
        // count is the answer. The other player is the subject if the event has one.
        return db.Run($"""
            INSERT OR IGNORE INTO mission_subjects VALUES ({e.Mid}, {scope}, {goal.Id}, {period}, {e.OtherMid ?? e.Subject})
            """) == 1;
    }

    /// <summary>
    /// A chain has one count for all its steps, which runs on whether or not the earlier steps have
    /// been claimed. It stops at the last step's threshold, so the steps must be in rising order
    /// and there must be at least one.
    /// </summary>
    private void AdvanceChain(GameEvent e, MissionRules.Chain chain)
    {
        var last = chain.Steps[^1].Threshold;
        var before = db.First<long>(
            $"SELECT count FROM mission_counts WHERE mid = {e.Mid} AND scope = {Main} AND id = {chain.Category} AND period = 0");
        if (before >= last)
            return;

        var after = (int)Math.Min(last, before + e.Count);
        Store(e.Mid, Main, chain.Category, 0, after, after >= last ? call.Now : 0);
        // One event may pass several steps, and only the highest is reported. With thresholds of
        // 10, 20 and 50, going from 5 to 25 reports 20; the step at 10 can be claimed all the
        // same.
        if (chain.Steps.LastOrDefault(step => before < step.Threshold && step.Threshold <= after) is { } reached)
            Report(e.Mid, ProgressType.MainMission, true, chain.Text, after, reached.Threshold, reached.Rewards);
    }

    /// <summary>
    /// Writes the count and the time whole in place of the old ones, so callers pass the new total
    /// and not the amount to add.
    /// </summary>
    private void Store(string mid, string scope, string id, long period, int count, long doneAt) => db.Run($"""
        INSERT INTO mission_counts VALUES ({mid}, {scope}, {id}, {period}, {count}, {doneAt})
        ON CONFLICT (mid, scope, id, period) DO UPDATE SET count = excluded.count, done_at = excluded.done_at
        """);

    /// <summary>
    /// RewardCount adds up the amounts of all the prizes: 100 of one product and 1 of another give
    /// 101.
    /// </summary>
    private void Report(string mid, ProgressType type, bool done, string title, int count, int target, Product[] prizes) =>
        headers.ShowProgress(mid, new()
        {
            Type = type,
            State = done ? ProgressState.Completed : ProgressState.InProgress,
            Title = title,
            CurrentValue = count,
            TargetValue = target,
            RewardCount = prizes.Sum(prize => prize.Count),
        });

    // The key makes a second claim of the same reward impossible, even by two calls at once.
    private void Record(string scope, string id, long period, int step)
    {
        // An ignored insert changes no row, which is how a repeated claim is told from a first
        // one.
        var isFirst = db.Run(
            $"INSERT OR IGNORE INTO mission_claims VALUES ({call.Mid}, {scope}, {id}, {period}, {step}, {call.Now})") == 1;
        Refusal.Unless(isFirst, "That reward has been claimed already.");
    }

    /// <summary>
    /// Returns the same merged list that it grants, so the answer shows what was given. Claims must
    /// be recorded before this is called.
    /// </summary>
    private (List<Product>, List<string>) Grant(IEnumerable<Product> products, List<string> claimed)
    {
        var merged = Rewards.Merge(products);
        rewards.Grant(call.Mid, merged);
        return (merged, claimed);
    }

    private Progress Load(string mid)
    {
        var (today, week) = (call.Today, call.ThisWeek);
        // The periods' index reads the day's, the week's and those for ever, not every day's that the player has played; the
        // planner, which has no figures of the tables, would take the key by the player alone.
        var counts = db.All<(string, string, long, long)>($"""
            SELECT scope, id, count, done_at FROM mission_counts INDEXED BY mission_counts_by_period
            WHERE mid = {mid} AND period IN ({today}, {week}, 0)
            AND ((scope = {Daily} AND period = {today}) OR (scope = {Weekly} AND period = {week}) OR period = 0)
            """);
        // INDEXED BY makes SQLite fail the query if the named index is missing or cannot be used,
        // so this index and the one above must stay in the schema.
        var claims = db.All<(string, string, long)>($"""
            SELECT scope, id, step FROM mission_claims INDEXED BY mission_claims_by_period
            WHERE mid = {mid} AND period IN ({today}, {week}, 0)
            AND ((scope IN ({Daily}, {Daily + GaugeSuffix}) AND period = {today})
              OR (scope IN ({Weekly}, {Weekly + GaugeSuffix}) AND period = {week}) OR period = 0)
            """);
        // The keys leave out the period: daily rows are written under the day, weekly ones under
        // the week and the rest under 0, so each scope and id comes back once. A second row for a
        // pair would make ToDictionary throw.
        return new(
            counts.ToDictionary(row => (row.Item1, row.Item2), row => (Count: (int)row.Item3, DoneAt: row.Item4)),
            [.. claims.Select(row => (row.Item1, row.Item2, (int)row.Item3))]);
    }

    private (List<MissionInfo>, List<GaugeRewardInfo>, int) DescribePeriod(Progress progress, string scope)
    {
        // CurrentValue is capped, so that a stored count above the present target, as after the
        // rules lower it, shows as full: 7 against a target of 5 reads 5.
        var missions = RulesOf(scope).Missions.Select((goal, index) => new MissionInfo
        {
            MissionId = goal.Id,
            Name = goal.Text,
            Description = goal.Text,
            TargetValue = goal.Target,
            CurrentValue = Math.Min(goal.Target, progress.CountOf(scope, goal.Id)),
            Status = StatusOf(progress, scope, goal),
            Rewards = { goal.Rewards },
            Order = index + 1,
        }).ToList();
        // StepIndex must number the steps as GaugeOf does, since ClaimGauge records it and GaugeOf
        // looks for that number among the claims.
        var gauge = GaugeOf(progress, scope).Select((each, index) => new GaugeRewardInfo
        {
            StepIndex = index + 1,
            RequiredCount = each.Step.Required,
            Rewards = { each.Step.Rewards },
            Status = each.Status,
        }).ToList();
        return (missions, gauge, ClaimedIn(progress, scope));
    }

    /// <summary>
    /// A claim is tested first, so a mission stays claimed even if its target is later raised above
    /// the count.
    /// </summary>
    private static State StatusOf(Progress progress, string scope, MissionRules.Goal goal) =>
        progress.Claimed(scope, goal.Id, 0) ? State.Claimed
        : progress.CountOf(scope, goal.Id) >= goal.Target ? State.Complete
        : State.InProgress;

    /// <summary>
    /// Counts the claims of missions that the rules still hold; a claim of one since removed no
    /// longer fills the gauge.
    /// </summary>
    private int ClaimedIn(Progress progress, string scope) =>
        RulesOf(scope).Missions.Count(goal => progress.Claimed(scope, goal.Id, 0));

    /// <summary>The gauge's steps from the lowest, each unlocked by as many claimed missions as it requires.</summary>
    private IEnumerable<(MissionRules.GaugeStep Step, GaugeState Status)> GaugeOf(Progress progress, string scope)
    {
        // Claimed missions are not used up by a step: with 5 claimed, the steps that require 3 and
        // 5 are both open and can be claimed in either order. A step's number is its place after
        // sorting, so a step added in between during a period shifts the claims of those after it.
        var claimed = ClaimedIn(progress, scope);
        return RulesOf(scope).Gauge.OrderBy(step => step.Required).Select((step, index) => (step,
            progress.Claimed(scope + GaugeSuffix, "", index + 1) ? GaugeState.Claimed
            : claimed >= step.Required ? GaugeState.Unlocked
            : GaugeState.Locked));
    }

    /// <summary>The first step of a chain that has not been claimed; none when all have.</summary>
    private static (int Index, State Status) StepOf(Progress progress, MissionRules.Chain chain)
    {
        // The default is -1 because 0 is a real step. When all are claimed, the index returned is
        // the number of steps, one past the last.
        var step = Enumerable.Range(0, chain.Steps.Length)
            .FirstOrDefault(index => !progress.Claimed(Main, chain.Category, index), -1);
        return step < 0 ? (chain.Steps.Length, State.Claimed)
            : (step, progress.CountOf(Main, chain.Category) >= chain.Steps[step].Threshold ? State.Complete : State.InProgress);
    }

    private List<MainMissionInfo> DescribeMain(Progress progress) => [.. rules.Main.Select(chain =>
    {
        var (step, status) = StepOf(progress, chain);
        return new MainMissionInfo
        {
            MissionCategory = chain.Category,
            Description = chain.Text,
            CurrentCount = progress.CountOf(Main, chain.Category),
            CurrentStep = step,
            NextThreshold = step < chain.Steps.Length ? chain.Steps[step].Threshold : 0,
            Status = status,
            Steps =
            {
                chain.Steps.Select((each, index) =>
                    new MainMissionStepInfo { StepIndex = index, Threshold = each.Threshold, Rewards = { each.Rewards } }),
            },
        };
    })];

    private List<AchievementInfo> DescribeAchievements(Progress progress) => [.. rules.Achievements.Select(goal =>
    {
        var doneAt = progress.DoneAt(Achievement, goal.Id);
        var isSecret = goal.Hidden && doneAt == 0;
        return new AchievementInfo
        {
            AchievementId = goal.Id,
            Name = isSecret ? SecretName : goal.Name,
            Description = isSecret ? SecretText : goal.Text,
            Status = StatusOf(progress, goal),
            AchievedAt = doneAt,
            Rewards = { goal.Rewards },
            IsHidden = goal.Hidden,
            Seq = goal.Seq,
            UiOrder = goal.Order,
        };
    })];

    /// <summary>
    /// Goes by the stored time of completion and not by the count, unlike the missions' StatusOf.
    /// </summary>
    private static AchievementState StatusOf(Progress progress, MissionRules.Goal goal) =>
        progress.Claimed(Achievement, goal.Id, 0) ? AchievementState.Claimed
        : progress.DoneAt(Achievement, goal.Id) > 0 ? AchievementState.Unlocked
        : AchievementState.Locked;

    /// <summary>
    /// A player's counts and claims as read by one Load. It does not change after a claim is
    /// recorded, so load again to see the new state.
    /// </summary>
    private sealed record Progress(
        Dictionary<(string Scope, string Id), (int Count, long DoneAt)> Counts,
        HashSet<(string Scope, string Id, int Step)> Claims)
    {
        /// <summary>
        /// A goal without a row gives the default pair, so its count and its time are both 0.
        /// </summary>
        public int CountOf(string scope, string id) => Counts.GetValueOrDefault((scope, id)).Count;

        public long DoneAt(string scope, string id) => Counts.GetValueOrDefault((scope, id)).DoneAt;

        public bool Claimed(string scope, string id, int step) => Claims.Contains((scope, id, step));
    }
}
