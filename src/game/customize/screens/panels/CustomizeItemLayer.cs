namespace App.Customize;

/// <summary>The tiles of the selected category, under their count and the sort button.</summary>
public class CustomizeItemLayer : AbstractSubLayer
{
    private static readonly (float Plain, float BelowSubTabs) contentPositionY = (88, 157);

    private RectTransform widContent = null!;
    private ExTmpText lblTotalItemCount = null!;
    private ExButton btnSortOption = null!;
    private ExTmpText lblSortOption = null!;
    private ExImage sprSortOrder = null!;
    private CustomizeItemList widItemList = null!;
    private Func<ItemKey, ItemCategory, bool>? isSelected;
    private Func<UseItemData, bool>? isNew;
    private CustomizeItemEventBus? _eventBus;

    public ICustomizeItemEventBusObservable eventBus => _eventBus!;

    public ItemSkin? WearerSkin { set => widItemList.WearerSkin = value; }

    public virtual Task SetupAsync(
        IReadOnlyList<UseItemData>? items, Func<ItemKey, ItemCategory, bool> isSelected, CompositeDisposable disposable,
        Func<UseItemData, bool>? isNew = null)
    {
        SafeAreaExpansion(widContent, ExpansionDirection.Bottom);
        (this.isSelected, this.isNew) = (isSelected, isNew);
        _eventBus = new CustomizeItemEventBus();
        btnSortOption.OnClickAsObservableThrottle().SubscribeUnit(_eventBus.PublishClickSortOption).AddTo(disposable);
        widItemList.SetEventBus(_eventBus);
        return ShowItemsAsync(items);
    }

    public async Task ShowItemsAsync(IReadOnlyList<UseItemData>? items)
    {
        lblTotalItemCount.Text = $"({items?.Count ?? 0})";
        await widItemList.SetupAsync(items, isSelected, isNew);
        await Wait.NextFrame();
    }

    public void SetContentPosition(bool hasSubCategory) =>
        widContent.OffsetMax = widContent.OffsetMax with
        {
            Y = hasSubCategory ? -contentPositionY.BelowSubTabs : -contentPositionY.Plain,
        };

    public void SetSortOption(string text) => lblSortOption.Text = text;

    /// <summary>
    /// While the result lives, toasts rest at the bottom, clear of the one who is being dressed above and of the newest items
    /// at the top of the grid, over its last row for a moment. For a drawer that never folds away.
    /// </summary>
    public IDisposable? KeepToastsAtTheBottom() => layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Normal), this);

    public void SetSortOption(InventorySortType type) => ShowSortType(type.ToTextIds(), (int)type);

    public void SetSortOption(BrumbitSortType type) => ShowSortType(type.ToTextIds(), (int)type);

    public RectTransform GetSortOptionTransform() => btnSortOption.RectTransform;

    public override void Refresh() => widItemList.Refresh();

    /// <summary>What the list says when it holds nothing, by the text's key.</summary>
    public void SetEmptyText(string key) => widItemList.SetEmptyText(key);

    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
    }

    private void ShowSortType(string[]? textIds, int value)
    {
        SetSortOption(textIds?[0].ToShownText() ?? "");
        sprSortOrder.ShowSortOrder(value);
    }

    [Template(SubLayerType.CustomizeItemsLayer)]
    private GameObject Build() => Overlay(CustomizeMenu.Drawer(
        widContent = Column(Gap.None,
            Row(Gap.Tight,
                Label(Theme.Hint, "custom.label.items"),
                lblTotalItemCount = Label(Theme.Hint),
                Spacer(),
                btnSortOption = SortButton(out lblSortOption, out sprSortOrder))
            .Pad(28, 16, 0, 0),
            widItemList = Widget<CustomizeItemList>().Tall())
        .Stretch(0, 0, contentPositionY.Plain, 0).RectTransform));
}
