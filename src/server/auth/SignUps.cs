using System.Net;
using System.Net.Sockets;

namespace Server;

/// <summary>
/// The allowances of new accounts, kept in the database so that a restart gives none back: each address's (a burst, then a few
/// a minute) and all addresses' together (the minute's and the hour's). All addresses together keep
/// <see cref="AccountLimits.SignUpsKeptForNewAddresses"/> for an address that has not been signing up in the hour, of a network
/// that has made less than half as many accounts in the hour as the one that has made the most, so that many addresses that
/// take every account as it comes, or a client with a new address for each sign-up, leave room for a new player from another.
/// </summary>
/// <remarks>
/// <see cref="FairShare"/> holds each address to the same pace before the call is read, so a flood is mostly refused there;
/// this is the pace that holds across a restart and for all addresses together.
/// </remarks>
[PerCall]
public sealed class SignUps(Call call, Db db, ServerOptions options)
{
    public const string TooMany =
        "Many new accounts have been made from your network. Please try again in a few minutes.";

    private const string All = "all addresses";

    /// <summary>Tries of an address in the hour after which it has been signing up.</summary>
    private const int NewAddressTries = 2;

    /// <summary>Takes one of each allowance for a new account, or refuses, keeping what the try took of its address's.</summary>
    public void Take()
    {
        var limits = options.Accounts;
        var mine = Read(call.From, limits.SignUpBurst, limits.SignUpsPerMinute);
        Refusal.If(mine.Tokens < 1, TooMany);

        // An address untouched for an hour is as good as new, full and untried; those go, to keep the table small.
        var isNewAddress = mine.FirstTryAt <= call.Now - Call.Hour || mine.Tries < NewAddressTries;
        var (tries, firstTryAt) = mine.FirstTryAt <= call.Now - Call.Hour ? (1, call.Now) : (mine.Tries + 1, mine.FirstTryAt);
        db.Run($"""
            DELETE FROM sign_up_allowances WHERE name <> {All} AND at <= {call.Now - Call.Hour} AND first_try_at <= {call.Now - Call.Hour}
            """);
        Write(call.From, mine.Tokens - 1, tries, firstTryAt);

        // The room kept goes to a new address of a network that has made less than half as many accounts in the hour as the
        // network that has made the most, so that a client with an address for each try, drawn from a few networks, does not
        // take it from a new player of another, nor does a network where many players are new take it from a flood's.
        db.Run($"DELETE FROM sign_ups_made WHERE at <= {call.Now - Call.Hour}");
        var network = NetworkOf(call.From);
        var isNew = isNewAddress && 2 * db.First<int>($"SELECT count(*) FROM sign_ups_made WHERE network = {network}")
            < db.First<int>($"SELECT count(*) AS made FROM sign_ups_made GROUP BY network ORDER BY made DESC LIMIT 1");
        var all = Read(All, limits.SignUpsPerMinuteInAll, limits.SignUpsPerMinuteInAll);
        var kept = isNew ? 0 : limits.SignUpsKeptForNewAddresses;
        var madeThisHour = db.First<int>($"SELECT count(*) FROM sign_ups_made");
        if (all.Tokens < 1 + kept || madeThisHour + kept >= limits.SignUpsPerHourInAll)
            throw new Refusal(TooMany) { KeepsChanges = true };

        Write(All, all.Tokens - 1, 0, 0);
        db.Run($"INSERT INTO sign_ups_made VALUES ({call.Now}, {network})");
    }

    /// <summary>
    /// The network of an address as the room kept counts it: an IPv4 address's first 16 bits, an IPv6 address's first 48, the
    /// least that a provider gives a customer's site; any other name as it stands.
    /// </summary>
    /// <param name="address">The address as a call has it, after the name of its share.</param>
    private static string NetworkOf(string address)
    {
        var at = address.LastIndexOf(' ') + 1;
        if (!IPAddress.TryParse(address.AsSpan(at), out var parsed))
            return address;
        var bytes = parsed.GetAddressBytes();
        var kept = parsed.AddressFamily == AddressFamily.InterNetwork ? 2 : 6;
        bytes.AsSpan(kept).Clear();
        return $"{address[..at]}{new IPAddress(bytes)}/{kept * 8}";
    }

    /// <summary>An allowance as it stands now: a bucket of at most <paramref name="most"/>, refilled evenly.</summary>
    private Allowance Read(string name, double most, double perMinute)
    {
        var kept = db.First<Allowance>($"SELECT tokens, at, tries, first_try_at FROM sign_up_allowances WHERE name = {name}");
        if (kept is null)
            return new Allowance(most, call.Now, 0, 0);
        var refilled = kept.Tokens + Math.Max(0, call.Now - kept.At) * perMinute / Call.Minute;
        return kept with { Tokens = Math.Min(most, refilled) };
    }

    private void Write(string name, double tokens, int tries, long firstTryAt) => db.Run($"""
        INSERT OR REPLACE INTO sign_up_allowances VALUES ({name}, {tokens}, {call.Now}, {tries}, {firstTryAt})
        """);

    private sealed record Allowance(double Tokens, long At, int Tries, long FirstTryAt);
}
