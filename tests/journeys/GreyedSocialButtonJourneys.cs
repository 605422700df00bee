/*
 * Drives the game through its own screens and checks that a tap on a greyed button brings up words
 * naming what is missing. Players and friendships are put on the server first, then a game is
 * launched at home and led from screen to screen in one long chain, so each step stands on the
 * state the last one left. The first journey covers energy and friend requests, with a second
 * player's game changing what the first one sees; the second covers gifts, reports and posts.
 * Where two messages share their words, the older one must be gone before the next tap, or it
 * would satisfy the wait in its place.
 */
using Server;
using Friend = App.Proto.FriendStatus.Types.Enum;

namespace Journeys;

public sealed class GreyedSocialButtonJourneys
{
    private const string Friends = "FriendListNormalLayer";

    [Fact]
    public void EachGreyedButtonBetweenTwoFriendsSaysWhy()
    {
        using var journey = new Journey();
        var (robyn, wren, pip) = (journey.CreatePlayer(new ReadyPlayer { Nickname = "Robyn" }),
            journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }),
            journey.CreatePlayer(new ReadyPlayer { Nickname = "Pip" }));
        // The friendship is set before the launch, so Wren is listed at the first opening. Pip
        // stays a stranger, since the search further down needs someone who can still be asked.
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, Friend.Friend));
        var mine = OpenFriendList(journey.LaunchAtHome(robyn, "robyn")).WaitText("Wren");
        var (button, word) =
            (mine.Find($"{Friends}/btnRecvAll")[0].Box, mine.Find($"{Friends}/btnRecvAll/\"Get all energy\"")[0].Box);
        // The narrower of the two side gaps counts, so a word pushed to one side fails too. On a
        // button 40 high each gap must exceed 14.
        Assert.True(Math.Min(word.Left - button.Left, button.Right - word.Right) > button.Height * 0.35f,
            $"\"Get all energy\" at {word} is squeezed to the edges of its button at {button}.");

        // Nothing waits yet, from the friend or from anyone.
        mine.TapGreyed($"{Friends}/btnCoinRecv").WaitText("There is no energy waiting for you.").Run(0.5).Shot("nothing-waits");
        // Both buttons answer with the same sentence, so the first one's must vanish before the
        // second is tapped.
        mine.WaitGone(Game.Quote("no energy waiting")).TapGreyed($"{Friends}/btnRecvAll")
            .WaitText("There is no energy waiting for you.");
        mine.Tap($"{Friends}/btnCoinSend").WaitText("You sent energy to Wren");
        // The button that has just sent is the greyed one now: one sending uses up the day's
        // energy for this friend.
        mine.TapGreyed($"{Friends}/btnCoinSend").WaitText("You have already sent them energy today.").Run(0.5)
            .Shot("sent-already");

        // Energy sent meanwhile lights the friend's row once the tab is shown again, and the button for all of it with it.
        OpenFriendList(journey.LaunchAtHome(wren, "wren")).WaitText("Robyn").Tap($"{Friends}/btnCoinSend")
            .WaitText("You sent energy to Robyn");
        mine.Tap("tabSearch").Run(31).Tap("tabFriends").WaitReady($"{Friends}/btnCoinRecv").Run(0.5).Shot("came-meanwhile");
        mine.Tap($"{Friends}/btnRecvAll").WaitText("You got energy from 1 of your friends.").Run(0.5).Shot("taken");
        // Taking the one waiting gift empties the list again, so the button that was lit a moment
        // ago must be back to its reason.
        mine.TapGreyed($"{Friends}/btnRecvAll").WaitText("There is no energy waiting for you.");

        mine.Tap("tabSearch").Fill("inpName", "pip").Key("enter").WaitText("Pip").Tap("btnRequestSend")
            .WaitText("Friend request sent").WaitGone(Game.Quote("Friend request sent"));
        mine.TapGreyed("FriendListSearchLayer/btnRequestSend").WaitText("You have already asked them.").Run(0.5)
            .Shot("asked-already");

        // In their garages too.
        mine.Tap("FriendListSearchLayer/btnVisit").WaitScene("VisitHome").WaitReady("btnPetting");
        mine.TapGreyed("btnRequestSend").WaitText("You have already asked them.").Run(0.5).Shot("asked-in-garage");
        // From Pip's garage on to Wren's: the energy sent from the friend list must count here as
        // well.
        mine.Tap("btnFriend").WaitText("Wren", seconds: 30).WaitReady("btnPetting");
        mine.TapGreyed("btnEnergySend").WaitText("You have already sent them energy today.").Run(0.5).Shot("sent-in-garage");
        // The server has the last word: the greyed taps left the one request standing as sent.
        Assert.Equal(Friend.Sent, journey.OnServer((Relations relations) => relations.Between(robyn.Mid, pip.Mid)));
    }

    [Fact]
    public void TheGreyedSendOfAGiftAPostAndAReportSaysWhatItWaitsFor()
    {
        using var journey = new Journey();
        var (robyn, wren) = (journey.CreatePlayer(new ReadyPlayer { Nickname = "Robyn", Level = 12 }),
            journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" }));
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, Friend.Friend));
        var game = OpenFriendList(journey.LaunchAtHome(robyn)).WaitText("Wren").Tap($"{Friends}/btnGiftSend")
            .Wait("GiftingLayer").Run(0.5);
        game.TapGreyed("GiftingLayer/btnSend").WaitText("Put something in the gift first").Run(0.5).Shot("empty-gift");
        // The gift lies over the friend list, so it takes two steps back, each waited for before
        // the next.
        game.Back().WaitGone("GiftingLayer").Back().WaitGone("FriendListTopLayer");

        game.Tap("btnMainFeed").WaitScene("StoryFeed").Tap("StoryFeedPostCell#0/btnMenu").TapText("Report")
            .Wait("UserReportLayer").Run(0.6);
        game.TapGreyed("UserReportLayer/btnReport").WaitText("Choose what is wrong first.").Run(0.5).Shot("no-reason");
        game.TapText("Something else").WaitGone(Game.Quote("what is wrong first"));
        // This reason needs words of its own, so choosing it moves the button on to its second
        // condition and does not light it.
        game.TapGreyed("UserReportLayer/btnReport").WaitText("Tell us what happened first.").Run(0.5).Shot("no-words");
        game.Tap("UserReportLayer/btnBack").WaitGone("UserReportLayer");

        game.Tap("btnPost").Tap("btnFeed").Wait("StoryFeedEditorLayer").Run(0.5);
        // The editor has two send buttons: btnPostingDisabled while there is nothing to send, and
        // btnPosting once the text is filled in.
        game.TapGreyed("btnPostingDisabled").WaitText("Write a few words first.").Run(0.5).Shot("empty-post");
        game.Fill("inputContent", "Hello, street!").Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer")
            .Wait("widMy/\"Hello, street!\"");
        game.Tap("widMy/StoryFeedPostCell#0/btnMenu").Tap("btnEdit").Wait("StoryFeedEditorLayer").Run(0.5);
        // The text is not empty this time, yet equals what is already posted, so the same button
        // must give another reason.
        game.TapGreyed("btnPostingDisabled").WaitText("Change something first, then save.").Run(0.5).Shot("unchanged-post");
        game.Back().WaitGone("StoryFeedEditorLayer");
    }

    private static Game OpenFriendList(Game game) =>
        game.OpenFriendList();

}
