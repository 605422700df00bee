/*
 * Wraps edits to a character as commands that can be run and undone against a CustomizeCreator.
 * Adding and removing keep in state what the creator returns, and Undo hands that to the opposite
 * call, so Execute has to come first. Changes of body, colour and background only supply Swap,
 * whose result has the type of its input and so can be passed to the same call again. MacroCommand
 * groups several commands into one.
 */
namespace App.Customize;

public sealed class AddItemCommand(ItemAssetData input) : CommandBase<ItemAssetData, ItemIdData>(input)
{
    /// <summary>
    /// An add that yields no valid id leaves nothing to remove, so Undo skips it.
    /// </summary>
    public override bool canUndo => state.IsValid;

    public override void Execute(CustomizeCreator creator) => state = creator.InternalAddItem(input);

    public override void Undo(CustomizeCreator creator)
    {
        if (canUndo)
            creator.InternalRemoveItem(state);
    }
}

public sealed class RemoveItemCommand(ItemIdData input) : CommandBase<ItemIdData, ItemAssetData>(input)
{
    public override bool canUndo => state.IsValid;

    /// <summary>
    /// The returned asset data is what Undo needs to add the item again; the input only identifies
    /// the item.
    /// </summary>
    public override void Execute(CustomizeCreator creator) => state = creator.InternalRemoveItem(input);

    public override void Undo(CustomizeCreator creator)
    {
        if (canUndo)
            creator.InternalAddItem(state);
    }
}

public sealed class ChangeBodyCommand(ItemAssetData input) : SwapCommand<ItemAssetData>(input)
{
    protected override ItemAssetData Swap(CustomizeCreator creator, ItemAssetData data) => creator.InternalChangeBody(data);
}

public sealed class ChangeBodyColorCommand(BodyColorData input) : SwapCommand<BodyColorData>(input)
{
    protected override BodyColorData Swap(CustomizeCreator creator, BodyColorData data) => creator.InternalChangeBodyColor(data);
}

public sealed class ChangeItemColorCommand(ItemColorData input) : SwapCommand<ItemColorData>(input)
{
    protected override ItemColorData Swap(CustomizeCreator creator, ItemColorData data) => creator.InternalChangeItemColor(data);
}

public sealed class ChangeItemColorSetCommand(ItemColorSetData input) : SwapCommand<ItemColorSetData>(input)
{
    protected override ItemColorSetData Swap(CustomizeCreator creator, ItemColorSetData data) => creator.InternalChangeItemColorSet(data);
}

/// <summary>Only an <see cref="InteriorCreator"/> can run it.</summary>
public sealed class ChangeBgCommand(BgAssetData input) : SwapCommand<BgAssetData>(input)
{
    /// <summary>
    /// The cast throws for any other creator.
    /// </summary>
    protected override BgAssetData Swap(CustomizeCreator creator, BgAssetData data) => ((InteriorCreator)creator).InternalChangeBg(data);
}

/// <summary>Several commands as one undo step.</summary>
public sealed class MacroCommand(IEnumerable<ICommand> commands) : CommandBase<List<ICommand>, Unit>([.. commands])
{
    /// <summary>
    /// One undoable command is enough; an empty macro cannot be undone.
    /// </summary>
    public override bool canUndo => input.Exists(command => command.canUndo);

    public override void Execute(CustomizeCreator creator) => input.ForEach(command => command.Execute(creator));

    public override void Undo(CustomizeCreator creator)
    {
        // Later commands may rest on earlier ones, so A, B, C are undone as C, B, A.
        // Enumerable.Reverse leaves input in its order for another Execute, where the list's own
        // Reverse would turn it round in place.
        foreach (var command in Enumerable.Reverse(input))
            command.Undo(creator);
    }
}
