/*
 * Changes an item's whole colour set, capturing the previous set, even null, for undo.
 */
namespace App.Customize;

public sealed class ChangeItemColorSetCommand(ItemColorSetData input) : SwapCommand<ItemColorSetData>(input)
{
    protected override ItemColorSetData Swap(CustomizeCreator creator, ItemColorSetData data) =>
        creator.InternalChangeItemColorSet(data);
}
