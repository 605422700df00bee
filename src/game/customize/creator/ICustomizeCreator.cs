/*
 * Lets a caller apply commands, step through their history and observe whether an undo or redo is
 * available.
 */
namespace App.Customize;

public interface ICustomizeCreator
{
    void ExecuteCommand(ICommand command);

    Observable<bool> OnChangedStateUndo();

    bool canUndo { get; }

    void Undo();

    Observable<bool> OnChangedStateRedo();

    bool canRedo { get; }

    void Redo();

    /// <summary>Fires after every execute, undo and redo.</summary>
    Observable<Unit> OnCommandExecuted();
}
