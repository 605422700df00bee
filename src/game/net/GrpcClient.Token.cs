/*
 * Keeps the hub's access token usable. CheckAccessToken runs before queued calls that need
 * authorization and before a stream opens, and uses the callbacks from SetupUpdateTokenAction to
 * sign in or renew. Setting CurrentAccessToken also rewrites the headers of later calls.
 */
namespace App.Network;

public sealed partial class GrpcClient
{
    private const long RenewalWindowMillis = 60_000;

    /// <summary>
    /// Queued requests with these names skip CheckAccessToken, which throws while no token is set.
    /// </summary>
    public static readonly IReadOnlyList<string> NoAuthRpcNames =
        ["AuthRpcClient.SignUp", "AuthRpcClient.SignIn", "AuthRpcClient.CheckedLinkProviders"];

    /// <summary>
    /// True while a callback runs: CheckAccessToken then returns at once, and OpenStream waits.
    /// </summary>
    private bool updateTokenRequest;
    private Func<CancellationToken, Task<AccessToken?>>? refreshTokenFunc;
    private Func<CancellationToken, Task<bool>>? signInFunc;

    public AccessToken? CurrentAccessToken
    {
        get;
        set
        {
            field = value;
            interceptor.UpdateToken(value?.Token, value?.ExpireAt ?? 0);
        }
    }

    /// <summary>The callbacks run while the queue waits, so they must call the bare stub and not a queued method.</summary>
    public void SetupUpdateTokenAction(
        AccessToken accessToken,
        Func<CancellationToken, Task<AccessToken?>> refreshTokenFunc,
        Func<CancellationToken, Task<bool>> signInFunc)
    {
        CurrentAccessToken = accessToken;
        this.refreshTokenFunc = refreshTokenFunc;
        this.signInFunc = signInFunc;
    }

    public void ClearAccessToken() => CurrentAccessToken = null;

    /// <summary>Signs in again when the token has expired, and renews it when it is about to.</summary>
    public async Task CheckAccessToken(CancellationToken ct)
    {
        if (updateTokenRequest)
            return;
        if (CurrentAccessToken is not { } token || signInFunc == null || refreshTokenFunc == null)
            throw new InvalidOperationException("The server was called before signing in.");

        updateTokenRequest = true;
        try
        {
            // With now at 1,000,000, an expiry of 1,000,000 signs in, 1,060,000 renews and
            // 1,060,001 does nothing. A renewal that yields null keeps the current token.
            var now = time.GetUnixMillis();
            if (token.ExpireAt <= now)
                await signInFunc(ct);
            else if (token.ExpireAt <= now + RenewalWindowMillis && await refreshTokenFunc(ct) is { } renewed)
                CurrentAccessToken = renewed;
        }
        finally
        {
            // Reset even when a callback throws; otherwise later checks would be skipped and
            // streams would wait on.
            updateTokenRequest = false;
        }
    }
}
