/*
 * Holds the ruby and coin totals as text and parses them into numbers on each read.
 */
using System.Globalization;

namespace App;

/// <summary>The currency totals, kept as the decimal texts the server sends.</summary>
public sealed class WalletData(string ruby = "0", string coin = "0")
{
    public WalletData(long ruby, long coin)
        : this(ruby.ToString(CultureInfo.InvariantCulture), coin.ToString(CultureInfo.InvariantCulture))
    {
    }

    public string OriginTotalRuby { get; set; } = ruby;
    public string OriginTotalCoin { get; set; } = coin;

    public long Ruby => Parse(OriginTotalRuby);
    public long Coin => Parse(OriginTotalCoin);

    /// <summary>
    /// Accepts plain integers whatever the device's culture: "1200" gives 1200, while an empty text
    /// or "1,200" throws a FormatException. WalletDetailData uses it too.
    /// </summary>
    internal static long Parse(string amount) => long.Parse(amount, CultureInfo.InvariantCulture);
}
