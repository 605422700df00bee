/*
 * Reads the gifting rule from the first row of the held file. Without a file, table or row, Data
 * is null and the level needed is 10.
 */
namespace App;

public interface IGiftingMaster
{
    private const int DefaultMinLevelSend = 10;

    IGiftingMasterData? Data { get; }

    /// <summary>The player level needed to send gifts.</summary>
    int GetMinLevelSend() => Data?.MinLevelSend ?? DefaultMinLevelSend;
}

public sealed class GiftingRepository : DataRepository, IGiftingMaster
{
    public const string MASTER_NAME = "GiftingMaster";

    public override string RepositoryKey => MASTER_NAME;

    public IGiftingMasterData? Data => MasterData?.Gifting?.DataList.FirstOrDefault();
}
