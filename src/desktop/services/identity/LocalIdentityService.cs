using App;
using App.Proto;
using Provider = App.Proto.ProviderType.Types.Enum;

namespace Desktop;

/// <summary>Federated sign-in over the local test accounts. Who is signed in is part of the game's data, as on a phone.</summary>
internal sealed class LocalIdentityService : IIdentityService, IIdentityUser
{
    private const string UserKey = "FederatedUser";

    private readonly TestAccounts accounts = new();

    public IIdentityUser? CurrentUser => UserId.Length > 0 ? this : null;
    /// <summary>
    /// A user whose last account was unlinked is still signed in, but counts as anonymous.
    /// </summary>
    public bool IsAnonymous => !Identities.Any();
    public IReadOnlyList<string> ProviderIds => [IdentityProviders.Base, .. Identities.Select(account => account.ProviderId)];

    private static string UserId
    {
        get => Preferences.GetString(UserKey);
        set => Preferences.SetString(UserKey, value);
    }

    /// <summary>
    /// Evaluated anew at each use, so it follows a sign-in, link or unlink at once.
    /// </summary>
    private IEnumerable<TestAccount> Identities => accounts.All.Where(account => account.UserId == UserId);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public async Task<string?> PickGoogleAccountAsync(string webClientId) => (await PickAsync(IdentityProviders.Google))?.Secret;

    public Task<IIdentityUser?> SignInAsync(IdentityCredential credential)
    {
        // Found first, so that an unknown credential throws before the signed-in user changes. An
        // account that already has a user brings that user back; a free one starts a new user.
        var account = Find(credential);
        UserId = account.UserId ?? Guid.NewGuid().ToString("N");
        return Adopt(account);
    }

    public async Task<IIdentityUser?> SignInWithProviderAsync(string providerId) =>
        await SignInAsync(await PickCredentialAsync(providerId));

    /// <summary>
    /// The accounts keep their UserId, so signing in with one later returns to the same user.
    /// </summary>
    public void SignOut() => UserId = "";

    public string? AccountNameOf(string providerId) =>
        Identities.FirstOrDefault(account => account.ProviderId == providerId)?.Name;

    /// <summary>The provider beside the server signs the token, once each account is proved to it with its secret.</summary>
    public async Task<string> GetIdTokenAsync(bool forceRefresh)
    {
        IdentityProof[] proofs = [.. Identities.Select(account => new IdentityProof(
            account.ProviderId == IdentityProviders.Google ? nameof(Provider.Google) : nameof(Provider.Apple), account.Secret))];
        return proofs.Length == 0
            ? ""
            : (await StandInClient.PostAsync<IdentityTokenRequest, IdentityTokenAnswer>(
                StandIns.IdentityTokensPath, new(UserId, proofs))).Token;
    }

    public Task<IIdentityUser?> LinkAsync(IdentityCredential credential)
    {
        var account = Find(credential);
        // An account this user already has passes and is merely saved again. A free one passes
        // only if the user has none of that provider; another user's is refused.
        if (account.UserId != UserId && (account.UserId is not null || ProviderIds.Contains(account.ProviderId)))
        {
            throw new InvalidOperationException(
                "That account belongs to another user, or this user has one of its kind already.");
        }

        return Adopt(account);
    }

    public async Task<IIdentityUser?> LinkWithProviderAsync(string providerId) =>
        await LinkAsync(await PickCredentialAsync(providerId));

    public Task UnlinkAsync(string providerId)
    {
        // Throws when the user has no account of that provider. The account stays in the list,
        // free to be linked again.
        Identities.First(account => account.ProviderId == providerId).UserId = null;
        accounts.Save();
        return Task.CompletedTask;
    }

    private TestAccount Find(IdentityCredential credential) =>
        accounts.All.Single(account => account.ProviderId == credential.ProviderId && account.Secret == credential.IdToken);

    private Task<IIdentityUser?> Adopt(TestAccount account)
    {
        account.UserId = UserId;
        accounts.Save();
        return Task.FromResult<IIdentityUser?>(this);
    }

    private Task<TestAccount?> PickAsync(string providerId) =>
        AccountChooser.ShowAsync([.. accounts.All.Where(account => account.ProviderId == providerId)]);

    /// <summary>
    /// Backing out of the sheet is thrown as a cancellation here, so neither a sign-in nor a link
    /// goes on, whereas PickGoogleAccountAsync returns null for it.
    /// </summary>
    private async Task<IdentityCredential> PickCredentialAsync(string providerId) =>
        new(providerId, (await PickAsync(providerId))?.Secret ?? throw new OperationCanceledException());
}
