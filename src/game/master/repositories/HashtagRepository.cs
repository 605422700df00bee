/*
 * Holds the hashtags by id and picks those on offer for a type. The choice is made afresh at each
 * call, since it depends on the clock.
 */
namespace App;

public interface IHashtagMaster
{
    IHashtagMasterData? Find(string? id);

    IEnumerable<IHashtagMasterData> GetAll();

    /// <summary>The hashtags on offer now, in display order.</summary>
    List<IHashtagMasterData> GetActiveByType(string type);
}

public sealed class HashtagRepository : PatchRepository<HashtagMasterData>, IHashtagMaster
{
    public const string MASTER_NAME = "HashtagMaster";

    public override string RepositoryKey => MASTER_NAME;

    public IHashtagMasterData? Find(string? id) => FindRecord(id);

    public IEnumerable<IHashtagMasterData> GetAll() => ItemDic.Values;

    public List<IHashtagMasterData> GetActiveByType(string type)
    {
        var now = TimeUtility.GetCurrentUnixTimestampMillis();
        // Both ends of the period count, and an end of 0 means no end. At time 1000, a tag that
        // ends at 1000 is kept and one that ended at 999 is dropped. Tags with equal SortOrder
        // keep their order from GetAll.
        return GetAll()
            .Where(tag => tag.Type == type && tag.IsActive && tag.StartedTime <= now
                && (tag.EndedTime == 0 || tag.EndedTime >= now))
            .OrderBy(tag => tag.SortOrder)
            .ToList();
    }

    protected override IEnumerable<(string Key, HashtagMasterData Item)> GetDataList(MasterData data) =>
        Table(data.Hashtag).DataList.Select(row => (row.Id, new HashtagMasterData(row)));
}
