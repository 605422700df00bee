/*
 * Replaces the body and captures the previous skeleton and colours for undo.
 */
namespace App.Customize;

public sealed class ChangeBodyCommand(ItemAssetData input) : SwapCommand<ItemAssetData>(input)
{
    protected override ItemAssetData Swap(CustomizeCreator creator, ItemAssetData data) => creator.InternalChangeBody(data);
}
