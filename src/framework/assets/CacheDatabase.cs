using LiteDB;

namespace Tamsel.AssetManagement;

/// <summary>Opens a database that only caches what the server or the host can give again.</summary>
public static class CacheDatabase
{
    /// <summary>A file that cannot be read, for a wrong password or damage, is replaced by an empty one.</summary>
    public static LiteDatabase Open(ConnectionString connection)
    {
        try
        {
            var db = new LiteDatabase(connection);
            try
            {
                // Damage further in shows only when the pages are read.
                foreach (var name in db.GetCollectionNames())
                    db.GetCollection(name).Count();
                return db;
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is LiteException or IOException or InvalidDataException or InvalidCastException
            or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            Log.Warning($"[Cache] {Path.GetFileName(connection.Filename)} cannot be read and starts anew: {e.Message}");
            CacheFiles.Delete(connection.Filename);
            CacheFiles.Delete(LogFileOf(connection.Filename));
            return new LiteDatabase(connection);
        }
    }

    // The database keeps unsaved pages beside itself, as "name-log.db".
    private static string LogFileOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-log{Path.GetExtension(path)}");
}
