/*
 * Runs the calls of the registered clients through one queue on one gRPC channel. A client
 * announces a request id, Enqueue appends it, and Drain has InvokeRequest check the token, send
 * the call, publish its headers and finish it before the next id gets its turn. An RpcException
 * goes to HandleRpcError, and a system error clears the queue through the subscription made in the
 * constructor. Streams bypass the queue but share the token check and the interceptor.
 */
using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;

namespace App.Network;

/// <summary>The hub of one session: it sends the requests of all services one at a time, in the order they were made.</summary>
#pragma warning disable CA1001 // It ends with ShutdownAsync, which releases its streams and closes the channel.
public sealed partial class GrpcClient : IGrpcClient
#pragma warning restore CA1001
{
    private readonly ITime time;
    private readonly GrpcChannel channel;
    private readonly CustomInterceptor interceptor = new();
    private readonly CallInvoker interceptCallInvoker;
    private readonly List<IRpcClient> clients = [];
    private readonly ReactiveProperty<bool> displayLoadingProperty = new();
    private readonly Subject<Metadata> receiveMetaData = new();
    /// <summary>
    /// Replaced together with the queue. Each Drain keeps the queue and token it started with, so a
    /// cancelled token tells it that its queue was cleared.
    /// </summary>
    private CancellationTokenSource cancellationTokenSource = new();

    // The head is the request under way. Clearing replaces the queue, so a call still on the wire holds up nothing new.
    private Queue<ulong> requestIds = new();

    public GrpcClient(string apiAddress, GrpcChannelOptions options, ITime time, TypeLogger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(apiAddress);
        this.time = time;
        Logger = logger;
        ApiAddress = apiAddress;
        channel = GrpcChannel.ForAddress(apiAddress, options);
        interceptCallInvoker = channel.Intercept(interceptor);
        // Subscribed before the hub can be handed to anyone, so this runs ahead of outside
        // observers.
        systemErrorSubject.Subscribe(_ => ClearRequests());
    }

    /// <summary>The rpc whose response headers are being published; null at any other time.</summary>
    public static string? CurrentRpcName { get; private set; }

    public string ApiAddress { get; }

    public TypeLogger Logger { get; }

    public bool IsShutDown { get; private set; }

    public Observable<bool> DisplayLoadingObservable => displayLoadingProperty;

    public Observable<Metadata> OnReceiveMetaData => receiveMetaData;

    public void UpdateCookie(IEnumerable<string> cookies) => interceptor.UpdateCookie(cookies);

    /// <summary>Answers every pending request as cancelled. A call already sent runs on, and its headers still count.</summary>
    public void ClearRequests()
    {
        if (IsShutDown)
            return;

        // The ids are copied, and the new queue and source put in place, before anyone is told: a
        // caller that answers by making a new request must land in the new queue, with a token
        // that is not cancelled.
        var abandoned = requestIds.ToArray();
        // Emptying the old queue also ends its Drain, which finds nothing more once the current
        // call returns.
        requestIds.Clear();
        requestIds = new Queue<ulong>();
        var cancellation = cancellationTokenSource;
        cancellationTokenSource = new CancellationTokenSource();
        SetLoading(false);

        foreach (var id in abandoned)
            NotifyErrorToAllClients(id, new OperationCanceledException(), null);
        cancellation.Cancel();
        cancellation.Dispose();
    }

    public Task ShutdownAsync()
    {
        if (IsShutDown)
            return Task.CompletedTask;

        // This must precede the flag, since ClearRequests does nothing once IsShutDown is set. The
        // flag in turn keeps the subjects disposed below from being used.
        ClearRequests();
        IsShutDown = true;
        foreach (var client in clients.ToArray())
            client.Clear();
        displayLoadingProperty.Dispose();
        systemErrorSubject.Dispose();
        controllableErrorSubject.Dispose();
        receiveMetaData.Dispose();
        return channel.ShutdownAsync();
    }

    public Task<AsyncServerStreamingCall<T>> CreateStream<T>(Func<CallInvoker, IHeader, AsyncServerStreamingCall<T>> factory) =>
        OpenStream(nameof(CreateStream), factory);

    public Task<AsyncDuplexStreamingCall<TReq, TRes>> CreateDuplexStream<TReq, TRes>(
        Func<CallInvoker, IHeader, AsyncDuplexStreamingCall<TReq, TRes>> factory) =>
        OpenStream(nameof(CreateDuplexStream), factory);

    private async Task<T> OpenStream<T>(string kind, Func<CallInvoker, IHeader, T> factory)
    {
        // Taken once, before the wait, so a clearing in the meantime cancels this opening too.
        var ct = cancellationTokenSource.Token;
        // CheckAccessToken returns at once during a renewal, so without this wait the stream could
        // open with the old token.
        while (updateTokenRequest)
            await Wait.NextFrame(ct);

        Log.Info($"[GrpcClient] {kind} : ct {ct}");
        await CheckAccessToken(ct);
        return factory(interceptCallInvoker, interceptor);
    }

    private T AddClient<T>(T client)
        where T : IRpcClient
    {
        clients.Add(client);
        client.RegisterIdObservable.Subscribe(Enqueue);
        return client;
    }

    private IRpcClient? FindClient(ulong id) => clients.Find(client => client.Has(id));

    private void Enqueue(ulong id)
    {
        if (IsShutDown)
        {
            NotifyErrorToAllClients(id, new OperationCanceledException(), null);
            return;
        }

        requestIds.Enqueue(id);
        // A count of 1 means the queue was empty and has no Drain running. The head stays queued
        // while it is invoked, so a request made meanwhile brings the count to 2 and is left to
        // the running Drain.
        if (requestIds.Count == 1)
            Drain(requestIds, cancellationTokenSource.Token).Forget();
    }

    private async Task Drain(Queue<ulong> queue, CancellationToken ct)
    {
        while (queue.TryPeek(out var id))
        {
            await InvokeRequest(id, ct);
            // After a clearing the queue is already empty; TryDequeue accepts that where Dequeue
            // would throw.
            queue.TryDequeue(out _);
        }
    }

    private async Task InvokeRequest(ulong id, CancellationToken ct)
    {
        if (FindClient(id) is not { } client || !client.TryGetRequest(id, out var request))
            return;

        var invoker = new RequestInvoker(id, request, client);
        try
        {
            if (!NoAuthRpcNames.Contains(request.RpcName))
            {
                Log.Info($"[GrpcClient] InvokeRequest(CheckAccessToken) : {request.RpcName}");
                await CheckAccessToken(ct);
                // A clearing during the token check has already answered this request as
                // cancelled, so it must not be sent.
                ct.ThrowIfCancellationRequested();
            }

            if (invoker.DisplayLoading)
                SetLoading(true);
            await invoker.InvokeAsync(ct);
            // Published before the request is finished, so the header consumers have run by the
            // time the caller gets its answer.
            PublishHeaders(request.RpcName, invoker.Metadata);
            invoker.Finish();
        }
        catch (OperationCanceledException e)
        {
            NotifyErrorToAllClients(id, e, null);
        }
        catch (RpcException e)
        {
            HandleRpcError(invoker, e);
        }
        catch (Exception e)
        {
            // Answers the caller without going through the error subjects, so the queue is not
            // cleared and Drain moves on to the next request.
            NotifyErrorToAllClients(id, e, null);
            Log.Exception(e);
        }
        finally
        {
            // After a clearing, the flag belongs to the new queue.
            if (invoker.DisplayLoading && !ct.IsCancellationRequested)
                SetLoading(false);
        }
    }

    private void PublishHeaders(string rpcName, Metadata? headers)
    {
        if (IsShutDown || headers is not { Count: > 0 })
            return;

        // A consumer that fails fails the call: its caller is answered with the failure, which is logged as unhandled.
        CurrentRpcName = rpcName;
        try
        {
            SubscriberFailures.Rethrow(() => receiveMetaData.OnNext(headers));
        }
        finally
        {
            CurrentRpcName = null;
        }
    }

    /// <summary>
    /// The property is disposed at shutdown, while a call still on the wire may end later and come
    /// here.
    /// </summary>
    private void SetLoading(bool loading)
    {
        if (!IsShutDown)
            displayLoadingProperty.Value = loading;
    }
}
