/*
 * Owns the session with the current server: an HTTP client and the GrpcClient built on it.
 * CreateSession ends the old session through Clear, builds the new one and relays the hub's
 * errors, headers and loading state to members that stay the same across sessions, so subscribers
 * need not subscribe again. Cookies flow the other way, from the header receiver into the hub.
 */
using Grpc.Net.Client;

namespace App.Network;

public sealed class NetworkHandler(ServerConfiguration configuration, IConnectingHandler connectingHandler) : INetwork
{
    private const float ConnectingDelay = 0.18f;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Holds the subscriptions of the current session only. Clear empties it and leaves it usable
    /// for the next one.
    /// </summary>
    private readonly CompositeDisposable disposable = [];
    private readonly ReactiveProperty<HttpClient?> httpClientProperty = new();
    private readonly ReactiveProperty<string?> serverNameProperty = new();
    private readonly Subject<Exception> systemErrorSubject = new();
    private readonly Subject<GrpcErrorInfo> controllableErrorSubject = new();
    private GrpcClient? clientEntity;
    /// <summary>
    /// The state last told to the connecting handler.
    /// </summary>
    private bool useConnecting;

    public bool IsReady => clientEntity != null;

    public IGrpcClient? Client => clientEntity;

    public HttpClient? HttpClient => httpClientProperty.Value;

    public INetworkHeaderReceiver HeaderReceiver => HeaderReceiverEntity;

    public NetworkHeaderReceiver HeaderReceiverEntity { get; } = new();

    public IReadOnlyList<ServerConfiguration.Server> Servers => configuration.List;

    public string? CurrentServerName => CurrentServer?.Name;

    public ServerConfiguration.Server? CurrentServer { get; private set; }

    public ReadOnlyReactiveProperty<string?> ServerNameProperty => serverNameProperty;

    public Observable<Exception> SystemErrorObservable => systemErrorSubject;

    public Observable<GrpcErrorInfo> ControllableErrorObservable => controllableErrorSubject;

    public Observable<HttpClient?> ChangeHttpClientObservable => httpClientProperty;

    public GrpcClient? GetClientEntity() => clientEntity;

    public void CreateSession(ServerConfiguration.Server? server)
    {
        Clear();
        if (server == null)
            return;

        var httpClient = new HttpClient(new Http2OnlyHandler()) { Timeout = Timeout };
        // Observers run at this point, before CurrentServer and Client are set for the new
        // session.
        httpClientProperty.Value = httpClient;
        CurrentServer = server;

        // The channel disposes the HTTP client when it shuts down. Clear disposes it as well,
        // which is harmless, as a second disposal does nothing.
        var options = new GrpcChannelOptions { HttpClient = httpClient, DisposeHttpClient = true };
        var hub = clientEntity = new GrpcClient(server.ApiServer, options, new TimeGetter(), new TypeLogger("[GRPC]", ""));
        hub.DisplayLoadingObservable.Subscribe(SetConnecting).AddTo(disposable);
        hub.OnReceiveMetaData.Subscribe(HeaderReceiverEntity.ReceiveGrpcHeader).AddTo(disposable);
        hub.SystemErrorObservable.Subscribe(systemErrorSubject.OnNext).AddTo(disposable);
        hub.ControllableErrorOnlyObservable.Subscribe(controllableErrorSubject.OnNext).AddTo(disposable);
        HeaderReceiverEntity.SetCookieObservable.Subscribe(hub.UpdateCookie).AddTo(disposable);
        // Set last, so whoever reacts to the name finds the session wired up.
        serverNameProperty.Value = server.Name;
    }

    public void ClearRequests() => clientEntity?.ClearRequests();

    public void Dispose()
    {
        // Comes first because it still publishes a null HTTP client through a property disposed
        // below.
        Clear();
        Disposable.Dispose(
            disposable, httpClientProperty, serverNameProperty, systemErrorSubject, controllableErrorSubject,
            HeaderReceiverEntity);
    }

    private void Clear()
    {
        // The subscriptions go first, so nothing the old hub raises while shutting down is
        // relayed. Its last loading state is lost with them, which is why the next step resets it
        // by hand.
        disposable.Clear();
        SetConnecting(false);
        clientEntity?.ShutdownAsync().Forget();
        clientEntity = null;

        // On a second Dispose the property is already disposed and must not be set again.
        if (httpClientProperty.IsDisposed || httpClientProperty.Value is not { } httpClient)
            return;

        httpClient.Dispose();
        httpClientProperty.Value = null;
    }

    private void SetConnecting(bool use)
    {
        // Repeats are dropped, so a close is sent only after an open. The first CreateSession, for
        // example, clears with the state already false and tells the handler nothing.
        if (use == useConnecting)
            return;

        useConnecting = use;
        if (use)
            connectingHandler.OpenConnectingAsync(ConnectingDelay).Forget();
        else
            connectingHandler.CloseConnecting();
    }
}
