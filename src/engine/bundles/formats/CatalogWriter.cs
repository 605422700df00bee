using System.Security.Cryptography;
using System.Text;

namespace Engine.Bundles;

/// <summary>Writes what a content host serves for one platform: the bundles, the catalog and its hash file.</summary>
/// <param name="folder">The platform's folder, such as "host/assets/android".</param>
public sealed class CatalogWriter(string folder)
{
    private readonly SortedDictionary<string, Added> added = new(StringComparer.Ordinal);

    private string BundleFolder => Path.Combine(folder, "bundle");

    /// <summary>Writes one bundle unless it is there already. May be called from several threads.</summary>
    /// <param name="files">Bytes by address plus extension. Files that differ only in extension share one address.</param>
    /// <param name="labels">Labels that every address of the bundle carries.</param>
    public CatalogBundle AddBundle(string name, IReadOnlyDictionary<string, byte[]> files, params string[] labels)
    {
        var (record, bytes) = BundleFile.Pack(name, files);
        var path = Path.Combine(BundleFolder, record.Name);
        if (!File.Exists(path) || new FileInfo(path).Length != bytes.Length)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        var addresses = files.Keys.Select(file => Path.ChangeExtension(file, null)).Distinct().Order(StringComparer.Ordinal);
        lock (added)
        {
            added.Add(name, new Added(record, [.. addresses], labels.Length > 0 ? labels : null));
        }

        return record;
    }

    /// <summary>Writes the catalog and its hash file, and deletes the bundles that it no longer names.</summary>
    public ContentCatalogData Write(string catalogName = "catalog_0.0.0.json")
    {
        var entries = added.Values
            .SelectMany((bundle, index) => bundle.Addresses.Select(address => new CatalogEntry(address, index, bundle.Labels)))
            .ToList();
        if (entries.CountBy(entry => entry.Address).FirstOrDefault(count => count.Value > 1).Key is { } repeated)
        {
            throw new InvalidDataException($"The address {repeated} lies in more than one bundle.");
        }

        var catalog = new ContentCatalogData([.. added.Values.Select(bundle => bundle.Record)], entries);
        var json = Encoding.UTF8.GetBytes(catalog.ToJson());
        var path = Path.Combine(folder, catalogName);
        Directory.CreateDirectory(BundleFolder);
        File.WriteAllBytes(path, json);
        File.WriteAllText(Path.ChangeExtension(path, ".hash"), Convert.ToHexStringLower(SHA256.HashData(json), 0, 16));
        DeleteBundlesOutside(catalog);
        return catalog;
    }

    private void DeleteBundlesOutside(ContentCatalogData catalog)
    {
        var named = catalog.Bundles.Select(bundle => Path.GetFullPath(Path.Combine(BundleFolder, bundle.Name))).ToHashSet();
        foreach (var path in Directory.GetFiles(BundleFolder, "*.bundle", SearchOption.AllDirectories))
        {
            if (!named.Contains(Path.GetFullPath(path)))
            {
                File.Delete(path);
            }
        }
    }

    private sealed record Added(CatalogBundle Record, string[] Addresses, string[]? Labels);
}
