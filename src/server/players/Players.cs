/*
 * Reads and writes rows of the players table by player ID. A Player is a snapshot: the setters
 * change the row and not a record read earlier, so read it again after a write. A setter for an ID
 * without a row changes nothing and reports nothing.
 */
namespace Server;

/// <summary>A row of the players table, as it was when read. The thumbs are paths on the content host.</summary>
public sealed record Player(
    string Mid, bool IsNeighbour, string Nickname, string Bio, int SkinColor, string Thumb, string FaceThumb, int Level, int Exp,
    int ShownLevel, long Energy, long EnergyAt, bool ShowsWishes, bool ShowsTradables, long CreatedAt, long LastLoginAt);

[PerCall]
public sealed class Players(Call call, Db db)
{
    /// <summary>
    /// Refuses, through the indexer, when the caller has no row yet.
    /// </summary>
    public Player Me => this[call.Mid];

    /// <exception cref="Refusal">There is no such player.</exception>
    public Player this[string mid] =>
        Find(mid) ?? throw new Refusal("That player could not be found.", ResultCode.ErrVisitUserNotFound);

    /// <summary>
    /// Gives null for an unknown ID, for callers to whom that is an ordinary answer; the indexer
    /// refuses instead.
    /// </summary>
    public Player? Find(string mid) => db.First<Player>($"SELECT * FROM players WHERE mid = {mid}");

    public List<Player> Neighbours() => db.All<Player>($"SELECT * FROM players WHERE is_neighbour ORDER BY rowid");

    /// <summary>
    /// The columns not named here start at the table's own defaults.
    /// </summary>
    public void Create(string mid, bool isNeighbour = false) =>
        db.Run($"""
            INSERT INTO players (mid, is_neighbour, created_at, last_login_at)
            VALUES ({mid}, {isNeighbour}, {call.Now}, {call.Now})
            """);

    /// <summary>
    /// Sets the time outright, whereas LastActivity keeps the later time and skips calls less than
    /// a minute apart.
    /// </summary>
    public void MarkPresent(string mid) => db.Run($"UPDATE players SET last_login_at = {call.Now} WHERE mid = {mid}");

    public void SetNickname(string mid, string nickname) => db.Run($"UPDATE players SET nickname = {nickname} WHERE mid = {mid}");

    public void SetBio(string mid, string bio) => db.Run($"UPDATE players SET bio = {bio} WHERE mid = {mid}");

    public void SetThumbs(string mid, string thumb, string faceThumb) =>
        db.Run($"UPDATE players SET thumb = {thumb}, face_thumb = {faceThumb} WHERE mid = {mid}");
}
