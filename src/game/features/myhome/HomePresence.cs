namespace App.Home;

/// <summary>
/// While one's own home is open: a quiet call now and then, and a toast for a friend request that came in or was accepted.
/// </summary>
public sealed class HomePresence(LayerHandler layerHandler, UserModel userModel) : IDisposable
{
    private readonly CompositeDisposable disposable = [];

    // The badges come with the answer to every call. A player who only looks at their home makes none, so that what friends
    // did meanwhile (a request, an accepted one, energy) would wait for the next tap: a quiet call now and then brings it.
    // It shows no overlay and no error; a lost one is made again at the next turn. A request that comes in is also told. The
    // requests that the player has seen and not answered, which keep the Requests tab's dot, are asked after with it: one that
    // ended elsewhere takes the dot with it, as the badge of an unseen one goes with the answer. While the requests show, they
    // are listed again instead, so that their rows go with the dot.
    public void Start(CancellationToken token)
    {
        Observable.Interval(TimeSpan.FromSeconds(UserModel.PresenceInterval))
            .SubscribeAwait(async (_, _) =>
            {
                if (await userModel.RequestPresenceAsync(token))
                    await userModel.userProfileEntity.FollowWaitingRequestsAsync(token);
            }, AwaitOperation.Drop)
            .AddTo(disposable);
        var requests = RedDotKey.FriendRequests.ToKey();
        RedDotService.Instance?.OnChanged.Where(change => change == (requests, true))
            .Subscribe(_ => layerHandler.OpenToast("friendlist.notice.request_waiting")).AddTo(disposable);
        var friends = RedDotKey.FriendFriends.ToKey();
        RedDotService.Instance?.OnChanged.Where(change => change == (friends, true))
            .SubscribeAwait(async (_, _) => await TellAcceptedRequestsAsync(token), AwaitOperation.Drop).AddTo(disposable);
    }

    public void Dispose() => disposable.Dispose();

    // The friends' badge also lights for energy and a neighbour's favour: those asked since the game started say whether they
    // accepted. Each is told once; a request from an earlier start is told by the news alone.
    private async Task TellAcceptedRequestsAsync(CancellationToken token)
    {
        foreach (var friend in await userModel.userProfileEntity.RequestAcceptedAsync(token))
            layerHandler.OpenToastOf("announcement.msg.friend_accepted", friend.nickname);
    }
}
