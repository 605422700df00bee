/*
 * Executes its commands in order and undoes them in reverse, so that each finds the state it left
 * behind.
 */
namespace App.Customize;

/// <summary>Several commands as one undo step.</summary>
public sealed class MacroCommand(IEnumerable<ICommand> commands) : CommandBase<List<ICommand>, Unit>([.. commands])
{
    /// <summary>
    /// One undoable command is enough; the others skip themselves.
    /// </summary>
    public override bool canUndo => input.Exists(command => command.canUndo);

    public override void Execute(CustomizeCreator creator) => input.ForEach(command => command.Execute(creator));

    public override void Undo(CustomizeCreator creator)
    {
        foreach (var command in Enumerable.Reverse(input))
            command.Undo(creator);
    }
}
