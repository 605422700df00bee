/*
 * Gives actions, callbacks, parallel groups and triggers one interface, so that TutorialSequence
 * can await them alike.
 */
namespace App.Tutorial;

public interface ISequenceStep
{
    Task ExecuteAsync(TutorialContext ctx, CancellationToken ct);
}

public sealed class ActionStep(ITutorialAction action) : ISequenceStep
{
    public Task ExecuteAsync(TutorialContext ctx, CancellationToken ct) => action.ExecuteAsync(ctx, ct);
}

public sealed class LambdaStep(Action? action) : ISequenceStep
{
    public Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        action?.Invoke();
        return Task.CompletedTask;
    }
}

/// <summary>Waits for all its actions. The first failure ends the step, and the others run on.</summary>
public sealed class ParallelStep(ITutorialAction[]? actions) : ISequenceStep
{
    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        // Filling the list starts all the actions before the first wait.
        List<Task> running = [.. (actions ?? []).Select(action => action.ExecuteAsync(ctx, ct))];
        while (running.Count > 0)
        {
            var ended = await Task.WhenAny(running);
            running.Remove(ended);
            // WhenAny does not throw for a failed task; awaiting that task does. WhenAll would
            // hold the failure back until the others had ended.
            await ended;
        }
    }
}

public sealed class TriggerStep(ITutorialTrigger trigger) : ISequenceStep
{
    /// <summary>
    /// A stream that completes without a value fails the step.
    /// </summary>
    public Task ExecuteAsync(TutorialContext ctx, CancellationToken ct) => trigger.CheckAsObservable(ctx).FirstAsync(ct);
}
