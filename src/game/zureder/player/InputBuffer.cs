namespace App.ZurEder;

/// <summary>Keeps one command that came too early, so that a jump pressed just before touch-down still happens.</summary>
public struct InputBuffer
{
    public InputCommand? BufferedCommand { get; private set; }

    public float BufferedTime { get; private set; }

    public readonly bool IsEmpty => BufferedCommand == null;

    public void Store(InputCommand command) => (BufferedCommand, BufferedTime) = (command, Time.Now);

    public void Clear() => this = default;

    /// <param name="timeout">Below 0 never expires; 0 is never valid.</param>
    public readonly bool IsValid(float timeout) =>
        !IsEmpty && (timeout < 0 || (timeout > 0 && Time.Now - BufferedTime <= timeout));

    public InputCommand? Consume(float timeout)
    {
        var command = IsValid(timeout) ? BufferedCommand : null;
        Clear();
        return command;
    }
}
