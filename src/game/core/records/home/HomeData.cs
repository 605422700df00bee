namespace App;

/// <summary>What it takes to show a home, one's own or a visited one.</summary>
public class HomeData
{
    public UserProfileData UserProfileData { get; set; } = new();
    public CustomizeAvatarData? AvatarData { get; set; }
    public CustomizeBrumbitData? PartnerBrumbitData { get; set; }
    public CastingBrumbitData? CastingBrumbits { get; set; }
    public CustomizeInteriorData? InteriorData { get; set; }
    public UserOwnedItemData? UserOwnedItemData { get; set; }
}
