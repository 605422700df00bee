namespace App.Customize;

public sealed class RemoveItemCommand(ItemIdData input) : CommandBase<ItemIdData, ItemAssetData>(input)
{
    public override bool canUndo => state.IsValid;

    public override void Execute(CustomizeCreator creator) => state = creator.InternalRemoveItem(input);

    public override void Undo(CustomizeCreator creator)
    {
        if (canUndo)
            creator.InternalAddItem(state);
    }
}
