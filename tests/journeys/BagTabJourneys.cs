/*
 * Checks that the bag's row of tabs is cut at the screen's edge, as a hint that it goes on, and
 * that a swipe brings the cut tab fully into view.
 */
namespace Journeys;

public sealed class BagTabJourneys
{
    [Fact]
    public void TheBagsTabsShowThereIsMoreAndSlideToIt()
    {
        using var journey = new Journey();
        var game = journey.LaunchAt("Home").Tap("btnMenuExpand").Tap("btnBag").Wait("InventoryBottomLayer").Run(0.5)
            .Shot("bag");
        var cut = game.Find("CategoryTabLayer/makeup").Single().Box;
        // 540 is the right edge that the tab is measured against.
        Assert.True(cut.Right > 540, $"Makeup is whole at {cut}");
        game.Swipe("CategoryTabLayer/accessory", -300, 0).Run(1).Shot("slid");
        var whole = game.Find("CategoryTabLayer/makeup").Single().Box;
        Assert.True(whole.Right <= 540, $"Makeup is still cut at {whole}");
        game.Tap("CategoryTabLayer/makeup").Run(1).Shot("makeup");
    }
}
