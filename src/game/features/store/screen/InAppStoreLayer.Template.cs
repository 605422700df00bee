/*
 * Builds the store screen's widgets and fills the fields that the rest of the class works with.
 * Build makes the cells, then the page column with its groups, and then the header, banners,
 * scroll area and arrow bar around it. Each group carries a component that reports its height, and
 * RefreshContentHeight adds these up to size the page by hand. A new section therefore has to be a
 * group and join productGroups, or the page will be too short for it.
 */
namespace App.InAppStore;

public sealed partial class InAppStoreLayer
{
    private ExButton btnBack = null!;
    private ScrollRect scrollRect = null!;
    private RectTransform contentGroup = null!;
    /// <summary>
    /// RefreshContentHeight sums these groups, and SetUpMegaOffers finds its own among them by
    /// GroupType.
    /// </summary>
    private List<InAppStoreProductGroupBase> productGroups = [];
    private WidgetHeaderCoinAmount coinAmount = null!;
    private WidgetHeaderRubyAmount rubyAmount = null!;
    private CanvasGroup scrollArrow = null!;
    private GameObject topBanner = null!;
    private AutoLoopListView2 bannerListView = null!;
    private PageDot pageDot = null!;
    private ExButton btnNext = null!;
    private ExButton btnPrev = null!;
    private ExButton btnFreeBolt = null!;
    private GameObject widFreeBoltTime = null!;
    private ExTmpText lblFreeBoltTime = null!;
    private ExTmpText lblFreeBoltInfo = null!;
    private InAppStoreRubyCell[] rubyCells = [];
    private InAppStoreCoinCell[] coinCells = [];
    private InAppStoreMegaOfferCell[] megaOffers = [];
    /// <summary>
    /// Looked up in Setup and kept, because the height sum needs its spacing and padding; when it
    /// is null, both count as zero.
    /// </summary>
    private VerticalLayoutGroup? contentLayoutGroup;

    /// <summary>
    /// Also sets how far down MegaOffers docks its offers, so title and offers stay clear of each
    /// other.
    /// </summary>
    private const float SectionTitleHeight = 64;

    private static GameObject SectionTitle(Icons icon, string titleKey) =>
        Row(Gap.Tight, Icon(icon, 48), Label(Theme.Heading, titleKey)).Left().Wide().Height(SectionTitleHeight);

    /// <summary>
    /// Three cells to a row, so the six ruby cells make two rows and the three coin cells one.
    /// </summary>
    private static GameObject Packs(InAppStorePackCell[] cells) => Grid(3, new Vector2(222, 330), Gap.Normal, cells);

    // A group that is as tall as what it holds; the page adds the groups up for its own height.
    private static GameObject Group<T>(GameObject content, out T group) where T : InAppStoreProductGroupBase =>
        content.Add(out group).Add(out ContentSizeFitter fitter).Set(_ => fitter.VerticalFit = FitMode.PreferredSize);

    /// <summary>
    /// The title goes inside the group together with the content, so that its height is part of
    /// what the group reports.
    /// </summary>
    private static GameObject Section<T>(Icons icon, string titleKey, GameObject content, out T group)
        where T : InAppStoreProductGroupBase =>
        Group(Column(Gap.Normal, SectionTitle(icon, titleKey), content).Wide(), out group);

    [Template(SubLayerType.InAppStoreLayer)]
    private GameObject Build()
    {
        // Pictures are numbered from 1: cell 0 gets Store/Rubies1 and cell 5 gets Store/Rubies6.
        // The number of cells is fixed here, so SetUpRubies fills six packs at the most.
        rubyCells = Repeat(6, i => Widget<InAppStoreRubyCell>().Set(cell => cell.SetPicture($"Store/Rubies{i + 1}")));
        coinCells = Repeat(3, i => Widget<InAppStoreCoinCell>().Set(cell => cell.SetPicture($"Store/Coins{i + 1}")));
        megaOffers = Repeat(2, _ => Widget<InAppStoreMegaOfferCell>());
        var page = Column(Gap.Wide,
            MegaOffers(out var megaOfferGroup),
            Group(FreeBolt(), out InAppStoreFreeBolt freeBoltGroup),
            Section(Icons.Ruby, "store.rubies", Packs(rubyCells), out InAppStoreRubies rubiesGroup),
            Section(Icons.Coin, "store.coins", Packs(coinCells), out InAppStoreCoins coinsGroup)).Pad(24);

        // The groups keep their own heights, and the page is as tall as they add up to.
        page.GetComponent<VerticalLayoutGroup>()!.ChildControlHeight = false;
        productGroups = [megaOfferGroup, freeBoltGroup, rubiesGroup, coinsGroup];
        return Page(
            Row(Gap.Tight,
                btnBack = IconButton(Glyph.Back),
                Label(Theme.Title, "store.title").Shrink().Wide(),
                coinAmount = Widget<WidgetHeaderCoinAmount>().Set(widget => widget.ToggleAddButton(false)),
                rubyAmount = Widget<WidgetHeaderRubyAmount>().Set(widget => widget.ToggleAddButton(false)))
                .On(new BoxStyle(Theme.Sand, 0, new RectOffset(20, 0))).Height(Theme.HeaderHeight).Wide(),
            topBanner = Banners(),
            scrollRect = Scroll(page).Wide().Tall().Set(scroll =>
            {
                contentGroup = scroll.Content;
                // The fitter must leave the height alone, since RefreshContentHeight sets it on
                // this same rectangle and the two would overwrite each other.
                contentGroup.GameObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.Unconstrained;
            }),
            ScrollArrowBar());
    }

    // Below the page rather than over it, so that the arrow covers no tile and no price.
    private GameObject ScrollArrowBar() => Box(new BoxStyle(Theme.Sand, 0)).Wide().Height(72).With(
        Box(Theme.Pill).Size(56, 56).With(Icon(Glyph.Down, 32).Tint(Theme.Brown).At(TextAnchor.MiddleCenter))
            .Pulsing()
            .At(TextAnchor.MiddleCenter)
            .Add(out scrollArrow)
            .Set(_ => scrollArrow.BlocksRaycasts = false)).GameObject;

    /// <summary>
    /// The area is exactly one banner cell in size, so a banner fills it, and the arrows stick out
    /// 12 units on either side. Setup hides this whole column when there are no banners.
    /// </summary>
    private GameObject Banners() => Column(12,
        Area(
            bannerListView = AutoLoopListView2.Of<InAppStoreBannerCell>().Stretch(),
            btnPrev = IconButton(Glyph.Back, size: 72).At(TextAnchor.MiddleLeft, -12),
            btnNext = IconButton(Glyph.Forward, size: 72).At(TextAnchor.MiddleRight, 12))
            .Size(InAppStoreBannerCell.Width, InAppStoreBannerCell.Height),
        pageDot = Widget<PageDot>()).Pad(0, 0, Gap.Normal, 0);

    // The offers hang below the title, so the group is as tall as the title and the offers together.
    private GameObject MegaOffers(out InAppStoreMegaOffers group)
    {
        // Docked objects are placed by offset and not by a column, so the room for the title, 64
        // plus the normal gap, has to be left here.
        var offers = Column(Gap.Normal, megaOffers).Dock(RectTransform.Edge.Top, SectionTitleHeight + Gap.Normal);
        return Area(SectionTitle(Icons.Crown, "store.mega_offers").Dock(RectTransform.Edge.Top), offers)
            .Add(out group)
            .Set(groupObject =>
                groupObject.GetComponent<InAppStoreMegaOffers>()!.Hold(offers.GetComponent<VerticalLayoutGroup>()!));
    }

    /// <summary>
    /// The time row starts hidden; during a cooldown SetUpFreeBolt shows it in place of the info
    /// line.
    /// </summary>
    private GameObject FreeBolt() => Row(Gap.Normal,
        Icon(Icons.Bolt, 96).Pulsing(),
        Column(Gap.None,
            Label(Theme.Heading, "store.free_bolt").Left().Wide(),
            lblFreeBoltInfo = Label(Theme.Hint, "store.free_bolt.info").Left().Wide(),
            widFreeBoltTime = Row(Gap.Tight, Icon(Icons.Clock, 32), lblFreeBoltTime = Label(Theme.Accent))
                .Left().Wide().Hidden()).Wide(),
        btnFreeBolt = Button(Theme.Primary.Small, "store.free_bolt.claim")).On(Theme.Card).Wide();
}
