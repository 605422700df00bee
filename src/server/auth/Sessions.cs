namespace Server;

/// <summary>
/// Bearer tokens. Each device of an account holds one: a new token retires the device's older ones, which stay good for a minute
/// more, for the calls that were sent with them while the new one was on its way. An account holds at most
/// <see cref="AccountLimits.LiveTokens"/> at once.
/// </summary>
[PerCall]
public sealed class Sessions(
    Call call, Db db, Bans bans, TokenOwners owners, LastActivity activity, ServerOptions options)
{
    private const long Lifetime = 6 * Call.Hour;

    /// <summary>
    /// The game renews its token in the token's last minute, and signs in again once it has run out; a renewal whose answer was
    /// lost goes on with the old token, which must last as long as it would have.
    /// </summary>
    private const long Overlap = Call.Minute;

    private const string Ended = "Your session has ended. Please sign in again.";

    public AccessToken Open(string mid, string deviceId)
    {
        var token = new AccessToken { Token = Secrets.Create(), ExpireAt = call.Now + Lifetime };
        var (tokenHash, deviceHash) = (Secrets.Hash(token.Token), Secrets.Hash(deviceId));
        db.Run($"DELETE FROM sessions WHERE mid = {mid} AND expires_at <= {call.Now}");
        db.Run($"""
            UPDATE sessions SET expires_at = min(expires_at, {call.Now + Overlap})
            WHERE mid = {mid} AND device_hash = {deviceHash}
            """);
        db.Run($"""
            DELETE FROM sessions WHERE token_hash IN (
              SELECT token_hash FROM sessions WHERE mid = {mid}
              ORDER BY expires_at DESC, rowid DESC LIMIT -1 OFFSET {Math.Max(0, options.Accounts.LiveTokens - 1)})
            """);
        db.Run($"INSERT INTO sessions VALUES ({tokenHash}, {mid}, {deviceHash}, {token.ExpireAt})");
        owners.Remember(tokenHash, mid, token.ExpireAt);
        call.SignedIn = mid;
        return token;
    }

    /// <summary>Only the device's own token, while it is good, is renewed.</summary>
    public AccessToken Renew(string token, string deviceId)
    {
        var isOwn = db.Any($"""
            SELECT 1 FROM sessions
            WHERE token_hash = {Secrets.Hash(token)} AND mid = {call.Mid} AND device_hash = {Secrets.Hash(deviceId)}
              AND expires_at > {call.Now}
            """);
        Refusal.Unless(isOwn, Ended, ResultCode.ErrAuthenticated);
        return Open(call.Mid, deviceId);
    }

    /// <summary>The player whose token the authorization header carries, whose activity it records.</summary>
    internal string Check(string? authorization, bool answersBanned)
    {
        var tokenHash = Secrets.Hash(TokenOwners.TokenOf(authorization) ?? "");
        var sessions = db.All<(string Mid, long ExpiresAt)>($"""
            SELECT mid, expires_at FROM sessions WHERE token_hash = {tokenHash} AND expires_at > {call.Now}
            """);
        if (sessions is not [var (mid, expiresAt)])
            throw new Refusal(Ended, ResultCode.ErrAuthenticated);
        owners.Remember(tokenHash, mid, expiresAt);
        Refusal.If(!answersBanned && bans.IsBanned(mid), "This account has been suspended.", ResultCode.ErrAuthenticated);
        activity.Note(mid, call.Now, db);
        return mid;
    }
}
