namespace App.Customize;

/// <summary>
/// A command that captures what its change gives back, and undoes it with that capture, when the capture is valid.
/// </summary>
public abstract class ReversibleCommand<TInput, TState>(TInput input) : CommandBase<TInput, TState>(input)
    where TState : struct, ICommandData
{
    public override bool canUndo => state.IsValid;

    public override void Execute(CustomizeCreator creator) => state = Apply(creator, input);

    public override void Undo(CustomizeCreator creator)
    {
        if (canUndo)
            Revert(creator, state);
    }

    protected abstract TState Apply(CustomizeCreator creator, TInput data);

    protected abstract void Revert(CustomizeCreator creator, TState captured);
}
