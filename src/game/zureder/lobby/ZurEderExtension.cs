/*
 * Turns the server's replies and master lists into the game's own data. Zones and stages start
 * from the master lists and get the player's progress by id; each zone fills its own stages, and
 * those their rewards. Item lists go through Known, which drops ids that the item master lacks.
 * The answers about a run map null to null, so a caller can tell a missing reply from one with
 * empty fields.
 */
namespace App.ZurEder;

/// <summary>Merges the server's zones and stages with the player's progress, and reads its answers about a run.</summary>
public static class ZurEderExtension
{
    /// <summary>
    /// Stands in when there are no settings or they give no value; as a fraction it is 0.15.
    /// </summary>
    private const int DefaultDamageReductionPercent = 15;

    /// <summary>
    /// The master list decides what comes back, sorted by its Order. A zone without progress shows
    /// as Locked with zero counts, and progress for a zone that is not in the list is dropped.
    /// </summary>
    public static List<ZurEderZoneData> ToZurEderZoneDataList(
        this IEnumerable<UserZoneProgress>? userZones, IReadOnlyDictionary<string, ZoneMasterInfo> zones, IItemMaster items,
        ILanguageMaster language)
    {
        // Throws if two entries share a ZoneId, so there may be one per zone at most.
        var progressOf = (userZones ?? []).ToDictionary(zone => zone.ZoneId);
        return [.. zones.Values
            .OrderBy(zone => zone.Order)
            .Select(zone => Merge(zone, progressOf.GetValueOrDefault(zone.ZoneId)))];

        // A missing text shows its id instead of a blank.
        string Localized(string id) => language.TryGetLocalizedText(id, out var text) ? text : id;

        ZurEderZoneData Merge(ZoneMasterInfo zone, UserZoneProgress? progress) => new()
        {
            ZoneId = zone.ZoneId,
            ZoneName = Localized(zone.ZoneName),
            Description = Localized(zone.Description),
            Status = progress?.Status ?? ZoneStatus.Locked,
            UnlockedStageCount = progress?.UnlockedStageCount ?? 0,
            ClearedStageCount = progress?.ClearedStageCount ?? 0,
            MysteryBoxKeys = new(progress?.MysteryBoxKeys?.Earned ?? 0, progress?.MysteryBoxKeys?.Owned ?? 0),
            ThemeColor = zone.ThemeColor,
            BackgroundImageUrl = zone.BackgroundImageUrl,
            Stages = zone.ToZurEderStageDataList(progress, items),
            ClassType = zone.Elements.ToBrumbitClassTypeFlags(),
            ClassTypeDamageReduction =
                (ZurEderModel.Settings?.SameElementDamageReduction ?? DefaultDamageReductionPercent) / 100f,
        };
    }

    public static List<ZurEderStageData> ToZurEderStageDataList(
        this ZoneMasterInfo zone, UserZoneProgress? userZone, IItemMaster items)
    {
        var progressOf = (userZone?.Stages ?? []).ToDictionary(stage => stage.StageId);
        return [.. zone.Stages
            .OrderBy(stage => stage.Order)
            .Select(stage => Merge(stage, progressOf.GetValueOrDefault(stage.StageId)))];

        // IsLocked comes from the master and Status from the player, so the two can differ.
        // Without progress IsFirstClear is true, since the next clear would be the first.
        ZurEderStageData Merge(StageMasterInfo stage, UserStageProgress? progress) => new()
        {
            ZoneId = stage.ZoneId,
            StageId = stage.StageId,
            Rewards = ToUseItemDataList(stage.Rewards, items) ?? [],
            Order = stage.Order,
            IsFirstStage = stage.IsFirstStage,
            IsLocked = stage.IsLocked,
            NextUnlockStageIds = [.. stage.NextUnlockStageIds],
            IsLastStage = stage.IsLastStage,
            MysteryBoxRequiredKeys = stage.MysteryBoxRequiredKeys,
            IsDefaultZone = zone.IsDefault,
            Status = progress?.Status ?? StageStatus.Locked,
            IsFirstClear = progress?.IsFirstClear ?? true,
            BestCoins = progress?.BestCoins ?? 0,
            PlayCount = progress?.PlayCount ?? 0,
        };
    }

    /// <summary>Null when none of them is a known item.</summary>
    public static List<UseItemData>? ToUseItemDataList(IEnumerable<Product>? products, IItemMaster items) =>
        Known((products ?? []).Select(product => (product.ProductId, product.Count)), items) is { Count: > 0 } known
            ? known
            : null;

    /// <summary>
    /// Gives an empty list where the Product overload gives null.
    /// </summary>
    public static List<UseItemData> ToUseItemDataList(IEnumerable<UserItem>? owned, IItemMaster items) =>
        Known((owned ?? []).Select(item => (item.ItemId, item.Count)), items);

    /// <summary>
    /// Bolts with an unknown id, or a category that maps to None, are left out, so a caller must
    /// expect missing keys. If two items share a class type, the later count replaces the earlier:
    /// 3 and then 5 gives 5, not 8.
    /// </summary>
    public static Dictionary<BrumbitClassType, int> ToBoltAmounts(IEnumerable<UserItem>? bolts, IItemMaster items)
    {
        var amounts = new Dictionary<BrumbitClassType, int>();
        foreach (var bolt in ToUseItemDataList(bolts, items))
        {
            if (bolt.Category.ToBrumbitClassType() is var type and not BrumbitClassType.None)
                amounts[type] = bolt.UnusedCount;
        }

        return amounts;
    }

    /// <summary>
    /// The map holds the stages' own lists, not copies, so a change to one shows in both. StageIds
    /// have to be unique across zones, or the later stage's rewards win.
    /// </summary>
    public static Dictionary<string, List<UseItemData>> ToRewardItemsMap(this IEnumerable<ZurEderZoneData> zones)
    {
        var rewards = new Dictionary<string, List<UseItemData>>();
        foreach (var stage in zones.SelectMany(zone => zone.Stages))
            rewards[stage.StageId] = stage.Rewards;
        return rewards;
    }

    public static ZurEderStageStartData? ToZurEderStageStartData(this StartStageResponse? response)
    {
        if (response is null)
            return null;

        // Missing parts are replaced by fresh objects, so that the mapping below can read them
        // without null checks.
        var session = response.Session ?? new();
        var progress = response.StageProgress ?? new() { IsFirstClear = true };
        var brumbit = response.BrumbitStatus ?? new();
        return new()
        {
            SessionId = session.SessionId,
            ZoneId = session.ZoneId,
            StageId = session.StageId,
            BrumbitItemId = session.BrumbitItemId,
            StartTime = session.StartTime,
            InitialStamina = session.InitialStamina,
            CurrentStamina = session.CurrentStamina,
            EarnedCoins = session.EarnedCoins,
            EarnedMysteryBoxKeys = session.EarnedMysteryBoxKeys,
            StartTimestamp = response.StartTimestamp,
            SelectedMapId = response.SelectedMapId,
            StageStatus = progress.Status,
            IsFirstClear = progress.IsFirstClear,
            BestCoins = progress.BestCoins,
            PlayCount = progress.PlayCount,
            BrumbitSeq = brumbit.Seq,
            BrumbitCount = brumbit.Count,
            BrumbitUseCount = brumbit.UseCount,
        };
    }

    /// <summary>
    /// The level before the run, the keys and the played ids come from the caller, not from the
    /// reply. Rewards and MysteryBoxRewardItems are null, not empty, when they hold no known item.
    /// </summary>
    public static ZurEderStageResultData? ToZurEderStageResultData(
        this CompleteStageResponse? response, IItemMaster items, int initialBrumbitLevel, int earnedKeys, string? playedZoneId,
        string? playedStageId) => response is null ? null : new()
        {
            WalletData = response.UpdatedWallet.ToWalletData(),
            Rewards = ToUseItemDataList(response.Reward?.Rewards, items),
            IsLeveledUp = response.LevelUpInfo?.IsLeveledUp ?? false,
            EarnedExp = response.LevelUpInfo?.EarnedExp ?? 0,
            IsBrumbitLeveledUp = HasGrown(response.UsedBrumbit, initialBrumbitLevel),
            IsNewRecord = response.IsNewRecord,
            PreviousBestCoins = response.PreviousBestCoins,
            UnlockedNextStage = response.Reward?.UnlockedNextStage ?? false,
            UnlockedNextZone = response.Reward?.UnlockedNextZone ?? false,
            EarnedKeys = earnedKeys,
            PlayedZoneId = playedZoneId,
            PlayedStageId = playedStageId,
            MysteryBoxRewardItems = ToUseItemDataList(response.Reward?.MysteryBox?.RewardItems, items),
        };

    /// <summary>
    /// A failed run fills in the wallet, experience and level-ups; the reward fields, keys and
    /// played ids keep their defaults.
    /// </summary>
    public static ZurEderStageResultData? ToZurEderStageResultData(this FailStageResponse? response, int initialBrumbitLevel) =>
        response is null ? null : new()
        {
            WalletData = response.Wallet.ToWalletData(),
            IsLeveledUp = response.LevelUpInfo?.IsLeveledUp ?? false,
            EarnedExp = response.LevelUpInfo?.EarnedExp ?? 0,
            IsBrumbitLeveledUp = HasGrown(response.UsedBrumbit, initialBrumbitLevel),
        };

    public static ZurEderStageResultData? ToZurEderStageResultData(this GiveUpStageResponse? response) =>
        response is null ? null : new() { WalletData = response.Wallet.ToWalletData() };

    public static ZurEderZoneProgressData? ToZurEderZoneProgressData(this ZoneProgress? progress) =>
        progress is null ? null : new(progress.CurrentZoneId, progress.CurrentStageId, progress.TotalStagesCleared);

    /// <summary>
    /// Needs a starting level above 0: from 3 to 4 is growth, from 0 to 4 is not. A reply without a
    /// brumbit counts as level 0, so it shows no growth either.
    /// </summary>
    private static bool HasGrown(UseBrumbit? brumbit, int initialLevel) =>
        initialLevel > 0 && initialLevel < (brumbit?.BrumbitLevel?.Level ?? 0);

    /// <summary>
    /// Keeps the order, duplicates and entries with a count of 0.
    /// </summary>
    private static List<UseItemData> Known(IEnumerable<(string Id, int Count)> entries, IItemMaster items)
    {
        var known = new List<UseItemData>();
        foreach (var (id, count) in entries)
        {
            // Set before the lookup, so that a crash in there is reported with the id in hand.
            CrashlyticsDebug.SetParam("masterLookup", id);
            if (items.Find(id) is { } record)
                known.Add(new UseItemData(record, 0, count, 0, 0, 0));
        }

        return known;
    }
}
