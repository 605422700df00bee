/*
 * Keeps one registered layer for an address, together with the handle of the asset it came from.
 * GetOrCreateAsync brings an open layer to the front, or else loads the template, has the layer
 * handler add it and registers the result. The semaphore lets one creation run at a time. An entry
 * goes, and its handle is released, when the layer closes, when the caller's disposables are
 * disposed, or through Remove or Dispose.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.UI;

/// <summary>Opens screens whose template is downloaded: one for each address, its content held for as long as it lives.</summary>
public sealed class ExternalLayerRegistry(LayerHandler layerHandler, AssetService assetService) : IDisposable
{
    private const string Tag = $"[{nameof(ExternalLayerRegistry)}]";

    private readonly SemaphoreSlim semaphore = new(1, 1);
    private readonly Dictionary<string, Entry> entries = new(StringComparer.OrdinalIgnoreCase);

    public AssetService Asset { get; } = assetService ?? throw new ArgumentNullException(nameof(assetService));

    public async Task<ExternalLayerResult<TLayer>> GetOrCreateAsync<TLayer>(
        LayerType layerType, string address, Color? curtainColor, ICollection<IDisposable>? disposables,
            CancellationToken cancellationToken)
        where TLayer : AbstractSubLayer
    {
        // Tried before the semaphore, so that a layer already open need not wait for the download
        // of another address.
        if (BringToFront<TLayer>(address) is { } open)
        {
            return open;
        }

        await semaphore.WaitAsync(cancellationToken);
        try
        {
            // Asked again because another caller may have opened this address during the wait;
            // without it the same screen would be created twice.
            return BringToFront<TLayer>(address) ?? await CreateAsync();
        }
        finally
        {
            semaphore.Release();
        }

        async Task<ExternalLayerResult<TLayer>> CreateAsync()
        {
            var (template, handle) = await LoadLayerAsync<TLayer>(address, cancellationToken);
            try
            {
                var layer = await layerHandler.AddExternalAsync(layerType, SubLayerType.None, template, true, curtainColor,
                    disposables)
                    ?? throw new InvalidCastException(
                        $"{Tag} GetOrCreateAsync:: Layer type mismatch:  (expected {typeof(TLayer).Name})");
                Register(Normalize(address), layer, handle, disposables);
                return new(layer, IsNew: true);
            }
            catch
            {
                // Until an entry holds the handle nothing else would release it, for instance when
                // the layer handler returns null.
                handle.Dispose();
                throw;
            }
        }
    }

    public bool TryGet<TLayer>(string address, [NotNullWhen(true)] out TLayer? layer) where TLayer : AbstractSubLayer
    {
        // For an unknown key the default entry has a null Layer, which fails the pattern just as a
        // closed layer or one of another type does.
        layer = entries.GetValueOrDefault(Normalize(address)).Layer is TLayer { Closed: false } open ? open : null;
        return layer != null;
    }

    /// <summary>Releases the content and forgets the screen, which stays open.</summary>
    public void Remove(string address)
    {
        if (entries.Remove(Normalize(address), out var entry))
        {
            entry.Dispose();
        }
    }

    public void Dispose()
    {
        // The keys are copied first, because Remove changes the dictionary they come from.
        entries.Keys.ToList().ForEach(Remove);
        semaphore.Dispose();
    }

    /// <summary>
    /// Spellings of one address share a key: " UI\Shop " becomes "ui/shop". A second pass changes
    /// nothing, which matters because Register hands Remove a key that is normalized already.
    /// </summary>
    private static string Normalize(string address) => address.Replace('\\', '/').Trim().ToLowerInvariant();

    private ExternalLayerResult<TLayer>? BringToFront<TLayer>(string address) where TLayer : AbstractSubLayer
    {
        if (!TryGet<TLayer>(address, out var layer))
        {
            return null;
        }

        layer.MoveFront();
        return new(layer, IsNew: false);
    }

    private async Task<(TLayer Template, IDisposable Handle)> LoadLayerAsync<TLayer>(string address,
        CancellationToken cancellationToken)
        where TLayer : AbstractSubLayer
    {
        var handle = await Asset.LoadAsync<GameObject>(address, cancellationToken);
        var root = handle.Asset;
        if (root?.GetComponent<TLayer>() is { } template && !cancellationToken.IsCancellationRequested)
        {
            return (template, handle);
        }

        // Also reached when the load succeeded but was cancelled meanwhile. The handle is released
        // before anything is thrown, and cancellation is reported ahead of a missing template or
        // component.
        handle.Dispose();
        cancellationToken.ThrowIfCancellationRequested();
        throw root == null
            ? new InvalidOperationException($"{Tag} LoadLayerAsync:: Template not found: {address}", handle.InnerException)
            : new InvalidCastException(
                $"{Tag} LoadLayerAsync:: Component {typeof(TLayer).Name} not found on template: {address}");
    }

    private void Register(string key, AbstractSubLayer layer, IDisposable handle, ICollection<IDisposable>? disposables)
    {
        // Releases the handle of an entry that TryGet passed over; merely overwriting it would
        // lose that handle.
        Remove(key);
        entries[key] = new Entry(layer, [handle, layer.OnCloseAsObservable().Subscribe(_ => RemoveOwn())], handle);
        disposables?.Add(Disposable.Create(RemoveOwn));

        // By then the address may belong to a later screen.
        void RemoveOwn()
        {
            if (entries.GetValueOrDefault(key).Layer == layer)
            {
                Remove(key);
            }
        }
    }

    private readonly record struct Entry(AbstractSubLayer Layer, CompositeDisposable Lifetime, IDisposable Handle) : IDisposable
    {
        public void Dispose()
        {
            Lifetime.Dispose();
            Handle.Dispose();
        }
    }
}
