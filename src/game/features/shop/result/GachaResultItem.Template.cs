namespace App.Shop;

public sealed partial class GachaResultItem
{
    /// <summary>How far each look's glow whitens its bag, by rarity index.</summary>
    private static readonly float[] GlowIntensities = [0.45f, 0.6f, 0.8f];

    /// <summary>The paper of the bags and of their tags, by rarity index: mint, blue and gold, as in the movies.</summary>
    public static readonly Color[] PaperColors = [Color.Hex(0x9FD8C8), Color.Hex(0x5AA9EE), Color.Hex(0xFFC83D)];

    /// <summary>The slot's size for an item tile of <paramref name="tile"/>.</summary>
    public static Vector2 SizeFor(float tile) => new(tile + 24, tile + CommonItemView.WrappedNameHeight + 46);

    /// <param name="tile">The width of the item tile inside the tag.</param>
    public static GachaResultItem Create(float tile) => Templates.Create<GachaResultItem>(slot => slot.Build(tile));

    private GameObject Build(float tile)
    {
        var size = SizeFor(tile);
        var bagSize = new Vector2(size.X * 1.05f, size.X * 1.26f);
        var looks = Repeat(3, BagLook);
        var tags = Repeat(3, i => PriceTag(PaperColors[i]));
        return Area(
            widBag = Area(looks).Size(bagSize.X, bagSize.Y).At(TextAnchor.MiddleCenter, y: -6),
            widTag = Area(
                widEpicRay = Area(
                    Icon(Glyph.Glow, size.X * 2.2f).Tint(Color.White.WithAlpha(0.7f)).At(TextAnchor.MiddleCenter),
                    Icon(Glyph.Rays, size.X * 2.6f).Tint(Color.White.WithAlpha(0.6f))
                        .At(TextAnchor.MiddleCenter).Spinning(seconds: 12))
                    .At(TextAnchor.MiddleCenter),
                Area().Stretch().SwitchChildren(tags).Set(group => swTag = group.GetComponent<SwitchGameObject>()!),
                CommonItemView = ItemTile(tile).Size(tile, tile + CommonItemView.WrappedNameHeight).Set(view => view.WrapName())
                    .At(TextAnchor.MiddleCenter, y: -14))
                .Stretch().Add(out cgTag).Hidden()).Size(size.X, size.Y);

        GameObject BagLook(int i)
        {
            var sprite = $"Shop/GachaBag{i}";
            var glow = Picture(sprite).Stretch().Add(out UIEffect glowEffect)
                .Set(_ => glowEffect.ColorIntensity = GlowIntensities[i]);
            var bag = Picture(sprite).Stretch().Add(out UIEffect shine).With(glow).Set(_ => shine.TransitionWidth = 0.45f);
            bagEffects1.Add(shine);
            bagEffects2.Add(glowEffect);
            return bag.GameObject;
        }
    }

    /// <summary>A price tag in the paper's colour, with its hole at the top.</summary>
    private static GameObject PriceTag(Color paper) =>
        Box(new BoxStyle(paper, 26) { Edge = Theme.Brown, EdgeWidth = 5, Lip = Theme.Ink.WithAlpha(0.25f), LipHeight = 8 })
            .Stretch()
            .With(Box(new BoxStyle(Theme.Cream, Shape.Round) { Edge = Theme.Brown, EdgeWidth = 4 }).Size(22, 22)
                .At(TextAnchor.UpperCenter, y: -12)).GameObject;
}
