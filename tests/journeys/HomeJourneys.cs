/*
 * Plays the home screen: characters that stroll, are carried and are patted, the menus, links into
 * its screens, and the round of petting, levelling and harvesting. Movement and zoom are judged
 * from the boxes that the game reports for its units, which FeetOf turns into points and Distance
 * compares, in the same coordinates that taps and drags use. The figures are ranges, since the
 * strolling differs from run to run. The petting journey is one chain in which energy, level and
 * harvest build on the steps before, with CloseRewards clearing each reward sheet so that the home
 * can be tapped again.
 */
using System.Drawing;
using Server;
using static System.FormattableString;

namespace Journeys;

public sealed partial class HomeJourneys
{
    [Fact]
    public void TheHomeLivesAndItsMenusUnfold()
    {
        using var journey = new Journey();
        string[] others = [Aurora, Dusk, Clover, Mochi, Zap];
        var game = journey.LaunchAtHome(new ReadyPlayer { Nickname = "Bartholomew Finch", Level = 12, Brumbits = others })
            .Run(0.5).Shot("home").CharactersStandApart();
        // The name is too long for its label and must be cut with three dots: "Bartholo..."
        // passes, the whole name does not.
        Assert.Matches(@"^Bart\w*\.\.\.$", game.TextOf("lblName"));
        // Both are measured before time passes; the checks below compare against these points.
        var (partner, wanderer) = (FeetOf(game, "Brumbit1"), FeetOf(game, "Brumbit2"));

        game.Tap("365,560").Wait("widMoveTarget").Run(0.4).Shot("walking").WaitGone("widMoveTarget");
        Assert.InRange(Distance(FeetOf(game, "MyAvatar"), new PointF(365, 560)), 0, 30);
        game.Run(4);
        // Over the same stretch the partner may shift by at most 15, while the second Brumbit must
        // have gone further than that.
        Assert.InRange(Distance(FeetOf(game, "Brumbit1"), partner), 0, 15);
        Assert.True(Distance(FeetOf(game, "Brumbit2"), wanderer) > 15);
        game.Run(12).Shot("strolled").CharactersStandApart();

        // Put down on another, it rolls back the way it came until it has room from all, and jumps for joy where it stops.
        var onto = FeetOf(game, "Brumbit3");
        // A drag takes an offset, not a goal, so the difference between the two pairs of feet sets
        // Brumbit1 down on Brumbit3.
        game.Drag("Brumbit1", onto.X - partner.X, onto.Y - partner.Y).Run(2).Shot("put-down-on-another");
        Assert.Contains("LIGHT", game.ReadLog("haptics"), StringComparison.OrdinalIgnoreCase);
        game.CharactersStandApart(framed: false);
        // Where it stops depends on where the others have strolled to: within the first half of the way it was carried.
        Assert.InRange(Distance(FeetOf(game, "Brumbit1"), partner), 0, Distance(onto, partner) / 2);

        // A tap on the avatar itself is no order to walk, so no target may appear.
        game.Tap("MyAvatar").Run(0.2);
        Assert.False(game.Sees("widMoveTarget"));
        game.Run(0.3);
        var before = FeetOf(game, "MyAvatar");
        // Dragging the ground moves the view: the avatar's box has to shift along with it, by
        // roughly the 160 dragged.
        game.Drag("300,300", 160, 0).Run(0.3);
        Assert.InRange(FeetOf(game, "MyAvatar").X - before.X, 100, 170);
        // The first framing is near the widest: the wheel steps in, and back out beyond where it began.
        var height = game.Find("MyAvatar")[0].Box.Height;
        game.Do("wheel MyAvatar 3").Run(0.5);
        var zoomedIn = game.Find("MyAvatar")[0].Box.Height;
        Assert.True(zoomedIn > height * 1.1);
        game.Do("wheel 300,300 -5").Run(0.5).Shot("zoomed-out");
        // The avatar's height stands for the zoom. From 100 at first and 120 zoomed in, the limit
        // is the smaller of 108 and 100, so it must end below 100.
        Assert.True(game.Find("MyAvatar")[0].Box.Height < Math.Min(zoomedIn * 0.9, height));

        game.Tap("btnMainShop").WaitReady("btnSubGrab").Run(0.5).Shot("shop-menu");
        game.Tap("btnMainMove").WaitReady("btnSubRandom").Run(0.5).Shot("move-menu");
        // Unfolding one menu has to fold the other.
        Assert.False(game.Sees("btnSubGrab"));
        game.Tap("btnSubVisitor").WaitText("There are no visitors").Back().WaitGone("DialogLayer");
        game.Tap("btnMainBrumbit").WaitReady("btnSubCasting").Tap("btnMenuExpand").WaitReady("btnSetting").Run(0.5).Shot("menu");
        Assert.False(game.Sees("btnSubCasting"));
        game.Tap("btnMenuCollapse").WaitGone("widMenuContent");
    }

    // Zap, the partner, and Paprika, both drawn wider than the room they keep, stand apart in the first framing, while the
    // others stroll about them, and while Paprika is patted.
    [Fact]
    public void ZapAndPaprikaStandApartAtHomeAndWhileOneIsPatted()
    {
        using var journey = new Journey();
        const string Paprika = "BR0042_30_001_brumbit";
        var player = journey.CreatePlayer(new ReadyPlayer { Brumbits = [Zap, Paprika, Aurora, Mochi] });
        // False sorts before true, so Zap comes first, Paprika second, and the others keep their
        // order. The line-up decides who is Brumbit1 and Brumbit2, and the box looked up below
        // relies on Paprika being the second.
        journey.OnServer((Brumbits brumbits) => brumbits.Cast(
            player.Mid, [.. brumbits.Of(player.Mid).OrderBy(one => one.ItemId != Zap).ThenBy(one => one.ItemId != Paprika)
                .Select(one => one.Seq)]));
        var game = journey.LaunchAtHome(player).Run(0.5).Shot("home").CharactersStandApart();
        for (var look = 0; look < 3; look++)
            game.Run(6).Shot($"strolled-{look}").CharactersStandApart();
        var paprika = game.Find("Brumbit2")[0].Box;
        // Several petting buttons can be on screen, so Paprika's is the one lying between the
        // sides of her box. Single fails the journey if none or two do.
        var button = game.Find("btnPetting").Single(each => each.Box.Left > paprika.Left && each.Box.Right < paprika.Right).Box;
        // The tap goes by coordinates, as the name alone would not tell the buttons apart.
        // Invariant keeps the decimal point a point, so the comma can only part X from Y.
        game.Tap(Invariant($"{button.X + button.Width / 2},{button.Y + button.Height / 2}")).Wait("Hearts_SkeletonData");
        game.Run(1).Shot("petting").CharactersStandApart(framed: false, closeUp: true);
    }

    [Fact]
    public void LinksOpenTheHomesScreens()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome();
        (string, string)[] links =
        [
            ("profile", "ProfileLayer"), ("inventory", "InventoryLayer"), ("zureder", "ZurEderLobbyLayer"),
            ("achievement", "AchievementLayer"), ("mission&action=main", "MissionMainLayer"),
        ];
        foreach (var (layer, screen) in links)
        {
            // Each round ends with the home ready again, so no link opens over the screen of the
            // one before.
            game.Run(3).Do($"link tamsel-brumbit://home?layer={layer}").Wait(screen).Run(1)
                .Back().WaitGone(screen).WaitReady("btnMainShop");
        }
    }

    [Fact]
    public void PettingEarnsALevelAndAHarvestAndEnergyCanBeBought()
    {
        using var journey = new Journey();
        var account = journey.CreatePlayer(new ReadyPlayer { Brumbits = [Aurora], Rubies = 210 });
        // Casting Aurora alone lets the steps below ask for btnPetting by its bare name.
        journey.OnServer((Brumbits brumbits) =>
            brumbits.Cast(account.Mid, [brumbits.Of(account.Mid).Single(b => b.ItemId == Aurora).Seq]));
        var game = journey.LaunchAtHome(account);

        game.Tap("btnPetting").Wait("Hearts_SkeletonData").Run(0.8).Shot("petting");
        Assert.Contains("90/100", game.TextOf("widEnergyAmount"));

        // The player goes on tapping where the coin's tile comes in: the sheet takes none of those taps, not even the one
        // that lands as it begins to take them.
        game.Wait("RewardCommonLayer");
        // Pokes until the cover can be seen, 100 times at most, so a sheet that never gets there
        // cannot hang the loop. The poke after it lands just as the cover has appeared.
        for (var pokes = 0; pokes < 100 && !game.Sees("RewardCommonLayer/btnCloseCover"); pokes++)
            game.Do("poke 270,515");
        game.Do("poke 270,515").Run(0.5);
        Assert.False(game.Sees("ItemDetailLayer"), "A tap as the rewards came in opened the coin's card.");
        CloseRewards(game, "petted");
        Assert.False(game.Sees("btnPetting"));

        game.Tap("widEnergyAmount/btnAdd").WaitText("+100").Run(0.5).Shot("energy");
        game.Tap("GetEnergyLayer/btnClaim").WaitGone("GetEnergyLayer");
        // Petting left 90 and the claim adds 100: energy may stand above its 100, but then no more
        // is offered.
        game.WaitText("190/100").Tap("widEnergyAmount/btnAdd").WaitText("Your tank is full").Run(0.5);
        game.Back().WaitGone("GetEnergyLayer");

        // The petting button went away after the first petting; the skip brings it back.
        game.Do("skip 290").WaitReadyInRoom("btnPetting").Tap("btnPetting");
        CloseRewards(game);
        game.Do("skip 290").WaitReadyInRoom("btnPetting").Tap("btnPetting").WaitText("Level up");
        CloseRewards(game, "level-up");
        // The level-up brings a second sheet after the first, so two are closed in a row.
        CloseRewards(game);
        Assert.Equal("2", game.TextOf("HomeHeaderLayer/lblLevel"));

        game.WaitReady("btnHarvest").Run(0.5).Shot("ripe").Tap("btnHarvest");
        game.Tap("SelectBoltLayer/CommonItemView#1").Run(0.4).Shot("which-bolt");
        game.Tap("SelectBoltLayer/btnClaim").Wait("EffectBrumbitBolt").Run(0.8).Shot("harvest");
        CloseRewards(game, "bolts");
        game.WaitText("Gift claimed").Run(2.5);
        Assert.False(game.Sees("btnHarvest"));
    }

    /// <summary>
    /// Waits until the cover takes taps, since an earlier one would be swallowed, then taps low on
    /// the screen, clear of the reward tiles. It returns once the sheet is gone; a name given as
    /// shot also takes a picture first.
    /// </summary>
    private static void CloseRewards(Game game, string? shot = null)
    {
        game.WaitReady("btnCloseCover");
        if (shot != null)
            game.Run(0.5).Shot(shot);
        game.Tap("270,900").WaitGone("btnCloseCover").Run(0.5);
    }

    /// <summary>
    /// The middle of the box's lower edge: a box at X 100, 60 wide, with its bottom at 560 gives
    /// (130, 560). A unit that is not on screen fails at the index.
    /// </summary>
    private static PointF FeetOf(Game game, string unit)
    {
        var box = game.Find(unit)[0].Box;
        return new PointF(box.X + box.Width / 2, box.Bottom);
    }

    private static double Distance(PointF a, PointF b) => double.Hypot(a.X - b.X, a.Y - b.Y);
}
