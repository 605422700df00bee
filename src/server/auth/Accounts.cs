using System.Security.Cryptography;
using Provider = App.Proto.ProviderType.Types.Enum;

namespace Server;

/// <param name="Uid">The secret with which the device signs in as a guest.</param>
/// <param name="Mid">The public id, which is also the code that friends search for.</param>
public sealed record NewAccount(string Uid, string Mid);

/// <summary>
/// The ways into a player's account: the guest's uid on its device, and linked identities. An identity token is good for one
/// sign-in or one link: its id is kept until it runs out, and it is refused a second time.
/// </summary>
[PerCall]
public sealed class Accounts(
    Call call, Db db, Players players, Relations relations, SignInProvider signIn, ServerOptions options)
{
    private const string Unconfirmed = "That sign-in could not be confirmed.";

    /// <summary>Abandoned accounts removed for each one made, which keeps their number from growing.</summary>
    private const int RemovedForEachNew = 2;

    // No 0, 1, I or O: the code is read out and typed in.
    private const string MidAlphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZ";

    public NewAccount Create(string? deviceId)
    {
        var account = new NewAccount(Secrets.Create(), RandomNumberGenerator.GetString(MidAlphabet, 8));
        players.Create(account.Mid);
        var deviceHash = deviceId == null ? null : Secrets.Hash(deviceId);
        db.Run($"""
            INSERT INTO accounts (mid, uid_hash, device_hash) VALUES ({account.Mid}, {Secrets.Hash(account.Uid)}, {deviceHash})
            """);
        return account;
    }

    /// <summary>
    /// Removes the oldest accounts that never finished the tutorial and whose players have not signed in since
    /// <see cref="AccountLimits.AbandonedAfter"/>, unless they were linked to a provider or paid. Such a player has nothing in
    /// the game yet that others see or that they bought.
    /// </summary>
    public void RemoveAbandoned()
    {
        var before = call.Now - (long)options.Accounts.AbandonedAfter.TotalMilliseconds;

        // The finished status is written out so that the index of unfinished tutorials serves the search.
        var abandoned = db.All<string>($"""
            SELECT t.mid FROM tutorials t JOIN players p ON p.mid = t.mid JOIN accounts a ON a.mid = t.mid
            WHERE t.status <> 5 AND t.created_at < {before} AND p.last_login_at < {before} AND NOT p.is_neighbour
              AND p.paid_rubies = 0
              AND NOT EXISTS (SELECT 1 FROM identities i WHERE i.mid = t.mid)
              AND NOT EXISTS (SELECT 1 FROM charges c WHERE c.mid = t.mid AND c.charged_at NOTNULL)
            ORDER BY t.created_at LIMIT {RemovedForEachNew}
            """);

        // Their requests end first, as a deleted account's do, so that those they asked keep no badge for them.
        foreach (var mid in abandoned)
            relations.EndRequestsOf(mid);
        db.Run($"DELETE FROM players WHERE mid IN (SELECT value FROM json_each({abandoned}))");
    }

    public string? FindGuest(string uid, string deviceId)
    {
        var (uidHash, deviceHash) = (Secrets.Hash(uid), Secrets.Hash(deviceId));
        db.Run($"UPDATE accounts SET device_hash = {deviceHash} WHERE uid_hash = {uidHash} AND device_hash ISNULL");
        return db.First<string>($"SELECT mid FROM accounts WHERE uid_hash = {uidHash} AND device_hash = {deviceHash}");
    }

    /// <summary>The player whom the token names, spending the token when there is one.</summary>
    public string? SignInByIdentity(string token)
    {
        var identity = Read(token);
        if (Owner(identity) is not { } mid)
            return null;
        Spend(identity);
        return mid;
    }

    /// <summary>The player whom the token names, leaving the token for the sign-in or link that follows.</summary>
    public string? FindByIdentity(string token) => Owner(Read(token));

    public List<Provider> Providers(string mid) =>
        db.All<Provider>($"SELECT provider FROM identities WHERE mid = {mid} ORDER BY 1");

    public void Link(string mid, string token)
    {
        var read = Read(token);
        Spend(read);
        foreach (var identity in read.Identities.Where(identity => Owner(identity) != mid))
        {
            Refusal.If(
                Owner(identity) != null, "That account is already linked to another player.", ResultCode.ErrAccountAlreadyLinked);
            Refusal.If(
                Providers(mid).Contains(identity.Provider),
                $"Another {identity.Provider} account is already linked.",
                ResultCode.ErrAccountLinkFailed);
            db.Run($"INSERT INTO identities VALUES ({identity.Subject}, {identity.Provider}, {mid})");
        }
    }

    public void Unlink(string mid, Provider provider) =>
        db.Run($"DELETE FROM identities WHERE mid = {mid} AND provider = {provider}");

    private IdentityToken Read(string token) =>
        signIn.Read(token) ?? throw new Refusal(Unconfirmed, ResultCode.ErrAccountLinkFailed);

    /// <summary>Refuses a token that has been used; tokens run out within the hour, and so do their ids here.</summary>
    private void Spend(IdentityToken token)
    {
        db.Run($"DELETE FROM spent_identity_tokens WHERE expires_at <= {call.Now}");
        var isFirstUse = db.Run($"INSERT OR IGNORE INTO spent_identity_tokens VALUES ({token.Id}, {token.ExpiresAt})") == 1;
        Refusal.Unless(isFirstUse, "That sign-in has been used already. Please sign in again.", ResultCode.ErrAccountLinkFailed);
    }

    private string? Owner(IdentityToken token) => token.Identities.Select(Owner).FirstOrDefault(mid => mid != null);

    // The table's secret_hash is the provider's subject, which is the digest of the account's secret.
    private string? Owner((Provider Provider, string Subject) identity) =>
        db.First<string>($"""
            SELECT mid FROM identities WHERE secret_hash = {identity.Subject} AND provider = {identity.Provider}
            """);
}
