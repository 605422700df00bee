using System.Globalization;
using Tamsel.AssetManagement;

namespace App;

/// <summary>The player's rubies and coins. The server reports only totals, which count as paid.</summary>
public sealed class WalletModel : IClearable
{
    private readonly ReactiveProperty<long> freeRuby = new();
    private readonly ReactiveProperty<long> paidRuby = new();
    private readonly ReactiveProperty<long> totalRuby = new();
    private readonly ReactiveProperty<long> freeCoin = new();
    private readonly ReactiveProperty<long> paidCoin = new();
    private readonly ReactiveProperty<long> totalCoin = new();

    public WalletModel()
    {
        freeRuby.Merge(paidRuby).Subscribe(_ => UpdateTotalRuby());
        freeCoin.Merge(paidCoin).Subscribe(_ => UpdateTotalCoin());
    }

    public ReadOnlyReactiveProperty<long> FreeRuby => freeRuby;
    public ReadOnlyReactiveProperty<long> PaidRuby => paidRuby;
    public ReadOnlyReactiveProperty<long> TotalRuby => totalRuby;
    public ReadOnlyReactiveProperty<long> FreeCoin => freeCoin;
    public ReadOnlyReactiveProperty<long> PaidCoin => paidCoin;
    public ReadOnlyReactiveProperty<long> TotalCoin => totalCoin;

    public long FreeRubyValue => freeRuby.Value;
    public long PaidRubyValue => paidRuby.Value;
    public long TotalRubyValue => totalRuby.Value;
    public long FreeCoinValue => freeCoin.Value;
    public long PaidCoinValue => paidCoin.Value;
    public long TotalCoinValue => totalCoin.Value;

    public void Setup(Wallet? wallet) => Setup(wallet?.ToWalletData());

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

    /// <summary>The balances stay until the next report.</summary>
    public void Clear()
    {
    }

    /// <summary>An amount that is no number leaves the balance as it was.</summary>
    private static void SetBalance(ReactiveProperty<long> free, ReactiveProperty<long> paid, string total)
    {
        if (long.TryParse(total, CultureInfo.InvariantCulture, out var amount))
        {
            free.Value = 0;
            paid.Value = amount;
        }
    }
}
