using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using Tamsel.IO;

namespace Tamsel.AssetManagement;

public static class HttpClientExtension
{
    /// <summary>How often one download cut short is asked again for its rest before it fails.</summary>
    private const int MostResumes = 4;

    // The entity tag of each part of a download kept on disk, by the part's path, so that only the rest of the same file is
    // appended to it; a part that a former run left has none, and starts again.
    private static readonly ConcurrentDictionary<string, EntityTagHeaderValue> PartTags = new(StringComparer.Ordinal);

    // One download of a file at a time, by the part's path: two loads of one bundle at once would otherwise write one part.
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> Downloading = new(StringComparer.Ordinal);

    /// <summary>
    /// Streams a URL to a file. Progress is in percent, and is reported from a worker thread. A body cut short (the connection
    /// lost, the stream reset, as a busy server does to make room) is kept, and its rest is asked for with a range of the
    /// same file (<c>If-Range</c> its entity tag), a few times at once and again at the next call; a server that sends the
    /// file whole instead, as it does once the file has changed, starts it again. A download of a file that another is making
    /// waits for that one, and takes its file once it is whole.
    /// </summary>
    public static async Task<HttpStatusCode> DownloadAsync(
        this HttpClient client, string url, string savePath, IProgress<double>? progress, CancellationToken token)
    {
        using var activity = IoActivity.Begin();

        // Off the main thread, where each of the many small steps would wait for a frame.
        return await Task.Run(async () =>
        {
            var part = savePath + ".part";
            var gate = Downloading.GetOrAdd(part, _ => new SemaphoreSlim(1, 1));
            var waited = !gate.Wait(0);
            if (waited)
            {
                await gate.WaitAsync(token);
            }

            try
            {
                return waited && File.Exists(savePath)
                    ? HttpStatusCode.OK
                    : await DownloadOnceAsync(client, url, savePath, part, progress, token);
            }
            finally
            {
                gate.Release();
            }
        });
    }

    // The download, resumed a few times when it is cut short.
    private static async Task<HttpStatusCode> DownloadOnceAsync(
        HttpClient client, string url, string savePath, string part, IProgress<double>? progress, CancellationToken token)
    {
        for (var resumes = 0; ; resumes++)
        {
            var have = PartTags.TryGetValue(part, out var tag) && File.Exists(part) ? new FileInfo(part).Length : 0;
            using var request = new HttpRequestMessage(HttpMethod.Get, url)
            {
                Version = client.DefaultRequestVersion,
                VersionPolicy = client.DefaultVersionPolicy,
            };
            if (have > 0)
            {
                request.Headers.Range = new RangeHeaderValue(have, null);
                request.Headers.IfRange = new RangeConditionHeaderValue(tag!);
            }

            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
            try
            {
                return await SaveAsync(response, savePath, part, have, progress, token);
            }
            catch (IOException) when (resumes < MostResumes && !token.IsCancellationRequested)
            {
                // Cut short: the rest is asked for.
            }
        }
    }

    /// <summary>
    /// Saves the body of a successful response that declares its length. The file appears only when it is whole; without a
    /// declared length nothing is written, and the status is returned all the same.
    /// </summary>
    public static async Task<HttpStatusCode> SaveAsync(
        this HttpResponseMessage response, string savePath, IProgress<double>? progress, CancellationToken token)
    {
        var part = $"{savePath}.{Guid.NewGuid():N}.part";
        try
        {
            return await SaveAsync(response, savePath, part, 0, progress, token);
        }
        finally
        {
            Forget(part);
        }
    }

    public static bool IsSuccessCode(this HttpStatusCode status) => (int)status is >= 200 and <= 299;

    public static bool IsRetryCode(this HttpStatusCode status) => (int)status is 408 or 429 or 500 or 502 or 503 or 504;

    /// <summary>
    /// The body written to the part, after the <paramref name="have"/> bytes that it holds when the response is the rest of the
    /// same file, and the part moved to the file once whole. A part cut short is kept, with the response's entity tag.
    /// </summary>
    private static async Task<HttpStatusCode> SaveAsync(HttpResponseMessage response, string savePath, string part, long have,
        IProgress<double>? progress, CancellationToken token)
    {
        var status = response.StatusCode;
        var headers = response.Content.Headers;
        var isRest = status == HttpStatusCode.PartialContent;
        if (status == HttpStatusCode.RequestedRangeNotSatisfiable && have > 0)
        {
            Forget(part);
            throw new IOException($"The part kept of {savePath} is no part of the file.");
        }

        if (!status.IsSuccessCode() || headers.ContentLength is not { } length)
        {
            return status;
        }

        if (isRest && (have == 0 || headers.ContentRange is not { From: var from, Length: { } whole }
            || from != have || whole != have + length))
        {
            Forget(part);
            throw new IOException($"The server sent another part than the rest of {savePath} asked for.");
        }

        using var activity = IoActivity.Begin();
        var total = isRest ? have + length : length;
        if (response.Headers.ETag is { IsWeak: false } tag)
        {
            PartTags[part] = tag;
        }
        else
        {
            PartTags.TryRemove(part, out _);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(part))!);
        try
        {
            await using (var file = new FileStream(
                part, isRest ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.None, 81_920, useAsync: true))
            {
                await using var body = await response.Content.ReadAsStreamAsync(token);
#pragma warning disable CA2000 // The await using disposes it, and the body with it.
                await using var source = progress is not null && length > 0
                    ? new ProgressStream(body, new After(progress, isRest ? have : 0, total), length)
                    : body;
#pragma warning restore CA2000
                progress?.Report(isRest ? have * 100.0 / total : 0);
                await source.CopyToAsync(file, token);
                if (file.Length < total)
                {
                    throw new EndOfStreamException($"The response ended after {file.Length} of {total} bytes.");
                }
            }

            File.Move(part, savePath, overwrite: true);
            PartTags.TryRemove(part, out _);
        }
        catch (Exception e) when (e is not (IOException or OperationCanceledException) || !PartTags.ContainsKey(part))
        {
            // A part that cannot be resumed is of no use; one cut short, or whose load was given up, is kept for the rest.
            Forget(part);
            throw;
        }

        progress?.Report(100);
        return status;
    }

    private static void Forget(string part)
    {
        PartTags.TryRemove(part, out _);
        if (File.Exists(part))
        {
            File.Delete(part);
        }
    }

    /// <summary>A part's percent as the whole file's, after what was kept before it.</summary>
    private sealed class After(IProgress<double> whole, long kept, long total) : IProgress<double>
    {
        public void Report(double value) => whole.Report((kept + value / 100 * (total - kept)) * 100 / total);
    }
}
