using System.Security.Cryptography;
using System.Text;

namespace Tamsel.Zephyne.AssetManagement;

public static class CacheKeyGenerator
{
    /// <summary>The MD5 of the URL's path alone; empty for a text that is no absolute URL.</summary>
    public static string GetKeyByUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
            ? Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(uri.AbsolutePath)))
            : "";
}
