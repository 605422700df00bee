/*
 * Holds the values that the session and the map are started with. GameManager sets the map key and
 * the brumbit itself and takes the rest through CopySetupInfoFrom.
 */
namespace App.ZurEder;

/// <summary>The game's own copy of the hand-off.</summary>
public sealed class GameSetupData
{
    public string? SessionId { get; set; }

    public ZurEderStageData? StageData { get; set; }

    public List<UseItemData> RewardItems { get; set; } = [];

    public int RequiredKeys { get; set; }

    public MysteryBoxKeysData MysteryBoxKeys { get; set; } = new();

    public string? MapKey { get; set; }

    public BrumbitData? BrumbitData { get; set; }

    public int MaxContinueCount { get; set; } = 1;

    public string? BrumbitId => BrumbitData?.BrumbitId;

    public string? BrumbitName => BrumbitData?.BrumbitName;

    public void CopySetupInfoFrom(IZurEderSetupInfo? source)
    {
        // A null source leaves the defaults in place, such as one continue. The reward list is
        // assigned, not copied, so it stays shared with the source.
        if (source == null)
        {
            return;
        }

        SessionId = source.SessionId;
        StageData = source.StageData;
        RewardItems = source.RewardItems;
        RequiredKeys = source.RequiredKeys;
        MysteryBoxKeys = source.MysteryBoxKeys;
        MaxContinueCount = source.MaxContinueCount;
    }
}
