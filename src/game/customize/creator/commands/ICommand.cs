namespace App.Customize;

/// <summary>An edit of a composed character that can be taken back.</summary>
public interface ICommand
{
    void Execute(CustomizeCreator creator);

    bool canUndo { get; }

    void Undo(CustomizeCreator creator);
}
