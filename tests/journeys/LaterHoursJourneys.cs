/*
 * Checks that greyed buttons on the settings, ride, food, mission and shop screens tell the player
 * what they still wait for. Each journey starts at home with a fresh player, walks to one or two
 * screens, and taps the greyed button before and after meeting a condition. A button with several
 * conditions has to name the one that is unmet now, so the expected words change as the steps go
 * on. Messages that would match twice are waited away first.
 */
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

        // Deleting waits for three things, asked for in turn: a reason, the words to go with it,
        // and the ticked box.
        game.TapGreyed("btnDelete").WaitText("Choose why you are leaving first.").Run(0.5).Shot("no-reason");
        game.TapText("Something else").Run(4);
        game.TapGreyed("btnDelete").WaitText("Tell us why you are leaving first.").Run(0.5).Shot("no-detail");
        game.Tap("inpReason").Type("Moving to the moon").Run(1);
        game.TapGreyed("btnDelete").WaitText("Tick the box below first.").Run(0.5).Shot("not-ticked");

        game.Tap("btnAgree").Run(3).WaitReady("btnDelete").Shot("ready");
        // Once the button is ready, no message still asking for something may linger on the
        // screen.
        Assert.DoesNotContain(
            game.Find("ToastLayer/widMessage"), toast => toast.Text.Contains("first.", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGreyedSwapOfTheRidersChoiceSaysWhy()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome(new ReadyPlayer { Brumbits = [Dusk] }).Tap("btnZureder").WaitReady("btnStart")
            .Tap("btnSwap").Wait("ZurEderSelectBrumbitLayer").Run(1);
        game.TapGreyed("ZurEderSelectBrumbitLayer/btnSwap").WaitText("This one rides already: tap another Brumbit to swap.")
            .Run(0.5).Shot("same");
        // Choosing another Brumbit is what lights the button; Dusk was given so that there is one
        // to choose.
        game.WaitGone(Game.Quote("This one rides already")).Tap("BrumbitListCellBase#0")
            .WaitReady("ZurEderSelectBrumbitLayer/btnSwap").Run(0.5).Shot("another");
    }

    [Fact]
    public void TheSnackBagSaysWhenTheBrumbitWantsNoFoodOrNoneIsChosen()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Cake, 1)] });
        // At 95 of 100 it can still eat, and one cake is enough to fill it, so both states of the
        // bag are met in one visit.
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 95));
        var game = journey.LaunchAtHome(player).Tap("btnZureder").WaitReady("btnStart").TapText("Feed")
            .Wait("ZurEderCareFoodLayer").Run(1);
        game.TapGreyed("btnEat").WaitText("Tap a food to give first.").Run(0.5).Shot("none-chosen");

        // The player has a single cake, so its tile goes once it is eaten.
        game.Tap(Cake).Tap("btnEat").WaitGone(Cake).WaitText("100/100").Run(3);
        game.Tap(Biscuit).WaitText("Your Brumbit is full!").Run(0.5).Shot("full");
        game.WaitGone(Game.Quote("Your Brumbit is full!"));
        // Again no food is chosen, but the reason is a different one: a full Brumbit comes before
        // an empty choice.
        game.TapGreyed("btnEat").WaitText("Your Brumbit is full!");
    }

    [Fact]
    public void GreyedClaimsAndDrawsSayWhatOpensThem()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMenuExpand").Tap("btnMission").Wait("btnClaimAll").Run(1);
        game.TapGreyed("btnClaimAll").WaitText("Nothing to claim yet: finish a mission first.").Run(0.5).Shot("no-claim");
        game.Tap("tabMain").Run(1);
        // The other tab gives the same words, so the first tab's message must be gone before they
        // prove anything.
        game.WaitGone(Game.Quote("Nothing to claim yet")).TapGreyed("btnClaimAll").WaitText("Nothing to claim yet");

        game.Back().WaitGone("MissionLayer").Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop")
            .Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw").Tap("btnDraw").WaitReady("btn1Draw").Run(1);
        game.TapGreyed("btnUseTicket").WaitText("You have no draw tickets yet.").Run(0.5).Shot("no-ticket");
        // A new player has neither tickets nor a filled gauge, so two greyed buttons on one screen
        // must each give their own reason.
        game.WaitGone(Game.Quote("no draw tickets")).TapGreyed("btnEpicDraw")
            .WaitText("The bonus draw opens once the gauge is full").Run(0.5).Shot("gauge-empty");
    }

}
