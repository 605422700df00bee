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

    [Fact]
    public void ToastsRestClearOfEachScreensOwnControls()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome();
        Toast(game, "home");
        game.Tap("btnMainMove").Tap("btnSubFriendList").Wait("FriendListTopLayer").Run(0.5);
        Toast(game, "friends");
        game.Back().Run(1).Tap("btnMainMove").Tap("btnSubRandom").WaitScene("VisitHome").WaitReady("btnPetting");
        Toast(game, "visit");
        game.Tap("VisitHomeMenuLayer/btnFeed").WaitScene("StoryFeed").Run(2);
        Toast(game, "feed");
    }

    private static void Toast(Game game, string shot) =>
        game.Do("toast \"Your garage got 5 likes!\"").WaitText("Your garage got 5 likes!").Run(0.5).Shot(shot).Run(4);
}
