using Server;
using ItemKind = App.Proto.ItemType.Types.Enum;

namespace Journeys;

/// <summary>What the long random play found, each kept as the few taps that meet it.</summary>
public sealed class RandomPlayFindingJourneys
{
    // The words of the message the try-on showed when a drawn hair came without its front and back parts.
    private const string LacksItsParts = "lacks its front or its back";

    // A line of the game's log that reports a crash: a lost call is the connection's fault, not the code's.
    private const string CrashLine = @"Z Exception: ";

    /// <summary>With the sample taken off, a hair of the tailor's draw is tried on, front and back, with no message.</summary>
    [Fact]
    public void AHairOfTheTailorsDrawIsTriedOnOnceTheSampleIsTakenOff()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 2000 });
        var theme = journey.OnServer((GachaService shop) => shop.ThemeList(), player.Mid).BottomBannerList[0];
        var hair = journey.OnServer((GachaService shop) => shop.ThemeDetail(new() { ThemeId = theme.ThemeId }), player.Mid)
            .GachaInfoLst.SelectMany(gacha => gacha.GachaItemList)
            .First(item => item.ItemId.EndsWith("_hair", StringComparison.Ordinal)).ItemId;
        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw").Run(1).TapText("Take off").Run(1).Shot("taken-off");
        game.ScrollTo("GachaItemListCell#0", hair).Tap(hair).Run(1).Shot("hair-tried-on");
        Assert.False(game.Sees("DialogLayer"), "The try-on showed a message.");
        Assert.DoesNotContain(LacksItsParts, game.ReadLog("game"), StringComparison.Ordinal);
        Assert.Contains($"{hair}, 1] / isSelected=True", game.Tap(hair).Run(1).ReadLog("game"), StringComparison.Ordinal);
    }

    /// <summary>
    /// A game closed with a screen of the home open ends without a fault: the screen closes after the home's world is gone.
    /// </summary>
    [Theory]
    [InlineData("care", "Brumbit1 btnFood")]
    [InlineData("photo", "btnMenuExpand btnCamera btnPose")]
    [InlineData("profile", "HomeHeaderLayer/btnProfile btnEditDesc")]
    public void TheGameClosesCleanlyWithAScreenOfTheHomeOpen(string screen, string taps)
    {
        using var journey = new Journey($"{nameof(TheGameClosesCleanlyWithAScreenOfTheHomeOpen)}.{screen}");
        var game = journey.LaunchAtHome();
        foreach (var target in taps.Split(' '))
        {
            game.WaitReady(target).Tap(target);
        }

        game.Run(1).Shot($"{screen}-open").Quit();
        Assert.DoesNotContain(nameof(ObjectDisposedException), game.ReadLog("game"), StringComparison.Ordinal);
    }

    /// <summary>A bookmark's deletion lost on the way shows only the connection's dialog, not a crash, and keeps it.</summary>
    [Fact]
    public void ABookmarksDeletionLostOnTheWayKeepsTheBookmark()
    {
        using var journey = new Journey { Faults = new CallFaults(1) { Enabled = false } };
        journey.Expect(CallFaults.CanExplain);
        var player = journey.CreatePlayer(new ReadyPlayer());
        var look = journey.OnServer((Wardrobe wardrobe) => wardrobe.On(player.Mid, Wardrobe.Avatar));
        journey.OnServer((Bookmarks bookmarks) => bookmarks.Save(ItemKind.Fashion, 30, look, ""), player.Mid);
        var game = CustomizeJourneys.Tab(journey.LaunchAt("CustomizeAvatar", player), "bookmark").WaitText("(1 / 30)");
        journey.Faults.LoseOnly(1);
        journey.Faults.Enabled = true;
        game.Tap("btnDelete").TapText("Delete").WaitText("The server cannot be reached").Run(0.5).Shot("deletion-lost");
        Assert.DoesNotMatch(CrashLine, game.ReadLog("game"));
        Assert.Single(journey.OnServer((Bookmarks bookmarks) => bookmarks.Of(ItemKind.Fashion).ToList(), player.Mid));
    }
}
