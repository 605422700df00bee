using System.Drawing;

using Server;

namespace Journeys;

public sealed class FriendRowJourneys
{
    // Robyn keeps her friends on screen. Wren, who last played 45 minutes ago and has gone up a level since Robyn's list was
    // fetched, drops in on Robyn's garage and sends her energy: Wren's row follows each, with no tab switched.
    [Fact]
    public void AFriendsRowFollowsWhatTheFriendDoesWhileItIsShown()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        journey.Clock.Advance(TimeSpan.FromMinutes(45));
        var mine = journey.LaunchAtHome(robyn, "robyn").OpenFriendList().WaitText("Wren").WaitText("45m ago").Run(0.5)
            .Shot("watching");
        Assert.NotNull(mine.TryDo("ready btnCoinRecv 0.1"));
        Assert.True(mine.Sees("FriendListNormalLayer/\"Lv.1\""));

        journey.OnServer((Levels levels) => levels.Set(wren.Mid, 2));
        var theirs = journey.LaunchAtHome(wren, "wren").Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome")
            .WaitReady("btnPetting");
        mine.WaitText("1m ago", seconds: 40).Run(0.5).Shot("she-dropped-in");
        Assert.False(mine.Sees("\"45m ago\""));
        Assert.True(mine.Sees("FriendListNormalLayer/\"Lv.2\""), "The row keeps the level it was fetched with.");

        theirs.Tap("btnMyHome").WaitScene("Home").OpenFriendList().WaitText("Robyn").Tap("btnCoinSend")
            .WaitText("You sent energy to Robyn");
        mine.WaitReady("btnCoinRecv", seconds: 40).Run(0.5).Shot("her-energy-came");
        mine.Tap("btnCoinRecv").WaitText("You got energy from Wren");
    }

    // Wren's Brumbit can be petted and has a Brumbit of her own: both badges stand beside her face in the friends' row and in
    // a search's, touching no more than its ring.
    [Fact]
    public void TheBadgesOfAFriendsRowLeaveHerFaceClear()
    {
        using var journey = new Journey();
        var (robyn, wren) = journey.CreateTwoPlayers();
        journey.OnServer((Relations relations) => relations.Set(robyn.Mid, wren.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(robyn, "robyn").OpenFriendList().WaitText("Wren").Wait("widNotification").Run(0.5)
            .Shot("friends");
        FaceIsClear(game, "FriendListNormalLayer", ["widNotification", "BrumbitBadge"]);
        game.Tap("tabSearch").Fill("inpName", "wre").Key("enter").Wait("FriendListSearchLayer/\"Wren\"").Run(0.5).Shot("search");
        FaceIsClear(game, "FriendListSearchLayer", ["widNotification", "BrumbitBadge"]);
    }

    private static void FaceIsClear(Game game, string list, string[] badges)
    {
        Assert.True(game.Sees($"{list}/BrumbitBadge"));
        var face = game.Find($"{list}/sprAvatar")[0].Box;
        foreach (var (badge, box) in badges.SelectMany(badge => game.Find($"{list}/{badge}").Select(seen => (badge, seen.Box))))
        {
            var apart = Math.Sqrt(Math.Pow(Centre(box).X - Centre(face).X, 2) + Math.Pow(Centre(box).Y - Centre(face).Y, 2));
            var overlap = ((face.Width + box.Width) / 2) - apart;
            Assert.True(overlap < face.Width * 0.08, $"{badge} at {box} covers {overlap:0} px of the face at {face}.");
        }
    }

    private static PointF Centre(RectangleF box) => new(box.X + (box.Width / 2), box.Y + (box.Height / 2));
}
