/*
 * Gives a content test a host, an engine and an asset service, and lets it restart the last two
 * while the host and the data folder stay. Launch builds the pair and Quit disposes of it, the
 * service before the engine; Restart and Dispose both go through Quit. Field and property
 * initializers run before the constructor body, so the folder and the host exist when Launch reads
 * them.
 */
using System.Security;

namespace App.Tests.Assets;

/// <summary>An engine and an asset service over a real host. A restart is a new engine on the same data folder.</summary>
public abstract class ContentTest : DisposableObject
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("brumbit-data-").FullName;

    protected ContentTest() => (Engine, Asset) = Launch();

    private protected ContentHost Host { get; } = new();

    protected HeadlessHost Engine { get; private set; }

    protected AssetService Asset { get; private set; }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        Quit();
        Host.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    protected static string[] CachedFiles(string folder)
    {
        var path = Path.Combine(Application.PersistentDataPath, folder);
        return Directory.Exists(path) ? Directory.GetFiles(path, "*", SearchOption.AllDirectories) : [];
    }

    protected void Restart()
    {
        Quit();
        // Drops the requests logged so far, those made while quitting included, so the next
        // TakeRequests starts from the restart.
        Host.TakeRequests();
        (Engine, Asset) = Launch();
    }

    private (HeadlessHost, AssetService) Launch() =>
        (new HeadlessHost(dataFolder),
            new AssetService(Host.Url, Host.Url, "catalog_0.0.0.json", new SecureString().Set("test password")));

    private void Quit()
    {
        Asset.Dispose();
        Engine.Dispose();
    }
}
