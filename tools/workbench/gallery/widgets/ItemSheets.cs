/*
 * Pictures item tiles and lists, reward lists and the small widgets of headers, badges and shapes.
 * Each sheet installs WidgetSamples, shows the widgets and then fills them, since most are set up
 * only once they are on the page. Stock turns the ids in Goods into items for the first two
 * sheets, which pick them by position.
 */
using App;
using App.Holder;
using App.RedDots;
using App.UI;
using static App.UI.Kit;
using ItemType = App.Proto.ItemType.Types.Enum;

namespace Workbench;

public static class ItemSheets
{
    /// <summary>
    /// The order matters: TileSheet relies on the coin at index 1 and a Brumbit at index 2, and
    /// takes its small slots from index 3 on.
    /// </summary>
    private const string Goods =
        "B00001_10_001_tops CCY01_80_002_coin BR0002_30_001_brumbit FD0001_50_005_cake EN0001_72_001_gummy "
        + "EX0001_73_001_user GT0001_71_003_lucky EB0001_40_004_fire BR0003_30_001_brumbit B00002_10_008_shoes";

    [GallerySheet("widgets-items", height: 1500)]
    private static async Task TileSheet()
    {
        var wardrobe = await WidgetSamples.InstallAsync();
        var goods = Stock(wardrobe);
        var pets = Repeat(3, _ => ItemTile(216, named: true));
        var tiles = Repeat(4, _ => ItemTile());
        var small = Repeat(6, _ => ItemSlot(104));
        CustomizeItemList grid;
        CommonItemList empty;
        ItemCellView cell;
        WidgetSamples.Show(
            Row(Gap.Normal, pets),
            Row(Gap.Normal, tiles),
            Row(Gap.Tight, small),
#pragma warning disable CA2000 // The portraits belong to the row they are built into.
            Row(Gap.Normal, cell = Widget<ItemCellView>(), Portrait(out _), Portrait(out var face), Portrait(out _, 64)),
#pragma warning restore CA2000
            grid = Widget<CustomizeItemList>().Height(380),
            empty = ItemGrid().Height(290));
        foreach (var (i, tile) in pets.Index())
        {
            var pet = wardrobe.Pet($"BR000{i + 1}_30_001_brumbit");
            tile.SetBrumbitThumb(pet);
            tile.SetRarity(pet.BrumbitRarity);
            // The slice grows with the index, so the three pets show one, two and three classes.
            tile.SetClass(new[] { BrumbitClassType.Fire, BrumbitClassType.Air, BrumbitClassType.Water }[..(i + 1)]);
            // Gives the levels 1, 15 and 29.
            tile.SetLevel(i * 14 + 1);
            // The third pet gets a long name, to show how the tile copes with it.
            tile.SetName(i == 2 ? "Sir Reginald Rumblebottom" : pet.Name);
            tile.ToggleSelected(i == 0);
        }

        foreach (var (i, tile) in tiles.Index())
        {
            tile.SetThumb(goods[i].Key.id, goods[i].Type);
            tile.SetRarity(goods[i].Rarity);
            // Powers of 12 give 1, 12, 144 and 1728, so each tile's amount has one digit more than
            // the last.
            tile.SetAmount((long)Math.Pow(12, i));
            tile.SetWish(i % 2 == 0);
        }

        // Ten goods less the first three leave seven for six slots. Zip stops at the shorter side,
        // so the last item is left out.
        foreach (var (slot, item) in small.Zip(goods.Skip(3)))
        {
            slot.Setup(item, isSelected: false);
        }

        // The thumb type is fixed to Brumbit, so the item at this index must be one.
        cell.Setup(goods[2].Key.id, ThumbType.Brumbit, goods[2].Rarity);
        cell.SetText("12");
        cell.SetFocus(true);
        // Only the second portrait was kept as a variable, so it alone gets a face; the other two
        // show how a portrait looks without one.
        face.Texture = SpriteOf(Icons.Avatar).Rasterize(2);
        // The first test matches the coin alone, and the second both Brumbits among the goods, so
        // the two kinds of mark fall on different cells.
        await grid.SetupAsync(goods, (key, _) => key == goods[1].Key, item => item.Type == ItemType.Brumbit);
        // An empty list, to show what the grid puts in place of items.
        await empty.SetupAsync([]);
        await Wait.Seconds(0.5);
    }

    [GallerySheet("widgets-rewards", height: 1500)]
    private static async Task RewardSheet()
    {
        var goods = Stock(await WidgetSamples.InstallAsync());
        CommonRewardItemList few, many;
        RewardItemList padded;
        WidgetSamples.Show(
            Panel(Theme.Window, few = Widget<CommonRewardItemList>()).Width(DialogWidth),
            Panel(Theme.Window, many = Widget<CommonRewardItemList>()).Width(DialogWidth),
            padded = Widget<RewardItemList>().Height(380));
        // The lists are set up side by side and all awaited. They get three, twenty and four
        // items; the twenty are the ten goods twice over, so the same item objects appear in two
        // cells each.
        await Task.WhenAll(few.SetupAsync(goods[..3]), many.SetupAsync([.. goods, .. goods]), padded.SetupAsync(goods[..4]));
    }

    [GallerySheet("widgets-small", height: 1500)]
    private static async Task SmallSheet()
    {
        await WidgetSamples.InstallAsync();
        WidgetHeaderEnergyAmount energy, full;
        WidgetHeaderCoinAmount coins, plain;
        WidgetHeaderRubyAmount rubies;
        GameObject source;
        // Its single frame is set while it is built, ahead of the OnShow call below, which starts
        // it.
        var bubble = Widget<AnimatedBubbleWidget>().Set(widget => widget.frames = [SpriteOf(Icons.Hand)]);
        WidgetSamples.Show(
            Row(Gap.Tight, energy = Widget<WidgetHeaderEnergyAmount>(), coins = Widget<WidgetHeaderCoinAmount>(),
                rubies = Widget<WidgetHeaderRubyAmount>()),
            Row(Gap.Tight, Widget<WidgetHeaderTicketAmount>(), full = Widget<WidgetHeaderEnergyAmount>(),
                plain = Widget<WidgetHeaderCoinAmount>()),
            Row(Gap.Wide, [.. Enum.GetValues<RedDot.DisplayMode>().Select(mode =>
                IconButton(Icons.Gift).With(CornerDot(RedDotKey.None, mode).Set(dot => dot.SetManualActive(true))))]),
            Strip(new BoltTypeIconHolder(), 0, 1, 2, 4, 8, 16, 32),
            Strip(new NotificationTypeIconHolder(), 0, 1, 2, 3, 4, 6, 7, 8),
            Strip(new GachaSaleTagHolder(), 0, 1, 2, 3),
            Strip(new SpriteNumberHolder(), 0, 1, 7, 16, 99),
            Row(Gap.Wide, bubble, source = BubbleWidget.Balloon(Icon(Icons.Food, 96)),
                Widget<CircleFillHandler>().Set(ring => ring.fillValue = 65)),
            Row(Gap.Normal,
                Styled(styler => styler.cornerRadii = new Vector4(40, 10, 40, 10)),
                Styled(styler => (styler.drawMode, styler.outlineThickness) = (1, 8)),
                Styled(styler => (styler.drawMode, styler.cornerRadii.X, styler.outlineThickness) = (2, 0.5f, 0.1f)),
                Styled(styler => (styler.drawMode, styler.innerClip) = (1, 0.6f)),
                Styled(styler => (styler.outlineThickness, styler.outerBlur, styler.innerErase) = (4, 12, true))),
            Row(Gap.Wide,
                Icon(Icons.Brumbit, 140).Add(out ColorOverrideGradient locked).Set(_ => locked.SetColors(Theme.Tan, Theme.Brown)),
                Picture(Sprite.Create(120, 60, canvas => canvas.Clear(Theme.Sky.ToSkia())))
                    .Size(120, 60).Add(out ImageEdgeExtender edges)
                    .Set(_ => (edges.solidHeight, edges.gradientHeight, edges.useGradient) = (30, 20, true))
                    .Set(_ => edges.Refresh())),
            Widget<WidLoadingTip>().Set(tip => tip.SetTip(null, "Brumbits love a bath after a muddy run.")));
        // One header stands below its second figure, 7 against 10, and the other above it, 120
        // against 100.
        energy.UpdateEpData(new UserEpData(7, 10));
        // The callback returns 75 each time it is asked, so the time shown does not depend on when
        // the picture is taken.
        energy.StartRecoveryCountdown(() => 75, new List<IDisposable>());
        full.UpdateEpData(new UserEpData(120, 100));
        coins.Setup(1_250);
        rubies.Setup(12_000);
        plain.Setup(9_999_999);
        plain.ToggleAddButton(false);
        bubble.OnShow();
        // A frame has to pass so that the layout puts the balloon and the coin header in their
        // places before the coins fly from one to the other.
        await Wait.NextFrame();
        // Not awaited, as the sheet is to end 0.6 seconds into the effect.
        coins.PlayFlyEffectFromAsync(source.RectTransform).Forget();
        await Wait.Seconds(0.6);
    }

    /// <summary>
    /// Makes the items in the order of Goods, which the callers index into, and gives 1500 of a
    /// currency and 3 of anything else.
    /// </summary>
    private static List<UseItemData> Stock(Wardrobe wardrobe)
    {
        List<UseItemData> goods = [.. Goods.Split(' ').Select(wardrobe.Item)];
        goods.ForEach(item => item.SetUnusedCount(item.Type == ItemType.Currency ? 1500 : 3));
        return goods;
    }

    /// <summary>
    /// One picture for each key, in the order given. More than five keys get pictures 64 wide and
    /// up to five get 130, so the strip of eight bolts is narrow and the four sale tags are wide.
    /// </summary>
    private static GameObject Strip(ISpriteHolder holder, params int[] keys) =>
        Row(Gap.Normal, [.. keys.Select(key => Picture(holder.GetSprite(key)).Size(keys.Length > 5 ? 64 : 130, 64))]);

    /// <summary>
    /// Builds a teal sample and lets the caller change its styler. SetDirty comes after the
    /// changes, because they are written to plain members and the styler has to be told to apply
    /// them.
    /// </summary>
    private static Image Styled(Action<ImageStyler> style)
    {
        var image = Node<Image>().Size(120, 100).Tint(Theme.Teal).Add(out ImageStyler styler);
        style(styler);
        styler.SetDirty();
        return image;
    }
}
