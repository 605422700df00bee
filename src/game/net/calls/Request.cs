namespace App.Network;

/// <summary>A pending call as the queue sees it.</summary>
public interface IRequest
{
    RequestArgs Args { get; }

    /// <summary>The wrapper's class and the rpc, as "HomeRpcClient.GetHomeInfo".</summary>
    string RpcName { get; }
}

/// <summary>A pending call. Its caller resumes at <see cref="Complete"/>, with the last outcome that was set.</summary>
public sealed class Request<TReq, TRes>(TReq param, RequestArgs args, string rpcName) : IRequest
    where TRes : class
{
    private readonly TaskCompletionSource<RpcResult<TRes>> completion = new();

    public TReq Param => param;

    public RequestArgs Args => args;

    public string RpcName => rpcName;

    internal Task<RpcResult<TRes>> Completion => completion.Task;

    /// <summary>A request that completes without an outcome counts as cancelled.</summary>
    internal RpcResult<TRes>? Outcome { get; set; }

    internal void Complete() => completion.SetResult(Outcome ?? new RpcResult<TRes>(new OperationCanceledException(), null));
}
