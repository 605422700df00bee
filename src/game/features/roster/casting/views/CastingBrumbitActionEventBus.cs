namespace App.CastingBrumbit;

/// <summary>A slot, counted from 1, and the Brumbit it showed when it was pressed.</summary>
public readonly record struct SlotPress(CustomizeBrumbitData? Brumbit, int SlotId);

[GenerateEventBus]
public sealed partial class CastingBrumbitActionEventBus
{
    private const string Publisher = "ICastingItemEventBus";

    [EventBusEvent(typeof(Unit))] private const string ClickSave = "";
    [EventBusEvent(typeof(Unit))] private const string ClickCancel = "";
    [EventBusEvent(typeof(SlotPress), Publisher)] private const string ClickSlot = "";
    [EventBusEvent(typeof(SlotPress), Publisher)] private const string ClickSlotDelete = "";
}
