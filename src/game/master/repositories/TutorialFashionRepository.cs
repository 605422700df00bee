/*
 * Serves tutorial fashions by id from patch files, checking the release time at each Find rather
 * than when a file is loaded. GetAll skips that check.
 */
namespace App;

public interface ITutorialFashionMaster
{
    /// <summary>Null until it is released.</summary>
    ITutorialFashionMasterData? Find(string? id);

    IEnumerable<ITutorialFashionMasterData> GetAll();
}

public sealed class TutorialFashionRepository : PatchRepository<TutorialFashionMaster.Types.Data>, ITutorialFashionMaster
{
    public const string MASTER_NAME = "TutorialFashionMaster";

    public override string RepositoryKey => MASTER_NAME;

    public ITutorialFashionMasterData? Find(string? id) => FindRecord(id);

    public IEnumerable<ITutorialFashionMasterData> GetAll() => ItemDic.Values;

    /// <summary>
    /// The row itself is the record, with no wrapper around it, so callers receive the same object
    /// that the master data holds.
    /// </summary>
    protected override IEnumerable<(string Key, TutorialFashionMaster.Types.Data Item)> GetDataList(MasterData data) =>
        Table(data.TutorialFashion).DataList.Select(row => (row.Id, row));

    protected override bool CanBeFound(TutorialFashionMaster.Types.Data record) => MasterUtility.CheckRelease(record.StartedTime);
}
