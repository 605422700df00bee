namespace App.Customize;

public sealed class RemoveItemCommand(ItemIdData input) : ReversibleCommand<ItemIdData, ItemAssetData>(input)
{
    protected override ItemAssetData Apply(CustomizeCreator creator, ItemIdData data) => creator.InternalRemoveItem(data);

    protected override void Revert(CustomizeCreator creator, ItemAssetData captured) => creator.InternalAddItem(captured);
}
