namespace App;

public enum DependencyStatus
{
    Available = 0,
    UnavailableOther = 7,
}

public static class IdentityProviders
{
    /// <summary>The service's own entry on every user, which is not an identity.</summary>
    public const string Base = "service";

    public const string Google = "google.com";
    public const string Apple = "apple.com";
}

public sealed record IdentityCredential(string ProviderId, string IdToken);

/// <summary>The device's federated sign-in service, which keeps its signed-in user across runs.</summary>
public interface IIdentityService
{
    IIdentityUser? CurrentUser { get; }

    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Lets the player pick a Google account, and gives its ID token; null when none was picked.</summary>
    Task<string?> PickGoogleAccountAsync(string webClientId);

    Task<IIdentityUser?> SignInAsync(IdentityCredential credential);

    /// <summary>Interactive; cancelled when the player backs out.</summary>
    Task<IIdentityUser?> SignInWithProviderAsync(string providerId);

    void SignOut();
}

public interface IIdentityUser
{
    bool IsAnonymous { get; }
    IReadOnlyList<string> ProviderIds { get; }

    Task<string> GetIdTokenAsync(bool forceRefresh);

    /// <summary>The name of the user's account of that provider, as its owner knows it; null when none is linked.</summary>
    string? AccountNameOf(string providerId);

    Task<IIdentityUser?> LinkAsync(IdentityCredential credential);

    Task<IIdentityUser?> LinkWithProviderAsync(string providerId);

    Task UnlinkAsync(string providerId);
}
