/*
 * Shows a wishlist's items below a count and a sort button, and passes presses on through a bus.
 * SetupAsync creates the bus, gives it to the list and fills the grid through ShowItemsAsync,
 * which can be called again alone when the items change. Nothing can subscribe through eventBus
 * until SetupAsync has run. The layer owns the bus and disposes of it when destroyed.
 */
namespace App.Wishlist;

/// <summary>The grid of a wishlist, under its count and the sort button.</summary>
public sealed class WishlistItemLayer : AbstractSubLayer
{
    /// <summary>
    /// Distance of the content from the top, indexed by whether a second category row shows: entry
    /// 0 leaves room for one row, entry 1 for two, each with 12 units to spare.
    /// </summary>
    private readonly float[] contentPositionY =
    [
        WishlistMainLayer.TopHeight + CategoryTabLayer.RowHeight + 12,
        WishlistMainLayer.TopHeight + (2 * CategoryTabLayer.RowHeight) + 12,
    ];
    private RectTransform widContent = null!;
    private ExTmpText lblTotalItemCount = null!;
    private ExButton btnSortOption = null!;
    private ExTmpText lblSortOption = null!;
    private ExImage sprSortOrder = null!;
    private WishlistItemList widItemList = null!;
    private WishlistItemEventBus? _eventBus;
    private int maxWishCount;

    public IWishlistItemEventBusObservable eventBus => _eventBus!;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { set => widItemList.WearerSkin = value; }

    public Task SetupAsync(
        IEnumerable<UseInventoryData>? items, WishlistMode mode, int maxWishCount, WishlistLayerMode layerMode,
        Func<ItemKey, bool>? isSelected, bool failed, CompositeDisposable subscriptions)
    {
        // Kept because ShowItemsAsync is not given the limit but prints it in wish mode.
        this.maxWishCount = maxWishCount;
        _eventBus = new WishlistItemEventBus();
        btnSortOption.OnClickAsObservableThrottle().SubscribeUnit(_eventBus.PublishClickSortOption).AddTo(subscriptions);
        // Has to come before the fill: a cell captures the bus in its setup, and with none its
        // presses would go nowhere.
        widItemList.SetEventBus(_eventBus);
        return ShowItemsAsync(items, mode, layerMode, isSelected, failed);
    }

    /// <param name="failed">The fetch of the items failed: none show no count and say so, not that there are none.</param>
    public async Task ShowItemsAsync(IEnumerable<UseInventoryData>? items, WishlistMode mode, WishlistLayerMode layerMode,
        Func<ItemKey, bool>? isSelected, bool failed)
    {
        // Read into a list once, so that the count and the grid agree; null counts as no items.
        var list = items?.ToList() ?? [];
        // With 3 items and a limit of 50, wish mode shows (3/50) and any other mode (3). A failed
        // fetch that still has items to show keeps its count.
        lblTotalItemCount.Text = failed && list.Count == 0 ? ""
            : mode == WishlistMode.Wish ? $"({list.Count}/{maxWishCount})" : $"({list.Count})";
        widItemList.SetupAsync(list, mode, layerMode, isSelected, failed);
        // The list's own setup returns nothing to await, so the task ends one frame after the fill
        // was asked for.
        await Wait.NextFrame();
    }

    /// <summary>An empty list of the player's own wishes says how a wish is made; any other, only that it is empty.</summary>
    public void SetEmptyHint(bool ownWishes) => widItemList.SetEmptyText(ownWishes ? "wishlist.empty.own" : "wishlist.empty");

    /// <summary>
    /// The offset is counted upwards from the parent's top edge, so the distance is negated to move
    /// the content down.
    /// </summary>
    public void SetContentPosition(bool hasSubCategory) =>
        widContent.OffsetMax = widContent.OffsetMax with { Y = -contentPositionY[hasSubCategory ? 1 : 0] };

    public void SetSortOption(InventorySortType type)
    {
        lblSortOption.Text = type.ToTextIds()![0].ToShownText();
        sprSortOrder.ShowSortOrder((int)type);
    }

    public void Refresh(WishlistMode mode, WishlistLayerMode layerMode, Func<ItemKey, bool>? isSelected) =>
        widItemList.Refresh(mode, layerMode, isSelected);

    public RectTransform GetSortOptionTransform() => btnSortOption.RectTransform;

    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
    }


    [Template(SubLayerType.WishlistItemLayer)]
    private GameObject Build()
    {
        var content = Column(Gap.None,
            Row(Gap.Tight,
                Icon(Icons.Heart, 40),
                lblTotalItemCount = Label(Theme.Hint),
                Spacer(),
                btnSortOption = SortButton(out lblSortOption, out sprSortOrder))
            .Pad(28, 8, 0, 0),
            widItemList = Widget<WishlistItemList>().Tall())
        .Stretch(0, 0, contentPositionY[0], WishlistMainLayer.BottomBarHeight);
        widContent = content.RectTransform;
        return Overlay(content);
    }
}
