namespace Server;

/// <summary>Bearer tokens.</summary>
[PerCall]
public sealed class Sessions(Call call, Db db, Bans bans)
{
    private const long Lifetime = 6 * Call.Hour;
    private const string Bearer = "Bearer ";
    private const string Ended = "Your session has ended. Please sign in again.";

    public AccessToken Open(string mid, string deviceId)
    {
        var token = new AccessToken { Token = Secrets.Create(), ExpireAt = call.Now + Lifetime };
        db.Run($"DELETE FROM sessions WHERE mid = {mid} AND expires_at <= {call.Now}");
        db.Run($"INSERT INTO sessions VALUES ({Secrets.Hash(token.Token)}, {mid}, {Secrets.Hash(deviceId)}, {token.ExpireAt})");
        return token;
    }

    /// <summary>The old token runs out by itself, so a renewal whose answer was lost locks nobody out.</summary>
    public AccessToken Renew(string token, string deviceId)
    {
        var isOwn = db.Any($"""
            SELECT 1 FROM sessions
            WHERE token_hash = {Secrets.Hash(token)} AND mid = {call.Mid} AND device_hash = {Secrets.Hash(deviceId)}
            """);
        Refusal.Unless(isOwn, Ended, ResultCode.ErrAuthenticated);
        return Open(call.Mid, deviceId);
    }

    /// <summary>The player whose token the authorization header carries.</summary>
    internal string Check(string? authorization, bool answersBanned)
    {
        var token = authorization?.StartsWith(Bearer, StringComparison.Ordinal) == true ? authorization[Bearer.Length..] : "";
        var mid = db.First<string>($"""
            SELECT mid FROM sessions WHERE token_hash = {Secrets.Hash(token)} AND expires_at > {call.Now}
            """);
        Refusal.If(mid == null, Ended, ResultCode.ErrAuthenticated);
        Refusal.If(!answersBanned && bans.IsBanned(mid), "This account has been suspended.", ResultCode.ErrAuthenticated);
        return mid;
    }
}
