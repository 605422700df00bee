using Server;

namespace Journeys;

/// <summary>
/// A list whose fetch fails as the server stops outright keeps the rows it had, or shows none with a line that says the list
/// could not be loaded: never its empty text or a count of none, as if there were nothing to show.
/// </summary>
public sealed class FailedListJourneys
{
    private const string Failed = "The list could not be loaded.";

    // A screen that does not open without its list: the dialog alone says why.
    private const string NoList = "-";

    // What every list says when it has nothing to show.
    private static readonly string[] EmptyTexts =
    [
        "No friends yet", "No requests are waiting", "Nobody has dropped by", "Nobody here", "haven't blocked",
        "No gifts are waiting", "No gifts here yet", "Nothing on this list yet", "Nothing wished for yet", "No missions here",
        "No items here yet", "No posts here yet", "No Brumbits here yet",
    ];

    // Each list is shown while the server runs (the step before the stop), then asked for again once it has stopped (the
    // step after it). A list that had rows keeps them; one that never had any says why it has none.
    [Theory]
    [InlineData("friends.requests", "friends", "tap tabRequests", "")]
    [InlineData("friends.visitors", "friends", "tap tabVisitors", "")]
    [InlineData("friends.back", "friends;tap tabRequests;run 35", "tap tabFriends", "Wren")]
    [InlineData("friends.unblocked", "friends;unblock;tap tabRequests", "tap tabFriends", "Wren")]
    [InlineData("search", "friends;tap tabSearch", "search", "")]
    [InlineData("gifts", "", "gifts", "")]
    [InlineData("gifts.history", "gifts", "tap tabHistory", "")]
    [InlineData("wishlist", "", "wishlist", "")]
    [InlineData("wishlist.tradable", "wishlist", "tap tabTradable", "")]
    [InlineData("bag", "", "bag", "")]
    [InlineData("missions", "", "missions", NoList)]
    [InlineData("lineup", "", "go CastingBrumbit \"\"", NoList)]
    public void AListWhoseFetchFailsSaysSoRatherThanEmpty(string name, string before, string after, string kept)
    {
        using var journey = LostCalls.AtAStoppedServer($"{nameof(AListWhoseFetchFailsSaysSoRatherThanEmpty)}.{name}");
        var (me, friend) = (journey.CreatePlayer(), journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }));
        var blocked = journey.CreatePlayer(new ReadyPlayer { Nickname = "Moss" });
        journey.OnServer((Relations relations) =>
        {
            relations.Set(me.Mid, friend.Mid, App.Proto.FriendStatus.Types.Enum.Friend);
            relations.Block(me.Mid, blocked.Mid);
        });
        var game = journey.LaunchAtHome(me);
        foreach (var step in before.Split(';', StringSplitOptions.RemoveEmptyEntries))
            Play(game, step);
        game.Run(1).Shot("before");

        journey.StopServer();
        Play(game, after);
        game.WaitReady(Game.Quote(LostCalls.Dialog), 30).Run(1).Shot("failed");
        foreach (var empty in EmptyTexts)
            Assert.False(game.Sees(Game.Quote(empty)), $"A list that failed says \"{empty}\".");
        Assert.False(game.Sees(Game.Quote("(0")), "A list that failed counts none.");
        if (kept != NoList)
            Assert.True(game.Sees(Game.Quote(kept == "" ? Failed : kept)), "A list that failed shows neither its rows nor why.");
    }

    private static void Play(Game game, string step)
    {
        switch (step)
        {
            case "friends":
                game.OpenFriendList().WaitText("Wren");
                break;
            case "unblock":
                game.Tap("FriendListNormalLayer/btnBlockList").WaitText("Moss").Tap("btnBlockCancel").Tap("btnConfirm")
                    .WaitText("Moss is no longer blocked").Tap("FriendListBlockLayer/btnClose").WaitGone("FriendListBlockLayer");
                break;
            case "search":
                game.Fill("inpName", "Wren").Key("enter").Run(1);
                break;
            case "gifts":
                game.Tap("btnMenuExpand").Tap("btnGift");
                break;
            case "missions":
                game.OpenMissions();
                break;
            case "bag":
                game.Tap("btnMenuExpand").Tap("btnBag");
                break;
            case "wishlist":
                game.Do("link tamsel-brumbit://home?layer=wishlist");
                break;
            default:
                game.Do(step);
                break;
        }
    }
}
