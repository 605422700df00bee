/*
 * Keeps energy as an amount with the time from which its refill counts, and works out the present
 * amount on reading. Add and Spend both go through Change, which stores the computed amount with a
 * matching time, so that refilled points are not counted twice.
 */
namespace Server;

/// <summary>Energy refills by itself up to the level's cap; gifts and purchases may take it above.</summary>
[PerCall]
public sealed class Energy(Call call, Db db, Catalog catalog, Players players, LevelRules levels)
{
    public UserEP Describe(string mid) => Describe(players[mid]);

    public UserEP Describe(Player player)
    {
        var interval = catalog.Settings.EpRecovery.RecoverySec * Call.Second;
        var cap = levels.Of(player.Level).MaxEnergy;
        // Only whole intervals count: with 5 energy, 300 seconds a point and 700 gone, the answer
        // is 7, with the next point counting from second 600.
        var points = Math.Max(0, call.Now - player.EnergyAt) / interval;
        // A full tank has no recovery time, which Change takes as a refill that starts now.
        return player.Energy + points >= cap
            ? new UserEP { CurrentEp = Math.Max(player.Energy, cap), MaxEp = cap }
            : new UserEP
            {
                CurrentEp = player.Energy + points,
                MaxEp = cap,
                RecoveryStartTime = player.EnergyAt + points * interval,
            };
    }

    public UserEP Add(string mid, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        return Change(mid, amount);
    }

    public UserEP Spend(string mid, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        return Change(mid, -amount);
    }

    private UserEP Change(string mid, long amount)
    {
        var before = Describe(mid);
        Refusal.If(before.CurrentEp + amount < 0, "You don't have enough energy.");

        // A refill under way keeps its progress towards the next point.
        var since = before.RecoveryStartTime > 0 ? before.RecoveryStartTime : call.Now;
        db.Run($"UPDATE players SET energy = {before.CurrentEp + amount}, energy_at = {since} WHERE mid = {mid}");
        return Describe(mid);
    }
}
