namespace Server;

/// <summary>
/// At every start, the owners of the newest good tokens are known again, so that players who were signed in before the start
/// keep their shares, and only tokens that are made up or run out count as unknown.
/// </summary>
[PerCall]
public sealed class KnownTokens(Call call, Db db, TokenOwners owners) : ISeeder
{
    public void Seed()
    {
        var sessions = db.All<(string TokenHash, string Mid, long ExpiresAt)>($"""
            SELECT token_hash, mid, expires_at FROM sessions WHERE expires_at > {call.Now}
            ORDER BY expires_at DESC LIMIT {TokenOwners.Generation}
            """);
        foreach (var (tokenHash, mid, expiresAt) in sessions)
            owners.Remember(tokenHash, mid, expiresAt);
    }
}
