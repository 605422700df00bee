/*
 * Holds the item colours under their numbers written as text, so that a number can serve as the
 * string key that the base class looks up.
 */
using System.Globalization;

namespace App;

public interface IItemColorMaster
{
    /// <param name="id">The colour's number, in decimal.</param>
    IItemColorMasterData? Find(string? id);

    IEnumerable<IItemColorMasterData> GetAll();
}

public sealed class ItemColorRepository : PatchRepository<ItemColorMasterData>, IItemColorMaster
{
    public const string MASTER_NAME = "ColorMaster";

    public override string RepositoryKey => MASTER_NAME;

    public IItemColorMasterData? Find(string? id) => FindRecord(id);

    public IEnumerable<IItemColorMasterData> GetAll() => ItemDic.Values;

    /// <summary>
    /// The invariant culture keeps the keys the same whatever the device's language; colour 12 is
    /// stored under "12".
    /// </summary>
    protected override IEnumerable<(string Key, ItemColorMasterData Item)> GetDataList(MasterData data) =>
        Table(data.ItemColor).DataList
            .Select(row => (row.ColorId.ToString(CultureInfo.InvariantCulture), new ItemColorMasterData(row)));
}
