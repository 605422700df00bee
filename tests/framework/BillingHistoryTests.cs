/*
 * Checks how the purchase history is trimmed, stored and divided by user. The class is its own
 * clock, and each Load builds a new store over the same preferences, which plays a restart of the
 * program.
 */
using Tamsel.Billing;
using Tamsel.Billing.Samples;

namespace Tamsel.Tests;

public sealed class BillingHistoryTests : ITime
{
    /// <summary>
    /// Seven days in milliseconds: 7 * 86,400,000.
    /// </summary>
    private const long Week = 604_800_000;

    private readonly MemoryBillingPrefs prefs = new();
    private long now;

    /// <summary>
    /// 49 entries stay, but 50 are cut to the newest 20. An entry is kept one millisecond short of
    /// a week and dropped at exactly a week.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 49)]
    [InlineData(50, 0, 20)]
    [InlineData(3, Week - 1, 3)]
    [InlineData(3, Week, 0)]
    public void AStartKeepsTheNewestOfTheLastWeek(int stored, long age, int kept)
    {
        var history = Load("me");
        for (var i = 0; i < stored; i++)
        {
            history.Add($"pack{i}", "receipt", $"{i}", "");
        }

        now += age;
        // Newest come first: with 50 stored and 20 kept, the numbers run from 49 down to 30.
        Assert.Equal(
            Enumerable.Range(stored - kept, kept).Reverse().Select(i => $"{i}"),
            Load("me").FindCantChargeProducts().Select(entry => entry.ChargeNo));
    }

    [Fact]
    public void AnUnreadableHistoryStartsAfreshAndUsersAreKeptApart()
    {
        prefs.SetString(DefaultValidateDataStore.ParamKey, "{\"list\":[");
        Load("me").Add("pack", "", "7", "");
        Assert.Equal(
            """{"list":[{"chargeNo":"7","receipt":"","productId":"pack","transactionId":"","createUnixTime":0,"userId":"me"}]}""",
            prefs.GetString(DefaultValidateDataStore.ParamKey));

        // Another user neither sees the entry nor removes it.
        Assert.Null(Load("you").FindParam("pack"));
        Load("you").Remove("pack");
        Assert.Equal("7", Load("me").FindParam("pack")?.ChargeNo);
    }

    long ITime.GetUnixMillis() => now;

    private DefaultValidateDataStore Load(string userId)
    {
        var history = new DefaultValidateDataStore(this, prefs);
        history.Load();
        history.UpdateUserId(userId);
        return history;
    }
}
