namespace App.CastingBrumbit;

// A move is two selections. Only one Brumbit of each single class may be cast; those of several classes are exempt.
public sealed partial class CastingBrumbitModel
{
    public SelectionData? srcSelection { get; private set; }

    public SelectionData? dstSelection { get; private set; }

    /// <summary>The pending move as a listed Brumbit and the index of its slot, whichever was chosen first.</summary>
    private (CustomizeBrumbitData Brumbit, int Target)? Placement
    {
        get
        {
            if (srcSelection == null || dstSelection == null || srcSelection.Type == dstSelection.Type)
                return null;

            var (item, slot) = srcSelection.Type == SelectionType.Item
                ? (srcSelection, dstSelection)
                : (dstSelection, srcSelection);
            return GetInventoryItemDetail(item.UseItemData!.Key) is { } brumbit ? (brumbit, slot.SlotId - 1) : null;
        }
    }

    public void SelectSlot(int slotId) => Select(new(SelectionType.Slot, Slots[slotId - 1]?.brumbitItemData.Data, slotId));

    public void SelectItem(ItemKey key) => Select(new(SelectionType.Item, GetInventoryItemDetail(key)!.brumbitItemData.Data));

    public void ClearSelection() => srcSelection = dstSelection = null;

    public bool IsFirstSelection() => srcSelection == null;

    public bool IsFinishSelection() => srcSelection != null && dstSelection != null;

    public SelectionType? GetSelectionType() => srcSelection?.Type;

    public SelectionData? GetSelectionData() => srcSelection;

    /// <summary>The slots that this uncast Brumbit may not take.</summary>
    public List<int> GetConflictSlotIndices(CustomizeBrumbitData data) =>
        [.. Enumerable.Range(0, Slots.Count).Where(target => Clashes(data, target))];

    public bool CanSwap() => (srcSelection?.Type, dstSelection?.Type) switch
    {
        (SelectionType.Slot, SelectionType.Slot) => srcSelection!.SlotId != dstSelection!.SlotId,
        (SelectionType.Slot, SelectionType.Item) => true,
        (SelectionType.Item, SelectionType.Slot) => srcSelection!.UseItemData != dstSelection!.UseItemData,
        _ => false,
    };

    public bool ValidateElementUniqueness() =>
        Placement is not var (brumbit, target) || IndexOf(brumbit.BrumbitKey) >= 0 || !Clashes(brumbit, target);

    /// <summary>Applies the move without checking it.</summary>
    public void SwapSelection()
    {
        if (Placement is var (brumbit, target))
        {
            if (IndexOf(brumbit.BrumbitKey) is >= 0 and var from)
                Slots[from] = Slots[target];
            Slots[target] = brumbit;
        }
        else if (srcSelection is { Type: SelectionType.Slot } && dstSelection is { Type: SelectionType.Slot })
        {
            var (first, second) = (srcSelection.SlotId - 1, dstSelection.SlotId - 1);
            (Slots[first], Slots[second]) = (Slots[second], Slots[first]);
        }
    }

    private void Select(SelectionData selection)
    {
        if (srcSelection == null)
            srcSelection = selection;
        else
            dstSelection = selection;
    }

    // Whoever stands in the target slot is replaced, and so does not count.
    private bool Clashes(CustomizeBrumbitData brumbit, int target) =>
        brumbit.BrumbitClasses is [var single]
        && Slots.Where((_, index) => index != target).Any(other => other?.BrumbitClasses is [var theirs] && theirs == single);
}
