namespace App.ZurEder;

/// <summary>The outcome of one run. Distances are world units, and times seconds.</summary>
public sealed class SessionResultData
{
    public string sessionId = "";
    public BrumbitData? brumbitData;
    public bool isCleared;
    public float travelDistance;
    public float totalDistance;

    /// <summary>Amounts, by <see cref="ZurEderItemKey"/>.</summary>
    public Dictionary<string, int>? collectedItems;

    public float finalStamina;
    public float playTime;
    public int maxCombo;
    public int boostUsageCount;
    public int usedContinueCount;

    /// <summary>Counts, by <see cref="PlayDataKey"/>.</summary>
    public Dictionary<string, int>? playData;

    /// <summary>The player gave up from the pause screen.</summary>
    public bool immediateExit;

    public int CoinsCollected => collectedItems?.GetValueOrDefault(ZurEderItemKey.Coin) ?? 0;
}

public sealed class BrumbitData
{
    public string? BrumbitId { get; set; }

    public string? BrumbitName { get; set; }
}

/// <summary>The keys of a result's play statistics.</summary>
public static class PlayDataKey
{
    public const string Coin = "COIN";
    public const string Berry = "BERRY";
    public const string Key = "KEY";
    public const string Boost = "BOOST";
    public const string Damage = "DAMAGE";
    public const string JumpAction = "JUMP_ACTION";
    public const string BoostAction = "BOOST_ACTION";
    public const string DownAction = "DOWN_ACTION";
    public const string JumpAbility = "JUMP_ABILITY";
    public const string ContinueCount = "CONTINUE_COUNT";
    public const string PitFall = "PIT_FALL";
    public const string GameOverStamina = "GAME_OVER_STAMINA";
}
