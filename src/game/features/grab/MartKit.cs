namespace App.Shop;

public static class MartKit
{
    public const float HeaderHeight = Theme.HeaderHeight + 2 * CurrencyHeaderLayer.TopOffsetSub;

    /// <summary>A header under an awning. Its right half stays free for the coins, which lie over the screen.</summary>
    public static GameObject Header(out ExButton back, string titleKey) =>
        Row(Gap.Normal, back = IconButton(Glyph.Back), Label(Theme.Title, titleKey).Left().Shrink().Wide())
            .On(new BoxStyle(Theme.Sand, 0, new RectOffset(20, 270, 0, 0))).Height(HeaderHeight).Wide()
            .With(Picture("Mart/Awning").Size(750, 40).At(TextAnchor.UpperCenter));

    /// <summary>The backdrop before which a character tries things on.</summary>
    public static Shape Mirror() =>
        Box(Color.Hex(0xCDEDE3)).With(Sunburst(520).At(TextAnchor.MiddleCenter)).Add(out RectMask2D _);

    /// <summary>Wakes the studio and shows it in the image, from <paramref name="bottom"/> units below the feet.</summary>
    public static void ShowStudio(this RawImage image, RenderStudio studio, float cameraSize, float bottom)
    {
        studio.ToggleActive(true);
        studio.InitRenderTexture(image.RectTransform.SizeDelta);
        studio.Aim(new Vector3(0, cameraSize - bottom, -10), cameraSize);
        image.BindRenderTexture(studio);
    }
}
