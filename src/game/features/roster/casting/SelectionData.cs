namespace App.CastingBrumbit;

public enum SelectionType
{
    Item,
    Slot,
}

/// <summary>One end of a move: a listed Brumbit, or a slot (counted from 1) and whoever stands in it.</summary>
public sealed record SelectionData(SelectionType Type, UseItemData? UseItemData, int SlotId = 0);
