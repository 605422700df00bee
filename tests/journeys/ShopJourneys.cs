using App.Proto;
using Server;

namespace Journeys;

public sealed class ShopJourneys
{
    private static readonly TutorialStepType[] ShopSteps =
    [
        TutorialStepType.TutorialStepTailorShop, TutorialStepType.TutorialStepTailorShopTheme,
        TutorialStepType.TutorialStepFreeDraw10, TutorialStepType.TutorialStepTailorShopGacha,
    ];

    [Fact]
    public void AFirstVisitIsGuidedToTheFreeDrawAndThenToThePaidOne()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 600, PendingSteps = ShopSteps });
        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.WaitText("Welcome to the Trendy Tailor").Run(1).Shot("adviser-1");
        for (var taps = 0; taps < 12 && game.Sees("TutorialDialogLayer"); taps++)
            game.Tap("270,820").Run(0.8);
        game.Run(6).Shot("theme-list-carousel-turned");

        game.Tap("GachaShopListCell#0/btnGacha").Wait("btnDraw").Run(1).Shot("draw-screen-adviser");
        for (var taps = 0; taps < 8 && game.Sees("TutorialDialogLayer"); taps++)
            game.Tap("270,820").Run(0.8);
        game.Tap("GachaItemListCell#0/commonItemView").Run(1).Shot("tried-on");
        game.Tap("GachaItemListCell#1/commonItemView").Run(1).Shot("tried-on-two");
        game.Tap("tab2").Run(1).Shot("second-tab");

        game.Tap("btnDraw").WaitReady("btn10DrawFree").Shot("free-draw");
        game.Tap("btn10DrawFree").WaitReady("btn10Draw").Shot("paid-draw-after-free");
        Assert.False(journey.OnServer((Tutorials tutorials) => tutorials.CompleteStep(player.Mid, TutorialStepType.TutorialStepFreeDraw10)));
    }

    [Fact]
    public void ATicketDrawsAndTooFewRubiesLeadToTheStore()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 10, Items = [("GT0001_71_001_tailor", 1)] });
        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw").Tap("btnDraw").WaitReady("btn1Draw").Shot("panel");
        game.Tap("btnUseTicket").WaitReady("btnTicketRare").Shot("tickets").Tap("btnTicketRare").WaitGone("GachaDrawTicketSelectLayer");
        Assert.Empty(journey.OnServer((Tickets tickets) => tickets.Of(player.Mid, ItemRarity.Types.Enum.Rare)));
        game.Run(1).Shot("ticket-drawn");
        game.Tap("btn10Draw").WaitReady("NotEnoughLayer/btnConfirm").Shot("too-few-rubies").Tap("NotEnoughLayer/btnConfirm");
        game.Wait("InAppStoreLayer").Run(1).Shot("store");
    }
}
