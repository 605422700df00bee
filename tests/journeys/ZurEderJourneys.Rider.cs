using Server;

namespace Journeys;

public sealed partial class ZurEderJourneys
{
    // Zap, not the starter, rides: the way out, the pit stop, the result and the way home all show Zap.
    [Fact]
    public void TheBrumbitThatRodeIsTheOneSeenAllTheWayHome()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Brumbits = [Zap] });
        journey.OnServer((Brumbits brumbits) =>
            brumbits.Cast(player.Mid, [brumbits.Of(player.Mid).Single(b => b.ItemId == Zap).Seq]));
        var game = journey.LaunchAtHome(player).Tap("btnZureder").WaitReady("btnStart").Run(1).Shot("lobby");

        game.Tap("btnStart").WaitScene("ZurEder").Wait("SceneTransitionLayer/rider").Run(0.3).Shot("to-the-starting-line");
        game.FollowTheRideGuide().Do("ride 3").Back().WaitText("Pit stop").Run(0.5).Shot("pit-stop");
        game.TapText("Resume").Do("ride");
        game.Wait("ZurederResultLayer").WaitReady("btnNext").Run(1).Shot("result");

        // The first frame of the way home already shows Zap.
        game.Tap("btnNext").WaitScene("Home").Wait("SceneTransitionLayer/\"Heading home\"").Shot("heading-home");
        Assert.True(game.Sees("SceneTransitionLayer/rider"), "The way home shows a Brumbit that did not ride.");
        game.WaitGone("SceneTransitionLayer").Wait("RewardCommonLayer/btnCloseCover").Tap("btnCloseCover");
        game.WaitReady("btnStart").Run(1).Shot("lobby-after");
    }
}
