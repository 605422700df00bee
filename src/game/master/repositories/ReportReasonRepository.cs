/*
 * Keeps the report reasons of the patch files, keyed by row id. The base class merges the files
 * and answers Find; GetActive filters and sorts the merged rows afresh on each call.
 */
namespace App;

public interface IReportReasonMaster
{
    IReportReasonMasterData? Find(string? id);

    IEnumerable<IReportReasonMasterData> GetAll();

    /// <summary>The reasons on offer, in display order.</summary>
    List<IReportReasonMasterData> GetActive();
}

public sealed class ReportReasonRepository : PatchRepository<ReportReasonMasterData>, IReportReasonMaster
{
    public const string MASTER_NAME = "ReportReasonMaster";

    public override string RepositoryKey => MASTER_NAME;

    public IReportReasonMasterData? Find(string? id) => FindRecord(id);

    public IEnumerable<IReportReasonMasterData> GetAll() => ItemDic.Values;

    /// <summary>
    /// The sort is stable, so reasons with an equal SortOrder keep the order in which GetAll yields
    /// them.
    /// </summary>
    public List<IReportReasonMasterData> GetActive() =>
        [.. GetAll().Where(reason => reason.IsActive).OrderBy(reason => reason.SortOrder)];

    protected override IEnumerable<(string Key, ReportReasonMasterData Item)> GetDataList(MasterData data) =>
        Table(data.ReportReason).DataList.Select(row => (row.Id, new ReportReasonMasterData(row)));
}
