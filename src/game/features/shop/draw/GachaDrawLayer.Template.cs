/*
 * Builds the object tree of the gacha draw screen: a panel docked to the bottom with the tabs,
 * tile grids and draw button, and a top row with the back button and the header. Build assigns the
 * fields that the rest of the class works on, so it has to run before any of them is used. Set-up,
 * tab changes and folding then fill, toggle or move these parts without building new ones.
 */
namespace App.Shop;

public sealed partial class GachaDrawLayer
{
    private const float PanelHeight = 700;

    private StaticCategoryTabSwitcher gachaTabSwitcher = null!;
    private LoopGridView[] itemGridViewList = [];
    /// <summary>
    /// The whole bottom panel, which folding moves. widItemArea is the part of it without the draw
    /// row, so it can be switched off by itself.
    /// </summary>
    private RectTransform widContent = null!;
    private GameObject widItemArea = null!;
    private ExButton btnBack = null!;
    private GachaHeader header = null!;
    private ExButton btnClear = null!;
    private ExButton btnAll = null!;
    private ExButton btnHide = null!;
    private ExTmpText lblTab1On = null!;
    /// <summary>
    /// Refers to the same label object as lblTab1On, since a tab has one text; a write through
    /// either field shows in both states.
    /// </summary>
    private ExTmpText lblTab1Off = null!;
    private ExTmpText lblTab2On = null!;
    private ExTmpText lblTab2Off = null!;
    private ExButton btnDraw = null!;
    private ExButton btnItemList = null!;
    private ExImage imgTag = null!;
    private ExTmpText lblOwned = null!;

    /// <summary>
    /// Hands back the tab and, through label, the first text found inside it, so that SetupAsync
    /// can set the title once the gacha's type is known.
    /// </summary>
    private static SwitchGroup GachaTab(out ExTmpText label)
    {
        var tab = WordTab();
        label = tab.GetComponentInChildren<ExTmpText>()!;
        return tab;
    }

    private static LoopGridView ItemGrid() =>
        GridOf<GachaItemListCell>(GachaItemListCell.Size, GachaItemListCell.Size, Gap.Tight);

    // Nothing above the panel takes taps, so that swipes reach the fitting room.
    [Template(SubLayerType.GachaDrawLayer)]
    private GameObject Build()
    {
        // The index here is the tab index: SetupAsync pairs tabList[i] with grid i. Both grids
        // fill the same Area, so SetTabIndex keeps one of them active at a time.
        itemGridViewList = [ItemGrid(), ItemGrid()];
        SwitchGroup[] tabs = [GachaTab(out lblTab1On).Named("tab1"), GachaTab(out lblTab2On).Named("tab2")];
        (lblTab1Off, lblTab2Off) = (lblTab1On, lblTab2On);
        return Hud(Area(
            widContent = Column(Gap.Tight,
                widItemArea = Column(Gap.Tight,
                    gachaTabSwitcher = TabBar(tabs).Wide(),
                    Row(Gap.Tight,
                        btnAll = Button(Theme.Plain.Small, Icon(Icons.Shirt, 36), out _, "shop.gacha.wear_all"),
                        btnClear = Button(Theme.Plain.Small, Icon(Icons.Avatar, 36), out _, "shop.gacha.take_off"),
                        Spacer(),
                        Row(Gap.Tight, Icon(Icons.Bag, 36), lblOwned = Label(Theme.Body, "shop.gacha.owned").OneLine()).Hug(),
                        btnItemList = Button(Theme.Plain.Small, Icon(Icons.Book, 36), out _, "shop.gacha.rates")).Wide(),
                    Area(itemGridViewList[0].Stretch(), itemGridViewList[1].Stretch()).Wide().Tall()).Wide().Tall(),
                Area(
                    btnDraw = Button(Theme.Primary, Icon(Icons.Ticket), out _, "shop.gacha.draw")
                        .Width(420).At(TextAnchor.MiddleCenter),
                    imgTag = Picture(sprite: null).Size(150, 70).At(TextAnchor.MiddleRight, -12, 20)
                        .Set(tag => tag.PreserveAspect = true))
                    .Wide().Height(110))
                .On(Theme.Window with { Corners = Corners.Top, LipHeight = 0, Padding = new RectOffset(20, 16) })
                .With(btnHide = IconButton(Glyph.Down, Theme.Plain, 72).At(TextAnchor.UpperRight, -24, 64))
                .Stretch(-5, -5, -1, -5).Dock(RectTransform.Edge.Bottom).Height(PanelHeight).RectTransform,
            Row(Gap.Tight,
                btnBack = IconButton(Glyph.Back),
                Spacer(),
                header = Widget<GachaHeader>()).Pad(16, 8).Dock(RectTransform.Edge.Top).Height(Theme.HeaderHeight))
            .Stretch());
    }
}
