using System.Globalization;
using Server;

namespace Journeys;

/// <summary>What a player meets past the first hour, on the screens they come back to.</summary>
public sealed class LaterHoursJourneys
{
    [Fact]
    public void TheGreyedDeleteButtonSaysWhatItStillWaitsFor()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").Tap("btnSetting").WaitReady("slBGMVolume").Run(0.3)
            .Tap("account").Tap("btnDeleteAccount").WaitReady("btnAgree").Run(0.5);

        TapGreyed(game, "btnDelete").WaitText("Choose why you are leaving first.").Run(0.5).Shot("no-reason");
        game.TapText("Something else").Run(4);
        TapGreyed(game, "btnDelete").WaitText("Tell us why you are leaving first.").Run(0.5).Shot("no-detail");
        game.Tap("inpReason").Type("Moving to the moon").Run(1);
        TapGreyed(game, "btnDelete").WaitText("Tick the box below first.").Run(0.5).Shot("not-ticked");

        game.Tap("btnAgree").Run(3).WaitReady("btnDelete").Shot("ready");
        Assert.DoesNotContain(
            game.Find("ToastLayer/widMessage"), toast => toast.Text.Contains("first.", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGreyedSwapOfTheRidersChoiceSaysWhy()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome(new ReadyPlayer { Brumbits = [Dusk] }).Tap("btnZureder").WaitReady("btnStart")
            .Tap("btnSwap").Wait("ZurEderSelectBrumbitLayer").Run(1);
        TapGreyed(game, "ZurEderSelectBrumbitLayer/btnSwap").WaitText("This one rides already: tap another Brumbit to swap.")
            .Run(0.5).Shot("same");
        game.WaitGone(Game.Quote("This one rides already")).Tap("BrumbitListCellBase#0")
            .WaitReady("ZurEderSelectBrumbitLayer/btnSwap").Run(0.5).Shot("another");
    }

    [Fact]
    public void TheSnackBagSaysWhenTheBrumbitWantsNoFoodOrNoneIsChosen()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Cake, 1)] });
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 95));
        var game = journey.LaunchAtHome(player).Tap("btnZureder").WaitReady("btnStart").TapText("Feed")
            .Wait("ZurEderCareFoodLayer").Run(1);
        TapGreyed(game, "btnEat").WaitText("Tap a food to give first.").Run(0.5).Shot("none-chosen");

        game.Tap(Cake).Tap("btnEat").WaitGone(Cake).WaitText("100/100").Run(3);
        game.Tap(Biscuit).WaitText("Your Brumbit is full!").Run(0.5).Shot("full");
        game.WaitGone(Game.Quote("Your Brumbit is full!"));
        TapGreyed(game, "btnEat").WaitText("Your Brumbit is full!");
    }

    [Fact]
    public void GreyedClaimsAndDrawsSayWhatOpensThem()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").Tap("btnMission").Wait("btnClaimAll").Run(1);
        TapGreyed(game, "btnClaimAll").WaitText("Nothing to claim yet: finish a mission first.").Run(0.5).Shot("no-claim");
        game.Tap("tabMain").Run(1);
        TapGreyed(game.WaitGone(Game.Quote("Nothing to claim yet")), "btnClaimAll").WaitText("Nothing to claim yet");

        game.Back().WaitGone("MissionLayer").Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop")
            .Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw").Tap("btnDraw").WaitReady("btn1Draw").Run(1);
        TapGreyed(game, "btnUseTicket").WaitText("You have no draw tickets yet.").Run(0.5).Shot("no-ticket");
        TapGreyed(game.WaitGone(Game.Quote("no draw tickets")), "btnEpicDraw")
            .WaitText("The bonus draw opens once the gauge is full").Run(0.5).Shot("gauge-empty");
    }

    private static Game TapGreyed(Game game, string target)
    {
        var box = game.Wait(target).Find(target)[0].Box;
        return game.Tap(string.Create(
            CultureInfo.InvariantCulture, $"{(int)(box.X + box.Width / 2)},{(int)(box.Y + box.Height / 2)}"));
    }
}
