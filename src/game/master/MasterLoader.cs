namespace App;

public sealed class MasterLoader(Func<GrpcClient?> getClient) : IMasterLoader
{
    public Task<GetMasterResponse?> GetMaster(GetMasterRequest request, CancellationToken cancellation) =>
        AnswerOf(getClient()?.ClientMaster.GetMasterAsync(request, new RequestArgs(cancellation)));

    public Task<GetMasterUpdateListResponse?> GetMasterUpdateList(
        GetMasterUpdateListRequest request, CancellationToken cancellation) =>
        AnswerOf(getClient()?.ClientMaster.GetMasterUpdateListAsync(request, new RequestArgs(cancellation)));

    private static async Task<T?> AnswerOf<T>(Task<RpcResult<T>>? call) where T : class =>
        call is not null && await call is { HasError: false } result ? result.Result : null;
}
