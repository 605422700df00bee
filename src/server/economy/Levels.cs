using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <param name="Energy">What the level-up added by filling the tank.</param>
public sealed record LevelGain(LevelUpInfo Info, int Energy);

/// <summary>The player's experience and level.</summary>
[PerCall]
public sealed class Levels(
    Call call, Db db, Players players, LevelRules rules, Energy energy, GameEvents events, IServiceProvider services)
{
    /// <summary>Each level reached grants its rewards at once and fills the energy.</summary>
    public LevelGain AddExp(string mid, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var before = players[mid];
        var (level, exp) = (before.Level, before.Exp + amount);
        while (level < rules.Levels.Length && exp >= rules.Of(level).Exp)
            exp -= rules.Of(level++).Exp;
        if (level == rules.Levels.Length)
            exp = 0;

        var refill = level > before.Level ? (int)Math.Max(0, rules.Of(level).MaxEnergy - energy.Describe(before).CurrentEp) : 0;
        if (refill > 0)
            energy.Add(mid, refill);
        db.Run($"UPDATE players SET level = {level}, exp = {exp} WHERE mid = {mid}");

        if (level > before.Level)
        {
            // Looked up here, because rewards can hold experience in their turn.
            services.GetRequiredService<Rewards>().Grant(mid, RewardsBetween(before.Level, level));
            events.Raise(mid, GameEventKind.LevelGained, level - before.Level);
        }

        var info = new LevelUpInfo
        {
            IsLeveledUp = level > before.Level,
            PreviousLevel = before.Level,
            CurrentLevel = level,
            PreviousExp = before.Exp,
            CurrentExp = exp,
            EarnedExp = amount,
        };
        return new LevelGain(info, refill);
    }

    /// <summary>Puts a player on a level without its rewards or its celebration.</summary>
    public void Set(string mid, int level) =>
        db.Run($"UPDATE players SET level = {level}, shown_level = {level}, exp = 0 WHERE mid = {mid}");

    public UserLevel Describe(Player player) => new()
    {
        CurrentLevel = player.Level,
        CurrentExp = player.Exp,
        NextLevel = new UserNextLevel
        {
            Level = Math.Min(player.Level + 1, rules.Levels.Length),
            Exp = rules.Of(player.Level).Exp
        },
    };

    /// <summary>
    /// The caller's level with any level-up not yet shown, once. For every answer from which the game keeps its own level,
    /// since it celebrates the first that shows a higher one: the home's information, a petting, a harvest and its own
    /// profile.
    /// </summary>
    public UserLevel Present()
    {
        var player = players.Me;
        var level = Describe(player);
        if (player.Level > player.ShownLevel)
        {
            level.NextLevel.IsEffect = true;
            level.NextLevel.RewardItem.Add(RewardsBetween(player.ShownLevel, player.Level));
            db.Run($"UPDATE players SET shown_level = level WHERE mid = {call.Mid}");
        }

        return level;
    }

    private List<Product> RewardsBetween(int from, int to) =>
        Rewards.Merge(rules.Levels[from..to].SelectMany(level => level.Rewards));
}
