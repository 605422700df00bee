/*
 * Draws the six slots, three to a row, and turns taps on them, on save and on the blocker into
 * events on one bus. Build creates the controls, SetupAsync then wires them, and Refresh only
 * redraws who stands where. Apart from DimSlots, changes to the slots go through Each, which hands
 * out a slot with its index from 0, while the published slot ids count from 1. While a move is
 * chosen, canvas orders put slots above or below the blocker until ResetSlotCanvasOrder.
 */
namespace App.CastingBrumbit;

/// <summary>The six slots and the save button. Slot indices count from 0, and -1 is none.</summary>
public sealed class CastingBrumbitActionLayer : AbstractSubLayer
{
    private readonly CastingBrumbitActionEventBus _eventBus = new();
    private ExButton btnSave = null!;
    private CastingItem[] castingItems = [];
    private ExButton btnCancel = null!;

    public ICastingBrumbitActionEventBusObservable eventBus => _eventBus;

    public Task SetupAsync(IReadOnlyList<CustomizeBrumbitData?> items, ICollection<IDisposable> disposable)
    {
        btnSave.OnClickAsObservableThrottle().SubscribeUnit(_eventBus.PublishClickSave).AddTo(disposable);
        btnCancel.OnClickAsObservableThrottle().SubscribeUnit(_eventBus.PublishClickCancel).AddTo(disposable);
        // Index 0 becomes slot id 1, which CastingItem takes for the partner. A list shorter than
        // the slots gives null for the rest, and those are shown empty.
        Each((slot, index) => slot.Setup(items.ElementAtOrDefault(index), _eventBus, index + 1));
        return Task.CompletedTask;
    }

    /// <summary>
    /// UpdateData also clears selection, delete buttons and marks, so highlights must be set again
    /// after a refresh. The canvas order stays as it was.
    /// </summary>
    public void Refresh(IReadOnlyList<CustomizeBrumbitData?> items) =>
        Each((slot, index) => slot.UpdateData(items.ElementAtOrDefault(index), isSelected: false));

    /// <summary>
    /// The blocker is itself the cancel button: while it is on, a tap that lands on it publishes
    /// ClickCancel.
    /// </summary>
    public void ToggleBlocker(bool isOn) => btnCancel.ToggleActive(isOn);

    /// <summary>
    /// An index of -1 matches no slot and so deselects them all.
    /// </summary>
    public void SetSelect(int slotIndex) => Each((slot, index) => slot.SetSelect(index == slotIndex));

    public void ToggleDeleteButton(bool isOn) => Each((slot, _) => slot.ToggleDeleteButton(isOn));

    /// <summary>
    /// Hides the button on the other slots. An empty target shows none either, since the slot
    /// itself checks for data.
    /// </summary>
    public void ToggleDeleteButton(bool isOn, int slotIndex) =>
        Each((slot, index) => slot.ToggleDeleteButton(isOn && index == slotIndex));

    /// <summary>
    /// With -1 as the exception, every slot takes the mark.
    /// </summary>
    public void ToggleMark(bool isOn, int exceptIndex) => Each((slot, index) => slot.ToggleMark(isOn && index != exceptIndex));

    /// <summary>Raises the target alone above the blocker, or every slot but the target.</summary>
    public void SetSlotFocus(int targetIndex, bool targetFocused) => Each((slot, index) =>
        slot.SetCanvasOrder(index == targetIndex == targetFocused ? CastingLayout.RaisedOrder : CastingLayout.DimmedOrder));

    /// <summary>
    /// An index outside the array, such as -1, yields null, which OfType drops.
    /// </summary>
    public void DimSlots(IEnumerable<int> slotIndices)
    {
        foreach (var slot in slotIndices.Select(castingItems.ElementAtOrDefault).OfType<CastingItem>())
        {
            slot.SetCanvasOrder(CastingLayout.DimmedOrder);
            slot.ToggleMark(false);
        }
    }

    public void ResetSlotCanvasOrder() => Each((slot, _) => slot.ResetCanvasOrder());

    protected override void OnDestroy()
    {
        _eventBus.Dispose();
        base.OnDestroy();
    }

    private void Each(Action<CastingItem, int> change)
    {
        foreach (var (index, slot) in castingItems.Index())
            change(slot, index);
    }

    /// <summary>The index of the slot under a point of the screen; -1 when there is none.</summary>
    public int SlotAt(Vector2 screenPoint) => Array.FindIndex(castingItems, slot =>
        RectTransformUtility.RectangleContainsScreenPoint(
            (RectTransform)slot.Transform, screenPoint, slot.GetComponentInParent<Canvas>()?.EventCamera));

    /// <summary>Save is the screen's main action, in orange, only while the slots differ from those saved.</summary>
    public void ShowUnsaved(bool hasChanges) =>
        btnSave.GetComponent<ButtonSkin>()!.Style = hasChanges ? Theme.Primary : Theme.Secondary;

    /// <summary>
    /// The blocker covers the slots, yet its order of 50 leaves those at 51 above it and tappable,
    /// and those at 49 beneath it.
    /// </summary>
    [Template(SubLayerType.CastingBrumbitActionLayer)]
    private GameObject Build() => Overlay(Area(
        Grid(3, new Vector2(228, 232), Gap.Tight,
                castingItems = Repeat(6, index => Widget<CastingItem>().Named($"Slot{index + 1}")))
            .At(TextAnchor.UpperCenter, y: -Theme.HeaderHeight - 24),
        btnSave = Button(Theme.Primary, Icon(Glyph.Check, 34).Tint(Color.White), out _, "common.button.save")
            .At(TextAnchor.LowerRight, -20, 10),
        btnCancel = CastingLayout.Blocker().Stretch()).Height(CastingLayout.StageHeight).Dock(RectTransform.Edge.Top));
}
