using App.Proto;
using Server;

namespace Journeys;

/// <summary>The tailor's guides on a first visit that does not begin at the list of themes.</summary>
public sealed class ShopGuideJourneys
{
    private static readonly TutorialStepType[] ShopSteps =
    [
        TutorialStepType.TutorialStepTailorShop, TutorialStepType.TutorialStepTailorShopTheme,
        TutorialStepType.TutorialStepFreeDraw10, TutorialStepType.TutorialStepTailorShopGacha,
    ];

    [Fact]
    public void AnItemsThemeOpenedOnAFirstVisitIsGuidedToTheFreeDraw()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 600, Items = [(Dress, 1)], PendingSteps = ShopSteps });
        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnBag").Wait("InventoryBottomLayer").Run(0.5);
        game.Tap(Dress).Tap("ItemDetailLayer/btnBuy").WaitScene("Shop").Wait("btnDraw");

        // The list's guide gives way to the theme's, which ends on the draw button.
        game.WaitText("Here you can try everything on first").Run(3).Shot("theme-guide");
        game.Tap("270,820").WaitText("tap here to draw").Run(3).Shot("hole-on-draw");
        game.Tap("270,820").WaitGone("TutorialDialogLayer").Tap("btnDraw").WaitReady("btn10DrawFree").Shot("free-draw");
    }
}
