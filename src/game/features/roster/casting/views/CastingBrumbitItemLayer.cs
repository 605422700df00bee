/*
 * Lays the list below the stage, with a sort bar that opens above the grid and blockers that
 * cancel a move. SetupAsync starts collapsed, wires the buttons to one bus and hands the same bus
 * to the base list. The toggle only publishes the state it asks for; nothing moves until
 * ToggleExpand is called, which stores the state and shifts the grid. For a move, ShowFocusedCell
 * raises a copy of one cell above the blocker, leaving the listed cell in place.
 */
namespace App.CastingBrumbit;

/// <summary>The player's Brumbits under the slots. Expanding it slides the grid down to show the sort bar.</summary>
public sealed class CastingBrumbitItemLayer : BrumbitListLayerBase
{
    /// <summary>
    /// Distances from the top of the area down to the grid; the 69 between them make room for the
    /// sort bar.
    /// </summary>
    private static readonly (float Collapsed, float Expanded) contentPositionY = (88, 157);

    private readonly CastingBrumbitItemEventBus _eventBus = new();
    private ExButton btnCancel = null!;
    private ExButton btnCancelFull = null!;
    private ExButton btnToggle = null!;
    private ExImage sprToggleArrow = null!;
    private GameObject widSortBar = null!;
    private RectTransform widContent = null!;
    private BrumbitItemListCell widFocusedCell = null!;
    private bool isExpanded;

    public ICastingBrumbitItemEventBusObservable eventBus => _eventBus;

    public Task SetupAsync(
        IEnumerable<CustomizeBrumbitData> items, Func<ItemKey, bool> isSelected, ICollection<IDisposable> disposable,
        Func<CustomizeBrumbitData, bool> isNew)
    {
        // Brings the arrow, the sort bar and the grid into line with isExpanded before the first
        // tap reads it.
        ToggleExpand(false);
        btnToggle.OnClickAsObservableThrottle().Subscribe(_ => _eventBus.PublishClickToggle(!isExpanded)).AddTo(disposable);
        // Either blocker means the same cancel, so they share one event.
        btnCancel.OnClickAsObservableThrottle().Merge(btnCancelFull.OnClickAsObservableThrottle())
            .SubscribeUnit(_eventBus.PublishClickCancel).AddTo(disposable);

        // The line-up's slots fill the top of the screen: toasts rest at the bottom, over the list's last row for a moment.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Normal), this).AddTo(disposable);
        // Goes to the inherited overload, which takes the bus first.
        return SetupAsync(_eventBus, items, isSelected, disposable, isNew);
    }

    /// <summary>
    /// Never shows both: with isFromItem the full-screen blocker comes on, otherwise the small
    /// cancel button. With isOn false both are hidden.
    /// </summary>
    public void ToggleBlocker(bool isOn, bool isFromItem)
    {
        btnCancel.ToggleActive(isOn && !isFromItem);
        btnCancelFull.ToggleActive(isOn && isFromItem);
    }

    public void ToggleExpand(bool isExpanded)
    {
        this.isExpanded = isExpanded;
        // A Y scale of -1 flips the up arrow, so that it points down while collapsed.
        sprToggleArrow.Transform.LocalScale = sprToggleArrow.Transform.LocalScale with { Y = isExpanded ? 1 : -1 };
        SetContentPosition(isExpanded);
    }

    /// <summary>
    /// Moves only the grid's top edge. Offsets run downwards as negatives, so expanded gives -157
    /// and collapsed -88. Neither isExpanded nor the arrow changes here.
    /// </summary>
    public void SetContentPosition(bool hasSubCategory)
    {
        widSortBar.SetActive(hasSubCategory);
        widContent.OffsetMax = widContent.OffsetMax with
        {
            Y = -(hasSubCategory ? contentPositionY.Expanded : contentPositionY.Collapsed)
        };
    }

    /// <summary>Lays a copy of the Brumbit's cell over the blocker.</summary>
    public void ShowFocusedCell(CustomizeBrumbitData data, bool isCasted)
    {
        widFocusedCell.ToggleActive(true);
        widFocusedCell.Setup(data, isCasted, isNew: false, _eventBus);
        widFocusedCell.ToggleFocus(true);
        // Brings the layout up to date first, as the position of the listed cell is read next.
        Canvas.ForceUpdateCanvases();
        // Uses the centre of the cell's rectangle, because its Position would depend on its pivot.
        // When the list has no cell for the key, the copy stays where it last was.
        if (widItemList.GetCellRectTransform(data.BrumbitKey) is { } cell)
            widFocusedCell.Transform.Position = cell.TransformPoint(cell.Rect.Center.ToVector3(0));
    }

    public void HideFocusedCell() => widFocusedCell.ToggleActive(false);

    protected override void OnDestroy()
    {
        _eventBus.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// The button drawn on btnCancelFull blocks no raycasts, so a tap on it reaches the blocker
    /// behind it instead of being swallowed.
    /// </summary>
    [Template(SubLayerType.CastingBrumbitItemsLayer)]
    private GameObject Build() => Overlay(Area(
        Box(Theme.Cream).Stretch(),
        Box(Theme.Brown).Height(5).Dock(RectTransform.Edge.Top),
        Area(
            ClassTabs(withFavorites: true).Dock(RectTransform.Edge.Top, -Gap.Normal),
            widContent = Stack(BrumbitGrid<BrumbitItemListCell>()).Stretch().RectTransform,
            widSortBar = SortBar().Dock(RectTransform.Edge.Top, contentPositionY.Collapsed - Gap.Normal)).Stretch(0, 0, 20, 0),
        btnToggle = Button(Theme.Plain.Small, sprToggleArrow = Icon(Glyph.Up, 26), out _, "casting.list.sort")
            .At(TextAnchor.UpperLeft, 20, 88),
        btnCancel = Button(Theme.Secondary.Small, "common.button.cancel").At(TextAnchor.UpperCenter, y: 88)
            .SortedAt(CastingLayout.RaisedOrder).Hidden(),
        // While a listed Brumbit waits for its slot, the whole screen cancels; it says so where the smaller blocker does.
        btnCancelFull = CastingLayout.Blocker().Stretch().With(Button(Theme.Secondary.Small, "common.button.cancel")
            .At(TextAnchor.UpperCenter, y: 88).SortedAt(CastingLayout.RaisedOrder)
            .Add(out CanvasGroup taps).Set(_ => taps.BlocksRaycasts = false)),
        widFocusedCell = Widget<BrumbitItemListCell>().At(TextAnchor.MiddleCenter).SortedAt(CastingLayout.RaisedOrder).Hidden())
        .Stretch(0, 0, CastingLayout.StageHeight, 0));
}
