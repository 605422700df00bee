/*
 * Changes one colour unit of an item, capturing the previous unit for undo.
 */
namespace App.Customize;

public sealed class ChangeItemColorCommand(ItemColorData input) : SwapCommand<ItemColorData>(input)
{
    protected override ItemColorData Swap(CustomizeCreator creator, ItemColorData data) => creator.InternalChangeItemColor(data);
}
