namespace Journeys;

public sealed class ToastJourneys
{
    [Fact]
    public void TheNewsPopupShowsOnceARunHoweverOftenTheHomeOpens()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        var game = journey.LaunchWithNews(player).StartAt("Home").Wait("AnnouncementNewsPopup").Run(1.5).Shot("popup");
        game.Tap("AnnouncementNewsPopup/btnBack").WaitGone("AnnouncementNewsPopup").WaitReady("btnMainFeed");
        game.Tap("btnMainFeed").WaitScene("StoryFeed").Run(1).Back().WaitScene("Home").Run(3).Shot("home-again");
        Assert.False(game.Sees("AnnouncementNewsPopup"), "The news popup came back on a second visit home.");
    }
}
