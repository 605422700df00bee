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
    public void NotifyDirectCallError(RpcException e) => HandleRpcError(null, e);

    /// <summary>
    /// The HTTP client's time-out ends a call as cancelled, though nobody cancelled it: it is told as a call that ran out of
    /// time, which the player hears of, where a cancelled call says nothing.
    /// </summary>
    private static RpcException TimedOutAsSuch(RpcException e)
    {
        if (e.StatusCode != StatusCode.Cancelled)
            return e;

        for (var cause = e.Status.DebugException; cause != null; cause = cause.InnerException)
        {
            if (cause is TimeoutException)
                return new RpcException(new Status(StatusCode.DeadlineExceeded, "The call timed out.", e.Status.DebugException));
        }

        return e;
    }

    /// <summary>
    /// A call whose connection ended before its answer, as a server that is stopping ends its connections (the protocol's
    /// close with no error), fails as an internal error: it is told as a server that cannot be reached, which it is, and not
    /// as a fault of the server's, which comes with the server's own status and no failure of the transport.
    /// </summary>
    private static RpcException LostAsSuch(RpcException e)
    {
        if (e.StatusCode is not (StatusCode.Internal or StatusCode.Unknown))
            return e;

        for (var cause = e.Status.DebugException; cause != null; cause = cause.InnerException)
        {
            if (cause is HttpRequestException or HttpProtocolException or IOException)
                return new RpcException(new Status(StatusCode.Unavailable, e.Status.Detail, e.Status.DebugException));
        }

        return e;
    }

    private void HandleRpcError(RequestInvoker? invoker, RpcException e)
    {
        e = LostAsSuch(TimedOutAsSuch(e));
        if (ControllableErrorStatusCodes.Contains(e.StatusCode) && new GrpcErrorInfo(e) is { ErrorDetail: not null } errorInfo)
            NotifyControllableError(invoker, e, errorInfo);
        else
            NotifySystemError(invoker, e);
    }

    private void NotifyControllableError(RequestInvoker? invoker, RpcException e, GrpcErrorInfo errorInfo)
    {
        if (invoker != null)
            NotifyErrorToAllClients(invoker.Id, e, errorInfo);
        if (!IsShutDown && invoker?.NotifyRule is not (ErrorNotifyRule.IgnoreAll or ErrorNotifyRule.IgnoreServerError))
            controllableErrorSubject.OnNext(errorInfo);
    }

    private void NotifySystemError(RequestInvoker? invoker, RpcException e)
    {
        if (invoker != null)
            NotifyErrorToAllClients(invoker.Id, e, null);
        if (!IsShutDown && invoker?.NotifyRule is not (ErrorNotifyRule.IgnoreAll or ErrorNotifyRule.IgnoreSystemError))
            systemErrorSubject.OnNext(e);
    }

    private void NotifyErrorToAllClients(ulong id, Exception e, GrpcErrorInfo? errorInfo) =>
        FindClient(id)?.FinishError(id, e, errorInfo);
}
