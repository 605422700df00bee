/*
 * Checks RacingPassModel without a network: the avatar preview built from the base outfit and won
 * garments, and the step states that decide what is visible and what remains. Pass and Step build
 * the server's reply, Load puts it into the model, and a later Load replaces the earlier pass.
 */
using App.RacingPass;
using App.Tests.Customize;

namespace App.Tests.Pass;

public sealed class RacingPassModelTests : CharacterTest
{
    private const string Top = "B00002_10_005_tops", Trousers = "B00002_10_006_pants";
    private const string Skirt = "B00001_10_030_skirts", Jacket = "B00001_10_025_tops", Dungarees = TestContent.Ids.Trousers;

    /// <summary>
    /// A dress drives out top and trousers; trousers drive out a dress and call in the default top,
    /// since none is left; trousers replace a skirt and leave the jacket on.
    /// </summary>
    [Theory]
    [InlineData($"{Top} {Trousers}", Dress, Dress)]
    [InlineData(Dress, Dungarees, $"{AvatarItemDefine.DEFAULT_ITEM_TOP_ID} {Dungarees}")]
    [InlineData($"{Jacket} {Skirt}", Dungarees, $"{Jacket} {Dungarees}")]
    public void AWonGarmentTakesOffWhatItExcludesAndBringsInTheDefaultsItNeeds(string worn, string won, string expected) =>
        Play(async wardrobe =>
        {
            var model = new RacingPassModel(network: null!, wardrobe.Master);
            // Step 2 is not complete, so its dress must stay out of the preview.
            model.Load(Pass(worn, Step(1, StepState.Complete, won), Step(2, StepState.Unlockable, Dress)));

            var preview = model.BuildCurrentAvatarData()!;
            Assert.Equal(expected, string.Join(' ', preview.items.Select(item => item.Data.Key.id)));
            // Colours sent as 0 come out as 1, for the body and for each garment.
            Assert.Equal(1, preview.bodyColorId);
            Assert.All(preview.items, item => Assert.Equal(1, item.colorId));
            await Task.CompletedTask;
        });

    [Fact]
    public void ACompletedStepOpensTheFirstLockedOneAndTheVisibleStepsFollow() => Play(async wardrobe =>
    {
        var model = new RacingPassModel(network: null!, wardrobe.Master);
        model.Load(Pass(Top,
            Step(1, StepState.Complete),
            Step(2, StepState.Unlockable),
            Step(3, StepState.Locked, paid: true),
            Step(4, StepState.Locked)));

        // Completing step 2 drops it from the visible steps and opens step 3, which becomes
        // Payable rather than Unlockable because it carries a product to buy.
        model.UpdateStepState(2);
        Assert.Equal([3, 4], model.GetVisibleItems(8).Select(step => step.StepNumber));
        Assert.Equal([StepState.Payable, StepState.Locked], model.GetVisibleItems(8).Select(step => step.State));
        // No step has number 99, yet the call still opens the first locked step, number 4. Neither
        // open step is complete, so two remain.
        model.UpdateStepState(99);
        Assert.Equal((StepState.Unlockable, 2, false),
            (model.GetVisibleItems(8)[1].State, model.RemainingCount, model.IsAllComplete));

        // The argument caps the visible steps at 8, while the remaining count covers all 10.
        model.Load(Pass(Top, [.. Enumerable.Range(1, 10).Select(number => Step(number, StepState.Locked))]));
        Assert.Equal((8, 10), (model.GetVisibleItems(8).Count, model.RemainingCount));
        // A pass without steps has nothing remaining but does not count as complete.
        model.Load(Pass(Top));
        Assert.Equal((false, 0), (model.IsAllComplete, model.RemainingCount));
        // The fill is not simply count/8: 1 gives 0.161 instead of 0.125, and 7 gives 0.75 instead
        // of 0.875.
        Assert.Equal([0, 0.161f, 0.75f, 1], new[] { 0, 1, 7, 8 }.Select(RacingPassLayer.CalculateFillAmount));
        await Task.CompletedTask;
    });

    /// <summary>
    /// Garments are separated by spaces, and each one's position becomes its Order.
    /// </summary>
    private static RacingPassMainResponse Pass(string worn, params RacingPassStepInfo[] steps) => new()
    {
        PassInfo = new() { PassId = "pass_1" },
        Steps = { steps },
        BaseFashionSet = new()
        {
            FashionSkinColor = 0,
            FashionList =
            {
                worn.Split(' ').Select((id, order) => new EquippedFashion { ItemId = id, Order = order, Color = 0 })
            },
        },
    };

    private static RacingPassStepInfo Step(int number, StepState state, string? garment = null, bool paid = false) => new()
    {
        StepNumber = number,
        State = state,
        Reward = { garment is null ? [] : [new Product { ProductId = garment, ProductType = ItemType.Fashion, Count = 1 }] },
        InAppProduct = paid ? new InAppProduct { ProductNo = 401, Price = "2.99" } : null,
        Color = 0,
    };
}
