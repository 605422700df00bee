namespace App.InAppStore;

public sealed partial class InAppStoreLayer
{
    private ExButton btnBack = null!;
    private ScrollRect scrollRect = null!;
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
    private GameObject megaOfferGroup = null!;
    private InAppStoreRubyCell[] rubyCells = [];
    private InAppStoreCoinCell[] coinCells = [];
    private InAppStoreMegaOfferCell[] megaOffers = [];

    private static GameObject Section(Icons icon, string titleKey, params ReadOnlySpan<EngineObject?> content) =>
        Column(Gap.Normal, [Row(Gap.Tight, Icon(icon, 48), Label(Theme.Heading, titleKey)).Left().Wide(), .. content]).Wide();

    private static GameObject Packs(InAppStorePackCell[] cells) => Grid(3, new Vector2(222, 330), Gap.Normal, cells);

    [Template(SubLayerType.InAppStoreLayer)]
    private GameObject Build()
    {
        rubyCells = Repeat(6, i => Widget<InAppStoreRubyCell>().Set(cell => cell.SetPicture($"Store/Rubies{i + 1}")));
        coinCells = Repeat(3, i => Widget<InAppStoreCoinCell>().Set(cell => cell.SetPicture($"Store/Coins{i + 1}")));
        megaOffers = Repeat(2, _ => Widget<InAppStoreMegaOfferCell>());
        return Page(
            Row(Gap.Tight,
                btnBack = IconButton(Glyph.Back),
                Label(Theme.Title, "store.title").Shrink().Wide(),
                coinAmount = Widget<WidgetHeaderCoinAmount>().Set(widget => widget.ToggleAddButton(false)),
                rubyAmount = Widget<WidgetHeaderRubyAmount>().Set(widget => widget.ToggleAddButton(false)))
                .On(new BoxStyle(Theme.Sand, 0, new RectOffset(20, 0))).Height(Theme.HeaderHeight).Wide(),
            scrollRect = Scroll(Column(Gap.Wide,
                topBanner = Banners(),
                megaOfferGroup = Section(Icons.Crown, "store.mega_offers", megaOffers),
                FreeBolt(),
                Section(Icons.Ruby, "store.rubies", Packs(rubyCells)),
                Section(Icons.Coin, "store.coins", Packs(coinCells))).Pad(24)).Wide().Tall())
            .With(Area(Box(Theme.Pill).Size(56, 56).With(Icon(Glyph.Down, 32).Tint(Theme.Brown).At(TextAnchor.MiddleCenter)).Pulsing()
                .At(TextAnchor.LowerCenter, 119, 12).Add(out scrollArrow).Set(_ => scrollArrow.BlocksRaycasts = false)).Stretch());
    }

    private GameObject Banners() => Column(12,
        Area(
            bannerListView = AutoLoopListView2.Of<InAppStoreBannerCell>().Stretch(),
            btnPrev = IconButton(Glyph.Back, size: 72).At(TextAnchor.MiddleLeft, -12),
            btnNext = IconButton(Glyph.Forward, size: 72).At(TextAnchor.MiddleRight, 12))
            .Size(InAppStoreBannerCell.Width, InAppStoreBannerCell.Height),
        pageDot = Widget<PageDot>());

    private GameObject FreeBolt() => Row(Gap.Normal,
        Icon(Icons.Bolt, 96).Pulsing(),
        Column(Gap.None,
            Label(Theme.Heading, "store.free_bolt").Left().Wide(),
            lblFreeBoltInfo = Label(Theme.Hint, "store.free_bolt.info").Left().Wide(),
            widFreeBoltTime = Row(Gap.Tight, Icon(Icons.Clock, 32), lblFreeBoltTime = Label(Theme.Accent)).Left().Wide().Hidden()).Wide(),
        btnFreeBolt = Button(Theme.Primary.Small, "store.free_bolt.claim")).On(Theme.Card).Wide();
}
