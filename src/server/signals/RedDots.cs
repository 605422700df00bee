using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>
/// Works out dots of the caller that come and go with the clock. Asked after every call, so keep it to a query or two.
/// </summary>
public interface IRedDotSource
{
    /// <summary>The lit flags, as <c>BonusFlag.Active</c>.</summary>
    IEnumerable<Enum> LitDots();
}

/// <summary>
/// The badges. Features light the flags of their category; those of the menu and the home's buttons follow from them.
/// </summary>
[PerCall]
public sealed class RedDots(Call call, Db db, IServiceProvider services)
{
    // A category's parent is lit while any of its flags is. The menu comes after its children.
    private static readonly (Type Flags, string Name, Enum Parent)[] Categories =
    [
        (typeof(GiftFlag), "RDC_GIFT", MenuFlag.Gift),
        (typeof(MissionFlag), "RDC_MISSION", MenuFlag.Mission),
        (typeof(FriendFlag), "RDC_FRIEND", MenuFlag.Friend),
        (typeof(BagFlag), "RDC_BAG", MenuFlag.Bag),
        (typeof(BrumbidexFlag), "RDC_BRUMBIDEX", MenuFlag.Brumbidex),
        (typeof(AchievementFlag), "RDC_ACHIEVEMENT", MenuFlag.Achievement),
        (typeof(NewsFlag), "RDC_NEWS", MenuFlag.News),
        (typeof(MenuFlag), "RDC_MENU", MainFlag.Menu),
        (typeof(BonusFlag), "RDC_BONUS", MainFlag.Bonus),
        (typeof(GarageFlag), "RDC_GARAGE", MainFlag.Garage),
        (typeof(ShopFlag), "RDC_SHOP", MainFlag.Shop),
        (typeof(BrumbitFlag), "RDC_BRUMBIT", MainFlag.Brumbit),
        (typeof(VisitFlag), "RDC_VISIT", MainFlag.Visit),
        (typeof(FeedFlag), "RDC_FEED", MainFlag.Feed),
        (typeof(PassFlag), "RDC_PASS", MainFlag.Pass),
        (typeof(DailyOfferFlag), "RDC_DAILY_OFFER", MainFlag.DailyOffer),
        (typeof(WeeklyOfferFlag), "RDC_WEEKLY_OFFER", MainFlag.WeeklyOffer),
    ];

    private readonly Dictionary<string, long> checkedBefore = [];

    // The dots that this call has seen and cleared, of each player and category, for what it reads after.
    private readonly Dictionary<(string Mid, string Category), long> seen = [];

    // Several sources ask after every call; the lists are read once and kept up to date by this call's own marks.
    private readonly Dictionary<string, (long JoinedAt, Dictionary<string, long> Lists)> checkedLists = [];

    /// <summary>
    /// Lights or clears a stored dot: <c>Set(mid, GiftFlag.Gifts, true)</c>. A dot already so is left alone, so that a call
    /// that finds nothing to change stays a read.
    /// </summary>
    public void Set(string mid, Enum flag, bool lit)
    {
        var category = CategoryOf(flag);
        var bits = Convert.ToInt64(flag);
        if (lit)
        {
            if (!db.Any($"SELECT 1 FROM red_dots WHERE mid = {mid} AND category = {category} AND flag = {bits}"))
                db.Run($"INSERT OR IGNORE INTO red_dots VALUES ({mid}, {category}, {bits})");
            if (seen.TryGetValue((mid, category), out var cleared))
                seen[(mid, category)] = cleared & ~bits;
        }
        else if (db.Any($"SELECT 1 FROM red_dots WHERE mid = {mid} AND category = {category} AND flag & {bits}"))
        {
            Clear(mid, category, bits);
        }
    }

    /// <summary>Those of <paramref name="mids"/> whose stored dot is lit.</summary>
    public List<string> LitAmong(IReadOnlyCollection<string> mids, Enum flag) => mids.Count == 0
        ? []
        : db.All<string>($"""
            SELECT mid FROM red_dots WHERE category = {CategoryOf(flag)} AND flag = {Convert.ToInt64(flag)}
              AND mid IN (SELECT value FROM json_each({mids}))
            """);

    /// <summary>When the player was last served a list; at first, when they joined.</summary>
    public long LastChecked(string mid, string list)
    {
        var (joinedAt, lists) = CheckedLists(mid);
        return lists.GetValueOrDefault(list, joinedAt);
    }

    /// <summary>
    /// Call when serving a list ("gift_gifts"): its dots clear, and this answer alone carries the time of the look before, by
    /// which the game marks entries as new.
    /// </summary>
    public void Seen(string list, params Enum[] flags)
    {
        checkedBefore.TryAdd(list, LastChecked(call.Mid, list));
        MarkChecked(call.Mid, list, flags);
    }

    /// <summary>
    /// The marks of a look wait for the call's reads to end, so that serving a list stays a read. Only the dots that were lit
    /// when the call read are cleared: one lit since then is news that the answer has not shown.
    /// </summary>
    internal void MarkChecked(string mid, string list, params Enum[] flags)
    {
        CheckedLists(mid).Lists[list] = call.Now;
        db.RunAfterReads($"""
            INSERT INTO checked_lists VALUES ({mid}, {list}, {call.Now})
            ON CONFLICT (mid, list) DO UPDATE SET checked_at = max(checked_at, excluded.checked_at)
            """);
        foreach (var category in flags.GroupBy(CategoryOf))
        {
            var mask = category.Aggregate(0L, (all, flag) => all | Convert.ToInt64(flag));
            var lit = db.All<long>(
                $"SELECT flag FROM red_dots WHERE mid = {mid} AND category = {category.Key} AND flag & {mask}");
            if (lit.Count == 0)
                continue;

            seen[(mid, category.Key)] = seen.GetValueOrDefault((mid, category.Key)) | mask;
            db.RunAfterReads($"""
                DELETE FROM red_dots
                WHERE mid = {mid} AND category = {category.Key} AND flag IN (SELECT value FROM json_each({lit}))
                """);
        }
    }

    internal void Clear(string mid, string category, long flags) =>
        db.Run($"DELETE FROM red_dots WHERE mid = {mid} AND category = {category} AND flag & {flags}");

    /// <summary>Lists every category, because the game clears only those that are listed.</summary>
    internal RedDotState Describe()
    {
        var state = new RedDotState { LastCheckedTimes = { checkedBefore } };
        foreach (var category in Categories)
            state.CategoryFlags[category.Name] = 0;
        foreach (var (category, flag) in db.All<(string, long)>($"SELECT category, flag FROM red_dots WHERE mid = {call.Mid}"))
            state.CategoryFlags[category] |= flag & ~seen.GetValueOrDefault((call.Mid, category));
        foreach (var flag in services.GetServices<IRedDotSource>().SelectMany(source => source.LitDots()))
            Light(state, flag);
        foreach (var category in Categories.Where(category => state.CategoryFlags[category.Name] != 0))
            Light(state, category.Parent);
        return state;
    }

    private (long JoinedAt, Dictionary<string, long> Lists) CheckedLists(string mid)
    {
        if (!checkedLists.TryGetValue(mid, out var known))
        {
            var rows = db.All<(string?, long)>($"""
                SELECT list, checked_at FROM checked_lists WHERE mid = {mid}
                UNION ALL SELECT NULL, created_at FROM players WHERE mid = {mid}
                """);
            known = checkedLists[mid] = (
                rows.Find(row => row.Item1 == null).Item2,
                rows.Where(row => row.Item1 != null).ToDictionary(row => row.Item1!, row => row.Item2));
        }

        return known;
    }

    private static void Light(RedDotState state, Enum flag)
    {
        if (flag is MainFlag main)
            state.MainFlags |= (long)main;
        else
            state.CategoryFlags[CategoryOf(flag)] |= Convert.ToInt64(flag);
    }

    private static string CategoryOf(Enum flag) => Categories.First(category => category.Flags == flag.GetType()).Name;
}
