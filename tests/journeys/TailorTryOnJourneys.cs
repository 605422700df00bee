using App.Proto;
using Server;

namespace Journeys;

/// <summary>
/// The tailor's try-on is the player: in each starter look, on every theme, whatever is put on or taken off, the one
/// on the stand has the player's own hair, skin and face, never the sample model's, and keeps the glasses, bows and other
/// accessories the player has on beside the sample's hat.
/// </summary>
public sealed class TailorTryOnJourneys
{
    private static readonly string[] HairParts = ["_fronthair", "_backhair"];
    private static readonly string[] FaceParts = ["_face", "_eyes", "_eyebrow", "_nose", "_lip", "_cheek"];
    private static readonly string[] Accessories = ["_headacc", "_faceacc", "_bodyacc", "_rightacc", "_leftacc"];

    // Each theme, as the list opens it or, once its sale has ended, a link: the sample, the theme's hat off and on again (or on
    // and off, where the sample wears none), Take off and Wear all.
    [Theory]
    [InlineData("avatar_set_1")]
    [InlineData("avatar_set_2")]
    [InlineData("avatar_set_3")]
    [InlineData("avatar_set_4")]
    [InlineData("avatar_set_5")]
    [InlineData("avatar_set_6")]
    [InlineData("avatar_set_7")]
    [InlineData("avatar_set_8")]
    public void EveryThemeDressesThePlayerInTheirOwnHairSkinAndFace(string look)
    {
        using var journey = new Journey($"{nameof(EveryThemeDressesThePlayerInTheirOwnHairSkinAndFace)}.{look}");
        var player = journey.CreatePlayer(new ReadyPlayer { Look = look, Rubies = 2000 });
        var skin = journey.OnServer((Catalog catalog) => catalog.TutorialOutfits.First(preset => preset.Id == look).SkinColor);
        var own = journey.OnServer((Outfits outfits) => outfits.Worn(player.Mid), player.Mid)
            .Select(worn => worn.ItemId).ToList();
        string[] body = [.. own.Where(id => HairParts.Concat(FaceParts).Any(id.EndsWith))];
        Assert.Equal(HairParts.Length + FaceParts.Length, body.Length);
        string[] accessories = [.. own.Where(id => Accessories.Any(id.EndsWith))];
        Assert.Equal(look is "avatar_set_1" or "avatar_set_6" or "avatar_set_8" ? 1 : 0, accessories.Length);
        var onSale = journey.OnServer((GachaService shop) => shop.ThemeList(), player.Mid).BottomBannerList
            .Select(theme => theme.ThemeId).ToList();
        var themes = journey.OnServer((GachaRules rules) => rules.Themes.Select(theme => theme.Id).ToList());
        Assert.NotEmpty(onSale);

        var game = journey.LaunchAtHome(player).Tap("btnMainShop").Tap("btnSubGatcha").WaitScene("Shop");
        foreach (var theme in onSale.Concat(themes.Except(onSale)))
        {
            if (onSale.Contains(theme))
            {
                // The list's cell, not the banner's, which turns.
                var cell = $"{theme}/btnGacha/^GachaShopListCell/btnGacha";
                game.ScrollTo("gachaListView", cell).Tap(cell);
            }
            else
            {
                game.Do($"link tamsel-brumbit://shop?target={theme}");
            }

            game.Wait("btnDraw").WaitReady("GachaDrawLayer/btnBack").Run(1);
            AssertThePlayer($"{theme}-opened");
            var fashion = journey.OnServer(
                    (GachaService shop) => shop.ThemeDetail(new() { ThemeId = theme }), player.Mid).GachaInfoLst
                .FirstOrDefault(gacha => gacha.ShopCategory == ShopCategory.Types.Enum.Fashion);
            if (fashion is not null)
            {
                var hats = fashion.GachaItemList.Select(item => item.ItemId)
                    .Where(id => id.EndsWith("_headacc", StringComparison.Ordinal)).ToList();
                var hat = hats.FirstOrDefault(Worn(game).Contains) ?? hats[0];
                var card = $"itemGridViewList_0/{hat}/commonItemView";
                game.ScrollTo("itemGridViewList_0", card);
                foreach (var _ in new[] { 1, 2 })
                {
                    var wasOn = Worn(game).Contains(hat);
                    game.Tap(card).Run(1);
                    Assert.NotEqual(wasOn, Worn(game).Contains(hat));
                    AssertThePlayer(wasOn ? $"{theme}-hat-off" : $"{theme}-hat-on");
                }

                game.TapText("Take off").Run(1);
                AssertThePlayer($"{theme}-taken-off");
                game.TapText("Wear all").Run(1);
                AssertThePlayer($"{theme}-all-worn");
            }

            game.Tap("GachaDrawLayer/btnBack").WaitGone("GachaDrawLayer").Run(0.5);
        }

        void AssertThePlayer(string step)
        {
            game.Shot(step);
            var worn = Worn(game);
            Assert.Equal($"skin {skin}", worn[0]);
            Assert.All(
                body.Concat(accessories),
                item => Assert.True(worn.Contains(item), $"{step}: {item} is not worn, but {string.Join(" ", worn)}"));
        }
    }

    private static IReadOnlyList<string> Worn(Game game) => game.Ask("worn ShopHomeView/Avatar");
}
