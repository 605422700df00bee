using Tamsel.AssetManagement;

namespace App;

/// <summary>The player's rubies and coins. The server reports only totals, which count as paid.</summary>
public sealed class WalletModel : IClearable, IDisposable
{
    private readonly CompositeDisposable subscriptions = [];
    private readonly ReactiveProperty<long> freeRuby = new();
    private readonly ReactiveProperty<long> paidRuby = new();
    private readonly ReactiveProperty<long> totalRuby = new();
    private readonly ReactiveProperty<long> freeCoin = new();
    private readonly ReactiveProperty<long> paidCoin = new();
    private readonly ReactiveProperty<long> totalCoin = new();
    private readonly ReactiveProperty<long> heldRuby = new();
    private readonly ReactiveProperty<long> heldCoin = new();
    private readonly ReactiveProperty<long> shownRuby = new();
    private readonly ReactiveProperty<long> shownCoin = new();
    private int holdGeneration;

    public WalletModel()
    {
        freeRuby.Merge(paidRuby).Subscribe(_ => UpdateTotalRuby()).AddTo(subscriptions);
        freeCoin.Merge(paidCoin).Subscribe(_ => UpdateTotalCoin()).AddTo(subscriptions);
        totalRuby.Merge(heldRuby).Subscribe(_ => shownRuby.Value = Math.Max(0, totalRuby.Value - heldRuby.Value))
            .AddTo(subscriptions);
        totalCoin.Merge(heldCoin).Subscribe(_ => shownCoin.Value = Math.Max(0, totalCoin.Value - heldCoin.Value))
            .AddTo(subscriptions);
    }

    public ReadOnlyReactiveProperty<long> FreeRuby => freeRuby;
    public ReadOnlyReactiveProperty<long> PaidRuby => paidRuby;
    public ReadOnlyReactiveProperty<long> TotalRuby => totalRuby;
    public ReadOnlyReactiveProperty<long> FreeCoin => freeCoin;
    public ReadOnlyReactiveProperty<long> PaidCoin => paidCoin;
    public ReadOnlyReactiveProperty<long> TotalCoin => totalCoin;

    /// <summary>What the headers show: the totals less what is held back until the screen that presents it.</summary>
    public ReadOnlyReactiveProperty<long> ShownRuby => shownRuby;

    /// <inheritdoc cref="ShownRuby"/>
    public ReadOnlyReactiveProperty<long> ShownCoin => shownCoin;

    public long FreeRubyValue => freeRuby.Value;
    public long PaidRubyValue => paidRuby.Value;
    public long TotalRubyValue => totalRuby.Value;
    public long FreeCoinValue => freeCoin.Value;
    public long PaidCoinValue => paidCoin.Value;
    public long TotalCoinValue => totalCoin.Value;

    /// <exception cref="FormatException">
    /// A total is no whole number. Rubies go first, so a bad ruby total changes neither currency.
    /// </exception>
    /// <exception cref="OverflowException">A total is beyond a 64-bit amount; applied in the same order.</exception>
    public void Setup(Wallet? wallet) => Setup(wallet?.ToWalletData());

    /// <summary>
    /// For the balances that come along in a response's headers: ones that are no amount are dropped without a word.
    /// </summary>
    public void SetupQuietly(Wallet wallet)
    {
        try
        {
            Setup(wallet);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // The header comes again with the next call.
        }
    }

    /// <summary>Sets the balances from a response's wallet and gives them as a record; without one, none and no change.</summary>
    /// <inheritdoc cref="Setup(Wallet)"/>
    public WalletData? Take(Wallet? wallet)
    {
        var data = wallet?.ToWalletData();
        Setup(data);
        return data;
    }

    /// <inheritdoc cref="Setup(Wallet)"/>
    public void Setup(WalletData? wallet)
    {
        if (wallet is not null)
        {
            SetBalance(freeRuby, paidRuby, wallet.OriginTotalRuby);
            SetBalance(freeCoin, paidCoin, wallet.OriginTotalCoin);
        }
    }

    public long UpdateTotalRuby() => totalRuby.Value = freeRuby.Value + paidRuby.Value;

    public long UpdateTotalCoin() => totalCoin.Value = freeCoin.Value + paidCoin.Value;

    /// <summary>
    /// Keeps an amount that the server has already credited out of the headers until its screen presents it; disposing
    /// the answer lets it count up there. Each hold is let go once; the totals themselves never change.
    /// </summary>
    public IDisposable Withhold(long rubies, long coins)
    {
        (rubies, coins) = (Math.Max(0, rubies), Math.Max(0, coins));
        if (rubies == 0 && coins == 0)
            return Disposable.Empty;

        heldRuby.Value += rubies;
        heldCoin.Value += coins;
        var (generation, released) = (holdGeneration, false);
        return Disposable.Create(() =>
        {
            if (released || generation != holdGeneration)
                return;

            released = true;
            heldRuby.Value -= rubies;
            heldCoin.Value -= coins;
        });
    }

    /// <summary>Lets go of every hold, for a screen that shows the balances in full whatever came before it.</summary>
    public void ReleaseHeld()
    {
        // A hold let go of here is not taken off again from the ones that come after.
        holdGeneration++;
        (heldRuby.Value, heldCoin.Value) = (0, 0);
    }

    /// <summary>The balances stay until the next report; nothing stays held back.</summary>
    public void Clear() => ReleaseHeld();

    /// <summary>Ends the totals' following of their parts, with the session.</summary>
    public void Dispose() => subscriptions.Dispose();

    /// <summary>The whole total counts as paid. An amount that is no number throws before anything changes.</summary>
    private static void SetBalance(ReactiveProperty<long> free, ReactiveProperty<long> paid, string total)
    {
        var amount = WalletData.Parse(total);
        free.Value = 0;
        paid.Value = amount;
    }
}
