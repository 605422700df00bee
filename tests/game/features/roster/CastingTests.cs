/*
 * Covers the line-up of cast Brumbits, from the conversion of server records to slots and back, to
 * selection, swapping and removal in CastingBrumbitModel. Casting builds a model over a small item
 * repository, Owned finds a Brumbit in it by seq, and Seqs reads the slots back as numbers. Garage
 * serves the conversion tests, which need no model.
 */
using App.CastingBrumbit;

namespace App.Tests;

public sealed class CastingTests
{
    [Fact]
    public void ACastFillsSixSlotsInOrderAndIsSavedWithoutGaps()
    {
        // Seq is ten times the order, so the records arrive as 30, 10, 20 and must be sorted by
        // Order to give 10, 20, 30.
        UseBrumbit[] cast =
            [.. ((int[])[3, 1, 2]).Select(order => new UseBrumbit { ItemId = "car", Seq = order * 10, Order = order })];
        var lineUp = cast.ToCastingBrumbitData(Garage());
        Assert.Equal([10, 20, 30, null, null, null], lineUp.brumbits.Select(brumbit => brumbit?.BrumbitKey.seq));

        // Emptying the second slot makes the third move up in the request: seq 30 is sent with
        // order 2, not 3.
        lineUp.brumbits[1] = null;
        Assert.Equal([(10, 1), (30, 2)], lineUp.ToCastingBrumbitsRequest().ItemUseList.Select(use => ((int)use.Seq, use.Order)));
    }

    [Fact]
    public void UnknownBrumbitsAndPartsAreLeftOut()
    {
        // An unknown Brumbit is dropped whole, whereas a known one stays and loses only its
        // unknown part.
        UserBrumbitItem[] owned =
        [
            new() { ItemId = "unknown" },
            new() { ItemId = "car", BrumbitCustomList = { new UseBrumbitCustom { ItemId = "unknown" } } },
        ];
        Assert.Empty(Assert.Single(owned.ToCustomizeBrumbitDataList(Garage())).items);
    }

    [Fact]
    public void OnlyOneBrumbitOfEachSingleClassIsCast()
    {
        // Fire alone: 1 and 2 are cast, 3 is not; 4 is of Fire and Water.
        var model = Casting(cast: [1, 0, 0, 0, 0, 0], owned: [1, 3, 4]);
        // These indices count from 0. Brumbit 3 clashes everywhere except index 0, where it would
        // replace Brumbit 1, the other one of Fire alone.
        Assert.Equal([1, 2, 3, 4, 5], model.GetConflictSlotIndices(Owned(model, 3)));
        Assert.Empty(model.GetConflictSlotIndices(Owned(model, 4)));

        (string Move, bool CanSwap, bool IsValid)[] moves =
        [
            ("slot 3, slot 3", false, true),
            ("item 1, slot 1", false, true),
            ("item 3, item 4", false, true),
            ("slot 3, item 3", true, false),
            ("slot 1, item 3", true, true),
            ("item 4, slot 2", true, true),
        ];
        // A swap can be possible and still break the rule: Brumbit 3 in empty slot 3 would join
        // Brumbit 1, but in slot 1 it replaces it. Picking one slot twice, a Brumbit's own slot or
        // two uncast Brumbits leaves nothing to swap.
        foreach (var (move, canSwap, isValid) in moves)
        {
            foreach (var step in move.Split(", ").Select(step => step.Split(' ')))
            {
                if (step[0] == "slot")
                    model.SelectSlot(int.Parse(step[1]));
                else
                    model.SelectItem(Owned(model, int.Parse(step[1])).BrumbitKey);
            }

            Assert.True((canSwap, isValid) == (model.CanSwap(), model.ValidateElementUniqueness()), move);
            // The moves share one model, so a leftover selection would carry over into the next
            // one.
            model.ClearSelection();
        }
    }

    [Fact]
    public void ACastBrumbitMovedOntoASlotChangesPlacesAndTheGapsCloseBeforeASave()
    {
        var model = Casting(cast: [1, 2, 3, 4, 5, 6, 7, 8], owned: [1, 2, 3, 4, 5, 6, 7, 8]);
        // Brumbit 4 already stands in slot 4, so moving it onto slot 1 sends Brumbit 1 to slot 4
        // instead of casting 4 twice.
        model.SelectItem(Owned(model, 4).BrumbitKey);
        model.SelectSlot(1);
        model.SwapSelection();
        Assert.Equal([4, 2, 3, 1, 5, 6, 7, 8], Seqs(model));
        Assert.True(model.HasChanges);

        model.ClearSelection();
        model.SelectSlot(4);
        model.SelectSlot(1);
        model.SwapSelection();
        // Swapping back clears the change, so HasChanges reflects the line-up as loaded and not
        // merely that a swap took place.
        Assert.False(model.HasChanges);

        foreach (var slot in (int[])[1, 3, 4, 8])
            Assert.True(model.RemoveSlot(slot));
        // Slots count from 1 here: 0 and 9 are out of range, and slot 1 has just been emptied, so
        // each removal is refused.
        Assert.False(model.RemoveSlot(0) || model.RemoveSlot(9) || model.RemoveSlot(1));
        // The four left move up in order, and the eight loaded slots shrink to six, padded with
        // null.
        model.ReorderSlots();
        Assert.Equal([2, 5, 6, 7, null, null], Seqs(model));
    }

    /// <param name="cast">By slot: the seq of the Brumbit there, 0 for none.</param>
    private static CastingBrumbitModel Casting(int[] cast, int[] owned)
    {
        var master = new MasterHandler(null!, null!, "", null!);
        ((ItemRepository)master.Item).Update(Master.RepositoryTests.File("cars", "1", "item",
            "{'itemId':'fire','type':'BRUMBIT','brumbitInfo':{'elements':['FIRE']}},"
            + "{'itemId':'steam','type':'BRUMBIT','brumbitInfo':{'elements':['FIRE','WATER']}}"));
        var model = new CastingBrumbitModel(master, null!, null!);
        // Only seq 4 has two elements. Owned repeats this rule because the item id is part of the
        // key, so the two must change together.
        string Kind(int seq) => seq == 4 ? "steam" : "fire";
        model.LoadOwnedItems(owned.Select(seq => new UserBrumbitItem { ItemId = Kind(seq), Seq = seq }));
        // Zeros are dropped after indexing, so the Brumbits behind a gap keep their own slot
        // number.
        model.LoadCustomizeData(cast.Index().Where(slot => slot.Item > 0)
            .Select(slot => new UseBrumbit { ItemId = Kind(slot.Item), Seq = slot.Item, Order = slot.Index + 1 }));
        return model;
    }

    private static CustomizeBrumbitData Owned(CastingBrumbitModel model, int seq) =>
        model.GetInventoryItemDetail(new ItemKey(seq == 4 ? "steam" : "fire", seq))!;

    private static List<long?> Seqs(CastingBrumbitModel model) =>
        [.. model.GetEquippedItems().Select(brumbit => brumbit?.BrumbitKey.seq)];

    /// <summary>
    /// Knows the single item "car", which makes any other id unknown to the conversions.
    /// </summary>
    private static ItemRepository Garage()
    {
        var items = new ItemRepository();
        items.Update(Master.RepositoryTests.File("cars", "1", "item", "{'itemId':'car'}"));
        return items;
    }
}
