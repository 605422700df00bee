/*
 * Gives screens with a preview and an item list their common frame and behaviour. A derived screen
 * builds its layout with Shelf, which creates the list and buttons, and then calls ShowItemsAsync
 * to wire the buttons and fill the list. The up and down buttons switch the shelf between two
 * heights, and only the one that can still act is shown.
 */
using App.Shop;

namespace App.ShopGrab;

/// <summary>A shelf of single items under a preview. The shelf can be pulled up over the preview.</summary>
public abstract class GrabShelfLayer : AbstractSubLayer
{
    protected const float PreviewHeight = 560;

    protected GrabShopItemList itemListView = null!;
    protected RectTransform itemListContent = null!;
    protected RawImage sprPreview = null!;

    /// <summary>
    /// Distance of the lowered shelf from the top. The preview ends at the header height plus 560,
    /// so the shelf starts 30 above that edge and overlaps it.
    /// </summary>
    private const float ShelfTop = MartKit.HeaderHeight + PreviewHeight - 30;

    private ExButton btnBack = null!;
    private ExButton btnUp = null!;
    private ExButton btnDown = null!;

    public Observable<GrabItemData> OnClickItem => itemListView.OnClickAdd();
    public virtual Observable<GrabItemData> OnClickPurchase => itemListView.OnClickPurchase();

    /// <summary>
    /// Asks the given test about each listed item, so the marks are worked out anew on every call.
    /// </summary>
    public void RefreshSelectedTypeCells(Func<GrabItemData, bool> isTriedOn) => itemListView.MarkSelected(isTriedOn);

    public virtual void UpdateCellData(int index, int count) => itemListView.UpdateCellData(index, count);

    protected Task ShowItemsAsync(List<GrabItemData> items)
    {
        CloseOn(btnBack);
        btnUp.OnClickAsObservableThrottle().Subscribe(_ => Expand(true)).AddTo(this);
        btnDown.OnClickAsObservableThrottle().Subscribe(_ => Expand(false)).AddTo(this);
        return itemListView.SetupAsync(items);
    }

    /// <summary>Nothing takes taps over the preview, so that swipes on it reach the room.</summary>
    protected GameObject Shelf(string titleKey, EngineObject? backdrop, EngineObject? over = null) => Hud(Area(
        Area(backdrop?.Stretch(), sprPreview = Node<RawImage>().Set(image => image.RaycastTarget = false).Size(750, PreviewHeight)
            .At(TextAnchor.MiddleCenter)).Size(750, PreviewHeight).At(TextAnchor.UpperCenter, 0, -MartKit.HeaderHeight),
        itemListContent = Column(Gap.None,
            btnUp = IconButton(Glyph.Up, Theme.Bare, 72),
            btnDown = IconButton(Glyph.Down, Theme.Bare, 72).Hidden(),
            itemListView = Widget<GrabShopItemList>())
            .On(Theme.Window with { Corners = Corners.Top, LipHeight = 0, Padding = default })
            .Stretch(-5, -5, ShelfTop, -5).RectTransform,
        over,
        MartKit.Header(out btnBack, titleKey).Dock(RectTransform.Edge.Top)).Stretch());

    /// <summary>
    /// Sets a fixed position instead of moving by a step, so repeated calls with the same value
    /// change nothing.
    /// </summary>
    private void Expand(bool isExpanded)
    {
        // Offsets from the top edge count downwards as negative values. Raised, the shelf begins
        // right under the header; only Y is replaced, so the side margin stays.
        itemListContent.OffsetMax = itemListContent.OffsetMax with { Y = isExpanded ? -MartKit.HeaderHeight : -ShelfTop };
        btnUp.ToggleActive(!isExpanded);
        btnDown.ToggleActive(isExpanded);
    }
}
