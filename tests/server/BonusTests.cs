// The paid-step call is kept, deprecated, for what it can still confirm.
#pragma warning disable CS0612
using RewardStatus = App.Proto.RewardStatus.Types.Enum;
using State = App.Proto.StepState.Types.Enum;

namespace Server.Tests;

/// <summary>
/// Covers the two reward tracks a player advances through, the daily login run and the racing pass.
/// Both tests compare the rewards announced in the answers with what the wallet or the inventory
/// really holds, so that a reward paid twice shows up.
/// </summary>
public sealed class BonusTests : ServerTest
{
    [Fact]
    public async Task TheFirstHomeOfADayTakesTheNextDayOnceAndTheRunBeginsAgainWithTheWeek()
    {
        // The first player opts into login bonuses and starts with an empty wallet, so later
        // balances are bonuses alone. The second keeps the defaults and is moved through the same
        // days, to be checked at the end.
        var (me, other) = (await Join(new ReadyPlayer { HasLoginBonus = true, Coins = 0, Rubies = 0 }), await Join());
        var (home, status) = (new Home.HomeClient(me.Invoker), new LoginBonus.LoginBonusClient(me.Invoker));

        var first = home.GetHomeInfo(new()).LoginBonus;
        var claim = Assert.Single(first.Results);
        Assert.Equal(1, claim.ClaimedDay);
        Assert.Equal("loginbonus/shortterm/shortterm_202601_sample", claim.StatusInfo.AssetId.ToLowerInvariant());
        // A day claimed just now still reads Claimable in its own answer; it turns to Claimed only
        // in the next day's, as the check of the second day shows.
        Assert.Equal(
            [RewardStatus.Claimable, .. Enumerable.Repeat(RewardStatus.Upcoming, 6)],
            claim.StatusInfo.DayRewards.Select(day => day.Status));
        Assert.Equal(["300 coins"], claim.ClaimedProducts.Select(Name));
        Assert.Equal(
            ["1000 coins", "30 rubies", "2 EB0001_40_003_water"],
            Assert.Single(first.OneTimeResults).Products.Select(Name));
        // The 1300 coins are the 300 of day one plus the 1000 of the one-time bonus, whose 30
        // rubies are here too.
        var wallet = await Server.RunAsync((Wallets wallets) => wallets.Of(me.Mid));
        Assert.Equal((0, 30, 1300), wallet);

        // Asked again, the same day gives the same answer and nothing more.
        Assert.Empty(home.GetHomeInfo(new()).LoginBonus.Results);
        // The status call repeats the day's claim without paying it, whereas a second home call
        // lists no results at all.
        var again = status.GetLoginBonusStatus(new());
        Assert.Equal(claim, Assert.Single(again.Results));
        Assert.Single(again.OneTimeResults);
        Assert.Equal(wallet, await Server.RunAsync((Wallets wallets) => wallets.Of(me.Mid)));

        Pass(TimeSpan.FromDays(1), me, other);
        var second = Assert.Single(home.GetHomeInfo(new()).LoginBonus.Results);
        Assert.Equal(2, second.ClaimedDay);
        Assert.Equal(
            [RewardStatus.Claimed, RewardStatus.Claimable], second.StatusInfo.DayRewards.Take(2).Select(day => day.Status));
        Assert.Empty(status.GetLoginBonusStatus(new()).OneTimeResults);

        // The player came on a Wednesday: their run lasts a whole week from then, so the seventh day stays within reach,
        // a missed day is only a day later, and the next run starts from its first day.
        Assert.Equal(7 * Call.Day, claim.StatusInfo.EndTime - claim.StatusInfo.StartTime);
        Assert.Equal(DayOfWeek.Wednesday, DateTimeOffset.FromUnixTimeMilliseconds(claim.StatusInfo.StartTime).DayOfWeek);
        // One day and then four lead from Wednesday to Monday. Only two days were claimed before,
        // so Monday takes day 3, not day 6, and the end of the run has not moved.
        Pass(TimeSpan.FromDays(4), me, other);
        var monday = home.GetHomeInfo(new()).LoginBonus;
        Assert.Equal(
            (3, claim.StatusInfo.EndTime), (Assert.Single(monday.Results).ClaimedDay, monday.Results[0].StatusInfo.EndTime));
        Assert.Empty(monday.OneTimeResults);
        // Two more days make seven since the start, which is the run's end time, so this claim
        // opens a new run at day 1.
        Pass(TimeSpan.FromDays(2), me, other);
        Assert.Equal(1, Assert.Single(home.GetHomeInfo(new()).LoginBonus.Results).ClaimedDay);

        // A ready-made player is kept out of them unless asked for.
        Assert.Empty(new Home.HomeClient(other.Invoker).GetHomeInfo(new()).LoginBonus.Results);
        Assert.Empty(new LoginBonus.LoginBonusClient(other.Invoker).GetLoginBonusStatus(new()).Results);
    }

    [Fact]
    public async Task PassStepsAreTakenInOrderFreeByClaimPaidByTheStoreAndEachPaysOnce()
    {
        var me = await Join(new ReadyPlayer { Coins = 0, Rubies = 0 });
        var (pass, store) = (new RacingPass.RacingPassClient(me.Invoker), new InAppStore.InAppStoreClient(me.Invoker));
        var main = pass.RacingPassMain(new());
        Assert.Equal([State.Unlockable, State.Locked], main.Steps.Take(2).Select(step => step.State));
        Assert.Equal(401, main.Steps[1].InAppProduct.ProductNo);
        Assert.NotEmpty(main.BaseFashionSet.FashionList);
        var passId = main.PassInfo.PassId;
        // The offer names its step as the pass id, a colon and the step number, and the product
        // number must be the one listed for that step.
        var buyStep2 =
            new GetChargeNoRequest { CoinNo = 1, ProductNo = 401, OfferType = OfferType.RacingPass, OfferId = $"{passId}:2" };

        // Step 2 is still locked, so neither the free claim nor a charge number can be had until
        // step 1 is taken.
        await Refused(() => pass.ClaimStep(new() { StepNumber = 2 }));
        await Refused(() => store.GetChargeNo(buyStep2));
        var claim = pass.ClaimStep(new() { StepNumber = 1 });
        Assert.Equal(State.Complete, claim.UpdatedStep.State);
        Assert.Equal([$"1 {Jacket}", "200 coins"], claim.Rewards.Select(Name));
        Assert.Equal("200", claim.Wallet.SecondaryCoin);

        // With step 1 complete, these still fail: claiming it twice, taking the paid step free or
        // before its payment, and asking for a charge number with another product, another step or
        // another pass.
        Action[] refused =
        [
            () => pass.ClaimStep(new() { StepNumber = 1 }),
            () => pass.ClaimStep(new() { StepNumber = 2 }),
            () => pass.PurchasePaidStep(new() { StepNumber = 2 }),
            () => store.GetChargeNo(new(buyStep2) { ProductNo = 201 }),
            () => store.GetChargeNo(new(buyStep2) { OfferId = $"{passId}:3" }),
            () => store.GetChargeNo(new(buyStep2) { OfferId = "old_pass:2" }),
        ];
        foreach (var call in refused)
        {
            await Refused(call);
        }

        // Counted after step 1 and before any payment, so that the difference at the end comes
        // from the charges alone.
        var bolts = await Server.RunAsync((Items owned) => owned.Count(me.Mid, FireBolt));
        var charge = new ChargeRequest
        {
            ChargeNo = store.GetChargeNo(buyStep2).ChargeNo,
            ProductNo = 401,
            PurchaseToken = await Receipt(me, "racing_pass_step", "2.99")
        };
        // Taken while step 2 is still unpaid, so that a second valid number exists to be charged
        // once the step is complete.
        var late = store.GetChargeNo(buyStep2).ChargeNo;
        store.Charge(charge);
        // The same charge sent again, then another number with its own receipt for the same step,
        // are both accepted without an error. The counts below show that three charges gave the
        // step's items once: two bolts, not four or six.
        store.Charge(charge);
        store.Charge(new(charge) { ChargeNo = late, PurchaseToken = await Receipt(me, "racing_pass_step", "2.99") });
        // Refused before the payment, this call now only confirms the finished step.
        Assert.Equal(State.Complete, pass.PurchasePaidStep(new() { StepNumber = 2 }).UpdatedStep.State);
        Assert.Equal(
            [State.Complete, State.Complete, State.Unlockable],
            pass.RacingPassMain(new()).Steps.Take(3).Select(step => step.State));
        var items = await Server.RunAsync((Items owned) => (owned.Count(me.Mid, Jacket), owned.Count(me.Mid, Trousers)));
        Assert.Equal((1, 1), items);
        Assert.Equal(bolts + 2, await Server.RunAsync((Items owned) => owned.Count(me.Mid, FireBolt)));
    }

    /// <summary>
    /// Gives a product as count and short name, such as "300 coins", so that a failed comparison is
    /// readable. An id without a short name is kept as it is.
    /// </summary>
    private static string Name(Product product) =>
        $"{product.Count} {product.ProductId switch { "CCY01_80_002_coin" => "coins", "CCY01_80_001_jem" => "rubies", EnergyGummy => "energy", var id => id }}";
}
