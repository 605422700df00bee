namespace App.Shop;

public static class MartKit
{
    public const float HeaderHeight = Theme.HeaderHeight + 2 * CurrencyHeaderLayer.TopOffsetSub;

    /// <summary>A header under an awning. Its right half stays free for the coins, which lie over the screen.</summary>
    public static GameObject Header(out ExButton back, string titleKey) =>
        Row(Gap.Normal, back = IconButton(Glyph.Back), Label(Theme.Title, titleKey).Left().Shrink().Wide())
            .On(new BoxStyle(Theme.Sand, 0, new RectOffset(20, 270, 0, 0))).Height(HeaderHeight).Wide()
            .With(Picture("Mart/Awning").Size(750, 40).At(TextAnchor.UpperCenter));
}
