using Server;

namespace Journeys;

/// <summary>What the long random play found, each kept as the few taps that meet it.</summary>
public sealed class RandomPlayFindingJourneys
{
    // The words of the message the try-on showed when a drawn hair came without its front and back parts.
    private const string LacksItsParts = "lacks its front or its back";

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
}
