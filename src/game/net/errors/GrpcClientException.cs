/*
 * Gives client-side failures one shape, a Param record with error id, status, message, rpc and
 * request id, which the properties read from. The static factories build records with fixed ids,
 * while the wrapping constructor derives one from an exception that was caught, preferring the
 * record a server sent as JSON in the status detail.
 */
using Grpc.Core;

namespace App.Network;

/// <summary>A failure on the client's side of a call, with a fixed error id.</summary>
public sealed class GrpcClientException : Exception
{
    private const string SystemErrorId = "system_err";

    private readonly Param param;

    public GrpcClientException(Param param, bool retryable = false)
    {
        this.param = param;
        Retryable = retryable;
    }

    public GrpcClientException(ulong requestId, Exception e, bool retryable, string rpcName)
    {
        Retryable = retryable;
        // Null when the exception is no RpcException, or its detail is empty or not valid JSON for
        // a Param; the arms below then fall back to the status itself.
        var parsed = e is RpcException refusal ? GrpcErrorInfo.ParseDetail<Param>(refusal) : null;
        Parsed = parsed != null;
        // The arms are tried in order. A wrapped GrpcClientException keeps its own record, so the
        // request id and rpc name passed in are ignored. A parsed record keeps the server's id and
        // message but takes the local request id, rpc name and status. An empty detail is reported
        // as Unavailable whatever the status was: Internal with "" becomes Unavailable.
        param = e switch
        {
            GrpcClientException inner => inner.param,
            RpcException rpc when parsed != null =>
                parsed with { requestId = requestId, rpcName = rpcName, statusCode = rpc.StatusCode },
            RpcException { Status.Detail: null or "" } =>
                new Param(SystemErrorId, StatusCode.Unavailable, "", rpcName, requestId),
            RpcException rpc => new Param(SystemErrorId, rpc.StatusCode, rpc.Status.Detail, rpcName, requestId),
            _ => new Param("e", StatusCode.Unknown, e.Message, rpcName, requestId),
        };
    }

    public bool Retryable { get; }

    /// <summary>The record came from the status detail of a failed call.</summary>
    public bool Parsed { get; }

    public ulong RequestId => param.requestId;

    public StatusCode StatusCode => param.statusCode;

    public string? ErrorCode => param.id;

    /// <summary>
    /// A parsed record may lack its message, which reads as empty text here.
    /// </summary>
    public override string Message => param.msg ?? "";

    public static GrpcClientException CreateOpenChannel() =>
        new(new Param("grpc_channel_err", StatusCode.Unknown, "Channel has reached Shutdown state."));

    public static GrpcClientException CreateUnknown(ulong requestId, Exception e, string rpcName) =>
        new(new Param("grpc_unknown_err", StatusCode.Unknown, e.Message, rpcName, requestId));

    public static GrpcClientException CreateRetry(ulong requestId, Exception e, string rpcName) =>
        new(new Param("grpc_retry_err", StatusCode.Unknown, e.Message, rpcName, requestId));

    public static GrpcClientException CreateDuplicateRequest(Type type, string rpcName) =>
        new(new Param("grpc_request_duplicate_err", StatusCode.Unknown, type.Name, rpcName));

    public static GrpcClientException CreateNotReachable() => new(Plain("network_not_reachable", StatusCode.Unknown), true);

    public static GrpcClientException CreateCancel(string rpcName) =>
        new(Plain("request_cancelled", StatusCode.Cancelled) with { rpcName = rpcName });

    public static GrpcClientException CreateUpdateTokenFail() => new(Plain("update_token_fail", StatusCode.Unknown));

    public static GrpcClientException CreateUnauthenticated() => new(Plain("unauthenticated", StatusCode.Unauthenticated));

    public override string ToString() => param.ToString();

    /// <summary>
    /// The id doubles as the message, so Message gives "unauthenticated" for that failure.
    /// </summary>
    private static Param Plain(string id, StatusCode statusCode) => new(id, statusCode, id);

    /// <summary>
    /// ParseDetail matches these names to the JSON by exact case, so renaming one changes what is
    /// read.
    /// </summary>
    public sealed record Param(string? id, StatusCode statusCode, string? msg, string? rpcName = null, ulong requestId = 0)
    {
        public override string ToString() => $"NetworkError: {rpcName}\nStatusCode: {statusCode}, ErrorId: {id}";
    }
}
