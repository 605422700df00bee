namespace App.Shop;

/// <summary>
/// A bag on the background of the draw's result, behind one slot. It only takes the look of that slot's rarity.
/// </summary>
public sealed class GachaResultBag : Behaviour
{
    public SwitchGameObject swRarity = null!;

    /// <summary>Epic 2, rare 1, anything else 0: the index of every look that goes by rarity on the result screen.</summary>
    public static int RarityToIndex(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Epic => 2,
        ItemRarity.Rare => 1,
        _ => 0,
    };

    public void SetRarity(ItemRarity rarity) => swRarity.SetSelected(RarityToIndex(rarity));

    /// <summary>A glow in the colour of the rarity, <paramref name="size"/> across, with sparkles from rare up.</summary>
    public static GachaResultBag Create(float size) => Templates.Create<GachaResultBag>(bag => bag.Build(size));

    private GameObject Build(float size)
    {
        GameObject Look(Color glow, int sparkles) => Area(
            [Icon(Glyph.Glow, size).Tint(glow).At(TextAnchor.MiddleCenter),
            .. Repeat(sparkles, i => Icon(Icons.Sparkle, size * 0.16f)
                .At(TextAnchor.MiddleCenter, size * (i % 2 == 0 ? -0.36f : 0.38f), size * (i < 2 ? 0.3f : -0.26f))
                .Pulsing(0.2f))]).Stretch();

        var looks = new[]
        {
            Look(Theme.Cream.WithAlpha(0.45f), 0), Look(Theme.Sky.WithAlpha(0.7f), 2), Look(Theme.Yellow.WithAlpha(0.85f), 4),
        };
        return Area().Size(size, size).SwitchChildren(looks).Set(node => swRarity = node.GetComponent<SwitchGameObject>()!);
    }
}
