/*
 * Lists the shop's themes below an optional banner row and lets the player re-sort them.
 * SetupAsync turns the model into cellData and sorts it before the list view is initialised;
 * OnGetListItem then makes either a theme cell or the carousel from each row. Taps from both kinds
 * of row meet in onGachaSubject. A choice in the sorting popup reorders cellData in place, after
 * which the view has to be refreshed.
 */
namespace App.Shop;

/// <summary>The tailor's theme list: the banner carousel and a cell a theme, with the header's amounts.</summary>
public sealed class GachaShopLayer : AbstractSubLayer
{
    /// <summary>
    /// The newest start first, as SortingList defines it.
    /// </summary>
    private const int DefaultSort = 2;

    /// <summary>
    /// The rows in display order; a list index is an index into this list, with the banner row, if
    /// there is one, at 0.
    /// </summary>
    private readonly List<GachaShopCellData> cellData = [];
    private readonly Subject<ThemeInfo> onGachaSubject = new();
    private readonly Subject<Unit> onClickCurrencyButton = new();
    private readonly Subject<Unit> onClickTicketButton = new();

    private LoopListView gachaListView = null!;
    private ExButton btnBack = null!;
    private ExButton btnSort = null!;
    private ExButton btnGrabShop = null!;
    private GachaHeader header = null!;
    private GameObject imgTitle = null!;
    private GameObject widEmpty = null!;
    /// <summary>
    /// Kept from SetupAsync, since the sorting popup is opened later and needs the same collection.
    /// </summary>
    private ICollection<IDisposable> disposable = [];
    private int currentSortIndex;

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickSort() => btnSort.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickGrabShop() => btnGrabShop.OnClickAsObservableThrottle();

    public Observable<ThemeInfo> OnClickGacha() => onGachaSubject;

    public Observable<Unit> OnClickCurrencyButton() => onClickCurrencyButton;

    public Observable<Unit> OnClickTicketButton() => onClickTicketButton;

    public Task SetupAsync(ShopModel model, LayerHandler handler, ICollection<IDisposable> disposable)
    {
        this.disposable = disposable;
        cellData.Clear();
        // Without banners no row is added, so an empty shop leaves cellData empty and widEmpty
        // shows.
        if (model.BannerInfos.Count > 0)
            cellData.Add(new(null, [.. model.BannerInfos]));
        cellData.AddRange(model.ThemeInfos.Select(theme => new GachaShopCellData(theme, null)));
        SortingList(DefaultSort);
        widEmpty.SetActive(cellData.Count == 0);
        gachaListView.InitListView(cellData.Count, OnGetListItem);
        gachaListView.ScrollRect.OnValueChangedAsObservable().Subscribe(_ => ClampTop()).AddTo(this);
        header.OnClickCurrencyButton().Subscribe(onClickCurrencyButton.OnNext).AddTo(this);
        header.OnClickTicketButton().Subscribe(onClickTicketButton.OnNext).AddTo(this);
        // Taps that arrive while the popup is still being opened are dropped, so a double tap
        // doesn't open two.
        OnClickSort().SubscribeAwaitDrop(async (_, _) => await ShowGachaSortingLayer(currentSortIndex)).AddTo(this);
        return Task.CompletedTask;
    }

    public void SetCurrencyAmount(long? ruby, long? coin) => header.SetCurrencyAmount(ruby, coin);

    public void SetTicketAmount(GachaTicketDetailInfo? ticket) => header.SetTicketAmount(ticket);

    /// <summary>0 and 1 order by the end, latest or earliest first; 2 and 3 by the start. The banners stay on top.</summary>
    public void SortingList(int sortType)
    {
        var banners = cellData.Where(row => row.Banner is not null).ToList();
        var themes = cellData.Where(row => row.Theme is not null).ToList();
        // Negating the time turns the ascending OrderBy round: ends 300, 100, 200 under type 0 get
        // the keys -300, -100, -200 and come out as 300, 200, 100. Another number gives no key and
        // leaves the themes in their present order.
        Func<GachaShopCellData, long>? key = sortType switch
        {
            0 => row => -row.Theme!.EndTime,
            1 => row => row.Theme!.EndTime,
            2 => row => -row.Theme!.StartTime,
            3 => row => row.Theme!.StartTime,
            _ => null,
        };
        cellData.Clear();
        cellData.AddRange(banners);
        // OrderBy is stable, so themes with equal times keep the order they had before. Both lists
        // were copied with ToList, which is why clearing cellData first loses nothing.
        cellData.AddRange(key is null ? themes : themes.OrderBy(key));
        currentSortIndex = sortType;
    }

    public async Task<GachaSortingLayer?> ShowGachaSortingLayer(int currentIndex)
    {
        // Null when the layer could not be added; the caller then gets null as well.
        if (await layerHandler.AddFirstAsync<GachaSortingLayer>(
            LayerType.Front, SubLayerType.GachaSortingLayer, disposable) is not { } popup)
            return null;

        popup.SetPosition(btnSort.RectTransform);
        await popup.SetupAsync(currentIndex, disposable);
        popup.OnSelectedOption().Subscribe(index =>
        {
            // SortingList only reorders the data. The view shows the new order once it is
            // refreshed, here from the first row.
            SortingList(index);
            gachaListView.SetListItemCount(cellData.Count);
            gachaListView.RefreshAllShownItemWithFirstIndex(0);
            popup.Close();
        }).AddTo(popup);
        return popup;
    }

    public RectTransform GetTitleForTutorial() => imgTitle.RectTransform;

    /// <summary>
    /// Row 0 is the carousel only if the shop has banners, otherwise the first theme; null while
    /// that row isn't shown.
    /// </summary>
    public RectTransform? GetBannerRectForTutorial() => gachaListView.GetShownItemByItemIndex(0)?.RectTransform;

    public RectTransform[] GetGachaItemRectsForTutorial() =>
    [
        .. Enumerable.Range(1, Math.Max(0, cellData.Count - 1))
            .Select(index => gachaListView.GetShownItemByItemIndex(index)?.RectTransform).OfType<RectTransform>(),
    ];

    public RectTransform GetSortOptionTransform() => btnSort.RectTransform;

    /// <summary>
    /// Goes through the button's own click, so OnClickBack subscribers handle both ways of going
    /// back.
    /// </summary>
    protected override void OnBack(BackReason reason) => btnBack.OnClick.Invoke();

    // Hidden rows end their set-up, and with it the carousel's turning and the forwarding of taps: set them up again.
    protected override void OnEnable()
    {
        base.OnEnable();
        // OnEnable can run before the list view is built or initialised, when there are no rows to
        // refresh.
        if (gachaListView.IsAlive() && gachaListView.IsInitialized)
            gachaListView.RefreshAllShownItem();
    }

    private LoopListViewItem? OnGetListItem(LoopListView list, int index)
    {
        if (cellData.ElementAtOrDefault(index) is not { } row)
            return null;

        if (row.Theme is { } theme)
        {
            // The name picks the row template, so it has to match one that Build registers with
            // ListOf or AddTemplate.
            var item = list.NewListViewItem(nameof(GachaShopListCell));
            var cell = item.GetComponent<GachaShopListCell>()!;
            cell.OnGachaSubject().Subscribe(onGachaSubject.OnNext).RegisterTo(cell.Setup(theme));
            return item;
        }

        if (row.Banner is { } banners)
        {
            var item = list.NewListViewItem(nameof(GachaShopBanner));
            // UI siblings are drawn in order, so as the first one the carousel lies beneath the
            // theme cells where they overlap.
            item.Transform.SetAsFirstSibling();
            var banner = item.GetComponent<GachaShopBanner>()!;
            banner.OnGachaSubject().Subscribe(onGachaSubject.OnNext).RegisterTo(banner.Setup(banners));
            return item;
        }

        return null;
    }

    /// <summary>
    /// A normalized position of 1 is the top. Any pull beyond it is set back to 1 and the speed
    /// cleared, so the list stops there without a bounce; the bottom end is left alone.
    /// </summary>
    private void ClampTop()
    {
        var scroll = gachaListView.ScrollRect;
        if (scroll.VerticalNormalizedPosition >= 1)
        {
            scroll.VerticalNormalizedPosition = 1;
            scroll.Velocity = Vector2.Zero;
        }
    }

    [Template(SubLayerType.GachaShopLayer)]
    private GameObject Build() => Page(
        Column(Gap.Tight,
            Row(Gap.Tight,
                btnBack = IconButton(Glyph.Back),
                imgTitle = Row(Gap.Tight, Icon(Icons.Shirt, 52), Label(Theme.Title, "shop.gacha.title").Shrink()).Wide(),
                btnSort = IconButton(Glyph.Sort)),
            (header = Widget<GachaHeader>()).Right())
            .On(new BoxStyle(Theme.Sand, 0, new RectOffset(20, 10))).Wide(),
        Area(
            gachaListView = ListOf<GachaShopListCell>(Gap.Normal)
                .Set(list => list.AddTemplate<GachaShopBanner>(Gap.Normal)).Stretch(),
            widEmpty = Column(Gap.Normal, Icon(Icons.Shirt, 120), Label(Theme.Hint, "shop.gacha.empty"))
                .At(TextAnchor.MiddleCenter).Hidden())
            .Wide().Tall(),
        btnGrabShop = Button(Theme.Plain, Icon(Icons.Basket), out _, "shop.gacha.grab_shop").Pad(0, 12));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Disposable.Dispose(onClickCurrencyButton, onClickTicketButton, onGachaSubject);
    }
}
