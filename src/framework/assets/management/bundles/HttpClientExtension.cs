using System.Net;
using Tamsel.IO;

namespace Tamsel.AssetManagement;

public static class HttpClientExtension
{
    /// <summary>Streams a URL to a file. Progress is in percent, and is reported from a worker thread.</summary>
    public static async Task<HttpStatusCode> DownloadAsync(
        this HttpClient client, string url, string savePath, IProgress<double>? progress, CancellationToken token)
    {
        using var activity = IoActivity.Begin();

        // Off the main thread, where each of the many small steps would wait for a frame.
        return await Task.Run(async () =>
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token);
            return await response.SaveAsync(savePath, progress, token);
        });
    }

    /// <summary>
    /// Saves the body of a successful response that declares its length. The file appears only when it is whole; without a
    /// declared length nothing is written, and the status is returned all the same.
    /// </summary>
    public static async Task<HttpStatusCode> SaveAsync(
        this HttpResponseMessage response, string savePath, IProgress<double>? progress, CancellationToken token)
    {
        if (!response.StatusCode.IsSuccessCode() || response.Content.Headers.ContentLength is not { } length)
        {
            return response.StatusCode;
        }

        using var activity = IoActivity.Begin();
        await using var body = await response.Content.ReadAsStreamAsync(token);
#pragma warning disable CA2000 // The await using disposes it, and the body with it.
        await using var source = progress is not null && length > 0 ? new ProgressStream(body, progress, length) : body;
#pragma warning restore CA2000
        progress?.Report(0);
        await AtomicFile.WriteAsync(savePath, async file =>
        {
            await source.CopyToAsync(file, token);
            if (file.Length < length)
            {
                throw new EndOfStreamException($"The response ended after {file.Length} of {length} bytes.");
            }
        });
        progress?.Report(100);
        return response.StatusCode;
    }

    public static bool IsSuccessCode(this HttpStatusCode status) => (int)status is >= 200 and <= 299;

    public static bool IsRetryCode(this HttpStatusCode status) => (int)status is 408 or 429 or 500 or 502 or 503 or 504;
}
