/*
 * Runs named phases one at a time and lets outside code jump between them. Callers chain the setup
 * calls, then await RunAsync, whose loop gives each phase its own cancellation source. A skip
 * stores a target index and cancels that source; the loop catches the cancellation and goes on at
 * the target. Phases have to be added before StartFromPhaseName, which searches the list as it
 * stands at the call.
 */
namespace App.Tutorial;

/// <summary>Runs a scene's phases in order. A skip cancels the running phase and goes on at another.</summary>
public sealed class TutorialFlow(TutorialContext context)
{
    private readonly List<ITutorialPhase> phases = [];
    private Action<string>? onPhaseStart;
    private Action<string>? onPhaseComplete;
    private Action<string>? onPhaseSkipped;
    private CancellationTokenSource? phaseCts;
    /// <summary>
    /// Null while no jump is pending. A cancelled phase with no target here is not treated as a
    /// skip, and its exception leaves RunAsync.
    /// </summary>
    private int? skipTargetIndex;
    private int startPhaseIndex;

    /// <summary>The phase started last.</summary>
    public int CurrentPhaseIndex { get; private set; }

    public string? CurrentPhaseName => phases.ElementAtOrDefault(CurrentPhaseIndex)?.Name;

    public TutorialFlow AddPhase(ITutorialPhase phase)
    {
        phases.Add(phase);
        return this;
    }

    public TutorialFlow AddPhase(string name, Func<TutorialContext, TutorialSequence> sequenceBuilder) =>
        AddPhase(new InlinePhase(name, sequenceBuilder));

    public TutorialFlow OnPhaseStart(Action<string> callback)
    {
        onPhaseStart = callback;
        return this;
    }

    public TutorialFlow OnPhaseComplete(Action<string> callback)
    {
        onPhaseComplete = callback;
        return this;
    }

    public TutorialFlow OnPhaseSkipped(Action<string> callback)
    {
        onPhaseSkipped = callback;
        return this;
    }

    public TutorialFlow StartFromPhaseIndex(int index)
    {
        startPhaseIndex = Math.Max(0, index);
        return this;
    }

    public TutorialFlow StartFromPhaseName(string phaseName)
    {
        var index = IndexOf(phaseName);
        if (index < 0)
            Log.Warning($"[TutorialFlow] Phase '{phaseName}' not found, starting from index 0");
        // A name that was not found arrives as -1, which StartFromPhaseIndex raises to 0.
        return StartFromPhaseIndex(index);
    }

    /// <summary>The jump waits until a phase ends as cancelled.</summary>
    public void SkipToPhase(int index)
    {
        // Stored before the cancel, because cancelling can resume the loop at once and its catch
        // filter reads this value.
        skipTargetIndex = index;
        phaseCts?.Cancel();
    }

    public void SkipToPhase(string phaseName)
    {
        if (IndexOf(phaseName) is >= 0 and var index)
            SkipToPhase(index);
        else
            Log.Warning($"[TutorialFlow] SkipToPhase: '{phaseName}' not found");
    }

    /// <summary>
    /// The target lies past the end of the list, so the loop stops and RunAsync completes normally.
    /// </summary>
    public void SkipAll() => SkipToPhase(int.MaxValue);

    public async Task RunAsync(CancellationToken ct)
    {
        var index = startPhaseIndex;
        while (index < phases.Count)
        {
            ct.ThrowIfCancellationRequested();
            CurrentPhaseIndex = index;
            var phase = phases[index];
            onPhaseStart?.Invoke(phase.Name);
            // Linked to the outer token, so that either a skip or the scene's end stops the phase.
            // Each phase needs a new source, since a cancelled one stays cancelled.
            using var source = phaseCts = CancellationTokenSource.CreateLinkedTokenSource(ct);
            try
            {
                await phase.ExecuteAsync(context, source.Token);
                onPhaseComplete?.Invoke(phase.Name);
                index++;
            }
            catch (OperationCanceledException) when (!ct.IsCancellationRequested && skipTargetIndex is { } target)
            {
                skipTargetIndex = null;
                // A skip to 3 during phase 1 reports 1 as skipped, not complete, and never starts
                // phase 2.
                onPhaseSkipped?.Invoke(phase.Name);
                Log.Info($"[TutorialFlow] Phase '{phase.Name}' skipped → jumping to index {target}");
                index = target;
            }
            finally
            {
                // Cleared before the source is disposed, so that a late SkipToPhase does not
                // cancel a disposed source.
                phaseCts = null;
            }
        }
    }

    private int IndexOf(string phaseName) => phases.FindIndex(phase => phase.Name == phaseName);

    private sealed class InlinePhase(string name, Func<TutorialContext, TutorialSequence> sequenceBuilder) : ITutorialPhase
    {
        public string Name => name;

        public Task ExecuteAsync(TutorialContext ctx, CancellationToken ct) => sequenceBuilder(ctx).RunAsync(ct);
    }
}
