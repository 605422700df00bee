/*
 * Sends the master-data requests over gRPC. The client is fetched anew for each call, so a
 * reconnect is picked up, and without one no request is made.
 */
namespace App;

public sealed class MasterLoader(Func<GrpcClient?> getClient) : IMasterLoader
{
    public Task<GetMasterResponse?> GetMaster(GetMasterRequest request, CancellationToken cancellation) =>
        RpcCall.ResponseOf(getClient()?.ClientMaster.GetMasterAsync(request, new RequestArgs(cancellation)));

    public Task<GetMasterUpdateListResponse?> GetMasterUpdateList(
        GetMasterUpdateListRequest request, CancellationToken cancellation) =>
        RpcCall.ResponseOf(getClient()?.ClientMaster.GetMasterUpdateListAsync(request, new RequestArgs(cancellation)));
}
