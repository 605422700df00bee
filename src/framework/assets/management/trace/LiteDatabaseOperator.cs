using System.Security;
using LiteDB;

namespace Tamsel.AssetManagement;

/// <summary>The password-protected database that indexes the remote-image cache.</summary>
public sealed class LiteDatabaseOperator : IDisposable
{
    private readonly Task<LiteDatabase> opening;

    public LiteDatabaseOperator(string name, string folder, SecureString password)
    {
        Directory.CreateDirectory(folder);
        var connection = new ConnectionString { Filename = AssetPath.Join(folder, name), Password = password.ToPlainText() };

        // Opening reads every page to find damage, which takes a while at start: it goes on beside the rest of the start.
        opening = Task.Run(() => CacheDatabase.Open(connection));
        opening.Forget();
        TextureFileAccessTrace = new LiteDatabaseHandler<FileAccessTrace>(Connect, nameof(CollectionNames.TextureAssets));
    }

    public enum CollectionNames
    {
        TextureAssets,
        AssetBundleLoadingTrace,
        AssetBundleTotalCaches,
    }

    public IDataRepository<FileAccessTrace> TextureFileAccessTrace { get; }

    public void Dispose()
    {
        try
        {
            Connect().Dispose();
        }
        catch (Exception) when (opening.IsFaulted)
        {
            // Its failure was logged when it came; there is nothing to close.
        }
    }

    // Waiting here cannot deadlock: the opening needs no thread but its own.
    private LiteDatabase Connect() => opening.GetAwaiter().GetResult();
}
