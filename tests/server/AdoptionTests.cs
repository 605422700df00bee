/*
 * Walks one player through the adoption centre: a bought offer is replaced by a new one, while
 * offers not shown or not affordable are refused. The 1500 coins set the steps, enough for one
 * common offer and too few for any offer in the refilled line-up. Bolt draws and a day's wait then
 * follow on the same player.
 */
namespace Server.Tests;

public sealed class AdoptionTests : ServerTest
{
    [Fact]
    public async Task TheLineUpSellsOnlyWhatItShowsAndRefillsThePlace()
    {
        var me = await Join(new ReadyPlayer { Coins = 1500 });
        var centre = new AdoptCenter.AdoptCenterClient(me.Invoker);
        var lineup = centre.GetAdoptCenterMain(new()).Lineup;
        Assert.Equal(lineup, centre.RefreshGrabLineup(new()).NewLineup);
        var common = centre.GetAdoptCenterGachaInfo(new()).RarityGroups
            .Single(group => group.Rarity == ItemRarity.Types.Enum.Common);
        // Taken from the common group, so that the starting coins cover it.
        var slot = lineup.Slots.First(offer => common.Items.Any(item => item.ItemId == offer.BrumbitItemId));
        PurchaseGrabBrumbitResponse Buy(int place, string kind) =>
            centre.PurchaseGrabBrumbit(new() { SlotIndex = place, BrumbitItemId = kind });

        await Refused(() => Buy(0, slot.BrumbitItemId));
        await Refused(() => Buy(slot.SlotIndex, Aurora));
        var refilled = Buy(slot.SlotIndex, slot.BrumbitItemId).NewLineup;
        // Set difference by value: the bought offer is gone and the others stand unchanged.
        Assert.Equal([slot], lineup.Slots.Except(refilled.Slots));
        await Refused(() => Buy(slot.SlotIndex, slot.BrumbitItemId));
        foreach (var tooDear in refilled.Slots)
            await Refused(() => Buy(tooDear.SlotIndex, tooDear.BrumbitItemId));

        var brumbidex = new Brumbidex.BrumbidexClient(me.Invoker);
        BrumbidexSlotStatus.Types.Enum Status() =>
            brumbidex.GetBrumbidexList(new()).Slots.Single(entry => entry.ItemId == slot.BrumbitItemId).Status;
        // Reading the list itself changes the status, so the two calls must run in this order: the
        // first reports New and the second Acquired.
        Assert.Equal([BrumbidexSlotStatus.Types.Enum.New, BrumbidexSlotStatus.Types.Enum.Acquired], [Status(), Status()]);

        // A new player has the bolts for two draws.
        Assert.All(centre.DrawAdoptCenterGacha(new()).BoltItems, bolt => Assert.Equal(5, bolt.Count));
        centre.DrawAdoptCenterGacha(new());
        await Refused(() => centre.DrawAdoptCenterGacha(new()));

        Pass(TimeSpan.FromDays(1), me);
        Assert.NotEqual(refilled.Slots, centre.RefreshGrabLineup(new()).NewLineup.Slots);
    }
}
