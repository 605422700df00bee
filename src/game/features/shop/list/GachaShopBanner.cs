/*
 * Shows the featured themes as a carousel with arrows and page dots, itself a row of the theme
 * list. Setup may run many times on one object: the first run with themes initialises the list
 * view and the dots, and later runs only pass the new token and refresh. BannerAt fills each cell
 * from listData and forwards its taps to onGachaSubject, which outlives the single set-ups.
 */
namespace App.Shop;

/// <summary>The row at the head of the theme list: the featured themes, turning by themselves.</summary>
public sealed class GachaShopBanner : ScrollViewItemBase<List<ThemeInfo>>
{
    /// <summary>
    /// 300 for the banner plus 60 for the gap and the page dots, 360 in all.
    /// </summary>
    public const float Height = GachaShopBannerCell.BannerHeight + 60;

    private readonly Subject<ThemeInfo> onGachaSubject = new();

    private AutoLoopListView2 bannerListView = null!;
    private ExButton btnPrev = null!;
    private ExButton btnNext = null!;
    private PageDot pageDot = null!;
    private List<ThemeInfo> listData = [];
    /// <summary>
    /// Stays false while set-ups bring no themes, so the first one that does still initialises the
    /// view.
    /// </summary>
    private bool isListViewInitialized;

    public Observable<ThemeInfo> OnGachaSubject() => onGachaSubject;

    public override CancellationToken Setup(List<ThemeInfo>? banners)
    {
        var token = base.Setup(banners ?? []);
        // Taken from the base's data, and before the view is touched, because BannerAt reads
        // listData while the view fills its cells.
        listData = data;
        if (listData.Count > 0)
        {
            if (isListViewInitialized)
            {
                bannerListView.UpdateExternalToken(token);
                bannerListView.RefreshAllShownItem();
            }
            else
            {
                isListViewInitialized = true;
                bannerListView.InitListViewWithAutoScroll(listData.Count, BannerAt, token);
                pageDot.InitPageDot(listData.Count);
            }
        }

        // Assigned rather than added, so repeated set-ups leave one handler. The dots follow the
        // data index of the snapped banner.
        bannerListView.OnSnapNearestChanged = (_, _) =>
        {
            if (listData.Count > 0)
                pageDot.UpdatePageDot(bannerListView.CurSnapNearestDataIndex);
        };
        // A single theme has no neighbour to move to, so the arrows need at least two.
        btnPrev.ToggleActive(listData.Count >= 2);
        btnNext.ToggleActive(listData.Count >= 2);
        btnPrev.OnClickAsObservableThrottle().Subscribe(_ => MoveToPrev()).RegisterTo(token);
        btnNext.OnClickAsObservableThrottle().Subscribe(_ => MoveToNext()).RegisterTo(token);
        return token;
    }

    public void MoveToPrev() => bannerListView.OrNull()?.MoveToPrev();

    public void MoveToNext() => bannerListView.OrNull()?.MoveToNext();

    private LoopListViewItem? BannerAt(LoopListView list, int scrollIndex)
    {
        if (listData.Count == 0)
            return null;

        var item = list.NewListViewItem();
        var cell = item.GetComponent<GachaShopBannerCell>()!;
        // The view's scroll index isn't an index into listData; GetDataIndex translates it.
        var token = cell.Setup(listData[bannerListView.GetDataIndex(scrollIndex)]);
        cell.OnGachaSubject().Subscribe(onGachaSubject.OnNext).RegisterTo(token);
        return item;
    }

    [Template]
    private GameObject Build() => Column(Gap.Tight,
        Area(
            bannerListView = AutoLoopListView2.Of<GachaShopBannerCell>().Stretch(),
            btnPrev = IconButton(Glyph.Back, size: 72).At(TextAnchor.MiddleLeft, -10),
            btnNext = IconButton(Glyph.Forward, size: 72).At(TextAnchor.MiddleRight, 10))
            .Size(GachaShopBannerCell.Width, GachaShopBannerCell.BannerHeight),
        pageDot = Widget<PageDot>()).Size(GachaShopListCell.Width + 20, Height);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onGachaSubject.Dispose();
    }
}
