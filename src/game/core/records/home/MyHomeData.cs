/*
 * Adds alerts, announcements, wallet, petting states and login bonus to the shared home data.
 * Lists start empty, nullable members null.
 */
namespace App;

public sealed class MyHomeData : HomeData
{
    public AlertData? AlertData { get; set; }
    public List<AnnouncementData> AnnouncementList { get; set; } = [];
    public WalletData? WalletData { get; set; }
    public List<PettingData> PettingInfos { get; set; } = [];
    public LoginBonusHomeData? LoginBonus { get; set; }
    public bool IsBrumbidexOpen { get; set; }
    public List<HomeIconData> HomeIcons { get; set; } = [];
}
