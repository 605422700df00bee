namespace App;

public interface IDeeplinkReceiver : IDisposable
{
    string SourceName { get; }
    Observable<string> DeeplinkReceivedObservable { get; }

    void Initialize();

    /// <summary>A URL that arrived before the receiver was ready, if any.</summary>
    string? GetPendingDeeplink();
}

public interface IDeeplinkHandler
{
    string ApiName { get; }

    /// <summary>False after asking for the scene that will make it true.</summary>
    bool CanHandle(DeeplinkInfo info);

    Task HandleAsync(DeeplinkInfo info);
}

public interface IDeeplinkResolver
{
    string ApiName { get; }

    /// <summary>The URL to follow instead, or nothing to drop the link.</summary>
    string? Resolve(DeeplinkInfo info);
}
