/*
 * Carries one run's setup as a plain mutable object. Code that holds it as IZurEderSetupInfo gets
 * no setters and does not see the wallet, the looks or the continue's cost, though it can still
 * change the contents of the RewardItems list.
 */
using App.ZurEder;

namespace App;

/// <summary>Everything the lobby hands over for one run.</summary>
public sealed class ZurEderInitializationData : IZurEderSetupInfo
{
    public ZurEderStageData? StageData { get; set; }

    public List<UseItemData> RewardItems { get; set; } = [];

    public int RequiredKeys { get; set; }

    public MysteryBoxKeysData MysteryBoxKeys { get; set; } = new();

    public string? MapKey { get; set; }

    public string? BrumbitId { get; set; }

    public string? BrumbitName { get; set; }

    public CustomizeAvatarData? AvatarCustomizeData { get; set; }

    public CustomizeBrumbitData? BrumbitCustomizeData { get; set; }

    public string? SessionId { get; set; }

    public string? AvatarThumbUrl { get; set; }

    public string? BrumbitThumbUrl { get; set; }

    public WalletData? Wallet { get; set; }

    public int ContinueCost { get; set; }

    public int MaxContinueCount { get; set; } = 1;

    public BrumbitClassType ZoneClassType { get; set; }

    public float ClassTypeDamageReduction { get; set; }

    public InAppProduct? ContinueProduct { get; set; }

    /// <summary>Copies the two looks, and shares the rest.</summary>
    public ZurEderInitializationData Clone()
    {
        // The copy is shallow: an item added to its RewardItems also appears in this object's
        // list, while assigning a new list to one leaves the other alone.
        var copy = (ZurEderInitializationData)MemberwiseClone();
        (copy.AvatarCustomizeData, copy.BrumbitCustomizeData) = (AvatarCustomizeData?.Clone(), BrumbitCustomizeData?.Clone());
        return copy;
    }
}
