namespace App.Tutorial;

/// <summary>Plays a dialogue to its end. A skip request closes it, and the action then waits to be cancelled.</summary>
/// <param name="onDialogStarted">Started with the index of each line, and not waited for.</param>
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

        using var presenter = new TutorialDialogPresenter(
            context.Layer, context.Asset, context.ColorModel, context.Master, context.Disposable);
        using var lines = presenter.OnDialogEvent(TutorialDialogEventState.Started)
            .Subscribe(line => onDialogStarted?.Invoke(line.Index, presenter, ct).Forget());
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
        }
    }
}
