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
        Toast(game, "home").Run(4);

        game.Tap("btnMainMove").Tap("btnSubFriendList").Wait("FriendListTopLayer").Run(0.5);
        Toast(game, "friends");
        Assert.True(ToastTop(game) >= game.Find("FriendListTopLayer/widNormalCategoryTabSwitcher")[0].Box.Bottom,
            "The toast covers the friends' tabs.");
        game.Run(4).Back().Run(1);

        game.Tap("btnZureder").WaitReady("ZurEderLobbyLayer/btnStart").Run(0.5);
        Toast(game, "ride-lobby");
        Assert.True(ToastTop(game) >= game.Find("ZurEderLobbyLayer/\"10\"")[0].Box.Bottom,
            "The toast covers the lobby's counters.");
    }

    private static float ToastTop(Game game) => game.Find("ToastLayer/widMessage")[0].Box.Top;

    private static Game Toast(Game game, string shot) =>
        game.Do("toast \"Your garage got 5 likes!\"").WaitText("Your garage got 5 likes!").Run(0.5).Shot(shot);
}
