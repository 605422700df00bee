/*
 * Sends gifts between two friends and checks what is refused, what the sender keeps and what the
 * receiver can claim. Friends prepares the pair; the sender acts through the gifting client, and
 * the gift then waits in the receiver's box until claimed. Wallets, items and brumbits are read
 * directly from the server's services, so a refusal that had still taken something would show.
 */
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Server.Tests;

public sealed class GiftingTests : ServerTest
{
    [Fact]
    public async Task AGiftIsRefusedWholeWhenAnyPartOfItFails()
    {
        var (me, friend) = await Friends(rubies: 250);
        var gifting = new Gifting.GiftingClient(me.Invoker);
        SendGiftRequest Gift(params GiftItem[] items) => new() { ReceiverMid = friend.Mid, GiftItems = { items } };
        var hats = new GiftItem { ItemId = Hat, Count = 2 };

        // The hats alone cost 200 of the 250 rubies; the biscuit takes the gift over, and the hats
        // must not go without it.
        Assert.Equal(
            "You don't have enough rubies.",
            await Refused(() => gifting.SendGift(Gift(hats, new GiftItem { ItemId = Biscuit, Count = 1 }))));
        await Refused(() => gifting.SendGift(Gift(new GiftItem { ItemId = Hat, Count = 4 })));
        // Each entry fits what the player has, but together they ask for four hats of three and
        // 400 rubies, so entries for the same item must be added up.
        await Refused(() => gifting.SendGift(Gift(hats, hats)));
        var partner = await Server.RunAsync((Brumbits brumbits) => brumbits.Partner(me.Mid)!.Seq);
        await Refused(() => gifting.SendGift(Gift(new GiftItem { ItemId = Ember, Count = 1, BrumbitSeq = partner })));
        await Refused(() => gifting.SendGift(new() { ReceiverMid = me.Mid, GiftItems = { hats } }));

        // Of what can still be given, every item is listed, also those that were not in the gift.
        var sent = gifting.SendGift(Gift(hats));
        var left = sent.UpdatedItems.Select(item => (item.ItemId, item.Count)).ToList();
        Assert.Contains((Hat, 1), left);
        Assert.Contains(left, item => item.ItemId == Biscuit);
        // 250 less two hats at 100 each. Together with the one hat left, it shows that the five
        // refused gifts took nothing.
        Assert.Equal(50, (await Server.RunAsync((Wallets wallets) => wallets.Of(me.Mid))).FreeRubies);
        Assert.Equal(1, await Server.RunAsync((Items items) => items.Count(me.Mid, Hat)));
        // Single, so no refused gift reached the box either.
        Assert.Single(new GiftBoxService.GiftBoxServiceClient(friend.Invoker).GetGiftBoxList(new() { IsAsc = true }).GiftBoxList);
    }

    [Fact]
    public async Task AReceiverWhoTakesNoGiftsOrAFullBoxIsRefused()
    {
        var (me, friend) = await Friends(rubies: 1000);
        var gifting = new Gifting.GiftingClient(me.Invoker);
        var gift = new SendGiftRequest { ReceiverMid = friend.Mid, GiftItems = { new GiftItem { ItemId = Hat, Count = 1 } } };

        var settings = new Setting.SettingClient(friend.Invoker);
        settings.UpdateSocialPermission(new() { GiftPermission = GiftPermission.Types.Enum.Off });
        Assert.Equal((ResultCode.ErrGiftPermissionDenied, "ErrGiftPermissionDenied"), RefusalOf(() => gifting.SendGift(gift)));
        // The gifting screen is refused as well, not only the sending.
        Assert.Equal(
            ResultCode.ErrGiftPermissionDenied,
            RefusalOf(() => gifting.GiftingMain(new() { ReceiverMid = friend.Mid })).Result);

        settings.UpdateSocialPermission(new() { GiftPermission = GiftPermission.Types.Enum.On });
        // Fills the box to exactly its capacity without the gifting service, so the next gift is
        // the first too many. The permission is on again, so only the full box can refuse it.
        for (var i = 0; i < GiftingService.InboxCapacity; i++)
            await Server.RunAsync((GiftBoxes boxes) => boxes.Put(friend.Mid, GiftKind.OperatorBonus, [Catalog.Product(Biscuit)]));
        Assert.Equal("That player's gift box is full.", await Refused(() => gifting.SendGift(gift)));
    }

    [Fact]
    public async Task ABrumbitArrivesAsItLeftAndIsClaimedOnce()
    {
        var (me, friend) = await Friends(rubies: 100);
        // The level is what the test follows: a brumbit made anew from its item id alone would not
        // show that it arrives as it left.
        var dusk = await Server.RunAsync((Brumbits brumbits) => brumbits.Add(me.Mid, Dusk, level: 4));
        var gifting = new Gifting.GiftingClient(me.Invoker);
        Assert.Contains(dusk.Seq, gifting.GetGiftableBrumbits(new()).Brumbits.Select(brumbit => brumbit.Seq));
        gifting.SendGift(new()
        {
            ReceiverMid = friend.Mid,
            GiftItems = { new GiftItem { ItemId = Dusk, Count = 1, BrumbitSeq = dusk.Seq } }
        });

        var box = new GiftBoxService.GiftBoxServiceClient(friend.Invoker);
        var seq = box.GetGiftBoxList(new() { IsAsc = true }).GiftBoxList.Single().GiftBoxSeq;
        box.ClaimGiftBox(new() { GiftBoxSeq = seq });
        await Refused(() => box.ClaimGiftBox(new() { GiftBoxSeq = seq }));
        // Looked up by kind, not by the sender's number for it; Single also fails if the refused
        // second claim had added another.
        var arrived = await Server.RunAsync((Brumbits brumbits) =>
            brumbits.Of(friend.Mid).Single(brumbit => brumbit.ItemId == Dusk));
        Assert.Equal(4, arrived.Level);
        Assert.DoesNotContain(
            await Server.RunAsync((Brumbits brumbits) => brumbits.Of(me.Mid)), brumbit => brumbit.ItemId == Dusk);
    }

    /// <summary>
    /// Joins a sender with three hats and three biscuits and a receiver, and makes them friends
    /// directly, without a request. The rubies are left to each test, as they decide which gifts
    /// can be paid for.
    /// </summary>
    private async Task<(TestPlayer Me, TestPlayer Friend)> Friends(long rubies)
    {
        var me = await Join(new ReadyPlayer { Level = 10, Rubies = rubies, Items = [(Hat, 3), (Biscuit, 3)] });
        var friend = await Join(new ReadyPlayer { Nickname = "Wren" });
        await Server.RunAsync((Relations relations) => relations.Set(me.Mid, friend.Mid, FriendStatus.Types.Enum.Friend));
        return (me, friend);
    }
}
