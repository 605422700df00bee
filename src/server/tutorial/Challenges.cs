/*
 * Keeps a player's deadline in the challenges table and their completed stages in
 * challenge_stages. On adds a stage row when a matching game event arrives, Claim stamps that row,
 * and Describe and the home icon read both tables. A deadline of 0 stands for missions not opened
 * yet. Stage numbers count from 1, while indexes into rules.Stages count from 0, so code that
 * crosses between them adds or subtracts 1.
 */
using ChallengeStatus = App.Proto.TutorialMissionChallengeStatus.Types.Enum;
using StageStatus = App.Proto.TutorialChallengeStageStatus.Types.Enum;

namespace Server;

/// <param name="Look">The tutorial outfit that models the last stage's prize, the clothes of <paramref name="Theme"/>.</param>
[WorldFile("challenge.json")]
public sealed record ChallengeRules(int Days, string Look, string Theme, ChallengeRules.Stage[] Stages)
{
    /// <param name="Events">Any one of them completes the stage.</param>
    /// <param name="Reward">Left out, the prize outfit.</param>
    /// <param name="Away">Counts only when done to another player.</param>
    public sealed record Stage(string Text, GameEventKind[] Events, string Thumb, Product? Reward = null, bool Away = false);
}

/// <summary>
/// The starter missions: stages completed by what the player does before a deadline, also ahead of their turn or before the
/// stages open, and claimed in any order. The current stage is the first that is not complete.
/// </summary>
[PerCall]
public sealed class Challenges(Call call, Db db, Catalog catalog, ChallengeRules rules, ResponseHeaders headers)
    : IGameEventListener, IHomeContributor
{
    /// <summary>
    /// Put together anew on each access, so Describe reads it once into a local. The rules' Look
    /// must name an existing tutorial outfit, or First throws.
    /// </summary>
    private Look Prize =>
        new Stylist(catalog.Items).Outfit(catalog.TutorialOutfits.First(set => set.Id == rules.Look), rules.Theme);

    /// <summary>False when it was opened before.</summary>
    public bool Open(string mid) =>
        db.Run($"INSERT OR IGNORE INTO challenges VALUES ({mid}, {call.Now + rules.Days * Call.Day})") == 1;

    public GetTutorialMissionChallengeResponse Describe(string mid)
    {
        var (expiresAt, done, prize) = (ExpiryOf(mid), DoneBy(mid), Prize);
        // With stages 1 and 3 done, index 1 (stage 2) is current; -1 when all are done, so that no
        // stage matches it.
        var current = Enumerable.Range(0, rules.Stages.Length).FirstOrDefault(index => !done.ContainsKey(index + 1), -1);
        Refusal.If(expiresAt == 0, "The starter missions open after the tutorial.");
        // Completion is tested before the deadline, so a player who finished everything stays
        // Completed after it passes.
        var status = done.Count >= rules.Stages.Length ? ChallengeStatus.Completed
            : call.Now < expiresAt ? ChallengeStatus.Active
            : ChallengeStatus.Expired;
        var worn = prize.Items.Select((item, order) =>
            new UseFashion { ItemId = item.ItemId, Color = item.Color, Order = order });
        return new()
        {
            Status = status,
            ExpireTime = expiresAt,
            Stages = { rules.Stages.Select(DescribeStage) },
            FinalStageFashion = new() { SkinColor = prize.SkinColor, ItemUseList = { worn } },
        };

        // A stored time outranks the deadline: completed stages still show as Completed or Claimed
        // after expiry, while open ones fall to Locked.
        TutorialChallengeStage DescribeStage(ChallengeRules.Stage stage, int index)
        {
            // A stage without a row yields (0, 0), and the zeros mean neither completed nor
            // claimed.
            var (completedAt, claimedAt) = done.GetValueOrDefault(index + 1);
            return new()
            {
                StageNo = index + 1,
                Description = stage.Text,
                Thumb = call.Url(stage.Thumb),
                RewardItemCount = RewardCount(stage),
                CompletedTime = completedAt,
                ClaimedTime = claimedAt,
                Status = claimedAt > 0 ? StageStatus.Claimed
                    : completedAt > 0 ? StageStatus.Completed
                    : index == current && status == ChallengeStatus.Active ? StageStatus.Active
                    : StageStatus.Locked,
            };
        }
    }

    /// <summary>Marks a completed stage as claimed, and says what the caller is to grant for it.</summary>
    public List<Product> Claim(string mid, int stageNo)
    {
        // The condition on claimed_at checks and marks in one statement, so a second claim changes
        // no row and is refused, as is a stage not completed. The deadline plays no part: a stage
        // completed in time can be claimed later.
        var claimed = db.Run(
            $"UPDATE challenge_stages SET claimed_at = {call.Now} WHERE mid = {mid} AND stage_no = {stageNo} AND claimed_at = 0");
        Refusal.Unless(claimed == 1, "That mission has no reward to claim.");
        return RewardsOf(rules.Stages[stageNo - 1]);
    }

    public void On(GameEvent e)
    {
        var expiresAt = ExpiryOf(e.Mid);
        // Only a deadline that exists can end the missions; at 0 the event goes on and is recorded
        // ahead of the opening.
        if (expiresAt > 0 && call.Now >= expiresAt)
            return;

        var done = DoneBy(e.Mid);
        // Stages already done are left out, so a repeated event neither inserts a second row nor
        // moves the completion time. One event may complete several stages.
        foreach (var (index, stage) in rules.Stages.Index()
            .Where(stage => Counts(stage.Item) && !done.ContainsKey(stage.Index + 1)))
        {
            db.Run($"INSERT INTO challenge_stages (mid, stage_no, completed_at) VALUES ({e.Mid}, {index + 1}, {call.Now})");
            // Before the opening the stage is stored, but the player is shown no progress for
            // missions they can't see yet.
            if (expiresAt == 0)
                continue;

            headers.ShowProgress(e.Mid, new()
            {
                Type = MissionProgressType.Types.Enum.TutorialChallenge,
                State = MissionProgressState.Types.Enum.Completed,
                CurrentValue = 1,
                TargetValue = 1,
                Title = stage.Text,
                RewardCount = RewardCount(stage),
                Thumbnail = call.Url(stage.Thumb),
            });
        }

        // An event at the player's own home carries no OtherMid, so it can't complete an Away
        // stage.
        bool Counts(ChallengeRules.Stage stage) => stage.Events.Contains(e.Kind) && (!stage.Away || e.OtherMid is not null);
    }

    public void Contribute(GetHomeInfoResponse home)
    {
        var expiresAt = ExpiryOf(call.Mid);
        // The icon stays while a reward is unclaimed, even with all stages completed, but goes at
        // the deadline. Unopened missions read 0 and fail the first test.
        if (call.Now < expiresAt && DoneBy(call.Mid).Values.Count(stage => stage.ClaimedAt > 0) < rules.Stages.Length)
            home.HomeIcons.Add(new HomeIconInfo { Type = HomeIconType.TutorialMission, IsActive = true, EndTime = expiresAt });
    }

    private long ExpiryOf(string mid) => db.First<long>($"SELECT expires_at FROM challenges WHERE mid = {mid}");

    /// <summary>The completed stages by their number.</summary>
    private Dictionary<int, (long CompletedAt, long ClaimedAt)> DoneBy(string mid) => db
        .All<(long, long, long)>($"SELECT stage_no, completed_at, claimed_at FROM challenge_stages WHERE mid = {mid}")
        .ToDictionary(row => (int)row.Item1, row => (row.Item2, row.Item3));

    /// <summary>
    /// Adds up the counts, not the entries: one product of 50 gives 50, three garments of 1 give 3.
    /// </summary>
    private int RewardCount(ChallengeRules.Stage stage) => RewardsOf(stage).Sum(product => (int)product.Count);

    /// <summary>
    /// Without a reward of its own, a stage pays the prize outfit's items that carry the theme;
    /// other pieces of the outfit are shown in Describe but not given.
    /// </summary>
    private List<Product> RewardsOf(ChallengeRules.Stage stage) => stage.Reward is { } reward
        ? [reward]
        : [
            .. Prize.Items
                .Where(item => Catalog.HasTheme(catalog[item.ItemId], rules.Theme))
                .Select(item => catalog.Product(item.ItemId))
        ];
}
