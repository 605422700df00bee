/*
 * Plain mutable carrier: nullable members stay null and numbers zero unless the code that builds
 * the result sets them.
 */
namespace App;

/// <summary>The outcome of petting or harvesting.</summary>
public sealed class InteractionResultData
{
    public bool success;
    public List<ProductData>? products;
    public PettingData? pettingInfo;
    public PettingTargetCooldownData? targetCooldown;
    public UserProfileData? userProfileData;
    public int brumbitExpGained;
    public bool alreadyHarvestable;
    public int levelUpEp;
}
