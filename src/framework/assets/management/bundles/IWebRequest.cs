namespace Tamsel.AssetManagement;

public interface IWebRequest<T> : IDisposable where T : class
{
    /// <summary>Ends the requests of the moment; later ones are unaffected.</summary>
    void Cancel();

    Task<RequestResult<T>> SendAsync(IDownloader<T> downloader, CancellationToken token);
}

public interface IDownloader<T> : IDisposable where T : class
{
    string Key { get; }

    Task<RequestResult<T>> SendAsync(HttpClient client, string saveFolder, CancellationToken token);
}
