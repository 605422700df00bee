using System.Diagnostics.CodeAnalysis;
using Grpc.Core;

namespace App.Network;

/// <summary>The outcome of one call. Failures of the server and the transport arrive here and are never thrown.</summary>
public sealed class RpcResult<T>
    where T : class
{
    public RpcResult(T result, Metadata header)
    {
        Result = result;
        Header = header;
    }

    public RpcResult(Exception e, GrpcErrorInfo? errorInfo)
    {
        Error = e;
        ErrorInfo = errorInfo;
    }

    public Exception? Error { get; }

    /// <summary>The server's explanation, when it refused the call.</summary>
    public GrpcErrorInfo? ErrorInfo { get; }

    public T? Result { get; }

    public Metadata? Header { get; }

    [MemberNotNullWhen(true, nameof(Error))]
    [MemberNotNullWhen(false, nameof(Result), nameof(Header))]
    public bool HasError => Error != null;

    /// <summary>Means something only with <see cref="HasError"/>: a success answers true as well.</summary>
    [MemberNotNullWhen(false, nameof(ErrorInfo))]
    public bool IsSystemError => ErrorInfo == null;

    public bool IsCancelled => Error is OperationCanceledException;

    /// <inheritdoc cref="RpcFailureText"/>
    public string Why => RpcFailureText.Of(Error, ErrorInfo);
}
