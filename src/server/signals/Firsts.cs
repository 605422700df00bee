namespace Server;

/// <summary>
/// What counts toward the missions and achievements only the first time a player does it, so that doing it over again,
/// by undoing it in between or by saving what is already saved, earns nothing more.
/// </summary>
[PerCall]
public sealed class Firsts(Db db)
{
    /// <summary>The player made friends with the other, whose id is the subject.</summary>
    public const string Friend = "friend";

    /// <summary>The player saved an outfit or a garage as it is, the subject being what it is made of.</summary>
    public const string Outfit = "outfit";

    /// <inheritdoc cref="Outfit"/>
    public const string Garage = "garage";

    // An outfit or a garage of long ago may count again: no goal asks for more saves than this.
    private const int LooksKept = 100;

    /// <summary>Whether this is the first time; it is the last time that it is.</summary>
    public bool IsFirst(string mid, string kind, string subject)
    {
        if (db.Run($"INSERT OR IGNORE INTO firsts (mid, kind, subject) VALUES ({mid}, {kind}, {subject})") == 0)
            return false;

        if (kind != Friend)
        {
            db.Run($"""
                DELETE FROM firsts WHERE mid = {mid} AND kind = {kind} AND rowid NOT IN
                  (SELECT rowid FROM firsts WHERE mid = {mid} AND kind = {kind} ORDER BY rowid DESC LIMIT {LooksKept})
                """);
        }

        return true;
    }

    /// <summary>A short key of a look, whatever the order its parts came in.</summary>
    public static string KeyOf(IEnumerable<string> parts) =>
        Secrets.Hash(string.Join('\n', parts.Order(StringComparer.Ordinal)))[..32];
}
