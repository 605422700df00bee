namespace App.UI.Layer;

/// <summary>
/// A screen that lists the player's Brumbits, which its presenter has filtered and sorted. Its template is made of
/// <see cref="ClassTabs"/>, <see cref="SortBar"/> and <see cref="BrumbitGrid{TCell}"/>; the first two may be left out.
/// </summary>
public abstract class BrumbitListLayerBase : AbstractSubLayer
{
    /// <summary>The index of the tab for every class; each class's own is its <c>ToIndex()</c>.</summary>
    public const int AllClassesTab = 6;

    protected CategoryTabSwitcher? widCategoryTabSwitcher;
    protected ExTmpText? lblTotalItemCount;
    protected ExButton? btnSortOption;
    protected ExTmpText? lblSortOption;
    protected ExImage? sprSortOrder;
    protected BrumbitListBase widItemList = null!;

    private Func<ItemKey, bool>? isSelected;
    private Func<CustomizeBrumbitData, bool>? isNew;

    public Task SetupAsync(
        IBrumbitListEventBus eventBus, IEnumerable<CustomizeBrumbitData>? items, Func<ItemKey, bool>? isSelected,
        ICollection<IDisposable> disposable, Func<CustomizeBrumbitData, bool>? isNew = null)
    {
        (this.isSelected, this.isNew) = (isSelected, isNew);
        widCategoryTabSwitcher?.OnSelected().Subscribe(eventBus.PublishClickCategory).AddTo(disposable);
        widCategoryTabSwitcher?.Setup(AllClassesTab);
        btnSortOption?.OnClickAsObservableThrottle().Subscribe(_ => eventBus.PublishClickSortOption()).AddTo(disposable);
        widItemList.SetEventBus(eventBus);
        return FillAsync(items);
    }

    /// <summary>Completes once the grid has laid out its cells.</summary>
    public virtual async Task ShowItemsAsync(IEnumerable<CustomizeBrumbitData>? items)
    {
        await FillAsync(items);
        await Wait.NextFrame();
    }

    public virtual void SetSortOption(BrumbitSortType type)
    {
        lblSortOption?.SetTextId(type.ToTextIds()?[0]);
        sprSortOrder?.ShowSortOrder((int)type);
    }

    public override void Refresh() => widItemList.Refresh();

    public void RefreshItem(ItemKey key) => widItemList.RefreshItem(key);

    public void ToggleFocus(CustomizeBrumbitData? data) => widItemList.ToggleFocus(data);

    public void SetCategoryRedDot(int index, bool active) => widCategoryTabSwitcher?.SetRedDot(index, active);

    public RectTransform GetSortOptionTransform() => btnSortOption?.RectTransform ?? RectTransform;

    /// <summary>A tab for each class, then the one for all, which is shown first, then the one for favourites.</summary>
    public static StaticCategoryTabSwitcher ClassTabBar(bool withFavorites = false)
    {
        var classes = Enum.GetValues<BrumbitClassType>().Where(type => BitOperations.IsPow2((int)type))
            .OrderBy(type => type.ToIndex());
        var all = WordTab("brumbitlist.all").Pad(8, 0).Named("tabAll");
        SwitchGroup[] favorites = withFavorites ? [IconTab(Icons.Star).Named("tabFavorites")] : [];
        var bar = TabBar(
            [.. classes.Select(type => IconTab(Enum.Parse<Icons>($"{type}")).Named($"tab{type}")), all, .. favorites]);
        all.Transform.SetAsFirstSibling();
        return bar;
    }

    protected GameObject ClassTabs(bool withFavorites = false) =>
        Stack(widCategoryTabSwitcher = ClassTabBar(withFavorites)).Pad(20, 20, Gap.Normal, 0);

    /// <summary>The count on the left and the sort button on the right.</summary>
    protected GameObject SortBar() => Row(Gap.Tight,
        Icon(Icons.Brumbit, 44),
        lblTotalItemCount = Label(Theme.Body).OneLine().Named(nameof(lblTotalItemCount)),
        Spacer(),
        btnSortOption = Button(
            Theme.Plain.Small, sprSortOrder = Icon(Glyph.Up, 26).Named(nameof(sprSortOrder)), out lblSortOption))
        .Pad(28, 20, 12, 0);

    protected BrumbitListBase BrumbitGrid<TCell>() where TCell : BrumbitListCellBase =>
        widItemList = BrumbitListBase.Create<BrumbitListBase, TCell>();

    private Task FillAsync(IEnumerable<CustomizeBrumbitData>? items)
    {
        List<CustomizeBrumbitData> brumbits = [.. items ?? []];
        lblTotalItemCount?.Text = $"({brumbits.Count})";
        return widItemList.SetupAsync(brumbits, isSelected, isNew);
    }
}
