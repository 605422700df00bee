using System.Security.Cryptography;
using Provider = App.Proto.ProviderType.Types.Enum;

namespace Server;

/// <param name="Uid">The secret with which the device signs in as a guest.</param>
/// <param name="Mid">The public id, which is also the code that friends search for.</param>
public sealed record NewAccount(string Uid, string Mid);

/// <summary>The ways into a player's account: the guest's uid on its device, and linked identities.</summary>
[PerCall]
public sealed class Accounts(Db db, Players players, SignInProvider signIn)
{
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

    public string? FindGuest(string uid, string deviceId)
    {
        var (uidHash, deviceHash) = (Secrets.Hash(uid), Secrets.Hash(deviceId));
        db.Run($"UPDATE accounts SET device_hash = {deviceHash} WHERE uid_hash = {uidHash} AND device_hash ISNULL");
        return db.First<string>($"SELECT mid FROM accounts WHERE uid_hash = {uidHash} AND device_hash = {deviceHash}");
    }

    public string? FindByIdentity(string token) => Identities(token).Select(Owner).FirstOrDefault(mid => mid != null);

    public List<Provider> Providers(string mid) =>
        db.All<Provider>($"SELECT provider FROM identities WHERE mid = {mid} ORDER BY 1");

    public void Link(string mid, string token)
    {
        foreach (var identity in Identities(token).Where(identity => Owner(identity) != mid))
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

    private List<(Provider Provider, string Subject)> Identities(string token) =>
        signIn.Read(token) is { Count: > 0 } identities
            ? identities
            : throw new Refusal("That sign-in could not be confirmed.", ResultCode.ErrAccountLinkFailed);

    // The table's secret_hash is the provider's subject, which is the digest of the account's secret.
    private string? Owner((Provider Provider, string Subject) identity) =>
        db.First<string>($"""
            SELECT mid FROM identities WHERE secret_hash = {identity.Subject} AND provider = {identity.Provider}
            """);
}
