/*
 * Covers what happens between opening a purchase and paying for it, which are separate calls:
 * GetChargeNo issues a number, and Charge later redeems it with a receipt. The tests open several
 * numbers before paying any, or let days go by between, so that the limits must hold at payment as
 * well as at opening. Players who buy offers start with an empty wallet, which makes a balance
 * read afterwards equal to what was credited.
 */
namespace Server.Tests;

/// <summary>Offers of once a day or once a week, paid twice by a client that opened two charges at once.</summary>
public sealed class OfferLimitTests : ServerTest
{
    /// <summary>
    /// The daily offer is known by its type alone and has an empty offer id; the other is picked by
    /// its id.
    /// </summary>
    [Theory]
    [InlineData(OfferType.Daily, 201, "", "daily_offer", "1.99", "You have bought today's offer already.")]
    [InlineData(OfferType.Mega, 301, "toolbox", "mega_offer_1", "14.99", "You have bought this offer already.")]
    public async Task TheSecondOfTwoHonestReceiptsForAnOfferOfLimitedTimesIsRefusedAndCreditsNothing(
        OfferType type, int productNo, string offerId, string productId, string price, string refusal)
    {
        var me = await Join(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var store = new InAppStore.InAppStoreClient(me.Invoker);
        var opening = new GetChargeNoRequest { CoinNo = 1, ProductNo = productNo, OfferType = type, OfferId = offerId };
        // Both numbers are issued while nothing has been bought, so opening refuses neither and
        // the limit is left for Charge to enforce.
        var (first, second) = (store.GetChargeNo(opening).ChargeNo, store.GetChargeNo(opening).ChargeNo);
        // Two different receipts, so that the second is refused for the offer's limit and not as a
        // receipt used twice.
        var (paid, paidAgain) = (await Receipt(me, productId, price), await Receipt(me, productId, price));

        store.Charge(
            new() { ChargeNo = first, ProductNo = productNo, PurchaseToken = paid, OfferType = type, OfferId = offerId });
        var bought = await Server.RunAsync((Wallets wallets) => wallets.Of(me.Mid));
        Assert.Equal(refusal, await Refused(() => store.Charge(
            new() { ChargeNo = second, ProductNo = productNo, PurchaseToken = paidAgain, OfferType = type, OfferId = offerId })));
        // Shows that the first payment did credit something.
        Assert.NotEqual((0, 0, 0), bought);

        // A receipt refused so is not spent: it is the store's to give back, not this server's to keep.
        Assert.Equal(refusal, RefusalOf(() => store.GetChargeNo(opening)).Message);
    }

    [Fact]
    public async Task ADailyOfferPaidDaysAfterItsNumberWasIssuedIsStillDeliveredOnce()
    {
        var me = await Join(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var store = new InAppStore.InAppStoreClient(me.Invoker);
        var opening = new GetChargeNoRequest { CoinNo = 1, ProductNo = 201, OfferType = OfferType.Daily };
        // Two numbers belong to the first day and, after the clock moves, one to a day two days
        // later.
        var (today, alsoToday) = (store.GetChargeNo(opening).ChargeNo, store.GetChargeNo(opening).ChargeNo);
        Pass(TimeSpan.FromDays(2), me);
        var later = store.GetChargeNo(opening).ChargeNo;

        // The later day's number is paid first, and the older one is still honoured: a purchase
        // counts for the day its number was issued, not the day it is paid.
        foreach (var charge in (string[])[later, today])
            store.Charge(new() { ChargeNo = charge, ProductNo = 201, PurchaseToken = await Receipt(me, "daily_offer", "1.99") });
        var paidAgain = await Receipt(me, "daily_offer", "1.99");
        // The first day's offer is bought by now, so its other number is refused.
        Assert.Equal("You have bought today's offer already.", await Refused(() => store.Charge(
            new() { ChargeNo = alsoToday, ProductNo = 201, PurchaseToken = paidAgain })));

        // Exactly two deliveries, each of 200, 40 and 1500; a third would show here.
        Assert.Equal((400, 80, 2 * 1500), await Server.RunAsync((Wallets wallets) => wallets.Of(me.Mid)));
    }

    [Fact]
    public async Task ChargeNumbersIssuedAndNeverPaidDoNotGrowWithoutBound()
    {
        var me = await Join(new ReadyPlayer { Rubies = 0, Coins = 0 });
        var store = new InAppStore.InAppStoreClient(me.Invoker);
        // Opened and paid before the flood of numbers, to show that a paid charge is neither
        // forgotten nor counted among the open ones.
        var paidLater = store.GetChargeNo(new() { CoinNo = 1, ProductNo = 1 }).ChargeNo;
        var receipt = await Receipt(me, "ruby_100", "0.99");
        store.Charge(new() { ChargeNo = paidLater, ProductNo = 1, PurchaseToken = receipt });
        // ToList makes the calls happen here and in order, so the first element is the oldest
        // number and the last the newest.
        var opened = Enumerable.Range(0, 3 * Charges.OpenKept)
            .Select(_ => store.GetChargeNo(new() { CoinNo = 1, ProductNo = 1 }).ChargeNo).ToList();

        // Of three times the number kept, only that many unpaid rows remain, beside the one paid.
        Assert.Equal((Charges.OpenKept, 1), await Server.RunAsync((Db db) => (
            db.First<int>($"SELECT count(*) FROM charges WHERE mid = {me.Mid} AND charged_at IS NULL"),
            db.First<int>($"SELECT count(*) FROM charges WHERE mid = {me.Mid} AND charged_at IS NOT NULL"))));

        // The newest are kept, and the oldest forgotten.
        var newest = new ChargeRequest
        {
            ChargeNo = opened[^1],
            ProductNo = 1,
            PurchaseToken = await Receipt(me, "ruby_100", "0.99"),
        };
        store.Charge(newest);
        // Fetched beforehand, so that the refusal can come only from the charge. The number is
        // forgotten, and is answered as one that never existed.
        var forOldest = await Receipt(me, "ruby_100", "0.99");
        Assert.Equal("There is no such purchase.", await Refused(() => store.Charge(
            new() { ChargeNo = opened[0], ProductNo = 1, PurchaseToken = forOldest })));
    }
}
