/*
 * Keeps the pending requests of one rpc by id and carries each from registration to its answer.
 * AddRequest stores the request, announces its id and hands back a task; RequestAsync awaits the
 * call and only records the outcome; Finish removes the entry and completes the task. Failures and
 * cancellations take the same way out, through FinishError, which sets the outcome before it calls
 * Finish.
 */
using System.Diagnostics.CodeAnalysis;
using Grpc.Core;

namespace App.Network;

/// <summary>The pending requests of one rpc. Each is completed exactly once, and forgotten before its caller resumes.</summary>
public sealed class GrpcRequest<TReq, TRes>(string rpcName, Subject<ulong> registerId)
    where TReq : class
    where TRes : class
{
    private readonly Dictionary<ulong, Request<TReq, TRes>> requests = [];

    /// <exception cref="HttpRequestException">An equal request is pending and the options allow no duplicate.</exception>
    public Task<RpcResult<TRes>> AddRequest(TReq request, RequestArgs requestArgs)
    {
        // A token that has already fired gets a cancelled result at once; no id is drawn and
        // nothing is announced.
        if (requestArgs.CancellationToken.IsCancellationRequested)
            return Task.FromResult(new RpcResult<TRes>(new OperationCanceledException(), null));
        if (!requestArgs.AllowDuplicate && requests.Values.Any(other => other.Param.Equals(request)))
            throw new HttpRequestException($"grpc_request_duplicate_err rpcName:{rpcName} requestType:{typeof(TReq)}");

        var id = RequestIndexer.Next();
        var pending = new Request<TReq, TRes>(request, requestArgs, rpcName);
        // The entry must be stored before the id goes out, since a subscriber may look it up
        // within OnNext.
        requests.Add(id, pending);
        registerId.OnNext(id);
        return pending.Completion;
    }

    /// <summary>
    /// Awaits a started call. Its answer is held back until <see cref="Finish"/>, so that the headers act first.
    /// </summary>
    public async Task<Metadata> RequestAsync(AsyncUnaryCall<TRes> call, Request<TReq, TRes> request, CancellationToken ct)
    {
        using (call)
        {
            var response = await call.ResponseAsync;
            var headers = await call.ResponseHeadersAsync;
            // A token that fires while the call runs does not stop it, but its answer is dropped
            // here, before an outcome is set.
            ct.ThrowIfCancellationRequested();
            request.Outcome = new RpcResult<TRes>(response, headers);
            return headers;
        }
    }

    public bool TryGet(ulong id, [NotNullWhen(true)] out Request<TReq, TRes>? request) => requests.TryGetValue(id, out request);

    public bool TryGetRequest(ulong id, [NotNullWhen(true)] out IRequest? request)
    {
        request = requests.GetValueOrDefault(id);
        return request != null;
    }

    public bool Has(ulong id) => requests.ContainsKey(id);

    public bool Finish(ulong id)
    {
        // Removal comes first because completing can run the caller's continuation inline: it may
        // then send an equal request without meeting this one as a duplicate. A second Finish
        // finds no entry and returns false.
        if (!requests.Remove(id, out var request))
            return false;

        request.Complete();
        return true;
    }

    public bool FinishError(ulong id, Exception error, GrpcErrorInfo? errorInfo)
    {
        if (TryGet(id, out var request))
            request.Outcome = new RpcResult<TRes>(error, errorInfo);
        return Finish(id);
    }

    public void CheckCancel() => Cancel(request => request.Args.CancellationToken.IsCancellationRequested);

    public void Clear() => Cancel(_ => true);

    private void Cancel(Func<IRequest, bool> which)
    {
        // The copy lets resumed callers add requests during the loop; those stay pending.
        foreach (var (id, _) in requests.Where(entry => which(entry.Value)).ToList())
            FinishError(id, new OperationCanceledException(), null);
    }
}
