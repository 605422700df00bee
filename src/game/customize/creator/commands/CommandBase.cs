/*
 * Keeps a command's input unchanged beside the state that its latest Execute captured, from which
 * a derived Undo can work.
 */
namespace App.Customize;

public abstract class CommandBase<TInput, TState>(TInput input) : ICommand where TState : struct
{
    public TInput input { get; } = input;

    /// <summary>What the last execution captured for the undo.</summary>
    public TState state { get; protected set; }

    public virtual bool canUndo => true;

    public abstract void Execute(CustomizeCreator creator);

    public abstract void Undo(CustomizeCreator creator);
}
