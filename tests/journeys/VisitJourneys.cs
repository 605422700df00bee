namespace Journeys;

public sealed class VisitJourneys
{
    [Fact]
    public void ThePlayerRidesToANeighbourPetsAndRidesHome()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMainMove").Tap("btnSubRandom").Wait("BalloonDialogLayer")
            .Run(1).Shot("leaving");
        game.WaitScene("VisitHome").Run(0.8).Shot("riding-in").WaitReady("btnPetting").Run(1).Shot("arrived");

        game.Tap("Brumbit1").Wait("BrumbitCareLayer").Run(1).Shot("close-up");
        Assert.False(game.Sees("btnClean"));
        game.Back().WaitGone("BrumbitCareLayer").Run(1).Tap("btnPetting").Run(5).Shot("petted").TapUntil("btnMyHome", "270,900");
        Assert.False(game.Sees("btnPetting"));

        // The Brumbits' buttons are hidden from the farewell until the next home has been ridden into; the menu can be gone for
        // too short a while to be seen.
        game.Tap("btnRandom").Wait("BalloonDialogLayer").WaitGone("BalloonDialogLayer")
            .WaitReady("btnPetting").Run(1).Shot("next-door");
        Assert.Single(game.Find("VisitHomeMenuLayer"));
        game.Tap("btnMyHome").WaitScene("Home").WaitReady("btnMainShop");
    }

    [Fact]
    public void AnUnknownPlayerLeadsHome()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtTitle(journey.CreatePlayer());
        Assert.Contains("the scene is Home", game.TryDo("enter VisitHome \"mode=VisitHomeMode.Friend mid=nobody\""));
        game.WaitText("That player can't be found.").TapText("OK").WaitReady("btnMainShop");
    }
}
