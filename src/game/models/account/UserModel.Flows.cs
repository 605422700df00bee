using static App.RpcCall;

namespace App;

public sealed partial class UserModel
{
    private bool isWakingUp;

    /// <summary>Raised with the mid.</summary>
    public event Action<string>? OnSignInSuccess;

    /// <summary>Null until <see cref="RequestGetLinkProvider"/> has run.</summary>
    public List<ProviderType>? LinkProviders { get; private set; }

    /// <summary>Signs in to the account on this device, or to a new guest account.</summary>
    public async Task<bool> Login(CancellationToken token)
    {
        Log.Info($"--------:: LoggedIn={LoggedIn}");
        if (LoggedIn)
        {
            return true;
        }

        Log.Info($"--------:: HasAccount={HasAccount}");
        if (!HasAccount)
        {
            var signedUp = await SignUp(token);
            Log.Info($"--------:: SignUp={signedUp}");
            if (!signedUp)
            {
                return false;
            }
        }

        var signedIn = await SignIn(token);
        Log.Info($"--------:: SignInAsync={signedIn}");
        return signedIn;
    }

    public Task<bool> SignUp(CancellationToken token) => userAuthModel.SignUp(token);

    public async Task<bool> SignIn(CancellationToken token)
    {
        if (await userAuthModel.SignIn(token) is not { } response)
        {
            return false;
        }

        UpdateBanData(response.BanInfo);
        walletEntity.Setup(response.Wallet);
        OnSignInSuccess?.Invoke(response.Mid);
        BillingService?.UpdateUserId(response.Mid);

        // Nothing on the title sells, so the list is not waited for here: entering the game waits for it instead.
        productsLoading = InitializeBillingProductsAsync(RequestFlag.None);
        productsLoading.Forget();
        return true;
    }

    /// <summary>
    /// Links Google to the account on this device; without one, restores or creates the account of that identity.
    /// </summary>
    public async Task<bool> GoogleLogIn(CancellationToken token)
    {
        bool success;
        if (HasAccount)
        {
            success = await LinkToGoogleSignIn(token);
            Log.Info($"--------::Guest Account Link To Google Sign-In {(success ? "Succeeded" : "failed")}");
        }
        else if (await SignInGoogle(token) is { Length: > 0 } idToken)
        {
            success = await EnterAccountAsync(ProviderType.Google, idToken, token);
            Log.Info($"--------::Google Sign-In Link {(success ? "Succeeded" : "failed")}");
        }
        else
        {
            Log.Info("--------::Google Sign-In failed");
            return false;
        }

        if (success)
        {
            LocalData.SetBool(LocalSaveData.LoginGoogle, true);
            AddLinkProvider(ProviderType.Google);
        }

        return success;
    }

    public async Task<bool> AppleLogIn(CancellationToken token)
    {
        var success = HasAccount
            ? await LinkToAppleSignIn(token)
            : await SignInApple(token) is { Length: > 0 } idToken && await EnterAccountAsync(ProviderType.Apple, idToken, token);
        if (success)
        {
            AddLinkProvider(ProviderType.Apple);
        }

        return success;
    }

    public Task<bool> LinkToGoogleSignIn(CancellationToken token) => userAuthModel.LinkToGoogleAsync(token);

    public Task<bool> LinkToAppleSignIn(CancellationToken token) => userAuthModel.LinkToAppleAsync(token);

    public Task<string?> SignInGoogle(CancellationToken token) => userAuthModel.SignInGoogleAsync(token);

    public Task<string?> SignInApple(CancellationToken token) => userAuthModel.SignInAppleAsync(token);

    /// <summary>The name of the account of that provider that is linked to this one, when the device knows it.</summary>
    public string? LinkedAccountName(ProviderType provider) => userAuthModel.LinkedAccountName(provider);

    public async Task<UnLinkResultType> UnLinkGoogle(bool forceUnlink, bool notifyServer, CancellationToken token)
    {
        var result = await userAuthModel.UnLinkGoogleAsync(forceUnlink, notifyServer, token);
        if (result == UnLinkResultType.Success)
        {
            LocalData.SetBool(LocalSaveData.LoginGoogle, false);
            LinkProviders?.Remove(ProviderType.Google);
        }

        return result;
    }

    public async Task<UnLinkResultType> UnLinkApple(bool forceUnlink, bool notifyServer, CancellationToken token)
    {
        var result = await userAuthModel.UnLinkAppleAsync(forceUnlink, notifyServer, token);
        if (result == UnLinkResultType.Success)
        {
            LinkProviders?.Remove(ProviderType.Apple);
        }

        return result;
    }

    /// <summary>Throws when the call fails.</summary>
    public async Task<List<ProviderType>?> RequestGetLinkProvider(CancellationToken token)
    {
        if (await RequireIfMade(getClient()?.Auth.GetLinkProvidersAsync(new(), new RequestArgs(token))) is not { } response)
        {
            return null;
        }

        return LinkProviders = [.. response.Providers];
    }

    public Task<CheckedLinkProvidersResponse?> CheckedLinkProviders(string idToken, CancellationToken token) =>
        ResponseOf(getClient()?.Auth.CheckedLinkProvidersAsync(new() { IdaasToken = idToken }, new RequestArgs(token)));

    /// <summary>Seconds between two quiet calls while a screen that shows what other players do is open.</summary>
    public const double PresenceInterval = 20;

    /// <summary>
    /// A quiet call, with no overlay and no error shown, for what every answer brings along (the badges): a player who only
    /// looks makes no other. False when it failed; a lost one is simply made again later.
    /// </summary>
    public Task<bool> RequestPresenceAsync(CancellationToken token) => Succeeds(getClient()?.System.HealthCheckAsync(
        new Google.Protobuf.WellKnownTypes.Empty(), new RequestArgs(RequestFlag.None, ErrorNotifyRule.IgnoreAll, token)));

    /// <summary>Tells the server that the app is in the foreground again. Throws when the call fails.</summary>
    public async Task RequestWakeUpAsync(CancellationToken token)
    {
        if (!HasAccount || isWakingUp)
        {
            return;
        }

        isWakingUp = true;
        try
        {
            var request = new WakeupRequest
            {
                DeviceId = DeviceIdWrapper.DeviceUniqueIdentifier,
                DeviceName = Application.DeviceModel,
                OsVersion = Application.OperatingSystem,
                Cpu = DeviceIdWrapper.ProcessorType,
                Memory = DeviceIdWrapper.MemoryMegabytes,
            };
            if (getClient() is not { } client)
            {
                throw new InvalidOperationException("Client is not available");
            }

            await Require(client.Auth.WakeupAsync(request, new RequestArgs(token)), failed => new InvalidOperationException(
                string.IsNullOrEmpty(failed.Reason) ? "WakeUp request failed" : failed.Reason, failed.Error));
        }
        finally
        {
            isWakingUp = false;
        }
    }

    private async Task<bool> EnterAccountAsync(ProviderType provider, string idToken, CancellationToken token)
    {
        if (await CheckedLinkProviders(idToken, token) is { } check)
        {
            if (provider == ProviderType.Google)
            {
                Log.Info($"--------::Google Sign-In {(check.IsLinkable ? "New Account" : "Rstore Account")}");
            }

            if ((!check.IsLinkable || await SignUp(token)) && await SignIn(token))
            {
                return true;
            }
        }

        // An account that was created stays tied to the identity. Otherwise the next guest must not start with its token.
        if (!HasAccount)
        {
            userAuthModel.ForgetIdentity();
        }

        return false;
    }

    private void AddLinkProvider(ProviderType provider)
    {
        if (LinkProviders is { } linked && !linked.Contains(provider))
        {
            linked.Add(provider);
        }
    }
}
