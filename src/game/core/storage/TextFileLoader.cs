using Tamsel.Asset;

namespace App;

/// <summary>Downloads text files. Callers who ask for the same path share one download; a failed one gives null.</summary>
public sealed class TextFileLoader : IDisposable
{
    private readonly ParallelFileDownloader downloader;
    private readonly Dictionary<string, Subject<string?>> requests = [];
    private readonly IDisposable subscription;

    public TextFileLoader(HttpClient client, string baseUrl, ParallelLoadParam param)
    {
        downloader = new ParallelFileDownloader(client, baseUrl, param);
        subscription = downloader.ResultObservable.Subscribe(OnResult);
    }

    /// <summary>Delivers at most one text, on a later frame, and completes.</summary>
    public Observable<string?> LoadAsync(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return Observable.Return<string?>(null);
        }

        var key = HashCreator.ComputeMD5Hash(string.Join('/', url.Split('/', '\\').Skip(3)));
        if (!requests.TryGetValue(key, out var request))
        {
            requests[key] = request = new Subject<string?>();
            downloader.AddRequest(new FileDownloader(key, url));
        }

        return request;
    }

    /// <summary>Cancelling ends this wait only; the download goes on for the others.</summary>
    public Task<string?> LoadAsync(string? url, CancellationToken ct) =>
        LoadAsync(url).FirstOrDefaultAsync(cancellationToken: ct);

    public void UpdateHttpClient(HttpClient client) => downloader.UpdateHttpClient(client);

    public void UpdateLoadParam(ParallelLoadParam param) => downloader.UpdateLoadParam(param);

    public void Dispose()
    {
        subscription.Dispose();
        downloader.Dispose();
    }

    private void OnResult(RequestResult<string> result)
    {
        // Removed first, so that a subscriber who asks again at once starts a new download.
        if (!requests.Remove(result.Key, out var request))
        {
            return;
        }

        if (!string.IsNullOrEmpty(result.Error))
        {
            request.OnNext(null);
        }
        else if (result.StatusCode != (int)System.Net.HttpStatusCode.NotModified)
        {
            request.OnNext(result.Result);
        }

        request.OnCompleted();
    }
}
