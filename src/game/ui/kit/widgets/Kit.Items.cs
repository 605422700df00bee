namespace App.UI;

public static partial class Kit
{
    /// <summary>The item tile, with nothing shown yet.</summary>
    /// <param name="named">Taller, to leave room for a name.</param>
    public static CommonItemView ItemTile(float size = CommonItemView.DefaultSize, bool named = false) =>
        Templates.Create<CommonItemView>(tile => tile.Build(size)).Size(size, named ? size + CommonItemView.NameHeight : size);

    /// <summary>A tile that covers its parent, such as a cell about <paramref name="size"/> wide.</summary>
    public static CommonItemView FillingItemTile(float size = CommonItemView.DefaultSize) =>
        Templates.Create<CommonItemView>(tile => tile.Build(size)).Stretch();

    /// <summary>A tile that fills itself from an item or a product.</summary>
    public static CommonItemListCell ItemSlot(float size = CommonItemView.DefaultSize) =>
        Templates.Create<CommonItemListCell>(cell => cell.Build(size));

    /// <summary>A grid of items with an empty state. It takes the spare height.</summary>
    public static CommonItemList ItemGrid(
        float tileSize = CommonItemView.DefaultSize, string emptyKey = CommonItemList.EmptyKey) =>
        Templates.Create<CommonItemList>(list => list.Build(tileSize, emptyKey));

    /// <summary>
    /// A list or a grid with its empty state, which starts hidden. It takes the spare height like the list, also while the
    /// list is hidden, so what lies below stays where it is.
    /// </summary>
    public static GameObject OrEmpty(this Component list, out GameObject empty, Icons icon, string key) =>
        Stack(list, empty = EmptyState(icon, key).Hidden()).Tall();

    /// <summary>The same, with a message that code may reword.</summary>
    public static GameObject OrEmpty(this Component list, out GameObject empty, Icons icon, ExTmpText message) =>
        Stack(list, empty = EmptyState(icon, message).Hidden()).Tall();

    /// <summary>The same, handing out the empty state, which also says when the list could not be loaded.</summary>
    public static GameObject OrEmptyState(this Component list, out EmptyState empty, Icons icon, string key)
    {
        var stack = list.OrEmpty(out GameObject shown, icon, key);
        empty = shown.GetComponent<EmptyState>()!;
        return stack;
    }

    /// <summary>
    /// The tag of the default top and bottom, which fill in for clothes taken off and are no pick of the player's.
    /// </summary>
    public static GameObject FillInTag(float textSize = 21) =>
        Row(Gap.None, Label(Theme.Light with { Size = textSize }, "widget.item.fill_in").OneLine())
            .On(Theme.Tag with { Fill = Theme.Muted, Padding = new RectOffset(8, 2) }).Hug();

    /// <summary>A red dot on its parent's top right corner. Without a key, code switches it.</summary>
    public static RedDot CornerDot(
        RedDotKey key = RedDotKey.None, RedDot.DisplayMode mode = RedDot.DisplayMode.RedDot, float inset = 0)
    {
        var dot = Widget<RedDot>().At(TextAnchor.UpperRight, 2 - inset, 4 - inset);
        dot.redDotKey = key.ToKey();
        dot.SetDisplayMode(mode);
        return dot;
    }

    public static ExImage RarityIcon(ItemRarity rarity, float size = 48) =>
        Picture(new ItemRarityIconHolder()[rarity]).Size(size, size);

    /// <summary>
    /// A round picture of a player, with the game's face behind it until one is loaded into <paramref name="picture"/>.
    /// </summary>
    public static GameObject Portrait(out ExRawImage picture, float size = 104)
    {
        var window = Box(Theme.Sky, Shape.Round).Stretch(2).Add(out Mask _).With(
            Icon(Icons.Avatar, size * 0.8f).At(TextAnchor.MiddleCenter).Add(out PictureFallback standIn),
            picture = WebPicture().Stretch());
        standIn.picture = picture;
        var ring = new BoxStyle(Color.Clear, Shape.Round) { Edge = Theme.Brown, EdgeWidth = size < 80 ? 3 : 4 };
        return Area(window, Box(ring).Stretch()).Size(size, size);
    }
}
