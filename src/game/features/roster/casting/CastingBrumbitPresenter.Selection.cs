namespace App.CastingBrumbit;

// A Brumbit is moved by two presses. Between them, everything that cannot be pressed next lies under a blocker.
public sealed partial class CastingBrumbitPresenter
{
    private const int NoSlot = -1;

    private void OnClickSlot(CustomizeBrumbitData? data, int slotId)
    {
        Analytics.LogEvent(EventLogKey.CastingSlotTouch, "slotIndex", slotId);
        if (customizeModel.IsFirstSelection())
            MarkChosenSlot(slotId - 1, data);
        customizeModel.SelectSlot(slotId);
        FinishMove();
    }

    /// <summary>A card let go over a slot makes the move that its casting button and a tap on the slot make.</summary>
    private void OnDropItem(BrumbitDrop drop)
    {
        if (actionLayer.SlotAt(drop.ScreenPoint) is not (>= 0 and var index))
            return;

        Analytics.LogEvent(EventLogKey.CastingSlotTouch, "slotIndex", index + 1);
        ResetSelection();
        customizeModel.SelectItem(drop.Brumbit.BrumbitKey);
        customizeModel.SelectSlot(index + 1);
        FinishMove();
    }

    private void OnClickSlotDelete(int slotId)
    {
        Analytics.LogEvent(EventLogKey.CastingSlotDelTouch);
        Log.Info($"OnClickSlotDelete:: {slotId}");
        if (customizeModel.RemoveSlot(slotId))
        {
            RefreshSlots();
            RefreshItems();
        }

        ResetSelection();
    }

    private async Task OnClickItemAsync(CustomizeBrumbitData data)
    {
        Analytics.LogEvent(EventLogKey.CastingItemTouch, "itemId", $"{data.BrumbitKey}");
        if (customizeModel.IsFirstSelection())
            await OpenItemDetailAsync(data);
        else
        {
            itemLayer.ToggleFocus(data);
            SelectItem(data);
        }
    }

    /// <summary>A first choice comes from the casting button of the Brumbit's sheet; a second one finishes the move.</summary>
    private void SelectItem(CustomizeBrumbitData data)
    {
        if (customizeModel.IsFirstSelection())
            MarkChosenItem(data, isRestored: false);

        customizeModel.SelectItem(data.BrumbitKey);
        FinishMove();
    }

    private void ExpandItemLayer(bool isExpanded) => itemLayer.ToggleExpand(isExpanded);

    private void MarkChosenSlot(int index, CustomizeBrumbitData? occupant)
    {
        var isFilled = occupant != null;
        actionLayer.SetSelect(index);
        actionLayer.ToggleMark(isFilled, index);
        actionLayer.SetSlotFocus(isFilled ? NoSlot : index, targetFocused: !isFilled);
        actionLayer.ToggleDeleteButton(isFilled, index);
        ToggleBlocker(isOn: true, isFromItem: false);
        itemLayer.ToggleFocus(occupant);
    }

    /// <param name="isRestored">
    /// Marks a choice again after a popup: the list keeps its height, and only a Brumbit that it shows is picked out.
    /// </param>
    private void MarkChosenItem(CustomizeBrumbitData data, bool isRestored)
    {
        var ownSlot = GetSlotIndexByBrumbitKey(data.BrumbitKey);
        var isListed = !isRestored || inventoryItems.Contains(data);
        actionLayer.ToggleMark(true, NoSlot);
        actionLayer.SetSlotFocus(ownSlot, targetFocused: false);
        if (ownSlot == NoSlot && isListed)
            actionLayer.DimSlots(customizeModel.GetConflictSlotIndices(data));

        ToggleBlocker(isOn: true, isFromItem: true);
        if (!isRestored)
        {
            ExpandItemLayer(false);
            itemLayer.ToggleFocus(data);
        }

        if (isListed)
            itemLayer.ShowFocusedCell(data, isCasted: ownSlot != NoSlot);
    }

    private void FinishMove()
    {
        if (!customizeModel.IsFinishSelection())
            return;

        if (customizeModel.CanSwap())
        {
            if (customizeModel.ValidateElementUniqueness())
                SwapSelection();
            else
                layerHandler.OpenToast("casting.notice.duplicate_class");
        }

        ResetSelection();
    }

    private void SwapSelection()
    {
        var wasPlaced = customizeModel.GetEquippedItems().OfType<CustomizeBrumbitData>().Select(b => b.BrumbitKey).ToList();
        customizeModel.SwapSelection();
        RefreshSlots();
        SeeNewlyPlaced(wasPlaced);
    }

    /// <summary>
    /// A new Brumbit that the player puts on the line-up has been seen, and its card loses its dot at once. The tabs' dots
    /// stay as they were lit at opening, until the next look.
    /// </summary>
    private void SeeNewlyPlaced(List<ItemKey> wasPlaced)
    {
        foreach (var brumbit in customizeModel.GetEquippedItems().OfType<CustomizeBrumbitData>().ToList())
        {
            if (!wasPlaced.Contains(brumbit.BrumbitKey) && IsNew(brumbit))
            {
                placedThisLook.Add(brumbit.BrumbitKey);
                itemLayer.RefreshItem(brumbit.BrumbitKey);
            }
        }
    }

    private void ResetSelection()
    {
        customizeModel.ClearSelection();
        ClearMarks();
    }

    private void ClearMarks()
    {
        actionLayer.ToggleMark(false, NoSlot);
        actionLayer.SetSelect(NoSlot);
        actionLayer.ToggleDeleteButton(false);
        actionLayer.ResetSlotCanvasOrder();
        itemLayer.HideFocusedCell();
        ToggleBlocker(isOn: false, isFromItem: false);
    }

    private void ToggleBlocker(bool isOn, bool isFromItem)
    {
        actionLayer.ToggleBlocker(isOn);
        itemLayer.ToggleBlocker(isOn, isFromItem);
        RefreshItems();
    }

    /// <summary>Takes the marks off for a popup. The model keeps the selection.</summary>
    private SelectionData? SaveSelectionMode()
    {
        ClearMarks();
        return customizeModel.GetSelectionData();
    }

    private void RestoreSelectionMode(SelectionData? selection)
    {
        if (selection == null || selection != customizeModel.GetSelectionData() || !itemLayer.IsAlive())
            return;

        if (selection.Type == SelectionType.Slot)
            MarkChosenSlot(selection.SlotId - 1, customizeModel.GetEquippedItems()[selection.SlotId - 1]);
        else
            MarkChosenItem(customizeModel.GetInventoryItemDetail(selection.UseItemData!.Key)!, isRestored: true);
    }
}
