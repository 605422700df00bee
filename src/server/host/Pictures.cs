namespace Server;

/// <summary>Pictures that players upload. One is kept for as long as something shows it.</summary>
[PerCall]
public sealed class Pictures(Call call, Db db, ServerOptions options)
{
    internal const string Folder = "pictures";

    private const long UploadWindow = 10 * Call.Minute;
    private const int MaxUnclaimed = 60;

    /// <summary>Turns the display address of a picture that the caller has just uploaded into the path to store.</summary>
    public string Claim(string displayUrl, string replaces = "")
    {
        var path = Uri.TryCreate(displayUrl, UriKind.Absolute, out var url) ? url.AbsolutePath.TrimStart('/') : displayUrl;
        if (path == replaces)
            return path;

        if (path.Length > 0)
        {
            var claimed = db.Run($"""
                UPDATE pictures SET is_claimed = 1 WHERE path = {path} AND mid = {call.Mid} AND bytes NOT NULL AND NOT is_claimed
                """);
            Refusal.If(claimed == 0, "The picture was not uploaded. Please try again.");
        }

        Release(replaces);
        return path;
    }

    public void Release(string path) => db.Run($"DELETE FROM pictures WHERE path = {path}");

    internal PresignedURL Presign(UploadType.Types.Enum type)
    {
        // Counted without those about to go, so that a player who has as many waiting as they may is refused by a read, at no
        // cost to the writer.
        var unclaimed = db.First<int>($"""
            SELECT count(*) FROM pictures WHERE mid = {call.Mid} AND NOT is_claimed AND expires_at >= {call.Now - UploadWindow}
            """);
        Refusal.If(unclaimed >= MaxUnclaimed, "Too many pictures at once. Please wait a few minutes.");
        db.Run($"DELETE FROM pictures WHERE NOT is_claimed AND expires_at < {call.Now - UploadWindow}");

        var path = $"{Folder}/{Secrets.Create()}.png";
        var key = Secrets.Create();
        db.Run($"""
            INSERT INTO pictures (path, mid, key_hash, expires_at, kind)
            VALUES ({path}, {call.Mid}, {Secrets.Hash(key)}, {call.Now + UploadWindow}, {type})
            """);
        return new PresignedURL { PresignedUrl = $"{call.Url(path)}?key={key}", DisplayUrl = call.Url(path), UploadType = type };
    }

    /// <summary>
    /// The upload that the address is for, if the key is the path's and the path's time has not run out, with what it has
    /// served already.
    /// </summary>
    internal Upload? UploadFor(string path, string key) => db.First<Upload>($"""
        SELECT kind, mid, body_hash, refused_status, refused, bytes NOT NULL AS is_stored FROM pictures
        WHERE path = {path} AND key_hash = {Secrets.Hash(key)} AND expires_at > {call.Now}
        """);

    /// <summary>The upload address as it stands, whatever its key and time.</summary>
    internal Upload? UploadAt(string path) => db.First<Upload>($"""
        SELECT kind, mid, body_hash, refused_status, refused, bytes NOT NULL AS is_stored FROM pictures WHERE path = {path}
        """);

    /// <summary>
    /// Whether the uploader's pictures, shown or not, leave room for one of this size in what their play has earned them; and
    /// the pictures of all, which keep room for players who hold little (<see cref="PictureLimits.BytesKept"/>).
    /// </summary>
    internal (bool Mine, bool All) HasRoomFor(string path, string mid, long length)
    {
        var limits = options.Pictures;
        var held = db.First<long>($"""
            SELECT coalesce(sum(length(bytes)), 0) FROM pictures WHERE mid = {mid} AND path <> {path}
            """);
        var level = db.First<int>($"SELECT level FROM players WHERE mid = {mid}");
        var room = new Share<string>(limits.BytesInAll, limits.BytesEach, limits.BytesKept, limits.LittleBytes);
        return (held + length <= limits.BytesOf(level),
            room.Allows(held, length, db.First<long>($"SELECT total FROM picture_bytes")));
    }

    /// <summary>Keeps the picture that the body made; the address has served its one upload.</summary>
    internal bool Store(string path, byte[] bodyHash, byte[] bytes) => db.Run($"""
        UPDATE pictures SET bytes = {bytes}, body_hash = {bodyHash} WHERE path = {path} AND body_hash ISNULL
        """) == 1;

    /// <summary>Keeps the answer to a body that was refused once decoded, so that the address serves no other.</summary>
    internal bool Refuse(string path, byte[] bodyHash, int status, string reason) => db.Run($"""
        UPDATE pictures SET body_hash = {bodyHash}, refused_status = {status}, refused = {reason}
        WHERE path = {path} AND body_hash ISNULL
        """) == 1;

    internal byte[]? Read(string path) => db.First<byte[]>($"SELECT bytes FROM pictures WHERE path = {path}");

    /// <summary>An upload address: what it is for, whose it is, and the body it has served with its answer, if any.</summary>
    internal sealed record Upload(
        UploadType.Types.Enum Kind, string Mid, byte[]? BodyHash, int? RefusedStatus, string? Refused, bool IsStored);
}
