using Server;
using static System.FormattableString;

namespace Journeys;

/// <summary>What two new players sharing a server meet in their first hour.</summary>
public sealed class FirstHourJourneys
{
    /// <summary>
    /// A new player visits a new friend, whose home has only its first Brumbit, and pats it: once the cards are closed the
    /// visitor rides back to where it stood beside the host on arrival, and no one stands on anyone for the next ten seconds.
    /// </summary>
    [Fact]
    public void AVisitorPatsANewFriendsOnlyBrumbitAndEveryoneStaysApart()
    {
        using var journey = new Journey();
        var host = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" });
        var me = journey.CreatePlayer();
        journey.OnServer((Relations relations) => relations.Set(me.Mid, host.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        var game = journey.LaunchAtHome(me).Tap("btnMainMove").Tap("btnSubFriend").WaitScene("VisitHome").WaitReady("btnPetting");
        game.Run(3).Shot("arrived").CharactersStandApart();
        var arrival = game.Between("Host", "VisitorBrumbit");

        var button = game.Find("btnPetting").Single().Box;
        game.Tap(Invariant($"{button.X + button.Width / 2},{button.Y + button.Height / 2}")).Wait("Hearts_SkeletonData");
        game.Run(1).Shot("petting");
        game.TapUntil("btnMyHome", "270,900").Shot("cards-closed").CharactersStandApart(framed: false);
        game.Run(2).Shot("stepped-back").CharactersStandApart();
        var back = game.Between("Host", "VisitorBrumbit");
        Assert.InRange(Math.Abs(back.Width - arrival.Width) + Math.Abs(back.Height - arrival.Height), 0, 12);
        for (var i = 1; i <= 5; i++)
            game.Run(2).CharactersStandApart();
        game.Shot("ten-seconds-on");
    }

    /// <summary>
    /// A dark-skinned player tries on the tailor's sample and takes it off, then a style of the mart: every preview is the
    /// player, and the tiles of the hair and the faces' parts show the player's skin, each part on a whole face, in the
    /// darkest skin and in the lightest.
    /// </summary>
    [Fact]
    public void TheShopsTryOnsAreThePlayerInTheirOwnSkin()
    {
        using var journey = new Journey();
        string[] faceParts =
        [
            "GA0012_10_007_lip", "GA0002_10_010_lip", "SR0001_10_014_lip", "BAF001_10_024_eyebrow", "BAF001_10_025_eyebrow",
            "GA0012_10_006_cheek", "SR0001_10_018_cheek",
        ];
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Nickname = "Ash",
            Look = "avatar_set_4",
            Rubies = 2000,
            Items = [.. faceParts.Select(id => (id, 1))],
        });
        var game = journey.LaunchAtHome(player).Shot("at-home").Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        game.Tap("GachaShopListCell#0/btnGacha").WaitReady("btnDraw").Run(1).Shot("sample-tried-on");
        game.TapText("Take off").Run(1).Shot("taken-off");

        game.Back().WaitGone("btnDraw").Back().WaitScene("Home").Tap("btnMainShop").Tap("btnSubGrab").WaitScene("ShopGrab");
        game.Tap("btnFasion").WaitReady("forest_ramble").Tap("forest_ramble/btnFashion").WaitReady("btnBuyAll").Run(0.5)
            .Shot("style-tried-on");

        game.Back().WaitGone("btnBuyAll").Back().WaitReady("btnFasion").Back().WaitScene("Home");
        game.Tap("MyAvatar").Tap("btnCustomize").WaitScene("CustomizeAvatar");
        CustomizeJourneys.Tab(game, "makeup").Shot("wardrobe-faces");
        game.Tap("eyes").Run(0.5).Shot("wardrobe-eyes");
        game.Tap("face").Run(0.5).Tap("CustomizePaletteListCell#0").Run(0.6).Shot("wardrobe-lighter-skin");
        foreach (var (skin, swatch) in new[] { ("lightest", 1), ("darkest", 8) })
        {
            game.Tap("face").Run(0.5).Tap($"CustomizePaletteListCell#{swatch}").Run(0.6);
            foreach (var part in new[] { "lip", "eyebrow", "cheek" })
                game.Tap(part).Run(0.5).Shot($"wardrobe-{part}-{skin}-skin");
        }
    }
}
