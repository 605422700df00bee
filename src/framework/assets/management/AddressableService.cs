/*
 * Puts catalogs, preloads and asset loads behind one service on top of Addressables. The
 * constructor registers the providers for catalogs and bundles, InitializeAsync fills the catalog,
 * and preloads and loads then go to Addressables only if that catalog is valid. UpdateContext sets
 * the static context and cache path that bundle requests read, and clears Initialized so that the
 * catalogs are loaded again. LoadAsync hands its failures back inside the returned asset instead
 * of throwing, and a lost network is also raised as an event, by Classify or by the resource
 * manager's callback.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using Engine.Bundles;

namespace Tamsel.AssetManagement;

/// <summary>The way in to downloadable content: catalogs, preloads, loads and the bundle cache.</summary>
public sealed class AddressableService : IAddressableLoader, IDisposable
{
    private const string InvalidCatalog = "Catalog is not valid.";

    private readonly ResourceManager resourceManager = Addressables.ResourceManager;
    private readonly AddressablesCatalog catalog = new();
    /// <summary>
    /// Cancel swaps in a fresh source so that later loads can run; Dispose cancels it without a
    /// swap, so a load started afterwards ends as cancelled.
    /// </summary>
    private CancellationTokenSource loadCancellation = new();
    private double networkUnreachableReceiveTime;

    /// <param name="httpClient">Fetches the catalogs; bundles go through the context.</param>
    public AddressableService(IContext context, HttpClient httpClient)
    {
        UpdateContext(context);
        resourceManager.Providers.Add(new CustomCatalogProvider(httpClient));
        resourceManager.Providers.Add(new CustomAssetBundleProvider());
        resourceManager.OperationFailed += ExceptionCallBack;
    }

    public event Action<Exception>? OnNetworkUnreachableException;

    public bool Initialized { get; set; }

    public IContext Context { get; private set; }

    public IAddressablesCatalog Catalog => catalog;

    /// <summary>Disposes the old context. The service has to be initialised again.</summary>
    [MemberNotNull(nameof(Context))]
    public void UpdateContext(IContext newContext)
    {
        // Null only in the call from the constructor, when there is no earlier context to dispose.
        Context?.Dispose();
        InternalContext.Context = Context = newContext;
        InternalCaching.CachePath = newContext.CachePath;
        Directory.CreateDirectory(newContext.CachePath);
        Initialized = false;
    }

    /// <summary>False when offline or when no catalog could be loaded; the next call then tries again.</summary>
    public async Task<bool> InitializeAsync(CancellationToken token)
    {
        // Tested before Initialized, so a service that is already initialised also answers false
        // while offline.
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            Log.Error("No internet connection.");
            return false;
        }

        if (Initialized)
        {
            return true;
        }

        try
        {
            // Drops maps left by an earlier attempt or context, which would otherwise make IsValid
            // true even if nothing loads now.
            catalog.Unload();
            // The main catalog goes first because the catalog searches its maps in the order they
            // were added.
            foreach (var url in Context.Remote.SubCatalogUrls.Prepend(Context.Remote.CatalogUrl))
            {
                await catalog.LoadAsync(url, token);
            }

            // A catalog's LoadAsync logs its failures instead of throwing them, so success is read
            // from the state: one loaded catalog is enough, and a cancelled run does not count.
            Initialized = catalog.IsValid && !token.IsCancellationRequested;
        }
        catch (OperationCanceledException)
        {
            Initialized = false;
        }
        catch (Exception e)
        {
            Initialized = false;
            Log.Error($"AddressableService Initialize failed. {e}");
        }

        return Initialized;
    }

    public async Task UpdateCatalogAsync(CancellationToken token)
    {
        if (!Initialized)
        {
            await InitializeAsync(token);
        }

        await catalog.UpdateAsync(token);
    }

    /// <summary>Downloads the bundles of the addresses. Progress runs from 0 to 1; a cancellation ends it normally.</summary>
    public async Task PreloadAssetAsync(IEnumerable<string?> addresses, IProgress<double>? progress, CancellationToken token)
    {
        if (!catalog.IsValid)
        {
            Log.Warning(InvalidCatalog);
            return;
        }

        var wanted = await catalog.GetNonCachedAddressesAsync(addresses, token);
        // Also empty when the query failed or was cancelled, since the catalog then answers with
        // an empty array.
        if (wanted.Length == 0)
        {
            return;
        }

        var download = Addressables.DownloadDependenciesAsync(wanted);
        try
        {
            if (progress is not null)
            {
                await ReportUntilDoneAsync(download, progress, token);
            }

            await download.WaitAsync(token);
        }
        catch (OperationCanceledException)
        {
            // What is missing is fetched when it is first loaded.
        }
        finally
        {
            // Runs after success, failure and cancellation alike, so the handle is given back
            // exactly once.
            download.Release();
        }
    }

    public async Task<IDisposableAsset<T>> LoadAsync<T>(string address, CancellationToken token) where T : class
    {
        AsyncOperationHandle<T>? handle = null;
        try
        {
            // The catalog is asked in lower case, and the same spelling must reach Addressables.
            address = address.ToLowerInvariant();
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, loadCancellation.Token);
            // Comes before RequireKnown because Dispose also unloads the catalog: a load after it
            // must end as cancelled, not as an invalid catalog. The caller's token is only looked
            // at afterwards, so an unknown address is reported even when that token is cancelled.
            loadCancellation.Token.ThrowIfCancellationRequested();
            RequireKnown(address);
            linked.Token.ThrowIfCancellationRequested();
            handle = Addressables.LoadAssetAsync<T>(address);
            await handle.WaitUntilDoneAsync(linked.Token);
            // An engine object can be dead although its reference is not null, so it must also be
            // alive; other types only need to be non-null.
            if (handle.Result is { } asset && (asset is not EngineObject engineObject || engineObject.IsAlive()))
            {
                // The returned asset takes over the handle's release; on every other path the
                // catch below releases it.
                return new DisposableAsset<T>(asset, handle.Release, null);
            }

            throw Classify(address, handle.OperationException, linked.Token);
        }
        catch (Exception e)
        {
            handle?.Release();
            return new DisposableAsset<T>(null, null, e);
        }
    }

    public bool IsExist(string address) => catalog.IsExists(address);

    public async Task<bool> CacheClearAsync(CancellationToken token)
    {
        try
        {
            await Wait.OnWorker(() => CacheFiles.EmptyFolder(Context.CachePath), token);
            return true;
        }
        catch (Exception e)
        {
            Log.Info($"Cache clear failed. {e}");
            return false;
        }
    }

    /// <summary>Ends the loads and downloads of the moment; later ones are unaffected.</summary>
    public void Cancel()
    {
        // The swap precedes the cancel, so a load started by code that the cancellation wakes gets
        // the new source.
        var running = loadCancellation;
        loadCancellation = new CancellationTokenSource();
        running.Cancel();
        // The web request has its own source; cancelling only the loads would end their waits but
        // leave the downloads running.
        Context.WebRequest.Cancel();
    }

    /// <summary>Loads still under way, or asked for by what is being torn down with the service, end as cancelled.</summary>
    public void Dispose()
    {
        loadCancellation.Cancel();
        resourceManager.OperationFailed -= ExceptionCallBack;
        catalog.Dispose();
        Context.Dispose();
    }

    private static async Task ReportUntilDoneAsync(
        AsyncOperationHandle<object> download, IProgress<double> progress, CancellationToken token)
    {
        const float Start = Addressables.DownloadStartPercent;
        var lastSeen = 0f;
        while (!download.IsDone)
        {
            var percent = download.PercentComplete;
            if (!Mathf.Approximately(percent, lastSeen))
            {
                // Rescales the part of the percentage above Start to 0 to 1: if Start were 0.5, a
                // percent of 0.75 would be reported as 0.5.
                lastSeen = percent;
                progress.Report((percent - Start) / (1 - Start));
            }

            await Wait.NextFrame(token);
        }
    }

    private static bool IsUnreachable([NotNullWhen(true)] Exception? e) =>
        e is SocketException { SocketErrorCode: SocketError.NetworkUnreachable };

    private void RequireKnown(string address)
    {
        if (!catalog.IsValid)
        {
            throw new InvalidOperationException(InvalidCatalog);
        }

        if (!IsExist(address))
        {
            Log.Warning($"{Log.MissingPrefix}asset {address}");
            throw new KeyNotFoundException("Not found address. " + address);
        }
    }

    /// <summary>
    /// Turns a load without a usable asset into the exception for the caller. Cancellation is
    /// tested first and wins over any other cause, and a timeout counts as one. A null cause, from
    /// a load that ended without an error or an asset, falls through to the IOException.
    /// </summary>
    private Exception Classify(string address, Exception? cause, CancellationToken token)
    {
        if (token.IsCancellationRequested || cause is OperationCanceledException or TimeoutException)
        {
            return new OperationCanceledException();
        }

        if (IsUnreachable(cause))
        {
            // Raises the event only after more than a second without such a failure, and each
            // failure restarts that second. After one at 10.0, those at 10.6 and 11.2 stay quiet,
            // while one at 12.5 raises it again.
            if (Time.RealtimeSinceStartup - networkUnreachableReceiveTime > 1)
            {
                OnNetworkUnreachableException?.Invoke(cause);
            }

            networkUnreachableReceiveTime = Time.RealtimeSinceStartup;
            return new OperationCanceledException();
        }

        if (cause is KeyNotFoundException)
        {
            Log.Warning($"{Log.MissingPrefix}asset {address}: {cause.Message}");
        }

        return new IOException("Failed to load asset. " + address, cause);
    }

    /// <summary>
    /// Initialized is false while InitializeAsync loads the catalogs, so an unreachable network
    /// raises nothing from here during that time.
    /// </summary>
    private void ExceptionCallBack(ProvideHandle handle, Exception exception)
    {
        if (Initialized && IsUnreachable(exception))
        {
            OnNetworkUnreachableException?.Invoke(exception);
        }
    }
}
