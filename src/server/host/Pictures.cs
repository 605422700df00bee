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
        db.Run($"DELETE FROM pictures WHERE NOT is_claimed AND expires_at < {call.Now - UploadWindow}");
        var unclaimed = db.First<int>($"SELECT count(*) FROM pictures WHERE mid = {call.Mid} AND NOT is_claimed");
        Refusal.If(unclaimed >= MaxUnclaimed, "Too many pictures at once. Please wait a few minutes.");

        var path = $"{Folder}/{Secrets.Create()}.png";
        var key = Secrets.Create();
        db.Run($"""
            INSERT INTO pictures (path, mid, key_hash, expires_at, kind)
            VALUES ({path}, {call.Mid}, {Secrets.Hash(key)}, {call.Now + UploadWindow}, {type})
            """);
        return new PresignedURL { PresignedUrl = $"{call.Url(path)}?key={key}", DisplayUrl = call.Url(path), UploadType = type };
    }

    /// <summary>What the upload is for, if the key is the path's and the path's time has not run out.</summary>
    internal UploadType.Types.Enum? UploadFor(string path, string key) => db.First<UploadType.Types.Enum?>($"""
        SELECT kind FROM pictures WHERE path = {path} AND key_hash = {Secrets.Hash(key)} AND expires_at > {call.Now}
        """);

    /// <summary>
    /// Whether the uploader's pictures, shown or not, leave room for one of this size; and all players' pictures.
    /// </summary>
    internal (bool Mine, bool All) HasRoomFor(string path, int length) => (
        db.First<long>($"""
            SELECT coalesce(sum(length(bytes)), 0) FROM pictures
            WHERE mid = (SELECT mid FROM pictures WHERE path = {path}) AND path <> {path}
            """) + length <= options.Pictures.BytesEach,
        db.First<long>($"SELECT total FROM picture_bytes") + length <= options.Pictures.BytesInAll);

    /// <summary>A retry with the same bytes succeeds; other bytes never replace the first.</summary>
    internal bool Store(string path, byte[] bytes) =>
        db.Run($"UPDATE pictures SET bytes = {bytes} WHERE path = {path} AND (bytes ISNULL OR bytes = {bytes})") == 1;

    internal byte[]? Read(string path) => db.First<byte[]>($"SELECT bytes FROM pictures WHERE path = {path}");
}
