namespace App.Home;

public sealed partial class VisitHomePresenter
{
    /// <summary>Seconds between two quiet calls that ask whether the garage is still open to the visitor.</summary>
    private const double OpenCheckInterval = 5;

    private bool isLeavingClosedHome;

    // A host who blocks the visitor closes the garage on the server at once, which the visitor hears of only in the answer to a
    // call; one who only looks about makes none, so a quiet call now and then asks. A refusal of the same kind to any other call
    // (a pat, the host's profile) asks at once. Either way the visitor is taken home with one line: the refusal's own dialog,
    // which stays over the home, or, when the quiet call found it, the server's same words in a toast there.
    private void WatchGarageStaysOpen()
    {
        Observable.Interval(TimeSpan.FromSeconds(OpenCheckInterval))
            .SubscribeAwait(async (_, _) => await LeaveIfClosedAsync(told: false), AwaitOperation.Drop)
            .AddTo(disposable);
        network.ControllableErrorObservable
            .Where(error => error.ErrorDetail?.res == ResultType.ErrVisitUserNotFound)
            .SubscribeAwait(async (_, _) => await LeaveIfClosedAsync(told: true), AwaitOperation.Drop)
            .AddTo(disposable);
    }

    // Not while the visitor rides in or away: he is leaving already, and the call would be one more on his way.
    private async Task LeaveIfClosedAsync(bool told)
    {
        if (isLeavingClosedHome || isVisitTransitioning
            || await userModel.userInteractionEntity.HomeRefusalAsync(visitHomeModel.Mid, Token) is not { } refusal
            || isLeavingClosedHome || isVisitTransitioning || Token.IsCancellationRequested)
            return;

        isLeavingClosedHome = isVisitTransitioning = true;
        SetAllBrumbitButtonsHidden(true);
        var line = refusal.Length > 0 ? refusal : "home.toast.visit_failed".ToLocalizeSafe();
        await (told ? SwitchTo(SceneType.Home) : SwitchTo(SceneType.Home, ("arrivalToast", line)));
    }
}
