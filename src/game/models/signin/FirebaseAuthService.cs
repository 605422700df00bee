/*
 * Turns a Google or Apple sign-in on the device into an identity token, and reports on and unlinks
 * the providers of the signed-in user. Both sign-ins wait for the core's dependency check, sign in
 * or link, and end in GetFirebaseIdToken, so the result is a non-empty token or null. The user is
 * not stored here but read from the device's service at each use, so a later call sees what an
 * earlier one changed. Dispose drops the service, after which the status reads None.
 */
namespace App;

/// <summary>
/// The values combine bitwise: a user with both Google and Apple linked reads as 4 | 8 = 12, so
/// test for a flag instead of comparing the whole value.
/// </summary>
[Flags]
public enum FbSignInStatus
{
    None = 0,
    Anonymous = 1,
    Google = 4,
    Apple = 8,
}

public enum UnLinkResultType
{
    None,
    Success,
    Error,
    LessProviderCount,
    NotLinked,
}

/// <summary>Yields the identity token that the server accepts as proof of a Google or Apple account.</summary>
public sealed class FirebaseAuthService(FirebaseCore core, string webClientId) : IDisposable
{
    private IIdentityService? service = Device.Find<IIdentityService>();

    private IIdentityUser? CurrentUser => service?.CurrentUser;

    /// <summary>Never fails: whatever goes wrong, the result is null.</summary>
    /// <param name="isAlreadyLinked">Adds the identity to the signed-in user instead of replacing that user.</param>
    public async Task<string?> SignInGoogle(bool isAlreadyLinked, CancellationToken ct)
    {
        try
        {
            // The account picker opens only after the dependency check has passed. The token is
            // not handed to the picker, so a cancellation is noticed once the picker has closed.
            if (!await core.CheckValidAsync() || await GetGoogleCredential() is not { } credential || ct.IsCancellationRequested)
            {
                return null;
            }

            // Linking without a current user gives a null task, which SignInAsync turns into
            // false.
            var signedIn = await SignInAsync(
                isAlreadyLinked ? CurrentUser?.LinkAsync(credential) : service?.SignInAsync(credential));
            return signedIn && !ct.IsCancellationRequested ? await GetFirebaseIdToken() : null;
        }
        catch (Exception e)
        {
            Log.Warning($"[Auth] Google sign-in failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Failures of the service reach the caller. Its sheet cannot be cancelled from here.</summary>
    public async Task<string?> SignInApple(bool isAlreadyLinked, CancellationToken ct)
    {
        if (!core.AppleLoginAvailable || !await core.CheckValidAsync())
        {
            return null;
        }

        var signIn = isAlreadyLinked
            ? CurrentUser?.LinkWithProviderAsync(IdentityProviders.Apple)
            : service?.SignInWithProviderAsync(IdentityProviders.Apple);
        return await SignInAsync(signIn) ? await GetFirebaseIdToken() : null;
    }

    /// <summary>Empty when nobody is signed in.</summary>
    public Task<string> RefreshFirebaseIdToken() => CurrentUser?.GetIdTokenAsync(forceRefresh: true) ?? Task.FromResult("");

    public void SignOutFirebaseUser() => service?.SignOut();

    public string? LinkedAccountName(string providerIdString) => CurrentUser?.AccountNameOf(providerIdString);

    /// <summary>
    /// A signed-in user who is not anonymous and has neither provider also reads as None.
    /// </summary>
    public FbSignInStatus GetSignInStatus() => CurrentUser is not { } user
        ? FbSignInStatus.None
        : (user.IsAnonymous ? FbSignInStatus.Anonymous : 0)
            | (user.ProviderIds.Contains(IdentityProviders.Google) ? FbSignInStatus.Google : 0)
            | (user.ProviderIds.Any(id => id.Contains("apple")) ? FbSignInStatus.Apple : 0);

    public async Task<UnLinkResultType> UnlinkProvider(string providerIdString, bool forceUnlink)
    {
        if (CurrentUser is not { } user)
        {
            return UnLinkResultType.Error;
        }

        // With "service" and "google.com" the count is 1 and the unlinking is refused; with
        // "apple.com" as well it is 2 and goes on. This test precedes the next one, so a user with
        // one identity gets LessProviderCount even for a provider that is not linked.
        if (!forceUnlink && user.ProviderIds.Count(id => id != IdentityProviders.Base) < 2)
        {
            return UnLinkResultType.LessProviderCount;
        }

        if (!user.ProviderIds.Contains(providerIdString))
        {
            return UnLinkResultType.NotLinked;
        }

        // A failure here reaches the caller as an exception, not as UnLinkResultType.Error.
        await user.UnlinkAsync(providerIdString);
        return UnLinkResultType.Success;
    }

    public void Dispose() => service = null;

    private async Task<IdentityCredential?> GetGoogleCredential() =>
        service is not null && await service.PickGoogleAccountAsync(webClientId) is { Length: > 0 } idToken
            ? new IdentityCredential(IdentityProviders.Google, idToken)
            : null;

    /// <summary>
    /// The task is already running when it arrives. A user alone is not enough: the sign-in counts
    /// only when a token can be fetched too.
    /// </summary>
    private async Task<bool> SignInAsync(Task<IIdentityUser?>? signInOrLink) =>
        signInOrLink is not null && await signInOrLink is not null && await GetFirebaseIdToken() is not null;

    private async Task<string?> GetFirebaseIdToken() => await RefreshFirebaseIdToken() is { Length: > 0 } token ? token : null;
}
