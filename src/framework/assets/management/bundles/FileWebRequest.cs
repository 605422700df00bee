/*
 * Sends each downloader through a gate under a token that ends with the caller's or with Cancel,
 * and turns exceptions, cancellations included, into results with status 0.
 */
namespace Tamsel.AssetManagement;

/// <summary>Runs downloaders, at most <paramref name="maxConcurrent"/> at once (0 or less: any number).</summary>
public sealed class FileWebRequest<T>(HttpClient httpClient, int maxConcurrent, string cachePath) : IWebRequest<T> where T : class
{
    private readonly LoadGate gate = new(maxConcurrent > 0 ? maxConcurrent : int.MaxValue);
    private CancellationTokenSource cts = new();

    public async Task<RequestResult<T>> SendAsync(IDownloader<T> downloader, CancellationToken token)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cts.Token, token);
        try
        {
            // Held until the downloader has finished; a cancellation while queueing also becomes a
            // result.
            using var turn = await gate.EnterAsync(linked.Token);
            return await downloader.SendAsync(httpClient, cachePath, linked.Token);
        }
        catch (Exception e)
        {
            return new RequestResult<T>(downloader.Key, null, 0, e);
        }
    }

    public void Cancel()
    {
        var running = cts;
        cts = new CancellationTokenSource();
        running.Cancel();
    }

    public void Dispose() => cts.Cancel();
}
