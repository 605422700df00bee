/*
 * Works out a Brumbit's level, stamina and dirt. Stamina is stored as an amount with the time it
 * was written, and dirt as the time it begins, so the condition at any moment is computed from
 * call.Now when it is read, and no job has to update rows. The writers therefore store a time
 * whenever they change either one. Level limits come from the table of the kind's rarity.
 */
namespace Server;

public sealed partial class Brumbits
{
    private long NextDirty => call.Now + rules.CleanForHours * Call.Hour;

    public int MaxLevel(string itemId) => LevelsOf(itemId).Max(row => row.Level);

    public int MaxStamina(OwnedBrumbit brumbit) => MaxStamina(brumbit.ItemId, brumbit.Level);

    /// <summary>A Brumbit gets hungrier by a share of its maximum each hour. The neighbours keep theirs fed and clean.</summary>
    public int Stamina(OwnedBrumbit brumbit)
    {
        var max = MaxStamina(brumbit);
        if (IsLookedAfter(brumbit))
            return max;

        var elapsed = Math.Max(0, call.Now - brumbit.StaminaAt);
        // Dividing last lets part of an hour count: with a maximum of 200, 5 percent and 90
        // minutes gone, 15 points are lost.
        var lost = elapsed * max * catalog.Settings.StaminaDecay.DecayRatePercent / (100 * Call.Hour);
        return (int)Math.Clamp(brumbit.Stamina - lost, 0, max);
    }

    /// <summary>
    /// The threshold itself counts as asleep: at 20 percent of 200, a stamina of 40 sleeps and 41
    /// does not.
    /// </summary>
    public bool IsSleeping(OwnedBrumbit brumbit) =>
        Stamina(brumbit) * 100 <= MaxStamina(brumbit) * catalog.Settings.StaminaDecay.SleepThresholdPercent;

    public bool IsDirty(OwnedBrumbit brumbit) => brumbit.DirtyAt <= call.Now && !IsLookedAfter(brumbit);

    /// <summary>Held between nothing and its maximum.</summary>
    public OwnedBrumbit SetStamina(OwnedBrumbit brumbit, int stamina) => db.First<OwnedBrumbit>($"""
        UPDATE brumbits SET stamina = {Math.Clamp(stamina, 0, MaxStamina(brumbit))}, stamina_at = {call.Now}
        WHERE seq = {brumbit.Seq} RETURNING *
        """)!;

    /// <summary>
    /// Dirty means a time already reached, so IsDirty holds at once; clean means a time
    /// CleanForHours ahead.
    /// </summary>
    public OwnedBrumbit SetDirty(OwnedBrumbit brumbit, bool dirty) =>
        db.First<OwnedBrumbit>($"""
            UPDATE brumbits SET dirty_at = {(dirty ? call.Now : NextDirty)} WHERE seq = {brumbit.Seq} RETURNING *
            """)!;

    public OwnedBrumbit AddExp(OwnedBrumbit brumbit, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        // Reads the row again, because the caller's record may hold an older level and experience.
        var before = Get(brumbit.Mid, brumbit.Seq);
        var (level, exp) = (before.Level, before.Exp + amount);
        // Each level's cost is taken off before moving up: with 100 needed on level 1 and 150 on
        // level 2, 90 plus 30 gives level 2 with 20.
        while (level < MaxLevel(before.ItemId) && exp >= LevelRow(before.ItemId, level).MaxExp)
            exp -= LevelRow(before.ItemId, level++).MaxExp;
        // Matters on the top level, where the loop stops and experience stays at that level's
        // maximum.
        exp = Math.Min(exp, LevelRow(before.ItemId, level).MaxExp);

        var after = db.First<OwnedBrumbit>($"""
            UPDATE brumbits SET level = {level}, exp = {exp} WHERE seq = {before.Seq} RETURNING *
            """)!;
        if (level > before.Level)
            events.Raise(before.Mid, GameEventKind.BrumbitLevelGained, level - before.Level, before.ItemId);
        return after;
    }

    private static bool IsLookedAfter(OwnedBrumbit brumbit) => Neighbours.IsNeighbour(brumbit.Mid);

    // The kind gives the stamina of level 1, and its rarity's table the growth from there.
    private int MaxStamina(string itemId, int level) =>
        catalog[itemId].BrumbitInfo.Stamina + LevelRow(itemId, level).MaxStamina - LevelRow(itemId, 1).MaxStamina;

    /// <summary>
    /// Throws when the table has no row for the level, so a stored level must exist for its rarity.
    /// </summary>
    private BrumbitLevelMaster.Types.Data LevelRow(string itemId, int level) => LevelsOf(itemId).First(row => row.Level == level);

    private IEnumerable<BrumbitLevelMaster.Types.Data> LevelsOf(string itemId)
    {
        var rarity = catalog[itemId].Rarity;
        return catalog.BrumbitLevels.Where(row => row.Rarity == rarity);
    }
}
