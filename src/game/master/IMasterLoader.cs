namespace App;

/// <summary>The master-data calls. A call that fails, or finds no session, answers null.</summary>
public interface IMasterLoader
{
    Task<GetMasterResponse?> GetMaster(GetMasterRequest request, CancellationToken cancellation);

    Task<GetMasterUpdateListResponse?> GetMasterUpdateList(GetMasterUpdateListRequest request, CancellationToken cancellation);
}
