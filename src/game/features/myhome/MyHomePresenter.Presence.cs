namespace App.Home;

public sealed partial class MyHomePresenter
{
    /// <summary>Seconds between two quiet calls while the home is open.</summary>
    private const double PresenceInterval = 20;

    // The badges come with the answer to every call. A player who only looks at their home makes none, so that what friends
    // did meanwhile (a request, an accepted one, energy) would wait for the next tap: a quiet call now and then brings it.
    // It shows no overlay and no error; a lost one is made again at the next turn. A request that comes in is also told.
    private void StartPresenceCalls()
    {
        Observable.Interval(TimeSpan.FromSeconds(PresenceInterval))
            .SubscribeAwait(async (_, _) => await userModel.RequestPresenceAsync(Token), AwaitOperation.Drop)
            .AddTo(disposable);
        var requests = RedDotKey.FriendRequests.ToKey();
        RedDotService.Instance?.OnChanged.Where(change => change == (requests, true))
            .Subscribe(_ => layerHandler.OpenToast("friendlist.notice.request_waiting")).AddTo(disposable);
    }
}
