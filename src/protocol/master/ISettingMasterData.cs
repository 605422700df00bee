namespace App.Proto;

/// <summary>The energy, stamina and sound settings; each section may be absent.</summary>
public interface ISettingMasterData
{
    SettingMaster.Types.StaminaDecay? StaminaDecay { get; }
    SettingMaster.Types.EpRecovery? EpRecovery { get; }
    SettingMaster.Types.EpConsumption? EpConsumption { get; }
    SettingMaster.Types.EpCharge? EpCharge { get; }
    SettingMaster.Types.StaminaConsumption? StaminaConsumption { get; }
    SettingMaster.Types.AppSetting? AppSetting { get; }
}
