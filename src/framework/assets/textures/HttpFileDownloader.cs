using System.Net;
using System.Net.Http.Headers;
using Tamsel.AssetManagement;
using Tamsel.Zephyne.AssetManagement.Exceptions;

namespace Tamsel.Zephyne.AssetManagement.Downloaders;

public interface IHttpFileDownloader
{
    /// <summary>With a quoted <paramref name="etag"/> the request is conditional.</summary>
    Task<(byte[]? Data, string? ETag, bool NotModified)> DownloadAsync(
        string url, string? etag, CancellationToken cancellationToken);
}

public sealed class HttpFileDownloader(HttpClient httpClient) : IHttpFileDownloader
{
    public async Task<(byte[]? Data, string? ETag, bool NotModified)> DownloadAsync(
        string url, string? etag, CancellationToken cancellationToken)
    {
        using var activity = IoActivity.Begin();
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (!string.IsNullOrEmpty(etag))
        {
            request.Headers.IfNoneMatch.Add(new EntityTagHeaderValue(etag));
        }

        using var response = await httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
        var status = response.StatusCode;
        if (status == HttpStatusCode.NotModified)
        {
            return (null, etag, true);
        }

        if (!status.IsSuccessCode())
        {
            throw new HttpDownloadException($"Response status code does not indicate success: {(int)status} ({status})", status);
        }

        // Once the headers are in, the picture is read whole, also for a caller that has since left.
        return (await response.Content.ReadAsByteArrayAsync(CancellationToken.None), response.Headers.ETag?.Tag, false);
    }
}
