/*
 * Checks that the gift list takes a player's own brumbit only when it is not cast, refusing a cast
 * one, another player's and an unknown number.
 */
namespace Server.Tests;

public sealed class GiftListTests : ServerTest
{
    [Fact]
    public async Task OnlyAnOwnedBrumbitOutsideTheLineUpGoesOnTheGiftList()
    {
        var (me, other) = (await Join(new ReadyPlayer { Brumbits = [Ember, Ember] }), await Join());
        var owned = await Server.RunAsync((Brumbits brumbits) => brumbits.Of(me.Mid));
        // Single demands exactly one cast brumbit, so at least one of the two Embers is free.
        var (cast, free) = (owned.Single(brumbit => brumbit.IsCast), owned.First(brumbit => !brumbit.IsCast));
        var gifting = new Gifting.GiftingClient(me.Invoker);

        var answer = gifting.AddBrumbitToGiftList(new() { BrumbitSeq = free.Seq });
        Assert.True(answer.Success);
        Assert.Equal(free.Seq, answer.Brumbit.Seq);

        var theirs = (await Server.RunAsync((Brumbits brumbits) => brumbits.Of(other.Mid)))[0];
        foreach (var seq in new[] { cast.Seq, theirs.Seq, 0 })
            await Refused(() => gifting.AddBrumbitToGiftList(new() { BrumbitSeq = seq }));
    }
}
