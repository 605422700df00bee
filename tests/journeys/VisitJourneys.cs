using Server;
using static System.FormattableString;

namespace Journeys;

public sealed class VisitJourneys
{
    /// <summary>How often a visitor's game asks whether the garage is still open to him.</summary>
    private const double OpenCheckSeconds = 5;

    [Fact]
    public void ThePlayerRidesToANeighbourPetsAndRidesHome()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtHome().Tap("btnMainMove").Tap("btnSubRandom").Wait("BalloonDialogLayer")
            .Run(1).Shot("leaving");
        game.WaitScene("VisitHome").Run(0.8).Shot("riding-in").WaitReady("btnPetting").Run(1).Shot("arrived");
        game.CharactersStandApart();

        game.Tap("Brumbit1").Wait("BrumbitCareLayer").Run(1).Shot("close-up");
        Assert.False(game.Sees("btnClean"));
        game.Back().WaitGone("BrumbitCareLayer").Run(1).Tap("btnPetting").Wait("Hearts_SkeletonData").Run(1).Shot("petting");
        game.CharactersStandApart(framed: false);
        game.Run(4).Shot("petted").TapUntil("btnMyHome", "270,900");
        Assert.False(game.Sees("btnPetting"));
        game.Run(2).Shot("stepped-back").CharactersStandApart(framed: false);
        game.Run(10).Shot("strolled").CharactersStandApart(framed: false);

        // The Brumbits' buttons are hidden from the farewell until the next home has been ridden into; the menu can be gone for
        // too short a while to be seen.
        game.Tap("btnRandom").Wait("BalloonDialogLayer").WaitGone("BalloonDialogLayer")
            .WaitReady("btnPetting").Run(1).Shot("next-door");
        Assert.Single(game.Find("VisitHomeMenuLayer"));
        game.Tap("btnMyHome").WaitScene("Home").WaitReady("btnMainShop");
    }

    [Fact]
    public void AFriendsWholeLineUpStandsApartAndTheVisitorStepsBackAfterAPat()
    {
        using var journey = new Journey();
        string[] more = [.. "BR0006 BR0007 BR0051 BR0003 BR0016".Split(' ').Select(id => $"{id}_30_001_brumbit")];
        var host = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren", Brumbits = more });
        var me = journey.CreatePlayer();
        journey.OnServer((Relations relations) => relations.Set(me.Mid, host.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(me).Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome").WaitReady("btnPetting");
        game.Run(1).Shot("arrived").CharactersStandApart();
        var arrival = game.Between("Host", "VisitorBrumbit");

        // The Brumbit beside the host: the visitor rides up to it where there is room and pats it from where he is where there
        // is none, and stands where he arrived when it is done.
        var byHost = game.Find("Brumbit2")[0].Box;
        var button = game.Find("btnPetting").Single(each => each.Box.Left > byHost.Left && each.Box.Right < byHost.Right).Box;
        game.Tap(Invariant($"{button.X + button.Width / 2},{button.Y + button.Height / 2}")).Wait("Hearts_SkeletonData");
        game.Run(1).Shot("petting").CharactersStandApart(framed: false);
        game.TapUntil("btnMyHome", "270,900").Run(2).Shot("stepped-back").CharactersStandApart(framed: false);
        var back = game.Between("Host", "VisitorBrumbit");
        Assert.InRange(Math.Abs(back.Width - arrival.Width) + Math.Abs(back.Height - arrival.Height), 0, 12);
        game.Run(15).Shot("strolled").CharactersStandApart(framed: false);
    }

    /// <summary>
    /// Wren hangs the Pom-pom String across her garage, and Robyn, her friend, rides in to see it in the narrowest window and
    /// again in the widest, where the game is drawn between bars: the first view of each visit shows it below his header and
    /// her name plate, as her own home shows it below the header, and her Brumbit at the front above the menu. The window
    /// made wide or narrow while he is there keeps that view.
    /// </summary>
    [Fact]
    public void AHostsGarlandHangsBelowTheVisitorsHeaderAndHerNamePlateInANarrowAndAWideWindow()
    {
        const string Garland = FurnitureJourneys.PomPomString;
        using var screen = new XDisplay(1700, 1000);
        using var journey = new Journey { Display = screen.Name };
        var host = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren", Items = [(Garland, 1)] });
        var me = journey.CreatePlayer(new ReadyPlayer { Nickname = "Robyn" });
        journey.OnServer((Relations relations) => relations.Set(me.Mid, host.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var wren = journey.LaunchAtHome(host, "host").Run(1).Tap("btnSideGarage").WaitScene("CustomizeHome").Run(0.5);
        CustomizeJourneys.Tab(wren, "garland");
        CustomizeJourneys.Pick(wren, Garland).Wait($"{Garland}/sprSelected").Tap("btnSave").WaitText("Garage saved!");
        wren.Tap("btnBack").WaitScene("Home").Run(1).Shot("her-home");
        FurnitureJourneys.AssertHungBelowTheTop(wren, "her home", "btnMainShop");
        wren.Quit();

        var game = journey.LaunchAtTitle(me, "player", "--window").StartAt("Home");
        (int Width, int Height)[] sizes = [(300, 700), (1600, 900)];
        foreach (var (width, height) in sizes)
        {
            screen.Resize(width, height);
            var size = $"{width}x{height}";
            game.Run(1).Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome").WaitReady("btnPetting").Run(1)
                .Shot($"visiting-at-{size}");
            FurnitureJourneys.AssertHungBelowTheTop(game, size, "btnMyHome", "btnHostProfile");

            var (otherWidth, otherHeight) = sizes.Single(other => other.Width != width);
            screen.Resize(otherWidth, otherHeight);
            var resized = $"{otherWidth}x{otherHeight}";
            game.Run(1).Shot($"resized-to-{resized}");
            FurnitureJourneys.AssertHungBelowTheTop(game, $"{resized} after {size}", "btnMyHome", "btnHostProfile");
            screen.Resize(width, height);
            game.Run(1).Tap("btnMyHome").WaitScene("Home").WaitReady("btnMainShop");
        }
    }

    // The host blocks the visitor while he looks at her Brumbit's card, or taps her for her profile: within seconds he is home,
    // told once why, and what he had open goes with the garage.
    [Theory]
    [InlineData("card", "This garage is closed to you.")]
    [InlineData("profile", "That profile can't be shown.")]
    public void ABlockedVisitorIsTakenHomeWithinSecondsWithOneLine(string opened, string line)
    {
        using var journey = new Journey();
        var host = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" });
        var me = journey.CreatePlayer();
        journey.OnServer((Relations relations) => relations.Set(me.Mid, host.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(me).Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome").WaitReady("btnPetting");
        game.Run(1);
        journey.OnServer((Relations relations) => relations.Block(host.Mid, me.Mid));
        if (opened == "card")
            game.Tap("Brumbit1").Wait("BrumbitCareLayer").Run(0.5).Shot("card-open");
        else
            game.Tap("Host");

        var started = journey.Clock.GetUtcNow();
        game.WaitScene("Home").WaitText(line, seconds: 8).Run(0.5).Shot("home");
        Assert.InRange((journey.Clock.GetUtcNow() - started).TotalSeconds, 0, OpenCheckSeconds + 2);
        Assert.False(game.Sees("\"That player can't be found.\""));
        Assert.False(game.Sees(opened == "card" ? "\"That profile can't be shown.\"" : "\"This garage is closed to you.\""));
        Assert.False(game.Sees("ProfileLayer") || game.Sees("BrumbitCareLayer"));
        game.Run(6).Shot("stays-home");
        Assert.True(game.Sees("btnMainShop"));
    }

    // Taps on the floor by the host's Brumbit and at the host's feet: each ride stops where it leaves the others room.
    [Fact]
    public void AVisitorRiddenOntoTheHostOrHerBrumbitStopsBesideThem()
    {
        using var journey = new Journey();
        var host = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" });
        var me = journey.CreatePlayer();
        journey.OnServer((Relations relations) => relations.Set(me.Mid, host.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(me).Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome").WaitReady("btnPetting");
        game.Run(1).Shot("arrived");
        foreach (var (name, at) in new[] { ("host-brumbit", "Brumbit1"), ("host", "Host") })
        {
            // Beside the Brumbit's wheels; under the host's feet, where her own box ends.
            var box = game.Find(at)[0].Box;
            var tap = at == "Host" ? (box.X + box.Width / 2, box.Bottom + 10) : (box.Right + 15, box.Bottom - 20);
            game.Tap(Invariant($"{tap.Item1},{tap.Item2}")).Run(6).Shot($"onto-{name}");
            game.CharactersStandApart(framed: false);
            // Side by side, a tail tucked in at most; else one behind the other, which the depth shows.
            var rider = game.Find("VisitorBrumbit")[0].Box;
            foreach (var other in new[] { "Host", "Brumbit1" })
            {
                var (gap, near) = (game.Between(other, "VisitorBrumbit"), game.Find(other)[0].Box);
                Assert.True(
                    Math.Abs(gap.Width) > 0.8f * (rider.Width + near.Width) / 2 || Math.Abs(gap.Height) > 40,
                    $"The visitor's Brumbit at {rider} stands on {other} at {near}");
            }
        }
    }

    // Dash, a neighbour, keeps five Brumbits: the visitor rides in among them, and they stay clear of him and the host.
    [Fact]
    public void AVisitorRidesInAmongANeighboursFiveBrumbitsAndStandsApartFromThem()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtTitle(journey.CreatePlayer());
        game.Do("enter VisitHome \"mode=VisitHomeMode.Random mid=NEXTDR0B\"").WaitScene("VisitHome").Run(0.8).Shot("riding-in");
        game.WaitReady("btnPetting").Run(1).Shot("arrived").CharactersStandApart();
        // The fifth stands a pan away.
        Assert.Equal(4, Enumerable.Range(1, 6).Count(place => game.Sees($"Brumbit{place}")));
        for (var look = 0; look < 4; look++)
            game.Run(5).Shot($"strolled-{look}").CharactersStandApart(framed: false);
    }

    [Fact]
    public void AnUnknownPlayerLeadsHome()
    {
        using var journey = new Journey();
        var game = journey.LaunchAtTitle(journey.CreatePlayer());
        Assert.Contains("the scene is Home", game.TryDo("enter VisitHome \"mode=VisitHomeMode.Friend mid=nobody\""));
        game.WaitText("That player can't be found.").TapText("OK").WaitReady("btnMainShop");
    }
}
