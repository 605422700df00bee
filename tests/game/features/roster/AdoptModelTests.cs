/*
 * Checks how AdoptModel looks up bolt counts and costs by class, using the item data of the test
 * wardrobe to find each bolt's class. Each test loads lists directly into the model and reads the
 * answers back.
 */
using App.Adoption;
using App.Tests.Customize;

namespace App.Tests.Roster;

public sealed class AdoptModelTests : CharacterTest
{
    // Owned: 3 Fire, then 9 more Fire, then 4 of an item that is no bolt; costs: 2 Fire, 5 Air.
    [Theory]
    [InlineData("Fire", 3)]
    [InlineData("fire", 0)]
    [InlineData("Air", 0)]
    [InlineData("None", 0)]
    public void BoltsAreCountedByTheExactNameOfTheirClassAndTheFirstItemOfAClass(string boltType, int count) =>
        Play(wardrobe =>
        {
            var model = new AdoptModel(null!, null!, wardrobe.Master);
            // Repeats are not added up: the answer is 3, not 12. The unknown item is passed over
            // and is not counted under "None" either.
            model.UpdateBoltItems([Owned(FireBolt, 3), Owned(FireBolt, 9), Owned("no_such_item", 4)]);
            Assert.Equal(count, model.GetBoltCount(boltType));
            return Task.CompletedTask;
        });

    [Fact]
    public void ACostIsTheFirstOfItsClassAndNoneWhenUnlistedAndAnAbsentListChangesNothing() => Play(wardrobe =>
    {
        var model = new AdoptModel(null!, null!, wardrobe.Master);
        model.UpdateBoltCostInfos([Cost(FireBolt, 2), Cost(AirBolt, 5), Cost(FireBolt, 7)]);
        // Null leaves the costs loaded above in place, so Fire still costs 2, from its first entry
        // and not the later 7.
        model.UpdateBoltCostInfos(null);
        Assert.Equal((2, 5, 0), (
            model.GetBoltCostByClassType(BrumbitClassType.Fire),
            model.GetBoltCostByClassType(BrumbitClassType.Air),
            model.GetBoltCostByClassType(BrumbitClassType.Dark)));
        // An index with no Brumbit behind it gives empty results instead of throwing.
        Assert.Equal(("", null), (model.GetBrumbitId(-1), model.GetBrumbitData(-1)));
        Assert.Empty(model.GetBrumbitElements(0));
        return Task.CompletedTask;
    });

    private static UserItem Owned(string itemId, int count) => new() { ItemId = itemId, Count = count };

    private static BoltCostInfo Cost(string itemId, int cost) => new() { BoltItemId = itemId, BoltCost = cost };
}
