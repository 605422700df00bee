namespace App.Home;

public enum PostOpenPhase
{
    Immediate,
    Context,
    General,
}

/// <summary>Shows the popups that are due one after another, by phase and then in the order they were added.</summary>
public sealed class PostOpenPopupRunner
{
    private readonly List<Entry> _entries = [];
    private readonly HashSet<string> _shownKeys = [];

    /// <param name="action">True when it showed something, which records <paramref name="gateKey"/>.</param>
    /// <param name="barrier">Awaited after the action.</param>
    public void Add(
        PostOpenPhase phase, Func<Task<bool>> action, Func<bool>? when = null, string? gateKey = null, string? skipIfShown = null,
        Func<Task>? barrier = null) => _entries.Add(new(phase, action, when, gateKey, skipIfShown, barrier));

    public async Task RunAsync(CancellationToken cancellationToken)
    {
        foreach (var entry in _entries.OrderBy(entry => entry.phase).TakeWhile(_ => !cancellationToken.IsCancellationRequested))
        {
            if (entry.when?.Invoke() == false || (entry.skipIfShown is { } key && _shownKeys.Contains(key)))
                continue;

            try
            {
                if (await entry.action() && entry.gateKey is not null)
                    _shownKeys.Add(entry.gateKey);
                await (entry.barrier?.Invoke() ?? Task.CompletedTask);
            }
            catch (Exception e)
            {
                // One popup's failure must not hold back the others.
                if (e is not OperationCanceledException)
                    Log.Warning($"A popup of the home failed: {e}");
            }
        }
    }

    private readonly record struct Entry(
        PostOpenPhase phase, Func<Task<bool>> action, Func<bool>? when, string? gateKey, string? skipIfShown,
        Func<Task>? barrier);
}
