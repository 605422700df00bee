/*
 * Builds the widget tree of the draw's result screen and, on the way, fills the fields that the
 * rest of the class drives. The single slot and the ten slots are both made up front, and the
 * switch groups decide later which set shows. The order of children inside each switch is
 * therefore a contract with the code that selects by index. The stage and the back button start
 * hidden, while the black overlay starts visible.
 */
namespace App.Shop;

public sealed partial class GachaDrawResultLayer
{
    private const float SingleTile = 250;
    /// <summary>
    /// A slot is 24 wider than its tile, so 140 gives 164 and leaves a gap of 18 between the places
    /// of a row, which lie 182 apart. A larger tile needs new places too.
    /// </summary>
    private const float MultiTile = 140;

    /// <summary>Where the ten slots of a multi result lie: rows of three, four and three, on the middle of the screen.</summary>
    private static readonly Vector2[] MultiPlaces =
    [
        new(-182, 266), new(0, 266), new(182, 266),
        new(-273, 0), new(-91, 0), new(91, 0), new(273, 0),
        new(-182, -266), new(0, -266), new(182, -266),
    ];

    [Template(SubLayerType.GachaDrawResultLayer)]
    private GameObject Build()
    {
        // A stray tap on the stage must not close the screen halfway through.
        (useCurtain, ignoreCurtainBack) = (true, true);
        resultItems1 = GachaResultItem.Create(SingleTile);
        // Twice the slot's width: (250 + 24) * 2 = 548.
        resultBags1 = GachaResultBag.Create(GachaResultItem.SizeFor(SingleTile).X * 2);
        resultItems10 =
            [.. MultiPlaces.Select(place => GachaResultItem.Create(MultiTile).At(TextAnchor.MiddleCenter, place.X, place.Y))];
        // Bags and slots take the same places in the same order, so bag i lies behind slot i.
        resultBags10 = [.. MultiPlaces.Select(place => GachaResultBag.Create(300).At(TextAnchor.MiddleCenter, place.X, place.Y))];
        // The order has to match GachaResultBag.RarityToIndex: 0 for common, 1 for rare, 2 for
        // epic.
        var lights = new[] { Light(GachaResultItem.PaperColors[0], 0.45f), Light(Theme.Sky, 0.55f), Light(Theme.Yellow, 0.6f) };
        return ScreenRoot(
            widGachaResult = Area(
                Picture("Shop/GachaRoom").Set(room => room.PreserveAspect = false).FullBleed(),
                imgBlurCurtain = WebPicture().Set(curtain => curtain.PreserveAspect = false).FullBleed(),
                Area().FullBleed().SwitchChildren(lights).Set(node => swRarirtyBG = node.GetComponent<SwitchGameObject>()!),
                widBGBag = Picture("Shop/GachaBagSilhouette").Size(520, 624).Tint(Color.White.WithAlpha(0.14f))
                    .At(TextAnchor.MiddleCenter, y: -10).Set(bag => bag.Transform.LocalScale = new Vector3(1.1f)).GameObject,
                Groups(resultBags1, resultBags10).Set(node => swBagGroup = node.GetComponent<SwitchGameObject>()!),
                Groups(resultItems1, resultItems10).Set(node => swItemGroup = node.GetComponent<SwitchGameObject>()!),
                Label(Theme.Display, "shop.gacha.result.title").Shrink().Width(680).At(TextAnchor.UpperCenter, y: -110),
                btnBack = Button(Theme.Primary, Icon(Glyph.Check, 36).Tint(Color.White), out _, "shop.gacha.result.back")
                    .Size(340, 96)
                    .At(TextAnchor.LowerCenter, y: 90).Hidden()).Stretch().Hidden(),
            imgOverlay = Box(Color.Black).Set(overlay => overlay.RaycastTarget = true).FullBleed(),
            sprScreen = WebPicture().FullBleed().Hidden(),
            btnSkip = SkipButtonLayer.SkipButton().At(TextAnchor.UpperRight, -24, -40),
            Area().Add(out videoPlayer),
            Area().Add(out videoPlayer2));

        // The stage's light, in the colour of the best rarity: a glow and slowly turning rays.
        static GameObject Light(Color color, float strength) => Area(
            Icon(Glyph.Glow, 1100).Tint(color.WithAlpha(strength)).At(TextAnchor.MiddleCenter, y: -10),
            Icon(Glyph.Rays, 1600).Tint(color.WithAlpha(strength * 0.35f))
                .At(TextAnchor.MiddleCenter, y: -10).Spinning(seconds: 40))
            .FullBleed();

        // Index 0 holds the single widget and index 1 the ten, as SetupAsync selects them.
        static GameObject Groups(Component single, IEnumerable<Component> multi) =>
            Area().At(TextAnchor.MiddleCenter, y: -10).SwitchChildren(single, Area([.. multi]));
    }
}
