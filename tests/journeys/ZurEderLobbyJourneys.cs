using App.Proto;
using Server;

namespace Journeys;

public sealed class ZurEderLobbyJourneys
{
    [Fact]
    public void AStarvingBrumbitIsFedAndAnotherIsSwappedIn()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Brumbits = ["BR0001_30_001_brumbit", "BR0006_30_001_brumbit"],
            Items = [("FD0001_50_005_cake", 1)],
            PendingSteps = [TutorialStepType.TutorialStepZureder],
        });
        journey.OnServer((Brumbits brumbits) =>
        {
            brumbits.SetStamina(brumbits.Of(player.Mid)[0], 20);
            brumbits.SetDirty(brumbits.Of(player.Mid)[1], true);
        });

        var game = journey.LaunchAtHome(player).Tap("btnZureder").Wait("TutorialDialogLayer").TapUntil("\"Feed it here\"").Run(2).Shot("guide");
        game.TapUntil("\"Tap Ride!\"").Run(3).Tap("270,300").WaitGone("TutorialDialogLayer").Run(1).Shot("lobby");

        game.Tap("btnStart").TapText("Eat").Tap("FD0001_50_005_cake").Run(0.5).Shot("food").Tap("btnEat").WaitGone("FD0001_50_005_cake");
        var fed = game.TextOf("ZurEderCareFoodLayer/lblStaminaProgress");
        Assert.DoesNotContain("20/", fed);
        Assert.Equal(fed, game.Back().WaitGone("ZurEderCareFoodLayer").TextOf("lblStaminaProgress"));

        game.Tap("zone1/btnDetail").Tap("btnStory").Run(1).Shot("stages").Tap("stage1/btnStage").WaitGone("ZurEderSelectStageLayer");
        game.Tap("btnZoneNext").Run(1).Tap("zone1/btnDetail").WaitText("Clear Clover Meadows").Run(0.5).Shot("locked").Tap("btnZonePrev").Run(1);

        game.Tap("btnSwap").Wait("ZurEderSelectBrumbitLayer").Run(1).Tap("BrumbitListCellBase#0").Run(1).Shot("swap");
        game.Tap("ZurEderSelectBrumbitLayer/btnSwap").WaitGone("ZurEderSelectBrumbitLayer").Run(1).Shot("dirty");
        game.Tap("btnStart").WaitText("Too muddy").TapText("OK").WaitGone("DialogLayer").Back().WaitGone("ZurEderLobbyLayer");
    }
}
