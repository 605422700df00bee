/*
 * Checks that a gift can be claimed once, by its receiver, before it lapses; Put places gifts
 * straight in the box, and the service client claims them.
 */
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Server.Tests;

public sealed class GiftBoxTests : ServerTest
{
    [Fact]
    public async Task AGiftIsClaimedOnceByItsReceiverWhileItLasts()
    {
        var (me, other) = (await Join(), await Join());
        var box = new GiftBoxService.GiftBoxServiceClient(me.Invoker);
        // Put before the 31 days pass, so it has lapsed by the time the other three arrive.
        var stale = await Put(me);
        Pass(TimeSpan.FromDays(31), me, other);
        var (claimed, waiting, foreign) = (await Put(me), await Put(me), await Put(other));
        box.ClaimGiftBox(new() { GiftBoxSeq = claimed });

        foreach (var seq in (long[])[stale, claimed, foreign, 0])
            await Refused(() => box.ClaimGiftBox(new() { GiftBoxSeq = seq }));

        Assert.Equal([waiting], box.ClaimAllGiftBoxes(new()).GiftBoxList.Select(gift => gift.GiftBoxSeq));
        Assert.Empty(box.ClaimAllGiftBoxes(new()).GiftBoxList);
        // The gift put and claimed last comes first; the lapsed one is not listed.
        Assert.Equal([waiting, claimed], box.GetGiftBoxHistory(new()).GiftBoxList.Select(gift => gift.GiftBoxSeq));
    }

    private Task<long> Put(TestPlayer player) =>
        Server.RunAsync((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.OperatorBonus, [Catalog.Product(Biscuit, 2)]));
}
