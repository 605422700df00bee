namespace Tamsel.AssetManagement;

public interface IAddressablesCatalog
{
    string[] GetAddressesForLabel(IEnumerable<string?> labels);

    /// <summary>The addresses, lower-cased and each once, whose bundles are not on disk.</summary>
    Task<string[]> GetNonCachedAddressesAsync(IEnumerable<string?> addresses, CancellationToken token);

    /// <summary>Bytes still to download. A bundle counts once for each address in it that is asked for.</summary>
    Task<long> GetBundleSizeAsync(IEnumerable<string?> addresses, CancellationToken token);

    /// <summary>The addresses that begin with the key, or that the key begins with.</summary>
    string[] FindAddresses(string searchKey);
}
