namespace App;

public sealed class MysteryBoxKeysData(int earned = 0, int owned = 0)
{
    public int Earned { get; } = earned;

    public int Owned { get; } = owned;

    public int Total => Earned + Owned;
}

public sealed class ZurEderStageData
{
    public string ZoneId { get; init; } = "";

    public string StageId { get; init; } = "";

    public List<UseItemData> Rewards { get; init; } = [];

    public int Order { get; init; }

    public bool IsFirstStage { get; init; }

    public bool IsLocked { get; init; }

    public List<string> NextUnlockStageIds { get; init; } = [];

    public bool IsLastStage { get; init; }

    public int MysteryBoxRequiredKeys { get; init; }

    public bool IsDefaultZone { get; init; }

    public StageStatus Status { get; init; }

    public bool IsFirstClear { get; init; } = true;

    public long BestCoins { get; init; }

    public int PlayCount { get; init; }

    /// <summary>Its reward is the zone's box, not its list.</summary>
    public bool IsMysteryBoxStage => IsLastStage && MysteryBoxRequiredKeys > 0;
}

public sealed class ZurEderZoneData
{
    public string ZoneId { get; init; } = "";

    public string ZoneName { get; init; } = "";

    public string Description { get; init; } = "";

    public ZoneStatus Status { get; init; } = ZoneStatus.Locked;

    public int UnlockedStageCount { get; init; }

    public int ClearedStageCount { get; init; }

    public MysteryBoxKeysData MysteryBoxKeys { get; init; } = new();

    public string ThemeColor { get; init; } = "";

    public string BackgroundImageUrl { get; init; } = "";

    public List<ZurEderStageData> Stages { get; init; } = [];

    public BrumbitClassType ClassType { get; init; }

    /// <summary>The share of damage, from 0 to 1, that a Brumbit of the zone's class is spared.</summary>
    public float ClassTypeDamageReduction { get; init; }

    public bool IsLocked => Status == ZoneStatus.Locked;

    /// <summary>The stage of that id, or else the first.</summary>
    public ZurEderStageData? StageOrFirst(string? stageId) =>
        Stages.Find(stage => stage.StageId == stageId) ?? Stages.FirstOrDefault();
}

public sealed class ZurEderStageStartData
{
    public string SessionId { get; init; } = "";

    public string ZoneId { get; init; } = "";

    public string StageId { get; init; } = "";

    public string BrumbitItemId { get; init; } = "";

    public long StartTime { get; init; }

    public int InitialStamina { get; init; }

    public int CurrentStamina { get; init; }

    public long EarnedCoins { get; init; }

    public int EarnedMysteryBoxKeys { get; init; }

    public long StartTimestamp { get; init; }

    public string SelectedMapId { get; init; } = "";

    public StageStatus StageStatus { get; init; }

    public bool IsFirstClear { get; init; } = true;

    public long BestCoins { get; init; }

    public int PlayCount { get; init; }

    public long BrumbitSeq { get; init; }

    public int BrumbitCount { get; init; }

    public int BrumbitUseCount { get; init; }
}

/// <summary>The server's verdict on a finished run.</summary>
public sealed class ZurEderStageResultData
{
    public WalletData? WalletData { get; set; }

    public IReadOnlyList<UseItemData>? Rewards { get; set; }

    public bool IsLeveledUp { get; set; }

    public bool IsBrumbitLeveledUp { get; set; }

    /// <summary>What the ride earned the player, and their Brumbit alike; 0 when the server's answer never came.</summary>
    public int EarnedExp { get; set; }

    public bool IsNewRecord { get; set; }

    public long PreviousBestCoins { get; set; }

    public bool UnlockedNextStage { get; set; }

    public bool UnlockedNextZone { get; set; }

    public int EarnedKeys { get; set; }

    public string? PlayedZoneId { get; set; }

    public string? PlayedStageId { get; set; }

    public IReadOnlyList<UseItemData>? MysteryBoxRewardItems { get; set; }

    /// <summary>Keeps the first clear's prize, which the server credited with the run, out of the headers.</summary>
    public IDisposable? PrizeHold { get; private set; }

    /// <summary>Keeps the box's contents, credited with the run, out of the headers.</summary>
    public IDisposable? BoxHold { get; private set; }

    /// <summary>The balance that the run's own coins lead to: the wallet less the prize and the box.</summary>
    public WalletData? WalletBeforePrizes => WalletData is not { } wallet
        ? null
        : new WalletData(
            wallet.Ruby - CurrencyIn(Rewards).Rubies - CurrencyIn(MysteryBoxRewardItems).Rubies,
            wallet.Coin - CurrencyIn(Rewards).Coins - CurrencyIn(MysteryBoxRewardItems).Coins);

    /// <summary>Both holds are taken out of the wallet until the lobby presents their screens.</summary>
    public void HoldPrizesBack(WalletModel wallet)
    {
        ReleaseHolds();
        var (prizeRubies, prizeCoins) = CurrencyIn(Rewards);
        var (boxRubies, boxCoins) = CurrencyIn(MysteryBoxRewardItems);
        PrizeHold = wallet.Withhold(prizeRubies, prizeCoins);
        BoxHold = wallet.Withhold(boxRubies, boxCoins);
    }

    public void ReleaseHolds()
    {
        PrizeHold?.Dispose();
        BoxHold?.Dispose();
        (PrizeHold, BoxHold) = (null, null);
    }

    /// <summary>The rubies and coins among the items, by count.</summary>
    private static (long Rubies, long Coins) CurrencyIn(IEnumerable<UseItemData>? items)
    {
        var (rubies, coins) = (0L, 0L);
        foreach (var item in items ?? [])
        {
            if (item.Key.id == ResourceItemDefine.RUBY_ITEM_ID)
                rubies += item.TotalCount;
            else if (item.Key.id == ResourceItemDefine.COIN_ITEM_ID)
                coins += item.TotalCount;
        }

        return (rubies, coins);
    }
}

public sealed class ZurEderZoneProgressData(string currentZoneId, string currentStageId, int totalStagesCleared)
{
    public string CurrentZoneId { get; } = currentZoneId;

    public string CurrentStageId { get; } = currentStageId;

    public int TotalStagesCleared { get; } = totalStagesCleared;
}
