namespace App.Customize;

/// <summary>An edit of a composed character that can be taken back.</summary>
public interface ICommand
{
    void Execute(CustomizeCreator creator);

    bool canUndo { get; }

    void Undo(CustomizeCreator creator);
}

public abstract class CommandBase<TInput, TState>(TInput input) : ICommand where TState : struct
{
    public TInput input { get; } = input;

    /// <summary>What the last execution captured for the undo.</summary>
    public TState state { get; protected set; }

    public virtual bool canUndo => true;

    public abstract void Execute(CustomizeCreator creator);

    public abstract void Undo(CustomizeCreator creator);
}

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
