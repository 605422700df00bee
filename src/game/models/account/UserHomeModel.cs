/*
 * Fetches the player's own home, a home to visit, and the mid of the next player to visit, and
 * turns the answers into the game's own data with the help of masterHandler. Failures mostly come
 * back as null or default values; only two refusals of a visit are thrown, so that the caller can
 * tell them apart.
 */
using Tamsel.AssetManagement;
using static App.RpcCall;

namespace App;

/// <summary>The server calls about homes.</summary>
public sealed class UserHomeModel(Func<GrpcClient?> getClient, MasterHandler masterHandler, Action<BanInfo?>? onBanInfoReceived)
    : IClearable
{
    public async Task<MyHomeData?> GetHomeInfoAsync()
    {
        var response = await ResponseOf(getClient()?.Home.GetHomeInfoAsync(new()));
        if (response is not null)
        {
            // Passed on with each answered fetch, before the home is converted; a failed fetch
            // says nothing about a ban.
            onBanInfoReceived?.Invoke(response.BanInfo);
        }

        return response.ToMyHomeData(masterHandler);
    }

    /// <exception cref="VisitUserNotFoundException">There is no such player.</exception>
    /// <exception cref="NoFriendAvailableException">There is nobody to visit.</exception>
    public async Task<VisitHomeData?> GetVisitorHomeAsync(string? mid, bool isSceneTransition)
    {
        if (getClient() is not { } client)
        {
            return null;
        }

        var request = new GetVisitorHomeRequest { IsSceneTransition = isSceneTransition };
        // The field is left unset for a null or empty mid, as a generated message's string
        // property throws on null.
        if (!string.IsNullOrEmpty(mid))
        {
            request.Mid = mid;
        }

        // OutcomeOf is used because the error's detail is needed below.
        var result = await RpcCall.OutcomeOf(client.Visit.GetVisitorHomeAsync(request));
        // Any other failure falls to the last case, which converts whatever result there is.
        return result.ErrorInfo?.ErrorDetail switch
        {
            { res: ResultType.ErrVisitUserNotFound } detail => throw new VisitUserNotFoundException(detail.msg ?? ""),
            { res: ResultType.ErrNoVisitAvailable } detail => throw new NoFriendAvailableException(detail.msg ?? ""),
            _ => result.Result.ToVisitHomeData(masterHandler),
        };
    }

    /// <summary>
    /// A failed call gives (null, false), so it does not read as the server saying that no visits
    /// are left.
    /// </summary>
    public async Task<(string? mid, bool noMoreVisit)> GetNextFriendVisitorMidAsync() =>
        await ResponseOf(getClient()?.Visit.GetNextFriendVisitorMidAsync(new())) is { } next
            ? (next.Mid, next.NoMoreVisit)
            : default;

    public async Task<(string? mid, bool noMoreVisit)> GetNextReturnVisitorMidAsync() =>
        await ResponseOf(getClient()?.Visit.GetNextReturnVisitorMidAsync(new())) is { } next
            ? (next.Mid, next.NoMoreVisit)
            : default;

    public async Task<(string? mid, bool noMoreVisit)> GetNextRandomVisitorMidAsync() =>
        await ResponseOf(getClient()?.Visit.GetNextRandomVisitorMidAsync(new())) is { } next
            ? (next.Mid, next.NoMoreVisit)
            : default;

    /// <summary>Nothing is held.</summary>
    public void Clear()
    {
    }
}
