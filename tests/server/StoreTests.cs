/*
 * Checks that payments, gifts and shop purchases credit a player only by the rules, by calling a
 * running test server through its gRPC stubs as a client would. The payment tests open charge
 * numbers with GetChargeNo, take receipts from the Receipt helper and pay them in through Charge.
 * A number has to be opened before it is charged, and the order of opening and paying is part of
 * what is tested. Those tests end by reading balances straight from the server's services, so that
 * a refusal which still credited something would show.
 */
using System.Buffers.Text;
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;
using Shelf = App.Proto.GrabType.Types.Enum;

namespace Server.Tests;

public sealed class StoreTests : ServerTest
{
    /// <summary>
    /// Buys one daily offer, sends the same payment twice, then tries to get more out of the same
    /// receipt or out of numbers opened for something else. The wallet and the gifts are read only
    /// at the end, so they cover the repeat and the refusals together.
    /// </summary>
    [Fact]
    public async Task AChargePaysOutOnceAndOnlyWhatItWasOpenedFor()
    {
        var (me, other) = (await Join(new ReadyPlayer { Rubies = 0, Coins = 0 }), await Join(new ReadyPlayer()));
        var store = new InAppStore.InAppStoreClient(me.Invoker);
        var daily = new GetChargeNoRequest { CoinNo = 1, ProductNo = 201, OfferType = OfferType.Daily };
        var receipt = await Receipt(me, "daily_offer", "1.99");
        var charge = new ChargeRequest { ChargeNo = store.GetChargeNo(daily).ChargeNo, ProductNo = 201, PurchaseToken = receipt };
        // Opened before the first payment, because the daily offer can't be opened again
        // afterwards. With it, the refusals below are made by Charge itself and not already by
        // GetChargeNo.
        var second = store.GetChargeNo(daily).ChargeNo;
        var coins = store.GetChargeNo(new() { CoinNo = 2, ProductNo = 103 }).ChargeNo;
        var ruby = await Receipt(me, "ruby_10000", "99.99");
        store.Charge(charge);
        // The repeat is answered, not refused, so a client that lost the first answer can ask
        // again; the balances below show that it adds nothing.
        store.Charge(charge);
        store.ClaimFreeBolt(new());

        // Held as delegates, so nothing is sent until the loop runs. The copies made with
        // new(charge) change only the fields named: one keeps the paid number but switches product
        // and receipt, two keep product 201 and move to the second number.
        Action[] refused =
        [
            () => store.GetChargeNo(daily),
            () => store.GetChargeNo(new() { CoinNo = 1, ProductNo = 1, OfferType = OfferType.Mega, OfferId = "chest" }),
            () => store.GetChargeNo(new() { CoinNo = 1, ProductNo = 301, OfferType = OfferType.Mega, OfferId = "chest" }),
            () => store.Charge(new(charge) { ProductNo = 6, PurchaseToken = ruby }),
            () => store.Charge(new(charge) { ChargeNo = second }),
            () => store.Charge(new(charge) { ChargeNo = second, PurchaseToken = "" }),
            () => store.Charge(new() { ChargeNo = coins, ProductNo = 103, PurchaseToken = receipt }),
            () => store.ChargePaidSecond(new() { ChargeNo = coins, ProductNo = 103 }),
            () => new InAppStore.InAppStoreClient(other.Invoker).Charge(charge),
            () => store.ClaimFreeBolt(new()),
        ];
        foreach (var call in refused)
        {
            await Refused(call);
        }

        // Paid rubies, free rubies and coins, in that order. The player began with none, so the
        // whole amount comes from the calls above.
        Assert.Equal((200, 40, 1500), await Server.RunAsync((Wallets wallets) => wallets.Of(me.Mid)));
        var gifts = await Server.RunAsync((Db db) => db.All<long>(
            $"SELECT seq FROM gifts WHERE mid = {me.Mid} AND kind = {(int)GiftKind.DailyOfferBonus}"));
        // Assert.Single fails too if the repeated charge sent a second gift box.
        Assert.Equal(new DailyOffer.DailyOfferClient(me.Invoker).GetDailyOfferInfo(new()).GiftBox,
            await Server.RunAsync((GiftBoxes boxes) => boxes.Products(Assert.Single(gifts))));
    }

    [Fact]
    public async Task OnlyTheStoresReceiptOfThisPurchaseForTheBuyerCreditsAndOnlyOnce()
    {
        var broke = new ReadyPlayer { Rubies = 0, Coins = 0 };
        var (me, other) = (await Join(broke), await Join(broke));
        var store = new InAppStore.InAppStoreClient(me.Invoker);
        var paid = await Receipt(me, "ruby_100", "0.99", order: "first");
        // A receipt is two parts joined by a dot: the payload in Base64Url, then its signature.
        var othersParts = (await Receipt(other, "ruby_100", "0.99")).Split('.');
        var othersPayload = Encoding.UTF8.GetString(Base64Url.DecodeFromChars(othersParts[0]));
        // Writes this player's buyer mark into the other's payload but keeps the old signature, so
        // the buyer looks right while the signature no longer fits the text.
        var madeOutToMe = Base64Url.EncodeToString(
            Encoding.UTF8.GetBytes(othersPayload.Replace(Receipts.BuyerOf(other.Mid), Receipts.BuyerOf(me.Mid))));
        // Product, price and buyer are all right in the receipt signed with this fresh key, which
        // leaves the signature as the reason to refuse it.
        using var otherKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var (invalid, used) = ("That receipt isn't valid.", "That receipt has been used already.");
        (string Receipt, string Refusal)[] cases =
        [
            ("ruby_100:0123456789abcdef", invalid),
            ("", invalid),
            ($"{madeOutToMe}.{othersParts[1]}", invalid),
            (new StoreReceipt("t1", "ruby_100", "0.99", "USD", Receipts.BuyerOf(me.Mid), 0).Sign(otherKey), invalid),
            (await Receipt(me, "ruby_10000", "99.99"), "That receipt is for something else."),
            (await Receipt(me, "ruby_100", "0.01"), "That receipt is for another amount."),
            (string.Join('.', othersParts), "That receipt is another player's."),
        ];
        foreach (var (receipt, refusal) in cases)
        {
            // A new number for each case, so that an earlier charge can't be the cause of the
            // refusal.
            var charge = store.GetChargeNo(new() { CoinNo = 1, ProductNo = 1 }).ChargeNo;
            var paying = new ChargeRequest { ChargeNo = charge, ProductNo = 1, PurchaseToken = receipt };
            Assert.Equal(refusal, await Refused(() => store.Charge(paying)));
        }

        var first = new ChargeRequest
        {
            ChargeNo = store.GetChargeNo(new() { CoinNo = 1, ProductNo = 1 }).ChargeNo,
            ProductNo = 1,
            PurchaseToken = paid,
        };
        Assert.Equal("100", store.Charge(first).Wallet.PrimaryCoin);
        // Same number and same receipt: still 100, not 200.
        Assert.Equal("100", store.Charge(first).Wallet.PrimaryCoin);
        var replay = new ChargeRequest(first) { ChargeNo = store.GetChargeNo(new() { CoinNo = 1, ProductNo = 1 }).ChargeNo };
        Assert.Equal(used, await Refused(() => store.Charge(replay)));
        // A receipt issued again under the order name "first" is refused like the copy before it,
        // so a purchase can't be cashed in twice by asking for its receipt twice.
        var askedAgain = await Receipt(me, "ruby_100", "0.99", order: "first");
        Assert.Equal(used, await Refused(() => store.Charge(new(replay) { PurchaseToken = askedAgain })));
        Assert.Equal((100, 0, 0), await Server.RunAsync((Wallets wallets) => wallets.Of(me.Mid)));
        Assert.Equal((0, 0, 0), await Server.RunAsync((Wallets wallets) => wallets.Of(other.Mid)));
    }

    [Fact]
    public async Task AServerWithoutTheStoreTakesNoPayment()
    {
        // Runs beside the test base's own server and on the same clock, with its data in a
        // subfolder of its own.
        await using var shared = await GameServer.StartAsync(new ServerOptions
        {
            DataFolder = Path.Combine(DataFolder, "shared"),
            Clock = Clock,
            ReportFault = Faults.Enqueue,
            SimulatedStore = false,
        });
        using var channel = Connect(shared.Address);
        // SignIn has to come before the other calls, since it fills in the Mid and the token that
        // they use.
        var me = new TestPlayer(channel) { Uid = (await shared.CreatePlayerAsync(new ReadyPlayer { Rubies = 0 })).Uid };
        me.SignIn();
        var store = new InAppStore.InAppStoreClient(me.Invoker);
        var paidElsewhere = await Receipt(me, "ruby_100", "0.99");

        var sale = await Http.PostAsJsonAsync(
            $"{shared.Address}/{StandIns.ReceiptsPath}", new ReceiptRequest("order", "ruby_100", "0.99", "USD", "me"));
        Assert.Equal(HttpStatusCode.NotFound, sale.StatusCode);
        // A charge number can still be opened here; the refusal comes only once a receipt is sent.
        var charge = store.GetChargeNo(new() { CoinNo = 1, ProductNo = 1 }).ChargeNo;
        var refusal = RefusalOf(() => store.Charge(new() { ChargeNo = charge, ProductNo = 1, PurchaseToken = paidElsewhere }));
        Assert.Equal("This server takes no payments.", refusal.Message);
        var (paidRubies, freeRubies, _) = await shared.RunAsync((Wallets wallets) => wallets.Of(me.Mid));
        // Coins are left out because the player was created with only Rubies set to 0.
        Assert.Equal((0, 0), (paidRubies, freeRubies));
    }

    [Fact]
    public async Task TheCoinShopAndTheWeeklyOfferRefuseWhatIsNotOnOffer()
    {
        var me = await Join(new ReadyPlayer { Coins = 39 });
        var (shop, weekly) = (new Shop.ShopClient(me.Invoker), new WeeklyOffer.WeeklyOfferClient(me.Invoker));
        var styles = shop.GetGrabStyleList(new()).StyleList;
        Assert.All(styles, style => Assert.InRange(style.ItemCount, 3, 12));
        var offer = weekly.GetWeeklyOfferInfo(new()).OfferInfo;
        var draw = new PurchaseWeeklyOfferRequest { CostProductId = offer.CostInfos[1].ProductId };
        // Takes all but one of the cost item. The draw that follows is refused, so one piece
        // doesn't cover its price.
        await Server.RunAsync((Items items) =>
            items.Take(me.Mid, draw.CostProductId, items.Count(me.Mid, draw.CostProductId) - 1));
        await Refused(() => weekly.PurchaseWeeklyOffer(draw));
        await Give(me, draw.CostProductId, 100);
        // Counts down to 0: a limit of 3 would give 2, 1, 0. Beginning at the limit less one also
        // shows that the refused draw used up none of the allowance.
        for (var left = offer.PurchaseLimit - 1; left >= 0; left--)
        {
            Assert.Equal(left, weekly.PurchaseWeeklyOffer(draw).Result.RemainingCount);
        }

        Action[] refused =
        [
            () => weekly.PurchaseWeeklyOffer(draw),
            () => weekly.PurchaseWeeklyOffer(new() { CostProductId = Biscuit }),
            () => shop.BuyGrabItem(new() { ItemId = Biscuit, GrabType = Shelf.BrumbitFood, Count = 2 }),
            () => shop.BuyGrabItem(new() { ItemId = Biscuit, GrabType = Shelf.BrumbitFood, Count = -1 }),
            () => shop.BuyGrabItem(new() { ItemId = Biscuit, GrabType = Shelf.GarageInterior, Count = 1 }),
            () => shop.BuyGrabStyleAll(new() { StyleId = styles[0].StyleId }),
            () => shop.BuyGrabStyleAll(new() { StyleId = "nothing" }),
        ];
        foreach (var call in refused)
        {
            await Refused(call);
        }
    }
}
