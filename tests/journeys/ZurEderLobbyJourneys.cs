/*
 * Plays through the ZurEder lobby in a launched game, from feeding and swapping Brumbits to the
 * prizes of a clear and the opening of the next zone. Each test has a journey of its own and
 * prepares its player on the server before the launch, so the lobby opens on that state. From
 * there it taps and waits in turn, since a layer or text must be there before the next step can
 * use it.
 */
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
            Brumbits = [Puddle],
            Items = [(Cake, 1)],
            PendingSteps = [TutorialStepType.TutorialStepZurederOpen, TutorialStepType.TutorialStepZureder],
        });
        journey.OnServer((Brumbits brumbits) =>
        {
            // The list holds a second Brumbit besides the one at index 0: the first is starved for
            // the feeding, the second muddied so that the ride after the swap is turned away.
            brumbits.SetStamina(brumbits.Of(player.Mid)[0], 20);
            brumbits.SetDirty(brumbits.Of(player.Mid)[1], true);
        });

        var game = journey.LaunchAtHome(player).Wait("ZurEderOpenLayer").Run(3).Shot("opened").Tap("270,900");
        game.WaitText("What a darling garage").Run(2).Shot("adviser").TapText("Skip").Run(1.5).Shot("flag");
        var flag = game.Find("btnZureder")[0].Box;
        // Taps a point instead of the button's name. The cast drops fractions: X 100 and width 61
        // give 130.
        game.Tap($"{(int)(flag.X + flag.Width / 2)},{(int)(flag.Y + flag.Height / 2)}").WaitText("Welcome to ZurEder");
        game.Run(3).Tap("270,300").Run(3).Tap("270,300").Run(3).WaitText("Feed it here").Shot("guide")
            .TapUntil("btnStart", "270,20").Run(1).Shot("lobby");

        game.Tap("btnStart").TapText("Eat").Tap(Cake).Run(0.5).Shot("food")
            .Tap("btnEat").WaitGone(Cake);
        // Stamina was set to 20, so "20/" here would mean that the meal changed nothing. The text
        // is kept because the lobby's own label must match it once the food layer closes.
        var fed = game.TextOf("ZurEderCareFoodLayer/lblStaminaProgress");
        Assert.DoesNotContain("20/", fed);
        Assert.Equal(fed, game.Back().WaitGone("ZurEderCareFoodLayer").TextOf("lblStaminaProgress"));

        game.Tap("zone1/btnDetail").Tap("btnStory").Run(1).Shot("stages").Tap("stage1").WaitGone("ZurEderSelectStageLayer");
        game.Tap("btnZoneNext").Run(1).Tap("btnStartLocked").WaitText("Clear Clover Meadows").Run(0.5).Shot("locked");
        // The first message has to go before the locked zone's details are tapped: the next wait
        // looks for the same words and would be met by the old one.
        game.WaitGone("\"Clear Clover Meadows to open this zone.\"")
            .Tap("zone1/btnDetail").WaitText("Clear Clover Meadows").Tap("btnZonePrev").Run(1);

        game.Tap("btnSwap").Wait("ZurEderSelectBrumbitLayer").Run(1).Tap("BrumbitListCellBase#1").Run(1).Shot("swap");
        game.Tap("ZurEderSelectBrumbitLayer/btnSwap").WaitGone("ZurEderSelectBrumbitLayer").Run(1).Shot("dirty");
        game.Tap("btnStart").WaitText("Too muddy").TapText("OK").WaitGone("DialogLayer").Back().WaitGone("ZurEderLobbyLayer");
    }

    // The manager's box after the first clear lies over Ride: the tap that follows his last line a fifth of a second later
    // rides nothing, and Ride waits for a tap of its own.
    [Fact]
    public void TheTapAfterTheManagersLastLineDoesNotRide()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { PendingSteps = [TutorialStepType.TutorialStepZurederStage1Clear] });
        var game = journey.LaunchAtHome(player).Tap("btnZureder").Tap("btnStart").WaitScene("ZurEder").FollowTheRideGuide();
        game.Do("ride").WaitReady("btnNext", 30).Tap("btnNext").WaitScene("Home").WaitText("Rewards!", 30).Run(1.5)
            .Tap("btnCloseCover").WaitText("Well ridden!").Run(3).Shot("well-ridden");
        var box = game.Find("btnStart")[0].Box;
        var ride = $"poke {box.X + box.Width / 2:0},{box.Y + box.Height / 2:0}";
        // The first poke answers the manager's line, the second falls on the same point 0.2
        // seconds later. The full second after them gives a ride started by mistake time to show
        // one of the layers checked below.
        game.Do(ride).Run(0.2).Do(ride).Run(1).Shot("tapped-again");
        Assert.False(game.Sees("\"Well ridden!\""));
        Assert.False(new[] { "SelectBoltLayer", "SceneTransitionLayer", "ZurEderIngameLayer" }.Any(game.Sees),
            "The tap after the line rode.");
        game.Tap("btnStart").WaitScene("ZurEder");
    }

    [Fact]
    public void TheLastStageWithEnoughKeysOpensTheBoxAndTheNextZone()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Brumbits = ["BR0032_30_001_brumbit"] });
        journey.OnServer((Brumbits brumbits) => brumbits.Cast(player.Mid, [brumbits.Of(player.Mid)[1].Seq]));
        var stages = journey.OnServer((ZurEderRules rules) => rules.Stages);
        journey.OnServer((Riders riders) =>
        {
            // Seven stages are cleared and the eighth only unlocked, so a single ride finishes the
            // zone, with its five keys already in hand.
            foreach (var stage in stages.Take(7))
                riders.Save(player.Mid, new(stage.Id, IsCleared: true, BestCoins: 10, PlayCount: 1));
            riders.Unlock(player.Mid, stages[7]);
            riders.SetKeys(player.Mid, stages[7].Zone, 5);
        });

        // Ten short of the second level, which the ride's experience passes.
        journey.OnServer((Levels levels) => levels.AddExp(player.Mid, 30));

        var game = journey.LaunchAtHome(player).Tap("btnZureder").Wait("widMysteryBox").Run(1).Shot("lobby");
        game.Tap("zone1/btnDetail").Run(1).Shot("stages").Back().WaitGone("ZurEderSelectStageLayer");
        game.Tap("btnStart").Tap("SelectBoltLayer/CommonItemView#1").Shot("bolts")
            .Tap("btnClaim").WaitScene("ZurEder").Do("ride");
        game.Wait("ZurederResultLayer").Run(1).Shot("clear").WaitReady("btnNext").Run(3).Shot("result").Tap("btnNext");

        // The order is fixed: the unlock layer is awaited only after the box's cover is tapped,
        // and the new zone only after its OK.
        game.Wait("ZurederBoxOpenLayer").Run(3.5).Shot("box")
            .Tap("btnCover").Wait("ZurederZoneUnlockLayer").Run(4).Shot("unlock").Tap("btnOk");
        game.Wait("zone1/\"Starlight Shore\"").WaitReady("btnStart").Run(1).Shot("next-zone");
        Assert.Equal(9, journey.OnServer((Items items) => items.Count(player.Mid, AirBolt)));
    }
}
