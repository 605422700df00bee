namespace Server;

/// <summary>
/// The players whose tokens the server has lately issued or checked, by the tokens' hashes, so that a call can be counted in its
/// player's share before it runs, without a lookup of its own. A token that is not here, or is made up, counts for its address.
/// </summary>
/// <remarks>
/// It keeps two generations of at most <see cref="Generation"/> tokens each: a token seen in the older one moves to the newer,
/// and when the newer is full the older is dropped. A token dropped so is found again at its next check.
/// </remarks>
[Singleton]
public sealed class TokenOwners(ServerOptions options)
{
    internal const int Generation = 20_000;
    private const string Bearer = "Bearer ";

    private readonly Lock gate = new();
    private Dictionary<string, Owner> recent = [];
    private Dictionary<string, Owner> older = [];

    internal static string? TokenOf(string? authorization) =>
        authorization?.StartsWith(Bearer, StringComparison.Ordinal) == true ? authorization[Bearer.Length..] : null;

    /// <summary>The player whose token the header carries, if the token is known and good.</summary>
    public string? OwnerOf(string? authorization)
    {
        if (TokenOf(authorization) is not { Length: > 0 } token)
            return null;

        var hash = Secrets.Hash(token);
        var now = options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        lock (gate)
        {
            if (!recent.TryGetValue(hash, out var owner))
            {
                if (!older.Remove(hash, out owner))
                    return null;
                Keep(hash, owner);
            }

            return owner.ExpiresAt > now ? owner.Mid : null;
        }
    }

    internal void Remember(string tokenHash, string mid, long expiresAt)
    {
        lock (gate)
            Keep(tokenHash, new Owner(mid, expiresAt));
    }

    private void Keep(string hash, Owner owner)
    {
        if (recent.Count >= Generation && !recent.ContainsKey(hash))
            (older, recent) = (recent, []);
        recent[hash] = owner;
    }

    private readonly record struct Owner(string Mid, long ExpiresAt);
}
