namespace Tamsel.Asset;

/// <summary>One transfer of a <see cref="ParallelWebRequest{T}"/>, which polls it once a frame.</summary>
public interface IDownloader<T> : IDisposable
{
    string Key { get; }

    string FilePath { get; }

    bool IsDone { get; }

    bool IsError { get; }

    long ResponseCode { get; }

    string Error { get; }

    /// <summary>Starts the transfer and returns at once.</summary>
    void Send(HttpClient client, string baseUrl, CancellationToken token);

    T? GetContent();

    /// <summary>True when an intermediate result should be published.</summary>
    bool PopNotify();

    IDownloader<T> Clone();
}
