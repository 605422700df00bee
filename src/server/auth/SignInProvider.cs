using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using Provider = App.Proto.ProviderType.Types.Enum;

namespace Server;

/// <param name="Id">The token's own id: no two tokens share one.</param>
/// <param name="ExpiresAt">In Unix milliseconds.</param>
public sealed record IdentityToken(string Id, long ExpiresAt, List<(Provider Provider, string Subject)> Identities);

/// <summary>
/// Stands in for the outside sign-in providers, beside the server: the device proves each of its accounts with the secret
/// it keeps for it, and is answered with a signed identity token that names the accounts and never holds the secrets.
/// </summary>
[Singleton]
public sealed class SignInProvider(ServerOptions options)
{
    public const string Issuer = "brumbit-sign-in";
    public const string Audience = "brumbit";

    /// <summary>The claim that lists each account as "Google:subject".</summary>
    public const string IdentitiesClaim = "identities";

    private const int MaxRequestBytes = 4096;
    private const int MinSecretLength = 16;
    private const int MaxSecretLength = 256;
    private const int MaxUserLength = 64;
    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private readonly Lazy<ECDsa> key = new(() => SigningKey.Open(options.DataFolder, "sign-in-key.pem"));

    /// <summary>What checks its tokens.</summary>
    public ECDsaSecurityKey TokenKey => field ??= new(ECDsa.Create(key.Value.ExportParameters(includePrivateParameters: false)));

    /// <summary>The account's id at its provider: it follows from the secret, and tells nothing of it.</summary>
    public static string SubjectOf(string secret) => Secrets.Hash(secret);

    internal async Task<IResult> IssueAsync(HttpRequest request)
    {
        var proof = await Json.ReadAsync<IdentityTokenRequest>(request, MaxRequestBytes);
        if (proof is not { User.Length: > 0 and <= MaxUserLength }
            || proof.Identities is not { Length: > 0 } identities
            || identities.DistinctBy(identity => identity.Provider).Count() != identities.Length
            || identities.Any(identity =>
                identity is not { Provider: "Google" or "Apple", Secret.Length: >= MinSecretLength and <= MaxSecretLength }))
        {
            return Results.BadRequest("Each account needs its provider, Google or Apple, and its secret; each provider once.");
        }

        var now = options.Clock.GetUtcNow().UtcDateTime;
        var token = new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Audience,
            IssuedAt = now,
            NotBefore = now,
            Expires = now + Lifetime,
            Claims = new Dictionary<string, object>
            {
                [JwtRegisteredClaimNames.Sub] = proof.User,
                [JwtRegisteredClaimNames.Jti] = Secrets.Create(),
                [IdentitiesClaim] = identities.Select(identity => $"{identity.Provider}:{SubjectOf(identity.Secret)}").ToArray(),
            },
            SigningCredentials = new SigningCredentials(new ECDsaSecurityKey(key.Value), SecurityAlgorithms.EcdsaSha256),
        });
        return Results.Json(new IdentityTokenAnswer(token), Json.Options);
    }

    /// <summary>Null unless this provider signed the token for this game, and it has not run out.</summary>
    public IdentityToken? Read(string token)
    {
        var handler = new JsonWebTokenHandler { MaximumTokenSizeInBytes = MaxRequestBytes * 2 };
        var now = options.Clock.GetUtcNow().UtcDateTime;
        var checks = new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidAudience = Audience,
            IssuerSigningKey = TokenKey,
            ValidAlgorithms = [SecurityAlgorithms.EcdsaSha256],
            RequireSignedTokens = true,
            RequireExpirationTime = true,
            LifetimeValidator = (notBefore, expires, _, _) => notBefore <= now && now < expires,
        };

        // The key is at hand, so the check ends before it returns.
        var result = handler.ValidateTokenAsync(token, checks).GetAwaiter().GetResult();
        if (!result.IsValid || result.SecurityToken is not JsonWebToken checkedToken
            || checkedToken.Id is not { Length: > 0 and <= MaxUserLength } id
            || !checkedToken.TryGetPayloadValue<string[]>(IdentitiesClaim, out var identities))
        {
            return null;
        }

        var read = new List<(Provider Provider, string Subject)>();
        foreach (var identity in identities)
        {
            if (identity.Split(':') is not [var name and ("Google" or "Apple"), { Length: > 0 } subject])
                return null;
            read.Add((Enum.Parse<Provider>(name), subject));
        }

        var expiresAt = new DateTimeOffset(DateTime.SpecifyKind(checkedToken.ValidTo, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
        return read.Count == 0 ? null : new(id, expiresAt, [.. read.DistinctBy(identity => identity.Provider)]);
    }
}
