using Server;

namespace Journeys;

/// <summary>
/// A list that is open follows what the other player does, as the dot or the toast that tells of it does, with no tap and no
/// going away and back.
/// </summary>
public sealed class OpenListJourneys
{
    private const string RequestsDot = "tabRequests/RedDot/icon";
    private const string NoneWaiting = "No requests are waiting.";

    // Tobi-7 keeps her received requests open while Robyn asks her: the row comes with the toast and the dot. She declines,
    // and Robyn's sent list, open all the while, loses its Cancel. Robyn asks again and withdraws: Tobi-7's row goes with the
    // dot. Robyn asks once more and Tobi-7 accepts: the sent list is empty as Robyn is told.
    [Fact]
    public void OpenRequestListsFollowTheOtherPlayer()
    {
        using var journey = new Journey();
        var (robyn, tobi) = journey.CreateTwoPlayers("Robyn", "Tobi-7");
        var theirs = journey.LaunchAtHome(tobi, "tobi").OpenFriendList().Tap("tabRequests").WaitText(NoneWaiting);
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList();
        mine.AskByName("Tobi", "Tobi-7");
        mine.Tap("tabRequests").Tap("sent").WaitText("Tobi-7").Wait("btnRequestCancel").Run(0.5).Shot("sent");

        theirs.WaitText("A friend request is waiting for you in Friends.", seconds: 45).Wait(RequestsDot, seconds: 1)
            .Wait("btnRequestAccept", seconds: 1).Shot("came-while-open");
        Assert.True(theirs.Sees(Game.Quote("Robyn")), "The received list did not show the request that the toast told of.");
        Assert.False(theirs.Sees(Game.Quote(NoneWaiting)));
        theirs.Tap("btnRequestDecline").WaitText("Request declined.").WaitText(NoneWaiting);

        mine.WaitGone("btnRequestCancel", seconds: 45).WaitText(NoneWaiting, seconds: 1).Run(0.5).Shot("declined-elsewhere");
        Assert.False(mine.Sees(Game.Quote("Tobi-7")), "The sent list still shows a declined request.");

        AskAgain(mine);
        theirs.Wait("btnRequestAccept", seconds: 45).Wait(RequestsDot, seconds: 1).Run(0.5).Shot("asked-again");
        mine.Tap("tabRequests").Tap("sent").Tap("btnRequestCancel").WaitText("Request withdrawn");
        theirs.WaitGone(RequestsDot, seconds: 45).WaitGone("btnRequestAccept", seconds: 0.5).WaitText(NoneWaiting, seconds: 1)
            .Run(0.5).Shot("withdrawn-elsewhere");

        mine.AskByName("Tobi", "Tobi-7").Tap("tabRequests").Tap("sent").Wait("btnRequestCancel");
        theirs.Wait("btnRequestAccept", seconds: 45).Tap("btnRequestAccept").WaitText("You have a new friend");
        mine.WaitText("Tobi-7 accepted your friend request.", seconds: 45).WaitGone("btnRequestCancel", seconds: 1)
            .Run(0.5).Shot("accepted-elsewhere");
        Assert.True(journey.OnServer((Relations relations) => relations.AreFriends(robyn.Mid, tobi.Mid)));
    }

    // Mika looks at her own posts while Noor likes one and answers it: the heart's count and the reply come to her page
    // where it stands.
    [Fact]
    public void OnesOwnPostsTakeTheLikesAndRepliesOfOthersWhileShown()
    {
        const string Words = "Clover got her first bolt!";
        using var journey = new Journey();
        var mika = journey.CreatePlayer(new ReadyPlayer { Nickname = "Mika" });
        var noor = journey.CreatePlayer(new ReadyPlayer { Nickname = "Noor" });
        var now = journey.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        journey.OnServer((FeedEntries feed) => feed.Add(mika.Mid, new FeedDraft(Words, [], [], null), now));
        var mine = journey.LaunchAt("StoryFeed", mika, folder: "mika").Tap("btnMy")
            .Wait($"widMy/{Game.Quote(Words)}").Run(1).Shot("mine-before");
        Assert.Equal("0", mine.TextOf("widMy/StoryFeedPostCell#0/lblLikeCount"));
        Assert.False(mine.Sees("widMy/StoryFeedPostCell#0/lblCommentCount"));

        var other = journey.LaunchAt("StoryFeed", noor, folder: "noor").Wait($"StoryFeedPostCell#0/{Game.Quote(Words)}")
            .Tap("StoryFeedPostCell#0/btnLike");
        other.TapText(Words).Tap("btnWriteComment").Fill("inputContent", "Well done, Clover!").Tap("btnPosting")
            .WaitText("Comment sent!");

        mine.Wait("widMy/StoryFeedPostCell#0/\"1 reply\"", seconds: 45).Run(1).Shot("mine-after");
        Assert.Equal("1", mine.TextOf("widMy/StoryFeedPostCell#0/lblLikeCount"));
        Assert.Equal(Words, mine.TextOf("widMy/StoryFeedPostCell#0/lblContent"));
    }

    // The name searched last is not sent again unchanged, so she asks by the whole name.
    private static void AskAgain(Game game) =>
        game.Tap("tabSearch").Fill("inpName", "Tobi-7").Key("enter").Wait("btnRequestSend").Tap("btnRequestSend")
            .WaitText("Friend request sent");
}
