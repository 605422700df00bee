/*
 * Gives out login bonuses while the home answer is built, and reports them afterwards. Contribute
 * writes a row for each event day or gift, grants its products and adds it to the answer; Status
 * rebuilds the same claims from those rows. Both do nothing until the player's from_day in
 * login_bonus_players has come, which Join and On write and Leave deletes. Runs are worked out
 * from that from_day and the rules, while login_bonus_days stores the run's number, so moving
 * from_day can put days already taken under another run.
 */
using EventType = App.Proto.LoginBonusEventType.Types.Enum;
using RewardStatus = App.Proto.RewardStatus.Types.Enum;

namespace Server;

/// <summary>
/// The login bonuses. The first home of a day takes the next day of every running event and the one-time gifts that are due;
/// the game only shows what was taken. A player joins on the day after the tutorial.
/// </summary>
[PerCall]
public sealed class LoginBonuses(Call call, Db db, LoginBonusRules rules, Rewards rewards) : IHomeContributor, IGameEventListener
{
    /// <summary>
    /// From <paramref name="fromDay"/> on, today if left out, the player takes bonuses, and their runs start then.
    /// </summary>
    public void Join(string mid, long? fromDay = null) =>
        db.Run($"REPLACE INTO login_bonus_players VALUES ({mid}, {fromDay ?? call.Today})");

    /// <summary>
    /// Only the membership goes. The rows of days taken stay, so leaving and joining again on one
    /// day doesn't give an event's day twice.
    /// </summary>
    public void Leave(string mid) => db.Run($"DELETE FROM login_bonus_players WHERE mid = {mid}");

    public void On(GameEvent e)
    {
        // A row already there is kept, where Join would replace it. Counting from tomorrow means
        // that a home opened right after the tutorial gives nothing yet.
        if (e.Kind == GameEventKind.TutorialCompleted)
            db.Run($"INSERT OR IGNORE INTO login_bonus_players VALUES ({e.Mid}, {call.Today + 1})");
    }

    public void Contribute(GetHomeInfoResponse home)
    {
        if (!Takes(call.Mid))
            return;

        foreach (var (bonus, run) in Running())
        {
            // Once a day for the event, whichever run the day was taken in.
            var taken = TakenIn(bonus, run);
            // Days are counted by visits, not by dates: a missed day puts off the rest of the run.
            // With 7 days and a run of 10, a player who has taken all 7 gets nothing more until
            // the next run.
            if (taken.Count >= bonus.Days.Length || TookToday(bonus))
                continue;

            // Days count from 1 without gaps, so after two taken days this is day 3, whose
            // products stand at index 2.
            var day = taken.Count + 1;
            db.Run($"INSERT INTO login_bonus_days VALUES ({call.Mid}, {bonus.Id}, {run}, {day}, {call.Today})");
            rewards.Grant(call.Mid, bonus.Days[day - 1].Products);
            // The list was read before the insert, so today's day is added by hand; without it the
            // claim would show nothing taken today.
            home.LoginBonus.Results.Add(Claim(bonus, run, [.. taken, (day, call.Today)]));
        }

        foreach (var gift in rules.OneTime.Where(IsDue))
        {
            // Run gives the number of rows written: 1 for a gift new to the player, 0 when the
            // insert was ignored. The row itself is thus the check, and a second home grants
            // nothing.
            if (db.Run($"INSERT OR IGNORE INTO one_time_bonuses VALUES ({call.Mid}, {gift.Id}, {call.Today})") == 1)
            {
                rewards.Grant(call.Mid, gift.Products);
                home.LoginBonus.OneTimeResults.Add(Describe(gift));
            }
        }

        // The icon stays while an event runs, even when its days are all taken, and ends with the
        // run that ends first. Min throws on an empty list, so Any has to come first.
        if (Running().Any())
            home.HomeIcons.Add(new HomeIconInfo
            {
                Type = HomeIconType.Bonus,
                IsActive = true,
                EndTime = Running().Min(e => e.Bonus.EndOf(e.Run, Joined()))
            });
    }

    /// <summary>What was taken today, and where every running event stands. It grants nothing.</summary>
    public GetLoginBonusStatusResponse Status(EventType type)
    {
        var status = new GetLoginBonusStatusResponse();
        if (!Takes(call.Mid))
            return status;

        // Unspecified asks for both kinds, so it passes this test and the next.
        if (type is EventType.Unspecified or EventType.ShortTerm)
            status.Results.Add(Running().Select(e => Claim(e.Bonus, e.Run, TakenIn(e.Bonus, e.Run))));
        if (type is EventType.Unspecified or EventType.OneTime)
        {
            // Gifts of earlier days are left out, and so is a gift taken today whose id has since
            // gone from the rules.
            var today = db.All<string>(
                $"SELECT bonus_id FROM one_time_bonuses WHERE mid = {call.Mid} AND taken_on = {call.Today}");
            status.OneTimeResults.Add(rules.OneTime.Where(gift => today.Contains(gift.Id)).Select(Describe));
        }

        return status;
    }

    /// <summary>
    /// A row alone is not enough: after the tutorial from_day is tomorrow, and the player takes
    /// nothing until then.
    /// </summary>
    private bool Takes(string mid) => db.Any($"SELECT 1 FROM login_bonus_players WHERE mid = {mid} AND from_day <= {call.Today}");

    /// <summary>
    /// Without a row this is 0, the first day of 1970, which would count runs from the event's own
    /// start; callers have passed Takes before they get here.
    /// </summary>
    private long Joined() => db.All<long>($"SELECT from_day FROM login_bonus_players WHERE mid = {call.Mid}").FirstOrDefault();

    private IEnumerable<(LoginBonusRules.Event Bonus, long Run)> Running()
    {
        // For an event from day 100 with runs of 10 days, a player who joined on day 104 is on day
        // 117 in run (117 - 104) / 10 = 1, which began on day 114. Events that have not begun give
        // -1 and are dropped.
        var joined = Joined();
        return rules.Events.Select(bonus => (bonus, bonus.RunOf(call.Today, joined))).Where(e => e.Item2 >= 0).ToList();
    }

    private bool TookToday(LoginBonusRules.Event bonus) =>
        db.Any($"SELECT 1 FROM login_bonus_days WHERE mid = {call.Mid} AND bonus_id = {bonus.Id} AND taken_on = {call.Today}");

    /// <summary>
    /// Both ends count, so a gift from the 3rd until the 5th can be taken on three days.
    /// </summary>
    private bool IsDue(LoginBonusRules.Gift gift) =>
        Calendar.DayOf(gift.From) <= call.Today && call.Today <= Calendar.DayOf(gift.Until);

    private List<(int Day, long TakenOn)> TakenIn(LoginBonusRules.Event bonus, long run) => [.. db.All<(int, long)>($"""
        SELECT day, taken_on FROM login_bonus_days WHERE mid = {call.Mid} AND bonus_id = {bonus.Id} AND run = {run} ORDER BY day
        """)];

    // The day taken today stays claimable, so that the screen can stamp it.
    private LoginBonusClaimResult Claim(LoginBonusRules.Event bonus, long run, List<(int Day, long TakenOn)> taken)
    {
        // With nothing taken today the default tuple gives 0, which is no day's number, and
        // ClaimedProducts stays empty.
        var today = taken.FirstOrDefault(day => day.TakenOn == call.Today).Day;
        // With days 1 and 2 taken earlier and day 3 today, out of 7, CurrentDay is 3, days 1 and 2
        // are claimed, 3 is claimable and the rest are upcoming. Today must be tested first, as it
        // is among the taken days too.
        return new()
        {
            StatusInfo = new()
            {
                BonusId = $"{bonus.Id}:{run}",
                EventType = EventType.ShortTerm,
                EventName = bonus.Name,
                EventDesc = bonus.Desc,
                StartTime = bonus.StartOf(run, Joined()),
                EndTime = bonus.EndOf(run, Joined()),
                TotalDays = bonus.Days.Length,
                CurrentDay = taken.Count,
                AssetId = bonus.Asset,
                DayRewards =
                {
                    bonus.Days.Select((day, index) => new LoginBonusDayReward
                    {
                        Day = index + 1,
                        Status = index + 1 == today ? RewardStatus.Claimable
                            : index < taken.Count ? RewardStatus.Claimed
                            : RewardStatus.Upcoming,
                        Products = { day.Products },
                        Thumb = call.Url(day.Thumb),
                    }),
                },
            },
            ClaimedDay = today,
            ClaimedProducts = { today > 0 ? bonus.Days[today - 1].Products : [] },
        };
    }

    private static OneTimeBonusResult Describe(LoginBonusRules.Gift gift) =>
        new() { BonusId = gift.Id, Products = { gift.Products }, Message = gift.Message, Popup = true };
}
