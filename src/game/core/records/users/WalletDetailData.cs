/*
 * Keeps four amounts as text and derives the numbers and sums from them on each read, through
 * WalletData.Parse. One text that is not a number therefore makes the sum that includes it throw.
 */
namespace App;

/// <summary>Each currency split into what was bought with money and what was granted.</summary>
public sealed class WalletDetailData(string paidRuby = "0", string freeRuby = "0", string paidCoin = "0", string freeCoin = "0")
{
    public string OriginPaidRuby { get; set; } = paidRuby;
    public string OriginFreeRuby { get; set; } = freeRuby;
    public string OriginPaidCoin { get; set; } = paidCoin;
    public string OriginFreeCoin { get; set; } = freeCoin;

    public long PainRuby => WalletData.Parse(OriginPaidRuby);
    public long FreeRuby => WalletData.Parse(OriginFreeRuby);
    public long PainCoin => WalletData.Parse(OriginPaidCoin);
    public long FreeCoin => WalletData.Parse(OriginFreeCoin);
    /// <summary>
    /// Paid "30" and free "12" give 42.
    /// </summary>
    public long Ruby => PainRuby + FreeRuby;
    public long Coin => PainCoin + FreeCoin;
}
