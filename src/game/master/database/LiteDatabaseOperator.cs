using LiteDB;
using Tamsel.AssetManagement;

namespace App.Repository;

public interface IDatabaseOperator
{
    IItemMasterRepository ItemMasterDatabase { get; }

    /// <summary>Says how to get the player's id, and fixes the player's file name from the id it gives now.</summary>
    void SetMidGetter(Func<string?> midGetter);

    /// <summary>Deletes the player's file, if it has been opened.</summary>
    void Destroy();
}

/// <summary>Opens the local item database: a shared file before sign-in, and one for each player after it.</summary>
public sealed class LiteDatabaseOperator : IDatabaseOperator, IDisposable
{
    private const string CommonDbName = "cache.db";

    private Func<string?> midGetter = () => "";
    private string dbName = "";
    private LiteDatabase? commonDb;
    private LiteDatabase? db;

    public IItemMasterRepository ItemMasterDatabase => field ??= new ItemMasterLiteDatabase(Connect);

    private bool IsSignedIn => !string.IsNullOrEmpty(midGetter());

    public void SetMidGetter(Func<string?> midGetter)
    {
        this.midGetter = midGetter ?? throw new ArgumentNullException(nameof(midGetter), "midGetter cannot be null.");
        dbName = $"cache_{midGetter()}.db";
    }

    public ILiteDatabase Connect() => IsSignedIn ? db ??= Open(dbName) : commonDb ??= Open(CommonDbName);

    public void Destroy()
    {
        if (IsSignedIn && db is not null)
        {
            Dispose();
            File.Delete(PathOf(dbName));
        }
    }

    /// <summary>Closes the player's database; the shared one stays open.</summary>
    public void Dispose()
    {
        db?.Dispose();
        db = null;
    }

    private static LiteDatabase Open(string name) =>
        CacheDatabase.Open(new ConnectionString { Filename = PathOf(name), Password = DatabasePasswords.ItemMaster });

    private static string PathOf(string name) =>
        name.AsSpan().ContainsAny('/', '\\', ';') || Path.GetFileNameWithoutExtension(name).Contains("..")
            ? throw new InvalidOperationException("The player's id cannot be part of a file name.")
            : Path.Combine(Application.PersistentDataPath, name);
}
