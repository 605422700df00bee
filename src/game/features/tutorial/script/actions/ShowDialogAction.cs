namespace App.Tutorial;

/// <summary>Plays a dialogue to its end. A skip request closes it, and the action then waits to be cancelled.</summary>
/// <param name="onDialogStarted">
/// Started with the index of each line; the dialogue goes on without it, and the action ends only once all have ended.
/// </param>
public sealed class ShowDialogAction(
    TutorialDialogData[]? dialogs, TutorialDialogOptions? options = null,
    Func<int, TutorialDialogPresenter, CancellationToken, Task>? onDialogStarted = null) : ITutorialAction
{
    public async Task ExecuteAsync(TutorialContext context, CancellationToken ct)
    {
        if (dialogs is null or [])
        {
            Log.Warning("[ShowDialogAction] No dialog data provided");
            return;
        }

        var lineWork = new List<Task>();
        using var presenter = new TutorialDialogPresenter(
            context.Layer, context.Asset, context.UserModel, context.ColorModel, context.Master, context.Disposable);
#pragma warning disable CA2025 // Each line's work is awaited below, before the dialogue is disposed.
        using var lines = presenter.OnDialogEvent(TutorialDialogEventState.Started)
            .Subscribe(line => Start(onDialogStarted?.Invoke(line.Index, presenter, ct), lineWork));
#pragma warning restore CA2025
        using var skips = context.OnSkipRequested.Take(1).Subscribe(_ => presenter.Close());
        try
        {
            // Listening first: a dialogue that cannot open completes while it is being opened.
            var completion = presenter.OnCompleteAsObservable().FirstAsync(ct);
            await presenter.OpenAsync(dialogs, options);
            await completion;
        }
        finally
        {
            presenter.Close();

            // A line's work reads the dialogue, which is disposed once the action ends; its faults are logged where
            // it started, so waiting for it throws nothing.
            await Task.WhenAny(Task.WhenAll(lineWork));
        }
    }

    private static void Start(Task? work, List<Task> lineWork)
    {
        if (work != null)
        {
            work.Forget();
            lineWork.Add(work);
        }
    }
}
