/*
 * Hands out the setting table of the held master data, or null when there is none.
 */
namespace App;

public interface ISettingMaster
{
    ISettingMasterData? Data { get; }
}

public sealed class SettingRepository : DataRepository, ISettingMaster
{
    public const string MASTER_NAME = "SettingMaster";

    public override string RepositoryKey => MASTER_NAME;

    public ISettingMasterData? Data => MasterData?.Setting;
}
