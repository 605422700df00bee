/*
 * Plays the care screen from a player's side, with the Brumbit's hunger and mud set directly on
 * the server beforehand. One journey feeds and washes it and reads the refusals once it is full
 * and clean; the other reaches the food through the parked list and goes on to the shop.
 */
using App.Proto;
using Server;

namespace Journeys;

public sealed class CareJourneys
{
    [Fact]
    public void AMuddyHungryBrumbitIsFedAndWashed()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(
            new ReadyPlayer { Items = [(Cake, 1)], PendingSteps = [TutorialStepType.TutorialStepPetCare] });
        journey.OnServer((Brumbits brumbits) => brumbits.SetDirty(brumbits.SetStamina(brumbits.Of(player.Mid)[0], 40), true));

        var game = journey.LaunchAtHome(player).Tap("Brumbit1").WaitText("A happy Brumbit").Run(3).Tap("270,300").Run(3)
            .Shot("guide");
        game.TapUntil("btnFood", "270,20").Tap("btnFood").Run(1).Shot("food")
            .Tap($"{Biscuit}/btnInfo").Run(0.5).Shot("info").Tap("270,20");
        // Dropped to the side, the food must come back to its place with the stamina still at 40;
        // the upward drag below is the one that feeds.
        game.Drag(Biscuit, 160, 0).WaitReady(Biscuit).Run(0.3);
        Assert.True(game.Sees("\"40 / 100\""), "a food let go of beside the Brumbit is not eaten");
        game.Drag(Biscuit, 0, -380).WaitGone("\"40 / 100\"").Run(0.6).Shot("eating")
            .Tap(Cake).WaitText("100 / 100").WaitGone(Cake);
        game.Run(1).Tap(Biscuit).WaitText("Your Brumbit is full!");

        game.Tap("btnClean").Run(0.6).Shot("washing").Run(4).TapUntil("btnBrInfo", "270,900");
        Assert.False(journey.OnServer((Brumbits brumbits) => brumbits.IsDirty(brumbits.Of(player.Mid)[0])));

        // The greyed Wash says why, and when the mud comes back.
        var dirtyAt = journey.OnServer((Brumbits brumbits) => brumbits.Of(player.Mid)[0].DirtyAt);
        // DirtyAt is in Unix milliseconds and is compared with the journey's clock, not the
        // machine's. With 19,800,000 ms left, the text reads 5h 30m; its no-break space has to
        // match.
        var left = TimeSpan.FromMilliseconds(dirtyAt - journey.Clock.GetUtcNow().ToUnixTimeMilliseconds());
        game.TapGreyed("btnClean").WaitText($"It's clean already. It will want a wash in {left.Hours}h\u00A0{left.Minutes}m.")
            .Run(0.3).Shot("clean-already");
        game.Tap("btnBrInfo").Wait("BrumbitDetailLayer");
        game.Run(1).Back().WaitGone("BrumbitDetailLayer").Back().WaitGone("BrumbitCareLayer").WaitReady("btnMainShop")
            .Run(1).Shot("home");
    }

    [Fact]
    public void TheParkedListLeadsToFoodAndTheShopSellsMore()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        // The stamina is lowered before launch, so the game finds a hungry Brumbit when it loads.
        journey.OnServer((Brumbits brumbits) => brumbits.SetStamina(brumbits.Of(player.Mid)[0], 40));

        var game = journey.LaunchAtHome(player).Tap("btnSideParkedPets").Run(1).Shot("parked")
            .Tap("ParkedPetsListCell#0/btnFeed");
        game.Tap("addFood").Wait("ShopFoodLayer").Run(1).Shot("shop").Back().WaitGone("ShopFoodLayer").WaitReady(Biscuit);
        game.Back().WaitGone("BrumbitCareLayer").WaitReady("btnMainShop");
    }
}
