/*
 * Runs two games against one server to check that a player whose friend request is accepted hears
 * of it while at home, and only once. Robyn asks, Wren accepts, and then two things that could
 * repeat the message are tried: a gift of energy and a new start of the game.
 */
using Server;

namespace Journeys;

public sealed class AcceptedRequestJourneys
{
    private const string Told = "Wren accepted your friend request.";

    [Fact]
    public void APlayerAtHomeIsToldOnceThatTheirRequestWasAccepted()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList();
        // Robyn's game has to be back at home before Wren answers, as the message is awaited
        // there.
        mine.AskByName("wre", "Wren").Back().WaitGone("FriendListTopLayer");

        var theirs = journey.LaunchAtHome(wren, "wren").OpenFriendList()
            .Tap("tabRequests").Tap("btnRequestAccept").WaitText("You have a new friend", seconds: 1).Run(0.3)
            .Shot("answered-before-the-mission");
        theirs.WaitText("Make friends", seconds: 6).Run(0.5).Shot("then-the-mission");
        mine.WaitText(Told, seconds: 30).Run(0.5).Shot("told");
        Assert.True(journey.OnServer((Relations relations) => relations.AreFriends(robyn.Mid, wren.Mid)));
        // Energy lights the same badge again, once the friends have been seen, and tells nothing more.
        mine.WaitGone(Game.Quote(Told)).OpenFriendList().WaitText("Wren")
            .Back().WaitGone("FriendListTopLayer");
        theirs.Tap("tabFriends").WaitText("Robyn").Tap("btnCoinSend").WaitText("You sent energy to Robyn");
        mine.Tap("btnMenuExpand").Wait("btnFriend/RedDot/icon", seconds: 45).Run(1);
        Assert.False(mine.Sees(Game.Quote(Told)));

        // The news keeps it; a new start does not tell it again.
        mine.Quit();
        // The run of 45 seconds matches the longest wait for the badge above, so a repeat would
        // have time to show.
        mine = journey.LaunchAtHome(robyn, "robyn").Run(45);
        Assert.False(mine.Sees(Game.Quote(Told)));
    }
}
