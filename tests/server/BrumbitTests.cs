/*
 * Checks the care, casting and rehoming of a player's brumbits, and the look of the neighbours the
 * server provides. The care test moves the clock, since hunger and dirt come only with time. The
 * roster test builds each step on the cast set before it, so its order matters. The neighbour test
 * reads the server's own services directly instead of calling as a player.
 */
namespace Server.Tests;

public sealed class BrumbitTests : ServerTest
{
    [Fact]
    public async Task ABrumbitGetsHungryAndDirtyWithTimeAndCareMendsIt()
    {
        var (me, other) = (await Join(), await Join());
        var care = new BrumbitCare.BrumbitCareClient(me.Invoker);
        var seq = me.Home().UseItem.BrumbitItemList[0].Seq;
        var feed = new FeedBrumbitRequest { BrumbitSeq = seq, ItemId = Biscuit, Count = 1 };
        // Nothing has worn off yet, so feeding a full brumbit and cleaning a clean one are both
        // refused.
        await Refused(() => care.FeedBrumbit(feed));
        await Refused(() => care.CleanBrumbit(new() { BrumbitSeq = seq }));

        Pass(TimeSpan.FromHours(2), me);
        // Two hours cost 4 stamina, and one biscuit brings 96 back to 100.
        Assert.Equal(
            new FeedResult { StaminaBefore = 96, StaminaAfter = 100, StaminaGained = 4, ItemConsumed = 1 },
            care.FeedBrumbit(feed).Result);
        var food = new Inventory.InventoryClient(me.Invoker).GetFoodItems(new()).FoodItems;
        Assert.Equal(4, food.Single(entry => entry.ItemList.ItemId == Biscuit).ItemList.Count);

        // At 2 stamina an hour, 72 hours would take 144, more than there is: the value stops at 0
        // and the brumbit sleeps.
        Pass(TimeSpan.FromDays(3), me, other);
        Assert.True(care.GetBrumbitStatus(new() { BrumbitSeq = seq })
            is { IsDirty: true, Brumbit: { IsSleeping: true, BrumbitLevel.Stamina: 0 } });
        foreach (var count in (int[])[-1, 0, int.MaxValue])
            await Refused(() => care.FeedBrumbit(new(feed) { Count = count }));
        await Refused(() => care.FeedBrumbit(new(feed) { ItemId = Cake }));
        await Refused(() => care.FeedBrumbit(new(feed) { ItemId = FireBolt }));
        // The seq belongs to the first player, so another player cannot feed it.
        await Refused(() => new BrumbitCare.BrumbitCareClient(other.Invoker).FeedBrumbit(feed));
        Assert.False(care.CleanBrumbit(new() { BrumbitSeq = seq }).Status.IsDirty);
    }

    [Fact]
    public async Task TheCastKeepsItsRulesAndOnlyThoseOutsideItAreRehomed()
    {
        var me = await Join(new ReadyPlayer { Brumbits = [Puddle, Ember] });
        var roster = new Brumbit.BrumbitClient(me.Invoker);
        var care = new BrumbitCare.BrumbitCareClient(me.Invoker);
        var seqs = roster.GetUserBrumbitItems(new()).UserBrumbitItemList.Select(brumbit => brumbit.Seq).ToArray();
        // Casts the seqs in the order given, numbering them from 1.
        CastingBrumbitsResponse Cast(params long[] order) =>
            roster.CastingBrumbits(
                new() { ItemUseList = { order.Select((seq, n) => new UseBrumbit { Seq = seq, Order = n + 1 }) } });

        // An empty cast and the same brumbit twice are refused. The first and third together are
        // refused too, though the third is accepted beside the second just below.
        foreach (var bad in (long[][])[[], [seqs[0], seqs[2]], [seqs[1], seqs[1]], [1]])
            await Refused(() => Cast(bad));
        // The partner is the one placed first.
        Assert.Equal([(seqs[1], true), (seqs[2], false)], Cast(seqs[1], seqs[2]).ItemUseList.Select(b => (b.Seq, b.IsPartner)));

        // One brumbit in the cast makes the whole request fail, and so does a seq given twice.
        // Neither takes anything: the first is still there to be rehomed below, the only one
        // outside the cast.
        await Refused(() => care.RehomeBrumbit(new() { BrumbitSeqs = { seqs[0], seqs[1] } }));
        await Refused(() => care.RehomeBrumbit(new() { BrumbitSeqs = { seqs[0], seqs[0] } }));
        var worth = care.GetRehomableBrumbits(new()).Brumbits.Single().RehomePoint;
        Assert.Equal(worth, care.RehomeBrumbit(new() { BrumbitSeqs = { seqs[0] } }).TotalPoint);

        // Spaces around a name are trimmed before it is kept.
        Assert.Equal("Sir Toot", roster.UpdateBrumbitName(new() { BrumbitSeq = seqs[1], Name = " Sir Toot " }).Name);
        await Refused(() => roster.UpdateBrumbitName(new() { BrumbitSeq = seqs[1], Name = new string('a', 5000) }));
    }

    [Fact]
    public async Task EveryNeighbourHasAnOutfitAHomeAPartnerAndPictures()
    {
        // The hair and eyes, by which a new player would know their own chosen look on someone else.
        string Face(IEnumerable<string> ids) =>
            string.Join(' ', ids.Where(id => Catalog[id].Category is Category.FrontHair or Category.Eyes).Order());
        var starters = Catalog.TutorialOutfits.Select(preset => Face(preset.UseFashionList.Select(item => item.ItemId))).ToList();

        foreach (var neighbour in await Server.RunAsync((Players players) => players.Neighbours()))
        {
            var (info, use) = await Server.RunAsync(
                (Profiles profiles) => (profiles.UserInfo(neighbour), profiles.UseItem(neighbour)));
            var worn = use.FashionItemList.Select(item => Catalog[item.ItemId].Category).ToList();

            Assert.DoesNotContain(Face(use.FashionItemList.Select(item => item.ItemId)), starters);
            // Distinct keeps the order, so the lists are equal only if no category is worn twice.
            Assert.Equal(worn.Distinct(), worn);
            // Exactly one of the two must be worn: both would overlap, and neither would leave the
            // neighbour without a top.
            Assert.True(worn.Contains(Category.Onepiece) != worn.Contains(Category.Tops), neighbour.Nickname);
            Assert.InRange(use.InteriorItemList.Count, 10, 20);
            Assert.True(use.BrumbitItemList[0].IsPartner);
            foreach (var url in (string[])[info.ProfileThumb, info.ProfileFaceThumb, info.BrumbitThumb])
                Assert.True((await Http.GetAsync(url)).IsSuccessStatusCode, url);
        }
    }
}
