namespace App.Home;

/// <summary>
/// While a visit lasts, whether the host's garage is still open to the visitor. A host who blocks the visitor closes it on the
/// server at once, which the visitor hears of only in the answer to a call; one who only looks about makes none, so a quiet call
/// now and then asks. A refusal of the same kind to any other call (a pat, the host's profile) asks at once. Either way the
/// visitor is taken home with one line: the refusal's own dialog, which stays over the home, or, when the quiet call found it,
/// the server's same words in a toast there.
/// </summary>
/// <param name="disposable">The scene's collection.</param>
public sealed class ClosedGarageWatch(UserModel userModel, INetwork network, CompositeDisposable disposable)
{
    /// <summary>Seconds between two quiet calls that ask whether the garage is still open to the visitor.</summary>
    private const double OpenCheckInterval = 5;

    private bool isLeaving;

    /// <param name="isBusy">Whether the visitor rides in or away: he is leaving already, and a call would be one more.</param>
    /// <param name="leave">Takes the visitor home, once: with the line to toast there, or null when a dialog has told it.</param>
    public void Start(string hostMid, Func<bool> isBusy, Func<string?, Task> leave, CancellationToken token)
    {
        Observable.Interval(TimeSpan.FromSeconds(OpenCheckInterval))
            .SubscribeAwait(async (_, _) => await LeaveIfClosedAsync(told: false), AwaitOperation.Drop)
            .AddTo(disposable);
        network.ControllableErrorObservable
            .Where(error => error.ErrorDetail?.res == ResultType.ErrVisitUserNotFound)
            .SubscribeAwait(async (_, _) => await LeaveIfClosedAsync(told: true), AwaitOperation.Drop)
            .AddTo(disposable);

        async Task LeaveIfClosedAsync(bool told)
        {
            if (isLeaving || isBusy()
                || await userModel.userInteractionEntity.HomeRefusalAsync(hostMid, token) is not { } refusal
                || isLeaving || isBusy() || token.IsCancellationRequested)
                return;

            isLeaving = true;
            await leave(told ? null : refusal.Length > 0 ? refusal : "home.toast.visit_failed".ToLocalizeSafe());
        }
    }
}
