namespace App.UI;

public partial class CommonItemView
{
    public const float DefaultSize = 160;

    /// <summary>What a tile that shows a name should be taller by.</summary>
    public const float NameHeight = 40;

    /// <summary>What a tile whose name may take two lines should be taller by.</summary>
    public const float WrappedNameHeight = 60;

    /// <summary>Small enough for the longest word of any item's name in the narrowest tile that wraps its name.</summary>
    public const float WrappedNameMinSize = 15;

    private float nameHeight = NameHeight;

    private const float Margin = 9;

    /// <summary>The pastel behind an item of that rarity.</summary>
    public static Color GroundOf(ItemRarity rarity) => Color.Hex(rarity switch
    {
        ItemRarity.Common => 0xFFEBD3u,
        ItemRarity.Rare => 0xD9EFFDu,
        ItemRarity.Epic => 0xECE0FFu,
        _ => 0xFDF3DFu,
    });

    /// <param name="size">The width that the marks are scaled for; the tile itself fills what it is given.</param>
    internal GameObject Build(float size)
    {
        var mark = Math.Clamp(size * 0.25f, 28, 52);
        var figures = Theme.Outlined with { Size = Math.Clamp(size * 0.15f, 21, 30) };
        var tile = Box(Theme.Card).With(
            ground = Box(GroundOf(ItemRarity.None), radius: 16).Stretch(Margin).With(
                sprThumb = Picture(sprite: null).Stretch(size * 0.04f),
                imgThumb = WebPicture().Stretch(size * 0.02f),
                sprRarity = Thumb(mark).At(TextAnchor.UpperLeft),
                widWish = Icon(Glyph.HeartLine, mark * 0.85f).At(TextAnchor.UpperRight, -3, -3)
                    .SwitchSprites(SpriteOf(Glyph.HeartLine), SpriteOf(Icons.Heart))
                    .SwitchColors(Theme.Muted, Color.White).Switch(),
                lblLevel = Label(figures).OneLine().At(TextAnchor.LowerLeft, 6, 1),
                widFillIn = FillInTag().At(TextAnchor.LowerLeft, 3, 5),
                Column(Gap.None,
                    widClass = Row(-6, sprClasses = Repeat(4, _ => Thumb(mark * 0.75f))).Hug(),
                    lblAmount = Label(figures).Rich().OneLine().Hug())
                    .Align(TextAnchor.LowerRight).At(TextAnchor.LowerRight, -4, 1)),
            lblName = Label(Theme.Small).OneLine().Clamp(lines: 1).Stretch(),
            sprSelected = Picture(sprite: null).Stretch().With(Box(Theme.Selection).Stretch()));
        lblName.RectTransform.AnchorMax = new Vector2(1, 0);
        lblName.RectTransform.SetOffsets(new Vector2(Margin, 8), new Vector2(-Margin, 8 + NameHeight));
        btnSelect = Tappable(tile);
        TogglaAll(false);
        return tile.GameObject;
    }

    [Template]
    private GameObject Build() => Build(DefaultSize);
}
