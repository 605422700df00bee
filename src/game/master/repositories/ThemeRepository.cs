/*
 * Serves themes by id from patch files and holds back those that have not started. The check runs
 * at each Find, so a theme turns up without a new file once its time has passed; GetAll lists the
 * others too.
 */
namespace App;

public interface IThemeMaster
{
    /// <summary>Null until it is released.</summary>
    IThemeMasterData? Find(string? id);

    IEnumerable<IThemeMasterData> GetAll();
}

public sealed class ThemeRepository : PatchRepository<ThemeMasterData>, IThemeMaster
{
    public const string MASTER_NAME = "ThemeMaster";

    public override string RepositoryKey => MASTER_NAME;

    public IThemeMasterData? Find(string? id) => FindRecord(id);

    public IEnumerable<IThemeMasterData> GetAll() => ItemDic.Values;

    protected override IEnumerable<(string Key, ThemeMasterData Item)> GetDataList(MasterData data) =>
        Table(data.Theme).DataList.Select(row => (row.ThemeId, new ThemeMasterData(row)));

    /// <summary>
    /// Strictly earlier than now: a StartedTime of 1000 is found from 1001 on.
    /// </summary>
    protected override bool CanBeFound(ThemeMasterData record) => MasterUtility.CheckRelease(record.StartedTime);
}
