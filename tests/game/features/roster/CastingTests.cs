namespace App.Tests;

public sealed class CastingTests
{
    [Fact]
    public void ACastFillsSixSlotsInOrderAndIsSavedWithoutGaps()
    {
        UseBrumbit[] cast = [.. ((int[])[3, 1, 2]).Select(order => new UseBrumbit { ItemId = "car", Seq = order * 10, Order = order })];
        var lineUp = cast.ToCastingBrumbitData(Garage());
        Assert.Equal([10, 20, 30, null, null, null], lineUp.brumbits.Select(brumbit => brumbit?.BrumbitKey.seq));

        lineUp.brumbits[1] = null;
        Assert.Equal([(10, 1), (30, 2)], lineUp.ToCastingBrumbitsRequest().ItemUseList.Select(use => ((int)use.Seq, use.Order)));
    }

    [Fact]
    public void UnknownBrumbitsAndPartsAreLeftOut()
    {
        UserBrumbitItem[] owned =
        [
            new() { ItemId = "unknown" },
            new() { ItemId = "car", BrumbitCustomList = { new UseBrumbitCustom { ItemId = "unknown" } } },
        ];
        Assert.Empty(Assert.Single(owned.ToCustomizeBrumbitDataList(Garage())).items);
    }

    private static ItemRepository Garage()
    {
        var items = new ItemRepository();
        items.Update(Master.RepositoryTests.File("cars", "1", "item", "{'itemId':'car'}"));
        return items;
    }
}
