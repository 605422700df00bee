namespace App;

/// <summary>The bag's tiles, under their count and the sort button.</summary>
public sealed class InventoryItemLayer : AbstractSubLayer
{
    private readonly InventoryItemEventBus _eventBus = new();
    private ExTmpText lblTotalItemCount = null!;
    private ExButton btnSortOption = null!;
    private ExTmpText lblSortOption = null!;
    private ExImage sprSortOrder = null!;
    private InventoryItemList widItemList = null!;

    public IInventoryItemEventBusObservable eventBus => _eventBus;

    /// <summary>The skin on which clothes' pictures are shown; null, the player's own.</summary>
    public ItemSkin? WearerSkin { set => widItemList.WearerSkin = value; }

    public void Setup(
        InventoryMode mode, Func<ItemKey, bool> isSelected, Func<UseInventoryData, bool> isNew,
        Func<ItemKey, int>? getSelectedQuantity = null)
    {
        _eventBus.AddTo(this);
        btnSortOption.OnClickAsObservableThrottle().SubscribeUnit(_eventBus.PublishClickSortOption).AddTo(this);
        widItemList.Setup(mode, isSelected, isNew, _eventBus, getSelectedQuantity);
    }

    /// <param name="failed">The fetch of the bag failed: no count, and a line that says so rather than that it is empty.</param>
    public void ShowItems(List<UseInventoryData> items, bool failed)
    {
        lblTotalItemCount.Text = failed && items.Count == 0 ? "" : $"({items.Count})";
        widItemList.Show(items, failed);
    }

    public void SetSortOption(InventorySortType type)
    {
        lblSortOption.Text = type.ToTextIds()![0].ToShownText();
        sprSortOrder.ShowSortOrder((int)type);
    }

    public RectTransform GetSortOptionTransform() => btnSortOption.RectTransform;

    public override void Refresh() => widItemList.Refresh();

    [Template(SubLayerType.InventoryItemLayer)]
    private GameObject Build() => Overlay(
        Column(Gap.None,
            Row(Gap.Tight,
                Icon(Icons.Bag, 44),
                Label(Theme.Body, "home.menu.bag"),
                lblTotalItemCount = Label(Theme.Hint),
                Spacer(),
                btnSortOption = SortButton(out lblSortOption, out sprSortOrder))
            .Pad(28, 16, 0, 0),
            widItemList = Widget<InventoryItemList>().Tall())
        .Stretch(0, 0, Theme.HeaderHeight + CategoryTabLayer.RowHeight + 16, InventoryLayer.BottomBarHeight));
}
