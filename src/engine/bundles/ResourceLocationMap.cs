/*
 * Indexes a catalog by address and label, so that Addressables can find what to load. The
 * constructor builds the whole index, linking each asset's location to its bundle's, and Locate
 * only reads it.
 */
namespace Engine.Bundles;

/// <summary>A loaded catalog: the locations of each address and of each label.</summary>
public sealed class ResourceLocationMap
{
    private readonly Dictionary<string, List<ResourceLocation>> byKey = [];

    public ResourceLocationMap(ContentCatalogData catalog)
    {
        // Keeps the catalog's order, since an entry names its bundle by index.
        var bundles = catalog.Bundles.Select(LocationOf).ToList();
        foreach (var entry in catalog.Entries)
        {
            var location = new ResourceLocation(entry.Address, entry.Address, BundledAssetProvider.Id)
            {
                Dependencies = [bundles[entry.Bundle]],
            };
            foreach (var key in (entry.Labels ?? []).Prepend(entry.Address))
            {
                // Addresses and labels share one set of keys. Each key gets its own list, in
                // catalog order, and LoadAssetAsync takes the first location found.
                if (!byKey.TryAdd(key, [location]))
                {
                    byKey[key].Add(location);
                }
            }
        }
    }

    public IEnumerable<IReadOnlyList<ResourceLocation>> Locations => byKey.Values;

    /// <summary>The locations of an address or label; empty when the catalog lacks it.</summary>
    public IReadOnlyList<ResourceLocation> Locate(string key) =>
        byKey.TryGetValue(key, out var found) ? found : Array.Empty<ResourceLocation>();

    private static ResourceLocation LocationOf(CatalogBundle bundle) =>
        new(bundle.Name, $"{ContentCatalogData.PlaceholderHost}/{bundle.Name}", ResourceProviderBase.BundleProviderId)
        {
            Data = bundle,
        };
}
