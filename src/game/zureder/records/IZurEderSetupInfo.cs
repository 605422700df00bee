namespace App.ZurEder;

/// <summary>What the game may read of the app's hand-off.</summary>
public interface IZurEderSetupInfo
{
    string? SessionId { get; }

    ZurEderStageData? StageData { get; }

    List<UseItemData> RewardItems { get; }

    int RequiredKeys { get; }

    MysteryBoxKeysData MysteryBoxKeys { get; }

    string? BrumbitId { get; }

    string? BrumbitName { get; }

    int MaxContinueCount { get; }
}
