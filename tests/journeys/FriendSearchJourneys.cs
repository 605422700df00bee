using Server;

namespace Journeys;

/// <summary>The rows that a search found say the relation that stands now, not the one of the moment they were found.</summary>
public sealed class FriendSearchJourneys
{
    private const string Rows = "FriendListSearchLayer";

    // Two asked from the search accept while their rows show: the first lights the friends' badge, which renews the rows; the
    // second comes while it is lit, and the rows learn of it as the player's profile closes over them.
    [Fact]
    public void PlayersWhoAcceptARequestShowAsFriendsInTheSearch()
    {
        using var journey = new Journey();
        var robyn = journey.CreatePlayer(new ReadyPlayer { Nickname = "Robyn" });
        var (wren, wrenna) = (journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }),
            journey.CreatePlayer(new ReadyPlayer { Nickname = "Wrenna" }));
        var mine = OpenFriendList(journey.LaunchAtHome(robyn, "robyn")).Tap("tabSearch").Fill("inpName", "wre").Key("enter")
            .WaitText("Wrenna").Run(0.5).Shot("found");
        Assert.True(mine.Sees($"{RowButton("Wren", "btnRequestSend")}/\"Add friend\""), "The request button has no word.");
        foreach (var name in new[] { "Wren", "Wrenna" })
            mine.Tap(RowButton(name, "btnRequestSend")).WaitText("Friend request sent").Run(2.5);
        mine.Run(0.5).Shot("asked");
        Assert.False(mine.Sees(RowButton("Wren", "btnFeed")));
        Assert.True(mine.Sees($"{RowButton("Wren", "btnRequestSend")}/\"Requested\""), "An asked player's row does not say so.");

        Accept(journey, wren, "wren", "Robyn");
        mine.Wait(RowButton("Wren", "btnFeed"), 40).Run(0.5).Shot("one-accepted");
        Assert.False(mine.Sees(RowButton("Wren", "btnRequestSend")));
        Assert.True(mine.Sees(RowButton("Wrenna", "btnRequestSend")));

        Accept(journey, wrenna, "wrenna", "Robyn");
        mine.Run(25);
        Assert.False(mine.Sees(RowButton("Wrenna", "btnFeed")));
        mine.Tap(RowButton("Wrenna", "btnProfile")).Wait("ProfileLayer").Run(0.5).Back().WaitGone("ProfileLayer");
        mine.Wait(RowButton("Wrenna", "btnFeed")).Run(0.5).Shot("both-accepted");
        Assert.False(mine.Sees(RowButton("Wrenna", "btnRequestSend")));
        Assert.True(journey.OnServer((Relations relations) => relations.AreFriends(robyn.Mid, wrenna.Mid)));
    }

    // Robyn asks Tobi-7 from the search, withdraws the request in her requests and comes back: the rows were emptied, and the
    // list asks for a search rather than saying that nobody is here. The name still in the field was searched already, so it
    // is not sent again until it changes; her full name finds Tobi-7 again.
    [Fact]
    public void AfterARequestToHerWasWithdrawnTheSearchAsksForANameAgainAndFindsHer()
    {
        const string Prompt = "Look for a player";
        using var journey = new Journey();
        var (robyn, _) = journey.CreateTwoPlayers("Robyn", "Tobi-7");
        var mine = OpenFriendList(journey.LaunchAtHome(robyn, "robyn")).Tap("tabSearch").WaitText(Prompt).Run(0.5)
            .Shot("before-a-search");
        mine.Fill("inpName", "Zed").Key("enter").WaitText("Nobody here").Run(0.5).Shot("nobody-by-that-name");
        mine.Fill("inpName", "Tobi").Key("enter").WaitText("Tobi-7").Tap(RowButton("Tobi-7", "btnRequestSend"))
            .WaitText("Friend request sent");
        mine.Tap("tabRequests").Tap("sent").WaitText("Tobi-7").Tap("btnRequestCancel").WaitText("Request withdrawn")
            .WaitText("No requests").Run(0.5).Shot("withdrawn");

        mine.Tap("tabSearch").WaitText(Prompt).Run(0.5).Shot("back-at-the-search");
        Assert.Equal("Tobi", mine.TextOf("inpName"));
        mine.Tap("btnSubmit").Run(1);
        Assert.False(mine.Sees(Game.Quote("Nobody here")), "The emptied rows say that nobody is here.");
        Assert.True(mine.Sees(Game.Quote(Prompt)), "The emptied rows no longer ask for a name.");
        mine.Fill("inpName", "Tobi-7").Key("enter").Wait(RowButton("Tobi-7", "btnRequestSend")).Run(0.5).Shot("found-again");
        Assert.True(mine.Sees($"{RowButton("Tobi-7", "btnRequestSend")}/\"Add friend\""), "Tobi-7 is offered no request.");
    }

    private static string RowButton(string name, string button) => $"{Rows}/{Game.Quote(name)}/^FriendListCell/{button}";

    private static void Accept(Journey journey, NewAccount player, string folder, string asker)
    {
        var theirs = OpenFriendList(journey.LaunchAtHome(player, folder)).Tap("tabRequests").WaitText(asker);
        theirs.Tap("btnRequestAccept").WaitText("You have a new friend");
        theirs.Quit();
    }

    private static Game OpenFriendList(Game game) =>
        game.OpenFriendList();
}
