/*
 * Produces an opened bundle from a cached file or a download. SendAsync settles the path,
 * LoadAsync chooses between the file and the network, and UseFileAsync opens what is there,
 * deleting it if it does not open, so a damaged cached file leads to one new download. A missing
 * connection and a refused status come back as results with an exception, whereas used-up retries,
 * a path outside the folder and a fresh file that does not open are thrown.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Bundles;
using Tamsel.IO;

namespace Tamsel.AssetManagement;

/// <summary>Brings one bundle into the cache and, unless <paramref name="downloadOnly"/>, opens it.</summary>
public sealed class AssetBundleDownloader(
    string requestUrl, AssetBundleDownloader.BundleParam param, IProgress<double>? progress, bool downloadOnly, int maxRetryCount)
    : IDownloader<AssetBundle>
{
    private const float RetryDelaySeconds = 0.25f;

    public string Key => param.FilePath;

    public async Task<RequestResult<AssetBundle>> SendAsync(HttpClient client, string saveFolder, CancellationToken token)
    {
        progress?.Report(0);
        var downloadPath = AssetPath.Inside(saveFolder, Key)
            ?? throw new InvalidDataException($"The bundle would lie outside the cache. {Key}");
        var result = await LoadAsync(client, downloadPath, token);
        progress?.Report(100);
        return result;
    }

    public void Dispose()
    {
    }

    private async Task<RequestResult<AssetBundle>> LoadAsync(HttpClient client, string path, CancellationToken token)
    {
        // A cached file that turns out damaged has been deleted by then, and is fetched like a missing one.
        if (File.Exists(path) && await UseFileAsync(path, token) is { } cached)
        {
            return cached;
        }

        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            // AddressableService looks for this exception and error code when it decides whether
            // to raise its network event.
            return new(Key, null, 0, new SocketException((int)SocketError.NetworkUnreachable));
        }

        var status = await DownloadAsync(client, path, token);
        if (!status.IsSuccessCode())
        {
            return new(Key, null, (uint)status, new HttpRequestException("Download failed. " + requestUrl, null, status));
        }

        return await UseFileAsync(path, token) ?? throw new FileLoadException("AssetBundle is null. " + requestUrl);
    }

    private async Task<HttpStatusCode> DownloadAsync(HttpClient client, string path, CancellationToken token)
    {
        // With a maxRetryCount of 2 there are up to three requests, with waits of 0.25 and 0.5
        // seconds between them; the third retryable status is thrown.
        for (var retries = 0; ; retries++)
        {
            var status = await client.DownloadAsync(requestUrl, path, progress, token);
            if (!status.IsRetryCode())
            {
                return status;
            }

            if (retries >= maxRetryCount)
            {
                throw new HttpRequestException(null, null, status);
            }

            await Wait.UnscaledSeconds(RetryDelaySeconds * (retries + 1), token);
        }
    }

    /// <summary>Null when the file is no bundle; it is then deleted.</summary>
    private async Task<RequestResult<AssetBundle>?> UseFileAsync(string path, CancellationToken token)
    {
        // The file is not opened here, so damage to it only shows when the bundle is first loaded
        // for use.
        if (downloadOnly)
        {
            return new(Key, null, (uint)HttpStatusCode.OK, null);
        }

        // A bundle that is still loaded under this key is shared instead of being opened from the
        // file again.
        var bundle = AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(loaded => loaded.Name == Key)
            ?? await OpenAsync(path, token);
        if (bundle is null)
        {
            CacheFiles.Delete(path);
            return null;
        }

        return new(Key, bundle, (uint)HttpStatusCode.OK, null);
    }

    private async Task<AssetBundle?> OpenAsync(string path, CancellationToken token)
    {
        if (param.Security is not { IsValid: true } security)
        {
            return await AssetBundle.LoadFromFileAsync(path, param.Crc, token);
        }

        // The salt is the URL's text after the last slash, so "a/b.bundle" gives "b.bundle", and a
        // URL without a slash is used whole. The same bundle under another file name gets another
        // salt and no longer deciphers.
        var salt = Encoding.UTF8.GetBytes(requestUrl[(requestUrl.LastIndexOf('/') + 1)..]);
        using var file = File.OpenRead(path);
        using var deciphered = new SeekableAesStream(file, security.Password.ToPlainText(), salt, security.EncriptionLength);
        return await AssetBundle.LoadFromStreamAsync(deciphered, param.Crc, token);
    }

    /// <param name="FilePath">The bundle's path below the cache folder.</param>
    public sealed record BundleParam(string FilePath, string Hash, uint Crc, SecureData? Security);
}
