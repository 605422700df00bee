/*
 * Keeps a player's paid rubies, free rubies and coins, which are columns of the player's row. The
 * public methods that alter them work out signed differences and leave the write to Change.
 * Spending reads the balance first, refuses when it is short, and raises its event only after the
 * write.
 */
namespace Server;

[PerCall]
public sealed class Wallets(Call call, Db db, GameEvents events)
{
    internal bool ChangedForCaller { get; private set; }

    public (long PaidRubies, long FreeRubies, long Coins) Of(string mid) =>
        db.First<(long, long, long)>($"SELECT paid_rubies, free_rubies, coins FROM players WHERE mid = {mid}");

    public Wallet Describe(string mid)
    {
        var (paid, free, coins) = Of(mid);
        return new Wallet { PrimaryCoin = $"{paid + free}", SecondaryCoin = $"{coins}" };
    }

    public void AddCoins(string mid, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Change(mid, 0, 0, amount);
    }

    public void AddRubies(string mid, long amount, bool paid = false)
    {
        // A negative amount would take rubies away without the balance check that SpendRubies
        // makes.
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Change(mid, paid ? amount : 0, paid ? 0 : amount, 0);
    }

    public void SpendCoins(string mid, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Refusal.If(Of(mid).Coins < amount, "You don't have enough coins.");
        Change(mid, 0, 0, -amount);
        events.Raise(mid, GameEventKind.CoinsSpent, amount);
    }

    /// <summary>Free rubies go first.</summary>
    public void SpendRubies(string mid, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var (paid, free, _) = Of(mid);
        Refusal.If(paid + free < amount, "You don't have enough rubies.");
        // With 30 free and 100 paid, spending 50 takes 30 from the free ones and changes the paid
        // ones by 30 - 50 = -20.
        var fromFree = Math.Min(free, amount);
        Change(mid, fromFree - amount, -fromFree, 0);
        events.Raise(mid, GameEventKind.RubiesSpent, amount);
    }

    /// <summary>Puts balances at a figure, without that counting as earning or spending.</summary>
    public void Set(string mid, long? rubies, long? coins)
    {
        var now = Of(mid);
        // Paid rubies drop to zero and the free ones take the whole figure: 30 paid and 50 free
        // set to 100 change by -30 and +50. A null figure leaves its balance alone.
        Change(mid, rubies == null ? 0 : -now.PaidRubies, rubies - now.FreeRubies ?? 0, coins - now.Coins ?? 0);
    }

    private void Change(string mid, long paid, long free, long coins)
    {
        db.Run($"""
            UPDATE players SET paid_rubies = paid_rubies + {paid}, free_rubies = free_rubies + {free}, coins = coins + {coins}
            WHERE mid = {mid}
            """);
        // Once true it stays true, even if another player's balance changes later.
        ChangedForCaller |= call.IsBy(mid);
    }
}
