namespace App.Customize;

/// <summary>A command whose change gives back what it replaced, so that undoing it is the same change again.</summary>
public abstract class SwapCommand<TData>(TData input) : CommandBase<TData, TData>(input) where TData : struct, ICommandData
{
    public override bool canUndo => state.IsValid;

    public override void Execute(CustomizeCreator creator) => state = Swap(creator, input);

    public override void Undo(CustomizeCreator creator)
    {
        if (canUndo)
            Swap(creator, state);
    }

    protected abstract TData Swap(CustomizeCreator creator, TData data);
}
