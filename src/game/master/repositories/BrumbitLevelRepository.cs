/*
 * Holds the level rows by LevelId and answers questions about a whole rarity from a small cache.
 * GetDataList turns a file's rows into keyed records, and OnUpdateComplete then derives the cache
 * from ItemDic. A rarity without rows gives 0 for both figures.
 */
namespace App;

public interface IBrumbitLevelMaster
{
    IBrumbitLevelMasterData? Find(string? id);

    IEnumerable<IBrumbitLevelMasterData> GetAll();

    int GetMaxLevel(ItemRarity rarity);

    /// <summary>The stamina at level 1.</summary>
    int GetBaseStamina(ItemRarity rarity);
}

public sealed class BrumbitLevelRepository : PatchRepository<BrumbitLevelMasterData>, IBrumbitLevelMaster
{
    public const string MASTER_NAME = "BrumbitLevelMaster";

    private Dictionary<ItemRarity, (int MaxLevel, int BaseStamina)> rarityCache = [];

    public override string RepositoryKey => MASTER_NAME;

    public IBrumbitLevelMasterData? Find(string? id) => FindRecord(id);

    public IEnumerable<IBrumbitLevelMasterData> GetAll() => ItemDic.Values;

    public int GetMaxLevel(ItemRarity rarity) => rarityCache.GetValueOrDefault(rarity).MaxLevel;

    public int GetBaseStamina(ItemRarity rarity) => rarityCache.GetValueOrDefault(rarity).BaseStamina;

    protected override IEnumerable<(string Key, BrumbitLevelMasterData Item)> GetDataList(MasterData data) =>
        Table(data.BrumbitLevel).DataList.Select(row => (row.LevelId, new BrumbitLevelMasterData(row)));

    protected override void OnClear() => rarityCache.Clear();

    /// <summary>
    /// Rows of one rarity with levels 1, 2 and 3, and stamina 50 at level 1, give (3, 50). Without
    /// a level 1 row the base stamina is 0.
    /// </summary>
    protected override void OnUpdateComplete() => rarityCache = ItemDic.Values
        .GroupBy(row => row.Rarity)
        .ToDictionary(
            rows => rows.Key,
            rows => (rows.Max(row => row.Level), rows.FirstOrDefault(row => row.Level == 1)?.MaxStamina ?? 0));
}
