using App.Proto;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;
using Shelf = App.Proto.GrabType.Types.Enum;

namespace Server.Tests;

public sealed class StoreTests : ServerTest
{
    [Fact]
    public async Task AChargePaysOutOnceAndOnlyWhatItWasOpenedFor()
    {
        var (me, other) = (await Join(new ReadyPlayer { Rubies = 0, Coins = 0 }), await Join(new ReadyPlayer()));
        var store = new InAppStore.InAppStoreClient(me.Invoker);
        var daily = new GetChargeNoRequest { CoinNo = 1, ProductNo = 201, OfferType = OfferType.Daily };
        var charge = new ChargeRequest { ChargeNo = store.GetChargeNo(daily).ChargeNo, ProductNo = 201, PurchaseToken = "daily_offer:1" };
        var second = store.GetChargeNo(daily).ChargeNo;
        var coins = store.GetChargeNo(new() { CoinNo = 2, ProductNo = 103 }).ChargeNo;
        store.Charge(charge);
        store.Charge(charge);
        store.ClaimFreeBolt(new());

        Action[] refused =
        [
            () => store.GetChargeNo(daily),
            () => store.GetChargeNo(new() { CoinNo = 1, ProductNo = 1, OfferType = OfferType.Mega, OfferId = "chest" }),
            () => store.GetChargeNo(new() { CoinNo = 1, ProductNo = 301, OfferType = OfferType.Mega, OfferId = "chest" }),
            () => store.Charge(new(charge) { ProductNo = 6, PurchaseToken = "ruby_10000:1" }),
            () => store.Charge(new(charge) { ChargeNo = second }),
            () => store.Charge(new(charge) { ChargeNo = second, PurchaseToken = "" }),
            () => store.Charge(new() { ChargeNo = coins, ProductNo = 103, PurchaseToken = "coin_20000:1" }),
            () => store.ChargePaidSecond(new() { ChargeNo = coins, ProductNo = 103 }),
            () => new InAppStore.InAppStoreClient(other.Invoker).Charge(charge),
            () => store.ClaimFreeBolt(new()),
        ];
        foreach (var call in refused)
        {
            await Refused(call);
        }

        Assert.Equal((200, 40, 1500), await Server.RunAsync((Wallets wallets) => wallets.Of(me.Mid)));
        var gifts = await Server.RunAsync((Db db) => db.All<long>(
            $"SELECT seq FROM gifts WHERE mid = {me.Mid} AND kind = {(int)GiftKind.DailyOfferBonus}"));
        Assert.Equal(new DailyOffer.DailyOfferClient(me.Invoker).GetDailyOfferInfo(new()).GiftBox,
            await Server.RunAsync((GiftBoxes boxes) => boxes.Products(Assert.Single(gifts))));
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
        await Server.RunAsync((Items items) => items.Take(me.Mid, draw.CostProductId, items.Count(me.Mid, draw.CostProductId) - 1));
        await Refused(() => weekly.PurchaseWeeklyOffer(draw));
        await Give(me, draw.CostProductId, 100);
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
