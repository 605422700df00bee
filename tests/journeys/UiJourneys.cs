using App.Proto;
using Server;

namespace Journeys;

/// <summary>The shared screens, met where a player meets them.</summary>
public sealed class UiJourneys
{
    [Fact]
    public void ADialogAnswersNoToCancelAndToTheBackKey()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 20));
        var game = journey.LaunchAtHome(player).Tap("btnZureder");

        game.Tap("btnStart").Run(0.6).Shot("dialog").Tap("btnCancel").WaitGone("DialogLayer").Run(0.6);
        game.Tap("btnStart").WaitReady("btnCancel").Run(0.6).Back().WaitGone("DialogLayer").Run(0.6);
        Assert.False(game.Sees("ZurEderCareFoodLayer"));
        game.Tap("btnStart").Tap("btnConfirm").Wait("ZurEderCareFoodLayer");
    }

    [Fact]
    public void AGuideWithAHoleWaitsForATapInsideIt()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome(new ReadyPlayer { PendingSteps = [TutorialStepType.TutorialStepZurederOpen] });
        game.Wait("ZurEderOpenLayer").Run(3).Tap("270,900").TapText("Skip").Run(1.5);

        game.Tap("270,600").Run(1).Tap("60,900").Run(1).Shot("hole");
        Assert.True(game.Sees("TutorialDialogLayer"));
        Assert.False(game.Sees("ZurEderLobbyLayer"));
        var flag = game.Find("btnZureder")[0].Box;
        game.Tap($"{(int)(flag.X + flag.Width / 2)},{(int)(flag.Y + flag.Height / 2)}").WaitGone("TutorialDialogLayer").WaitReady("btnStart");
    }

    [Fact]
    public void ARewardReachesTheHeaderAndEnergyTicksBack()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome();
        var coins = game.TextOf("widCoinAmount");

        game.Tap("btnPetting").Wait("RewardCommonLayer").Run(3).Shot("reward").TapUntil("btnMainShop", "270,900").Run(1).Shot("header");
        Assert.NotEqual(coins, game.TextOf("widCoinAmount"));
        game.Wait("widEnergyAmount/\"90/100\"").Wait("widEnergyAmount/\"91/100\"", seconds: 90);
    }
}
