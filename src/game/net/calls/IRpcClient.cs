using System.Diagnostics.CodeAnalysis;
using Grpc.Core;

namespace App.Network;

/// <summary>What the queue needs of a service's wrapper. The wrappers are written by tools/generators/rpc-clients.</summary>
public interface IRpcClient
{
    /// <summary>The id of each new request, published once the request can be found.</summary>
    Observable<ulong> RegisterIdObservable { get; }

    /// <summary>Answers every pending request as cancelled.</summary>
    void Clear();

    bool Has(ulong id);

    bool TryGetRequest(ulong id, [NotNullWhen(true)] out IRequest? request);

    bool Finish(ulong id);

    /// <summary>Answers the pending requests whose own token has fired.</summary>
    void CheckCancel();

    /// <summary>Sends the request and yields the response headers. A call that has started runs to its end.</summary>
    Task<Metadata> InvokeAsync(ulong id, CancellationToken ct);

    bool FinishError(ulong id, Exception e, GrpcErrorInfo? errorInfo);
}
