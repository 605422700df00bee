/*
 * Checks the screens that many features share: dialogs, guides with a hole, rewards, the header,
 * the spinner and toasts. Each test starts a journey of its own at home and shares no state with
 * the others. Some reach the screen by playing, while others call it up with a `Do` command such
 * as `stall`, `toast` or `rewards`, which sets the exact time or number they need.
 */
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
        // With stamina at 20, `btnStart` asks first, and a yes leads to `ZurEderCareFoodLayer`.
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

        // Both taps fall outside the hole, so the guide must stay and the lobby must not open.
        game.Tap("270,600").Run(1).Tap("60,900").Run(1).Shot("hole");
        Assert.True(game.Sees("TutorialDialogLayer"));
        Assert.False(game.Sees("ZurEderLobbyLayer"));
        // The hole lies over this button, so its box gives the place to tap: the middle, cut to
        // whole numbers.
        var flag = game.Find("btnZureder")[0].Box;
        game.Tap($"{(int)(flag.X + flag.Width / 2)},{(int)(flag.Y + flag.Height / 2)}")
            .WaitGone("TutorialDialogLayer").WaitReady("btnStart");
    }

    [Fact]
    public void ARewardReachesTheHeaderAndEnergyTicksBack()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome();
        var coins = game.TextOf("widCoinAmount");

        game.Tap("btnPetting").Wait("RewardCommonLayer").Run(3).Shot("reward")
            .TapUntil("btnMainShop", "270,900").Run(1).Shot("header");
        Assert.NotEqual(coins, game.TextOf("widCoinAmount"));
        // Nothing is tapped between the two waits: the header has to count up from 90 to 91 by
        // itself.
        game.Wait("widEnergyAmount/\"90/100\"").Wait("widEnergyAmount/\"91/100\"", seconds: 90);
    }

    [Fact]
    public void TheSpinnerWaitsItsTurnAndTwoOfThreeToastsShow()
    {
        const string Spinner = "ConnectingLayer/ExTmpText";
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Run(1);

        // The spinner is absent 0.1 seconds into the stall and there by 0.5, so a short call shows
        // none.
        Assert.False(game.Do("stall 1").Run(0.1).Sees(Spinner));
        Assert.True(game.Run(0.4).Shot("spinner").Sees(Spinner));
        // This stall holds the spinner back longer: none after a whole second, then it must come
        // within two more.
        Assert.False(game.WaitGone("ConnectingLayer").Do("stall 3 1.5").Run(1).Shot("loading").Sees(Spinner));
        game.Wait(Spinner, seconds: 2).WaitGone("ConnectingLayer");

        game.Do("toast One!").Do("toast Two!").Do("toast Three!").Run(1).Shot("toasts");
        Assert.False(game.Sees("\"One!\""));
        // Y grows downwards, so the newest toast stands above the older one.
        Assert.True(game.Find("\"Three!\"")[0].Box.Y < game.Find("\"Two!\"")[0].Box.Y);
    }

    [Fact]
    public void FewRewardsStandInARowAndMoreInAGridAndATileOpensItsDetail()
    {
        const string Tile = "RewardCommonLayer/CommonItemView";
        using var journey = new Journey();
        var game = journey.LaunchAtHome();
        // Tiles whose tops fall in the same band of 20 count as one row: 405 and 412 both give 20,
        // while 425 gives 21.
        int Rows() => game.Find(Tile).DistinctBy(tile => (int)tile.Box.Y / 20).Count();

        game.Do("rewards 3").Run(4).Shot("row");
        Assert.Equal(1, Rows());
        game.Back().WaitGone("RewardCommonLayer").Do("rewards 7").Run(4).Shot("grid");
        Assert.True(Rows() > 1);
        game.Tap($"{Tile}#1").Wait("ItemDetailLayer").Run(1).Shot("detail");
    }
}
