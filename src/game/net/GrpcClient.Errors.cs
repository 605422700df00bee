using Grpc.Core;

namespace App.Network;

public sealed partial class GrpcClient
{
    /// <summary>The statuses whose detail may be the server's explanation of a refusal.</summary>
    public static readonly IReadOnlyList<StatusCode> ControllableErrorStatusCodes =
        [StatusCode.InvalidArgument, StatusCode.Internal, StatusCode.Unavailable, StatusCode.Unauthenticated];

    private readonly Subject<Exception> systemErrorSubject = new();
    private readonly Subject<GrpcErrorInfo> controllableErrorSubject = new();

    /// <summary>By the time an error arrives here, it has cleared the queue.</summary>
    public Observable<Exception> SystemErrorObservable => systemErrorSubject;

    public Observable<GrpcErrorInfo> ControllableErrorOnlyObservable => controllableErrorSubject;

    public ISubject<Exception> SystemErrorObserver => systemErrorSubject;

    public ISubject<GrpcErrorInfo> ControllableErrorObserver => controllableErrorSubject;

    /// <summary>Publishes the failure of a call made on a bare stub, as a queued call's would be.</summary>
    public void NotifyDirectCallError(RpcException e) => Publish(e, Explain(e), ErrorNotifyRule.NotifyAll);

    private static GrpcErrorInfo? Explain(RpcException e) =>
        ControllableErrorStatusCodes.Contains(e.StatusCode) && new GrpcErrorInfo(e) is { ErrorDetail: not null } info ? info : null;

    private void HandleRpcError(RequestInvoker invoker, RpcException e)
    {
        var errorInfo = Explain(e);
        NotifyErrorToAllClients(invoker.Id, e, errorInfo);
        Publish(e, errorInfo, invoker.NotifyRule);
    }

    private void Publish(RpcException e, GrpcErrorInfo? errorInfo, ErrorNotifyRule rule)
    {
        if (IsShutDown || rule == ErrorNotifyRule.IgnoreAll)
            return;

        if (errorInfo != null && rule != ErrorNotifyRule.IgnoreServerError)
            controllableErrorSubject.OnNext(errorInfo);
        else if (errorInfo == null && rule != ErrorNotifyRule.IgnoreSystemError)
            systemErrorSubject.OnNext(e);
    }

    private void NotifyErrorToAllClients(ulong id, Exception e, GrpcErrorInfo? errorInfo) =>
        FindClient(id)?.FinishError(id, e, errorInfo);
}
