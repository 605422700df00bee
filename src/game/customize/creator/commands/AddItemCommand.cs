/*
 * Puts an item on and captures the key of the created item, by which undo takes it off.
 */
namespace App.Customize;

public sealed class AddItemCommand(ItemAssetData input) : ReversibleCommand<ItemAssetData, ItemIdData>(input)
{
    protected override ItemIdData Apply(CustomizeCreator creator, ItemAssetData data) => creator.InternalAddItem(data);

    protected override void Revert(CustomizeCreator creator, ItemIdData captured) => creator.InternalRemoveItem(captured);
}
