/*
 * Makes an account, signs it in, renews its access token, and links or unlinks Google and Apple. A
 * new account goes through SignUp, which keeps the uid, and then SignIn, which sends that uid and
 * hands the client its access token with the ways to renew it. The identity token kept in
 * userPrefs tells the two kinds of account apart: empty means a guest. Linking asks the federated
 * service first and the server second, and takes the first step back when the second fails.
 */
using Grpc.Core;
using static App.RpcCall;

namespace App;

/// <summary>The server's account calls, joined with the federated sign-in service.</summary>
public sealed class UserAuthModel(
    UserModel userModel,
    int appId,
    UserPrefs userPrefs,
    Func<GrpcClient?> getClient,
    FirebaseAuthService authService)
{
    private const string Country = "US";

    /// <summary>
    /// The shape that the Google and Apple sign-ins share, so that LinkAsync can serve both. A null
    /// or empty result counts as a failed sign-in.
    /// </summary>
    private delegate Task<string?> FederatedSignIn(bool isAlreadyLinked, CancellationToken ct);

    public string GetUid() => userModel.Uid;

    public string GetIDaaSToken() => userPrefs.GetString(LocalSaveData.IdaasToken);

    /// <summary>
    /// Either id is enough: sign-up stores the uid and only sign-in stores the mid, so an account
    /// that was created but not yet signed in counts too.
    /// </summary>
    public bool HasAccount() => GetUid().Length > 0 || userModel.Mid.Length > 0;

    public async Task<bool> SignUp(CancellationToken ct)
    {
        var request = new SignUpRequest
        {
            DeviceId = DeviceIdWrapper.DeviceUniqueIdentifier,
            AppId = appId,
            Version = Application.Version,
            Lang = userModel.GetLanguageCode(),
            Country = Country,
            IdaasToken = GetIDaaSToken(),
            DeviceName = Application.DeviceModel,
            OsVersion = Application.OperatingSystem,
            Cpu = DeviceIdWrapper.ProcessorType,
            Memory = DeviceIdWrapper.MemoryMegabytes,
            BirthDate = userPrefs.GetString(LocalSaveData.BirthDate),
            MarketingPush = userPrefs.GetString(LocalSaveData.MarketingPushConsent) == "true",
        };
        // A failed call leaves the stored uid and language as they were.
        if (await ResponseOf(getClient()?.Auth.SignUpAsync(request, new RequestArgs(ct))) is not { } response)
        {
            return false;
        }

        userPrefs.SetString(LocalSaveData.Language, request.Lang);
        userModel.userProfileStorage.UpdateUid(response.Uid);
        userPrefs.Save();
        // An answer with an empty uid is stored as well but reported as a failure, because SignIn
        // would have no account to name.
        return response.Uid.Length > 0;
    }

    /// <summary>Goes past the call queue, because the queue itself signs in again when the token has run out.</summary>
    public async Task<SignInResponse?> SignIn(CancellationToken ct)
    {
        // The client is checked first, so that without one the identity is neither refreshed nor
        // signed out. An empty identity token goes on as a guest; only null stops here.
        if (getClient() is not { } client || await FetchIdentityTokenAsync() is not { } idToken)
        {
            return null;
        }

        var request = new SignInRequest
        {
            Uid = GetUid(),
            DeviceId = DeviceIdWrapper.DeviceUniqueIdentifier,
            AppId = appId,
            Version = Application.Version,
            Lang = userModel.GetLanguageCode(),
            DeviceName = Application.DeviceModel,
            IdaasToken = idToken,
            SignInType = idToken.Length == 0 ? SignInType.Guest : SignInType.Social,
        };
        // The cancellation token is not given to the call, so a cancel does not stop it; it only
        // keeps the answer from being stored.
        if (await CallDirectAsync(client.Auth.Client.SignInAsync(request), ForgetAnUnknownGuest) is not { } response
            || ct.IsCancellationRequested)
        {
            return null;
        }

        if (response.AccessToken is not { Token.Length: > 0 } accessToken)
        {
            // Reported the same way as a failed call, and before anything of the answer is stored.
            HandleRpcError(new RpcException(
                new Status(StatusCode.DataLoss, "The sign-in was answered without an access token.")));
            return null;
        }

        userPrefs.SetString(LocalSaveData.Language, request.Lang);
        // Keeps the token that was just refreshed, since the stored one is what the next sign-up
        // would send and what tells a guest from a linked account.
        StoreIdentityToken(idToken);
        userModel.userProfileStorage.UpdateMid(response.Mid);
        userPrefs.Save();
        userModel.TutorialInfo = response.TutorialInfo;
        userModel.UpdateTutorialSteps(response.TutorialSteps);
        TimeUtility.UpdateServerTime(response.UserTime);
        TimeUtility.UpdateRealServerTime(response.ServerTime);
        // Gives the client both ways to go on later: a refresh of this token, and a whole new
        // sign-in.
        client.SetupUpdateTokenAction(accessToken, RefreshAccessToken, IsSignInSuccessfulAsync);
        return response;
    }

    public async Task<AccessToken?> RefreshAccessToken(CancellationToken ct)
    {
        if (getClient() is not { } client)
        {
            return null;
        }

        var request = new RefreshAccessTokenRequest
        {
            AccessToken = client.CurrentAccessToken?.Token ?? "",
            DeviceId = DeviceIdWrapper.DeviceUniqueIdentifier,
        };
        // No refusal handler is passed: a failed refresh is reported and gives null, but never
        // makes the device forget its account.
        var response = await CallDirectAsync(client.Auth.Client.RefreshAccessTokenAsync(request));
        // A cancel throws here, whereas SignIn answers it with null.
        ct.ThrowIfCancellationRequested();
        return response?.AccessToken;
    }

    public async Task<bool> IsSignInSuccessfulAsync(CancellationToken ct) => await SignIn(ct) is not null;

    public Task<bool> LinkToServer(string token, CancellationToken ct) =>
        Succeeds(getClient()?.Auth.LinkAsync(new() { IdaasToken = token }, new RequestArgs(ct)));

    public Task<bool> UnLinkServer(ProviderType platformType, CancellationToken ct) =>
        Succeeds(getClient()?.Auth.UnlinkAsync(new() { ProviderType = platformType }, new RequestArgs(ct)));

    /// <summary>
    /// False asks for a plain sign-in rather than a link to an identity already present. A failed
    /// one stores an empty token, so nothing of an earlier identity is left for the sign-up that
    /// may follow.
    /// </summary>
    public async Task<string?> SignInGoogleAsync(CancellationToken ct) =>
        StoreIdentityToken(await authService.SignInGoogle(false, ct));

    public async Task<string?> SignInAppleAsync(CancellationToken ct) =>
        StoreIdentityToken(await authService.SignInApple(false, ct));

    public Task<bool> LinkToGoogleAsync(CancellationToken ct) => LinkAsync(ProviderType.Google, authService.SignInGoogle, ct);

    public Task<bool> LinkToAppleAsync(CancellationToken ct) => LinkAsync(ProviderType.Apple, authService.SignInApple, ct);

    public string? LinkedAccountName(ProviderType provider) =>
        authService.LinkedAccountName(provider == ProviderType.Google ? IdentityProviders.Google : IdentityProviders.Apple);

    public Task<UnLinkResultType> UnLinkGoogleAsync(bool forceUnlink, bool notifyServer, CancellationToken ct) =>
        UnLinkAsync(ProviderType.Google, forceUnlink, notifyServer, ct);

    public Task<UnLinkResultType> UnLinkAppleAsync(bool forceUnlink, bool notifyServer, CancellationToken ct) =>
        UnLinkAsync(ProviderType.Apple, forceUnlink, notifyServer, ct);

    /// <summary>Undoes a federated sign-in that led to no account.</summary>
    public void ForgetIdentity()
    {
        authService.SignOutFirebaseUser();
        StoreIdentityToken("");
    }

    /// <summary>Empty for a guest; null when the identity that the account was used with is no longer signed in.</summary>
    private async Task<string?> FetchIdentityTokenAsync()
    {
        if (GetIDaaSToken().Length == 0)
        {
            // With no token stored the account is a guest's, so a federated user still signed in
            // is dropped rather than mixed into it.
            authService.SignOutFirebaseUser();
            return "";
        }

        if (authService.GetSignInStatus() == FbSignInStatus.None)
        {
            // This sign-in fails with null. As the stored token is now empty, the next one takes
            // the guest branch above.
            StoreIdentityToken("");
            return null;
        }

        return await authService.RefreshFirebaseIdToken();
    }

    private async Task<bool> LinkAsync(ProviderType provider, FederatedSignIn signIn, CancellationToken ct)
    {
        // Read before the sign-in, which changes the status; the undoing below depends on how
        // things stood at the start.
        var isAlreadyLinked = authService.GetSignInStatus() != FbSignInStatus.None;
        if (await signIn(isAlreadyLinked, ct) is not { Length: > 0 } token)
        {
            Log.Info($"--------::{provider} Sign-In IdaasToken is null or empty");
            return false;
        }

        if (await LinkToServer(token, ct))
        {
            // Stored only once the server has accepted the link, so a refused link leaves the
            // earlier token in place.
            StoreIdentityToken(token);
            return true;
        }

        if (isAlreadyLinked)
        {
            // Another identity was there before, so only the provider just added is taken off. The
            // server is not told, as it never took the link.
            await UnLinkAsync(provider, forceUnlink: false, notifyServer: false, ct);
        }
        else
        {
            authService.SignOutFirebaseUser();
        }

        return false;
    }

    private async Task<UnLinkResultType> UnLinkAsync(
        ProviderType provider, bool forceUnlink, bool notifyServer, CancellationToken ct)
    {
        var providerId = provider == ProviderType.Google ? IdentityProviders.Google : IdentityProviders.Apple;
        // The device's side goes first, and the server is asked only if that succeeded. With
        // notifyServer true, Success here and a server that refuses, the result is Error; with
        // notifyServer false, Success stands.
        var result = await authService.UnlinkProvider(providerId, forceUnlink);
        var serverKeptLink = notifyServer && result == UnLinkResultType.Success && !await UnLinkServer(provider, ct);
        return serverKeptLink ? UnLinkResultType.Error : result;
    }

    private string? StoreIdentityToken(string? token)
    {
        // Null is stored as empty but returned as null, so callers can still tell a failed
        // sign-in.
        userPrefs.SetString(LocalSaveData.IdaasToken, token ?? "");
        return token;
    }

    /// <summary>
    /// Awaits a call outside the queue and disposes it. An RpcException is reported first, then
    /// given to the refusal handler, and ends as null; other exceptions reach the caller.
    /// </summary>
    private async Task<T?> CallDirectAsync<T>(AsyncUnaryCall<T> call, Action<RpcException>? refused = null) where T : class
    {
        using (call)
        {
            try
            {
                return await call;
            }
            catch (RpcException e)
            {
                HandleRpcError(e);
                refused?.Invoke(e);
                return null;
            }
        }
    }

    // A guest account is found by its id and the device's. When the server knows no such guest (the device's id was lost
    // with a damaged file), nothing can bring it back: the device forgets it, so that the title offers a new start. The
    // player at the device is the same, and is not asked for their age and their consent again.
    private void ForgetAnUnknownGuest(RpcException e)
    {
        // Other failures, such as a lost connection, must not cost the player the account.
        if (new Network.GrpcErrorInfo(e).ErrorDetail is not { res: ResultType.ErrGuestLoginUserNotFound })
        {
            return;
        }

        Log.Info("[Login] The server knows no guest of this device; the device forgets its account.");
        LocalSaveData[] kept = [LocalSaveData.BirthDate, LocalSaveData.MarketingPushConsent];
        // Read before the account is cleared and written back after it, matched by index; an empty
        // answer is not written.
        var answers = Array.ConvertAll(kept, key => userPrefs.GetString(key));
        userModel.ClearAccount();
        for (var i = 0; i < kept.Length; i++)
        {
            if (answers[i].Length > 0)
            {
                userPrefs.SetString(kept[i], answers[i]);
            }
        }

        userPrefs.Save();
    }

    private void HandleRpcError(RpcException e) => getClient()?.NotifyDirectCallError(e);
}
