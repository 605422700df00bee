namespace App;

/// <summary>The game's data tables, as features read them. No lookup fails: an unknown key gives null, false or 0.</summary>
public interface IMasterHandler
{
    IItemMaster Item { get; }
    IItemColorMaster ItemColor { get; }
    IBrumbitLevelMaster BrumbitLevel { get; }
    IThemeMaster Theme { get; }
    ILanguageMaster Language { get; }
    IHashtagMaster Hashtag { get; }
    IReportReasonMaster ReportReason { get; }
    IGiftingMaster Gifting { get; }
    ISettingMaster Setting { get; }
    ITutorialFashionMaster TutorialFashion { get; }
    INgWordMaster NgWord { get; }
}
