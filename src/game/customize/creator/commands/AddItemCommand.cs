namespace App.Customize;

public sealed class AddItemCommand(ItemAssetData input) : CommandBase<ItemAssetData, ItemIdData>(input)
{
    public override bool canUndo => state.IsValid;

    public override void Execute(CustomizeCreator creator) => state = creator.InternalAddItem(input);

    public override void Undo(CustomizeCreator creator)
    {
        if (canUndo)
            creator.InternalRemoveItem(state);
    }
}
