/*
 * Checks the bookkeeping of the avatar, interior and Brumbit models without a server: which items
 * they list, which count as worn and how many units stay free. Master builds a small item table,
 * the tests load owned rows through LoadOwnedItems, and the avatar and Brumbit tests then lay a
 * worn look over them with LoadCustomizeData. That order matters, because worn items are matched
 * against the owned list. The null constructor arguments will do only while a test keeps to calls
 * that don't use them.
 */
namespace App.Tests.Customize;

public sealed class CustomizeModelTests
{
    [Fact]
    public void TheWardrobeOwnsTheHairPartsOfASetListsWornItemsThatItLacksAndRefusesAListThatNamesOneTwice()
    {
        using var wardrobe = new CustomizeAvatarModel(Master(), null!, null, null!);
        wardrobe.LoadOwnedItems(
        [
            new UserItem { ItemId = "hair", Seq = 7, Count = 1, CreatedAt = 99 },
            new UserItem { ItemId = "hat", Seq = 1 },
        ]);
        // The refused list comes between two good loads on purpose: the item list checked below
        // still shows hair and hat from the first one, so a refusal leaves the model as it was.
        var twice = Assert.Throws<InvalidDataException>(() => wardrobe.LoadOwnedItems(
            [new UserItem { ItemId = "hat", Seq = 1 }, new UserItem { ItemId = "hat", Seq = 2 }]));
        Assert.Contains("hat", twice.Message, StringComparison.Ordinal);
        wardrobe.LoadCustomizeData(
            ((string[])["front", "back", "BAF001_10_001_eyes", "scarf"]).Select(id => new UseFashion { ItemId = id }),
            bodyColorId: 0);

        // The parts front and back are not owned themselves; they take sequence 7 from the owned
        // hair, whose setItemId names them. Eyes and scarf belong to no owned set and get 0. The
        // scarf's category BODY_ACC comes out as None.
        Assert.Equal(
            ["hair 7 Hair", "hat 1 HeadAcc", "front 7 FrontHair", "back 7 BackHair",
                "BAF001_10_001_eyes 0 Eyes", "scarf 0 None"],
            wardrobe.itemDataList.Select(item => $"{item.Key.id} {item.Key.seq} {item.Category}"));
        // Hair was loaded with CreatedAt 99, yet the wardrobe reports 0; the room test below
        // expects the 99 to be kept.
        Assert.All(wardrobe.itemDataList, item => Assert.Equal(0, item.createdTimestamp));
        Assert.Equal((50, 1), (wardrobe.itemDataList[^1].DrawOrder, wardrobe.itemDataList[^1].UnusedCount));
        // A skin of 0 was passed in, and the look holds 1 instead.
        Assert.Equal(1, wardrobe.localCustomizeData!.bodyColorId);
        Assert.True(wardrobe.IsSelectedItem("hair", ItemCategory.Hair));

        // A set counts as selected only while its parts are worn together: index 1 is the back
        // hair, and the front alone is not enough.
        wardrobe.localCustomizeData.items.RemoveAt(1);
        Assert.False(wardrobe.IsSelectedItem("hair", ItemCategory.Hair));
    }

    [Fact]
    public void ARoomKeepsWhenEachOfItsItemsArrivedAndRefusesAListThatNamesOneTwice()
    {
        using var room = new CustomizeInteriorModel(Master(), null!, null, null!);
        room.LoadOwnedItems([new UserItem { ItemId = "lamp", Seq = 3, CreatedAt = 99 }]);
        Assert.Equal(99, Assert.Single(room.itemDataList).createdTimestamp);

        var twice = Assert.Throws<InvalidDataException>(() => room.LoadOwnedItems(
            [new UserItem { ItemId = "lamp", Seq = 3 }, new UserItem { ItemId = "lamp", Seq = 4 }]));
        Assert.Contains("lamp", twice.Message, StringComparison.Ordinal);
        Assert.Equal(3, Assert.Single(room.itemDataList).Key.seq);
    }

    [Fact]
    public void AUnitIsFreeOnlyWhileNoBrumbitWearsIt()
    {
        // Count is the number of free units beside those in use, so 1 free and 2 used make 3.
        // Clearing this Brumbit's look frees one, and the notice that another Brumbit gave up its
        // cap frees the other.
        var (dressing, cap) = Dressing(count: 1, useCount: 2, worn: true);
        dressing.localCustomizeData!.items.Clear();
        dressing.NotifyItemTakenFromOther("cap");
        dressing.SyncItemCounts();
        Assert.Equal(3, cap.UnusedCount);

        // Put on and saved, the only unit is worn, and no longer free.
        (dressing, cap) = Dressing(count: 1, useCount: 0, worn: false);
        dressing.localCustomizeData!.items.Add(new BaseItemData { Data = cap });
        dressing.savedCustomizeData = dressing.localCustomizeData.Clone();
        dressing.SyncItemCounts();
        Assert.Equal(0, cap.UnusedCount);
    }

    private static (CustomizeBrumbitModel Model, UseItemData Cap) Dressing(int count, int useCount, bool worn)
    {
        // Builds a Brumbit model that owns one cap row. The worn cap has the same id and sequence
        // as the owned one, so the two must merge into a single list entry, which Assert.Single
        // checks.
        var dressing = new CustomizeBrumbitModel(Master(), null!, null, null!);
        dressing.LoadOwnedItems([new UserItem { ItemId = "cap", Seq = 5, Count = count, UseCount = useCount }]);
        var brumbit = new UseBrumbit { ItemId = "car", Seq = 1 };
        if (worn)
            brumbit.BrumbitCustomList.Add(new UseBrumbitCustom { ItemId = "cap", Seq = 5 });
        dressing.LoadCustomizeData(brumbit);
        return (dressing, Assert.Single(dressing.itemDataList));
    }

    private static MasterHandler Master()
    {
        var master = new MasterHandler(null!, null!, "", null!);
        ((ItemRepository)master.Item).Update(App.Tests.Master.RepositoryTests.File("wardrobe", "1", "item", string.Join(',',
            "{'itemId':'hair','type':'FASHION','category':'HAIR','setItemId':'front,back'}",
            "{'itemId':'front','type':'FASHION','category':'FRONT_HAIR'}",
            "{'itemId':'back','type':'FASHION','category':'BACK_HAIR'}",
            "{'itemId':'hat','type':'FASHION','category':'HEAD_ACC'}",
            "{'itemId':'BAF001_10_001_eyes','type':'FASHION','category':'EYES'}",
            "{'itemId':'scarf','type':'FASHION','category':'BODY_ACC'}",
            "{'itemId':'lamp','type':'INTERIOR','category':'FLOOR_OBJECT_1'}",
            "{'itemId':'car','type':'BRUMBIT','category':'BRUMBIT'}",
            "{'itemId':'cap','type':'BRUMBIT_CUSTOM','category':'HAT'}")));
        return master;
    }
}
