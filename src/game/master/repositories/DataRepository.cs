/*
 * Holds the last accepted file and refuses one whose checksum equals the held one's. After Clear,
 * that same file is accepted again.
 */
namespace App;

/// <summary>A table that is one file: the last one taken.</summary>
public abstract class DataRepository : IMaster
{
    public abstract string RepositoryKey { get; }

    public IEnumerable<MasterData> MasterDataList => MasterData is null ? [] : [MasterData];

    protected MasterData? MasterData { get; private set; }

    public bool Update(MasterData data)
    {
        if (MasterData?.Checksum == data.Checksum)
        {
            return false;
        }

        MasterData = data;
        return true;
    }

    public void Clear() => MasterData = null;
}
