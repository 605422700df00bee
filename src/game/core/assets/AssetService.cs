/*
 * Gives the game one entry point to its content. The constructor builds one HTTP client, one
 * database operator and one addressable service, then hands them to the loaders: typed loaders
 * read bundles through the addressable service, while the image and text loaders use the HTTP
 * client directly. Most methods forward to the addressable service or its catalog, and
 * InitializeAsync or UpdateContextAsync is what loads that catalog. Network failures from the
 * addressable service and both texture loaders meet in one throttled handler, which cancels bundle
 * work. Dispose detaches that handler before it tears down the shared objects.
 */
using System.Security;
using Tamsel.AssetManagement;
using Tamsel.Zephyne.AssetManagement.Loaders;

namespace App.Asset;

/// <summary>The one owner of downloaded content: catalog and bundles, remote images, text files and the local cache.</summary>
public sealed class AssetService : IDisposable
{
    /// <summary>
    /// Passed separately to each texture loader and to the bundle context; nothing here joins them
    /// into one total of 8.
    /// </summary>
    private const int MaxConcurrent = 8;
    private const int TextureCacheCapacity = 100;
    private const string DBName = "caches.db";

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Holds the typed loaders made in the constructor and those added by CreateLoader, so that
    /// Clear reaches them all. The texture, text and local cache loaders are not in it.
    /// </summary>
    private readonly List<IClearable> clearableList;
    /// <summary>
    /// Created before the constructor body runs, which lets CreateContext use it there. It is
    /// shared by the loaders and owned here, so they must not outlive this object.
    /// </summary>
    private readonly HttpClient httpClient = new(new Http2OnlyHandler()) { Timeout = RequestTimeout };
    private readonly LiteDatabaseOperator databaseOperator;
    private readonly AddressableService addressableService;
    /// <summary>
    /// Seconds since startup at the last handled failure. It begins at 0, so a failure reported in
    /// the first second after startup is ignored.
    /// </summary>
    private float networkUnreachableReceiveTime;

    /// <param name="pass">The password of the local cache.</param>
    /// <param name="secureData">How the host's bundles are enciphered, if they are.</param>
    public AssetService(
        string assetBaseUrl, string cdnBaseUrl, string catalogName, SecureString pass, SecureData? secureData = null)
    {
        var folder = Application.PersistentDataPath;
        // Opens the access trace database only and is disposed when the constructor ends. The
        // caller's pass is a different password, used for the local cache below.
        using var dbPassword = new SecureString().Set(DatabasePasswords.AccessTrace);
        databaseOperator = new LiteDatabaseOperator(DBName, folder, dbPassword);
        var context = CreateContext(assetBaseUrl, catalogName, Path.Combine(folder, "aa"), secureData);
        addressableService = new AddressableService(context, httpClient);
        CDNBaseUrl = cdnBaseUrl;

        var imageFolder = Path.Combine(folder, "raw");
        // Both texture loaders work in the same "raw" folder and record file access in the same
        // trace, so a change to the folder or trace must be made for both.
        RawTexture = new TextureLoader(httpClient, MaxConcurrent, TextureCacheCapacity, imageFolder,
            new FileAccessTraceService(databaseOperator.TextureFileAccessTrace));
        WebTexture = new WebTextureLoader(httpClient, MaxConcurrent, TextureCacheCapacity, imageFolder,
            new FileAccessTraceService(databaseOperator.TextureFileAccessTrace));

        // Receives this object before the typed loaders below are assigned, so its constructor
        // must not read them: CustomizeLoader, for one, is still null here.
        CustomizeCache = new CustomizeAssetCache(this);
        // Each element assigns its property and yields the same instance to the list, so a loader
        // added this way is cleared without further registration.
        clearableList =
        [
            Thumb = new ThumbLoader(addressableService),
            Prefab = new PrefabLoader(addressableService),
            CustomizeLoader = new CustomizeAssetLoader(addressableService),
            Animation = new AnimationLoader(addressableService),
            Font = new FontLoader(addressableService),
            Audio = new AudioLoader(addressableService),
            ZurEder = new ZurEderLoader(addressableService),
        ];
        TextFile = new TextFileLoader(httpClient, "", new Tamsel.Asset.ParallelLoadParam(50, 50, 0, 0));
        LocalCache = new LocalCacheLoader(Path.Combine(folder, "lc"), pass);

        // Each subscription here needs its counterpart in Dispose.
        addressableService.OnNetworkUnreachableException += OnNetworkUnreachableException;
        RawTexture.OnNetworkUnreachableException += OnNetworkUnreachableException;
        WebTexture.SetOnNetworkUnreachableException(OnNetworkUnreachableException);
    }

    /// <summary>
    /// UpdateContextAsync leaves this unchanged, so a caller that moves to another CDN host must
    /// set it separately.
    /// </summary>
    public string CDNBaseUrl { get; set; }
    public ITextureLoader RawTexture { get; }
    public WebTextureLoader WebTexture { get; }
    public CustomizeAssetCache CustomizeCache { get; }
    public ThumbLoader Thumb { get; }
    public PrefabLoader Prefab { get; }
    public CustomizeAssetLoader CustomizeLoader { get; }
    public AnimationLoader Animation { get; }
    public FontLoader Font { get; }
    public AudioLoader Audio { get; }
    public ZurEderLoader ZurEder { get; }
    public TextFileLoader TextFile { get; }
    public LocalCacheLoader LocalCache { get; }

    /// <summary>The loader of text tables in bundles. There is none: the table comes from the content host.</summary>
    public Tamsel.Asset.AssetWaiter<TextAsset>? Localize => null;

    /// <summary>True once the catalog is loaded.</summary>
    public bool IsValid() => addressableService.Initialized;

    public async Task<bool> InitializeAsync(CancellationToken token)
    {
        Log.Info($"[ACL] InitializeAsync: Initialized={IsValid()}");
        // Once the catalog is loaded this returns true without looking at the token. Calls made
        // before that each go on to the addressable service.
        return IsValid() || await addressableService.InitializeAsync(token);
    }

    /// <summary>Turns to another host or catalog, and loads it.</summary>
    public Task<bool> UpdateContextAsync(string assetBaseUrl, string catalogName, CancellationToken token)
    {
        var current = addressableService.Context;
        // Only the host and catalog name change: the cache path and a copy of the security data,
        // or null if there is none, are carried over from the current context.
        addressableService.UpdateContext(CreateContext(assetBaseUrl, catalogName, current.CachePath, current.Security?.Copy()));
        Log.Info($"[ACL] UpdateContextAsync: assetBaseUrl={assetBaseUrl}, catalogName={catalogName}");
        // Calls the service directly, because InitializeAsync above would skip the load if the
        // service still counted as initialized.
        return addressableService.InitializeAsync(token);
    }

    public Task UpdateCatalogAsync(CancellationToken token) => addressableService.UpdateCatalogAsync(token);

    /// <summary>Downloads the bundles of the addresses that are not cached yet. A failed download is raised.</summary>
    public Task PreloadAssetAsync(IEnumerable<string?> addresses, IProgress<double>? progress, CancellationToken token) =>
        addressableService.PreloadAssetAsync(addresses, progress, token);

    public Task<long> GetDownloadSizeAsync(IEnumerable<string?> addresses, CancellationToken token) =>
        addressableService.Catalog.GetBundleSizeAsync(addresses, token);

    public string[] GetAddressesForLabel(IEnumerable<string?> labels) => addressableService.Catalog.GetAddressesForLabel(labels);

    public Task<string[]> GetNonCachedAddressesAsync(IEnumerable<string?> addresses, CancellationToken token) =>
        addressableService.Catalog.GetNonCachedAddressesAsync(addresses, token);

    public IEnumerable<string> FindAddresses(string searchKey) => addressableService.Catalog.FindAddresses(searchKey);

    /// <summary>One asset by its full address. The caller disposes the handle, which also carries a failure.</summary>
    public Task<IDisposableAsset<T>> LoadAsync<T>(string address, CancellationToken token) where T : class
    {
        // Set before the load starts, so the address is already recorded if the load crashes.
        // Overlapping loads write to the same key.
        CrashlyticsDebug.SetParam("assetLoad", address);
        return addressableService.LoadAsync<T>(address, token);
    }

    /// <summary>A loader for one address folder, cleared with the others.</summary>
    public IAssetLoader<T> CreateLoader<T>(string prefix) where T : class
    {
        var loader = new AssetLoader<T>(addressableService, prefix);
        // Each call registers a new loader, even for a repeated prefix. Don't call this while
        // Clear is running: List.ForEach throws if the list changes during the walk.
        clearableList.Add(loader);
        return loader;
    }

    /// <summary>Releases what the typed loaders hold. Assets that are still in use keep working.</summary>
    public void Clear() => clearableList.ForEach(loader => loader.Clear());

    public void RemoveMemoryCaches() => RawTexture.ClearMemoryCache();

    public Task<bool> ClearBundleCacheAsync(CancellationToken token) => addressableService.CacheClearAsync(token);

    /// <summary>Empties the local cache, the image cache and the bundle cache.</summary>
    public async Task<bool> ClearAllCachesAsync(CancellationToken token)
    {
        // The steps run in order and stop at the first failure, so false can mean a partial clear:
        // if the image cache fails, the local cache has already been cleared and the bundle cache
        // is untouched.
        LocalCache.ClearCache();
        if (!await RawTexture.ClearAllCachesAsync(token))
        {
            Log.Error("Failed to clear raw texture cache.");
            return false;
        }

        if (!await addressableService.CacheClearAsync(token))
        {
            Log.Error("Failed to clear addressable cache.");
            return false;
        }

        return true;
    }

    /// <summary>Ends the loads under way, at most once a second.</summary>
    public void OnNetworkUnreachableException(Exception e)
    {
        // After a failure handled at 12.0 s, one at 12.4 s is dropped without a cancel or a log
        // entry, and one at 13.0 s is handled again.
        if (Time.RealtimeSinceStartup - networkUnreachableReceiveTime >= 1)
        {
            // Stored before Cancel, so failures that the cancelling itself reports fall inside the
            // one-second window and don't cancel again.
            networkUnreachableReceiveTime = Time.RealtimeSinceStartup;
            addressableService.Cancel();
            Log.Warning(e.ToString());
        }
    }

    public void Dispose()
    {
        // Handlers go first, so a late failure can't call Cancel on a disposed service. The HTTP
        // client is disposed after the web texture and text loaders that use it, and the database
        // last.
        addressableService.OnNetworkUnreachableException -= OnNetworkUnreachableException;
        RawTexture.OnNetworkUnreachableException -= OnNetworkUnreachableException;
        WebTexture.RemoveOnNetworkUnreachableException(OnNetworkUnreachableException);
        WebTexture.Dispose();
        TextFile.Dispose();
        httpClient.Dispose();
        addressableService.Dispose();
        databaseOperator.Dispose();
    }

    /// <summary>
    /// Runs in the constructor before addressableService is assigned, so it may rely only on its
    /// arguments and httpClient. Both the first context and later ones are built here, which keeps
    /// their client and concurrency limit alike.
    /// </summary>
    private DefaultContext CreateContext(string assetBaseUrl, string catalogName, string cachePath, SecureData? security) =>
        new(httpClient, cachePath, new RemoteAccessData(assetBaseUrl, catalogName, MaxConcurrent, []), security);
}
