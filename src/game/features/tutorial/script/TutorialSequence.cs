/*
 * Collects steps through chained calls and runs them in the order they were added, each awaited
 * before the next starts. A failure or cancellation in one step leaves the later ones unrun.
 */
namespace App.Tutorial;

/// <summary>Stage directions that run one after another.</summary>
public sealed class TutorialSequence(TutorialContext context)
{
    private readonly List<ISequenceStep> steps = [];

    public TutorialSequence Do(ITutorialAction action) => Append(new ActionStep(action));

    public TutorialSequence Do(Action? callback) => Append(new LambdaStep(callback));

    public TutorialSequence Parallel(params ITutorialAction[] actions) => Append(new ParallelStep(actions));

    public TutorialSequence WaitUntil(ITutorialTrigger trigger) => Append(new TriggerStep(trigger));

    public async Task RunAsync(CancellationToken ct)
    {
        foreach (var step in steps)
        {
            // A callback step ignores the token, so this check is what stops the sequence after
            // one.
            ct.ThrowIfCancellationRequested();
            await step.ExecuteAsync(context, ct);
        }
    }

    private TutorialSequence Append(ISequenceStep step)
    {
        steps.Add(step);
        return this;
    }
}
