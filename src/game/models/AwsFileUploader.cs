/*
 * Sends files to storage in two steps: the game's server hands out presigned URLs, and then each
 * file is PUT to its URL over a separate HTTP client. UploadFile and UploadFiles run both steps
 * and share Upload, which retries a failed attempt and uses uploadingCount to limit how many
 * transfers run at once. A batch succeeds only as a whole.
 */
using System.Net.Http.Headers;
using static App.RpcCall;

namespace App;

/// <summary>
/// Uploads the player's pictures to presigned URLs, and gives the URLs they are shown from; null when that failed.
/// </summary>
public sealed class AwsFileUploader(INetwork network, Func<IDisposable>? loadingScope)
{
    /// <summary>
    /// Seconds for the first attempt; the second gets twice that, 120.
    /// </summary>
    private const int RequestTimeout = 60;
    /// <summary>
    /// Attempts in all, the first one included.
    /// </summary>
    private const int UploadRetryTimes = 2;
    /// <summary>
    /// In seconds: 7 days of 86,400.
    /// </summary>
    private const long ImageCacheExpire = 604_800;

    /// <summary>A new upload starts while at most this many are running.</summary>
    private const int ParallelUploadCount = 2;

    private const string PngType = "image/png";

    // Not the session's client: storage must not see the player's token or cookies.
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// Changed without a lock, so it counts right only while the uploads of one instance start and
    /// resume on the same thread.
    /// </summary>
    private int uploadingCount;

    public static RequestArgs CreateArgs(CancellationToken token) => new(token);

    public Task<string?> UploadPngAsync(byte[] png, UploadType type, bool useCache, CancellationToken token) =>
        UploadFile(png, type, PngType, useCache ? ImageCacheExpire : 0, token);

    public Task<string[]?> UploadPngsAsync(byte[][] pngs, UploadType type, bool useCache, CancellationToken token) =>
        UploadFiles(pngs, type, PngType, useCache ? ImageCacheExpire : 0, token);

    /// <summary>Goes to the first address of the answer; the others, if the server sends more, are left unused.</summary>
    public async Task<string?> UploadFile(
        byte[] file, UploadType type, string contentType, long cacheSeconds, CancellationToken token)
    {
        // Held until the method returns by any path, so the scope covers both steps.
        using var loading = loadingScope?.Invoke();
        var urls = (await GetPreSignedUrlAsync(type, 1, token))?.PresignedUrlList;
        if (token.IsCancellationRequested || urls is not [{ PresignedUrl.Length: > 0 } first, ..])
        {
            return null;
        }

        var uploaded = await Upload(first.PresignedUrl, contentType, cacheSeconds, file, token);
        return uploaded && !token.IsCancellationRequested ? first.DisplayUrl : null;
    }

    public async Task<string[]?> UploadFiles(
        byte[][] files, UploadType type, string contentType, long cacheSeconds, CancellationToken token)
    {
        using var loading = loadingScope?.Invoke();
        var urls = (await GetPreSignedUrlAsync(type, files.Length, token))?.PresignedUrlList;
        // Files and URLs are paired by position, so a differing count fails the batch before
        // anything is sent. An empty batch ends here as well, with null.
        if (token.IsCancellationRequested || urls is not { Count: > 0 } || urls.Count != files.Length
            || urls.Any(url => url.PresignedUrl.Length == 0))
        {
            return null;
        }

        // The uploads start together, and Upload itself holds back the surplus. WhenAll waits for
        // the rest even when one has failed, and keeps the order of the files.
        var uploaded = await Task.WhenAll(
            urls.Zip(files, (url, file) => Upload(url.PresignedUrl, contentType, cacheSeconds, file, token)));
        return token.IsCancellationRequested || uploaded.Contains(false) ? null : [.. urls.Select(url => url.DisplayUrl)];
    }

    public Task<GetPresignedURLResponse?> GetPreSignedUrlAsync(UploadType type, int count, CancellationToken token)
    {
        var request = new GetPresignedURLRequest
        {
            PresignedTypeCountList = { new PresignedTypeCount { UploadType = type, Count = count } },
        };
        // Without a client the whole expression is null, which ResponseOf treats as a failed call.
        return ResponseOf(network.Client?.ImageUpload.GetPresignedURLAsync(request, CreateArgs(token)));
    }

    public async Task<bool> Upload(
        string presignedUrl, string contentType, long cacheSeconds, byte[] file, CancellationToken token)
    {
        // Looks for a free place once a frame. At a count of 2 a third upload still starts; a
        // fourth then sees 3 and waits.
        while (uploadingCount > ParallelUploadCount && !token.IsCancellationRequested)
        {
            await Wait.NextFrame();
        }

        // A cancelled waiter passes here too: it skips the loop, returns false and gives its place
        // back in the finally block.
        uploadingCount++;
        try
        {
            for (var attempt = 0; attempt < UploadRetryTimes && !token.IsCancellationRequested; attempt++)
            {
                // A request message can be sent only once, so each attempt builds its own.
                using var request = CreateRequest(presignedUrl, contentType, cacheSeconds, file);
                if (await TrySendAsync(request, TimeSpan.FromSeconds((attempt + 1) * RequestTimeout), token))
                {
                    return !token.IsCancellationRequested;
                }
            }

            return false;
        }
        finally
        {
            uploadingCount--;
        }
    }

    private static HttpRequestMessage CreateRequest(string url, string contentType, long cacheSeconds, byte[] file)
    {
        var request = new HttpRequestMessage(HttpMethod.Put, url)
        {
            Version = System.Net.HttpVersion.Version20,
            VersionPolicy = HttpVersionPolicy.RequestVersionOrHigher,
            Content = new ByteArrayContent(file) { Headers = { ContentType = new MediaTypeHeaderValue(contentType) } },
            Headers = { { "X-Image-Content-Type", contentType } },
        };
        // At zero, which useCache: false leads to, neither header is sent.
        if (cacheSeconds > 0)
        {
            request.Headers.Add("Metadata-Directive", "REPLACE");
            request.Headers.CacheControl = new CacheControlHeaderValue { MaxAge = TimeSpan.FromSeconds(cacheSeconds) };
        }

        return request;
    }

    private static async Task<bool> TrySendAsync(HttpRequestMessage request, TimeSpan timeout, CancellationToken token)
    {
        // Http has no time limit of its own, so this linked source ends a slow attempt. The
        // caller's cancellation and the time limit both surface as OperationCanceledException;
        // Upload then tells them apart by the caller's token.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(timeout);
        try
        {
            using var activity = IoActivity.Begin();
            using var response = await Http.SendAsync(request, limit.Token);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            Log.Warning($"[Upload] An attempt failed: {e.Message}");
            return false;
        }
    }
}
