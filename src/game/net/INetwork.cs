namespace App.Network;

/// <summary>The connection to the game server. Its streams outlive a change of server.</summary>
public interface INetwork : IDisposable
{
    bool IsReady { get; }

    IGrpcClient? Client { get; }

    HttpClient? HttpClient { get; }

    INetworkHeaderReceiver HeaderReceiver { get; }

    IReadOnlyList<ServerConfiguration.Server> Servers { get; }

    string? CurrentServerName { get; }

    ServerConfiguration.Server? CurrentServer { get; }

    Observable<Exception> SystemErrorObservable { get; }

    Observable<GrpcErrorInfo> ControllableErrorObservable { get; }

    /// <summary>The current HTTP client, then every change; null between sessions.</summary>
    Observable<HttpClient?> ChangeHttpClientObservable { get; }

    /// <summary>Ends the current session and, given a server, starts one with it.</summary>
    void CreateSession(ServerConfiguration.Server? server);

    void ClearRequests();
}
