using System.Security;
using LiteDB;

namespace Tamsel.AssetManagement;

/// <summary>The password-protected database that indexes the remote-image cache.</summary>
public sealed class LiteDatabaseOperator : IDisposable
{
    private readonly LiteDatabase db;

    public LiteDatabaseOperator(string name, string folder, SecureString password)
    {
        Directory.CreateDirectory(folder);
        var connection = new ConnectionString { Filename = AssetPath.Join(folder, name), Password = password.ToPlainText() };
        db = CacheDatabase.Open(connection);

        TextureFileAccessTrace = new LiteDatabaseHandler<FileAccessTrace>(db, nameof(CollectionNames.TextureAssets));
    }

    public enum CollectionNames
    {
        TextureAssets,
        AssetBundleLoadingTrace,
        AssetBundleTotalCaches,
    }

    public IDataRepository<FileAccessTrace> TextureFileAccessTrace { get; }

    public void Dispose() => db.Dispose();
}
