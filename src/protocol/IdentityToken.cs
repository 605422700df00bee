using Provider = App.Proto.ProviderType.Types.Enum;

namespace App.Proto;

/// <summary>
/// The token that the local sign-in service issues and the server reads: each identity linked to the user, as the provider and
/// that account's unguessable secret ("Google:3f9c...,Apple:77b1...").
/// </summary>
public static class IdentityToken
{
    private const int MinSecretLength = 16;

    public static string Create(params IEnumerable<(Provider Provider, string Secret)> identities) =>
        string.Join(',', identities.Select(identity => $"{identity.Provider}:{identity.Secret}"));

    /// <summary>Empty for a text that is not such a token.</summary>
    public static List<(Provider Provider, string Secret)> Parse(string token)
    {
        var identities = new List<(Provider Provider, string Secret)>();
        foreach (var entry in token.Split(','))
        {
            if (entry.Split(':') is not [var name and ("Google" or "Apple"), { Length: >= MinSecretLength } secret])
                return [];
            identities.Add((Enum.Parse<Provider>(name), secret));
        }

        return [.. identities.DistinctBy(identity => identity.Provider)];
    }
}
