/*
 * Wraps the ZurEder server calls and holds what they return in the form the presenters read. The
 * master request fills static tables of zones, stages and settings; the main request then converts
 * the user's progress with the help of the zone table, so master data has to be loaded at least
 * once before it. A run goes through three steps: the map id is fetched, the start request sends
 * it along, and a complete, fail or give-up request reports the outcome. The instance keeps the
 * map id and the start data between those steps, while the cached zone and stage ids are static
 * and outlive it.
 */
namespace App.ZurEder;

/// <summary>
/// The server's side of the lobby and of a run. Its static state links the lobby, the run and the lobby after it.
/// </summary>
public sealed class ZurEderModel(INetwork network, UserModel userModel, IMasterHandler masterHandler, CancellationToken token)
    : IDisposable
{
    private readonly BrumbitFilterOperator filterOperator = new();
    private List<CustomizeBrumbitData> brumbitList = [];
    /// <summary>
    /// Null until RequestStartStageAsync has answered. CurrentSessionId and the zone and stage of a
    /// completed run read it first.
    /// </summary>
    private ZurEderStageStartData? currentStartData;
    private CustomizeBrumbitData? selectedBrumbit;
    /// <summary>
    /// Takes precedence over the session id in currentStartData as long as it is not null, even
    /// when it is an empty string.
    /// </summary>
    private string? explicitSessionId;
    /// <summary>
    /// Written by RequestGetStageMapIdAsync and sent by RequestStartStageAsync. Nothing here resets
    /// it, so the map id has to be requested again before another stage is started.
    /// </summary>
    private string? prefetchedSelectedMapId;

    public static OrderedDictionary<string, ZoneMasterInfo> ZoneMasterCache { get; } = [];

    public static OrderedDictionary<string, StageMasterInfo> StageMasterCache { get; } = [];

    /// <summary>
    /// Null until the first master request succeeds, so readers bring their own fallback, such as
    /// DefaultMinStamina in the presenter or 0 for a cost.
    /// </summary>
    public static ZurederSettings? Settings { get; private set; }

    public static string? CachedCurrentZoneId { get; private set; }

    public static string? CachedCurrentStageId { get; private set; }

    public List<ZurEderZoneData> zones { get; private set; } = [];

    public string? currentZoneId { get; private set; }

    public string? currentStageId { get; private set; }

    public Dictionary<string, List<UseItemData>> rewardItemsMap { get; private set; } = [];

    public IReadOnlyDictionary<BrumbitClassType, int> boltAmounts { get; private set; } = new Dictionary<BrumbitClassType, int>();

    public WalletData? wallet { get; private set; }

    public List<UseItemData> foodItems { get; private set; } = [];

    public UserLevel? userLevel { get; private set; }

    public HomeInfoUser? userInfo { get; private set; }

    public string? CurrentSessionId => explicitSessionId ?? currentStartData?.SessionId;

    public string? SelectedMapId => prefetchedSelectedMapId;

    public string? AvatarThumbUrl => userModel.CurrentUserProfile?.avatarFaceThumbUrl;

    public string? BrumbitThumbUrl => selectedBrumbit?.thumbnailUrl;

    /// <summary>
    /// Builds new arguments for each request around the token given to the constructor, so
    /// cancelling that token reaches the requests in flight.
    /// </summary>
    private RequestArgs Args => new(token);

    public static void ClearCachedProgress() => CachedCurrentZoneId = CachedCurrentStageId = null;

    /// <summary>
    /// A null or empty id keeps the cached value; emptying the cache takes ClearCachedProgress.
    /// </summary>
    public static void UpdateCachedZoneId(string? zoneId) =>
        CachedCurrentZoneId = string.IsNullOrEmpty(zoneId) ? CachedCurrentZoneId : zoneId;

    public static void UpdateCachedStageId(string? stageId) =>
        CachedCurrentStageId = string.IsNullOrEmpty(stageId) ? CachedCurrentStageId : stageId;

    /// <summary>
    /// A null id is looked up as an empty string because a dictionary rejects null keys. An id
    /// missing from the table gives 0.
    /// </summary>
    public static int RequiredKeysOf(string? stageId) =>
        StageMasterCache.GetValueOrDefault(stageId ?? "")?.MysteryBoxRequiredKeys ?? 0;

    /// <summary>Stands in when the server gave no verdict, whichever way the run ended.</summary>
    public static ZurEderStageResultData CreateFallbackResultData(bool isCleared) => new();

    /// <summary>
    /// The instance owns nothing that needs releasing: the token belongs to the caller, and the
    /// static tables stay for the next lobby.
    /// </summary>
    public void Dispose()
    {
    }

    /// <summary>
    /// The master request has to finish first, because the main request builds the zones from
    /// ZoneMasterCache. Without forceRefresh the tables filled by an earlier lobby are used as they
    /// are.
    /// </summary>
    public async Task InitializeAsync(bool forceRefresh)
    {
        if (forceRefresh)
            await RequestZurEderMasterAsync();
        await RequestZurEderMainAsync(null, null);
    }

    public async Task<ZurEderMasterResponse> RequestZurEderMasterAsync()
    {
        // A null response becomes an InvalidOperationException, the type that the presenter's
        // OpenAsync catches to keep the lobby shut.
        var response = await RpcCall.RequireIfMade(network.Client?.ZurEder.ZurEderMasterAsync(new(), Args))
            ?? throw new InvalidOperationException("ZurEderMasterResponse is null");
        // Cleared only once the response is there, so a failed request leaves the previous tables
        // in place. Clearing also drops zones and stages that the server no longer lists.
        ZoneMasterCache.Clear();
        StageMasterCache.Clear();
        foreach (var zone in response.Zones)
        {
            // Assigning through the indexer lets a repeated id overwrite the earlier entry where
            // Add would throw. The stages of the different zones share one table, so their ids
            // have to be unique across zones.
            ZoneMasterCache[zone.ZoneId] = zone;
            foreach (var stage in zone.Stages)
                StageMasterCache[stage.StageId] = stage;
        }

        Settings = response.Settings;
        return response;
    }

    public async Task<ZurEderMainResponse> RequestZurEderMainAsync(string? zoneId, string? stageId)
    {
        // Null ids are sent as empty strings, which is how InitializeAsync asks for the main data
        // without naming a position.
        var response = await RpcCall.RequireIfMade(
                network.Client?.ZurEder.ZurEderMainAsync(new() { ZoneId = zoneId ?? "", StageId = stageId ?? "" }, Args))
            ?? throw new InvalidOperationException("ZurEderMainResponse result is null");
        var items = masterHandler.Item;
        zones = response.UserZones.ToZurEderZoneDataList(ZoneMasterCache, items, masterHandler.Language);
        // The server's progress wins, then the first zone, and null remains when there are no
        // zones. The static copy is overwritten in the same step, so a caller that wants the
        // position from before the run must read it before this request.
        CachedCurrentZoneId = currentZoneId = response.Progress?.CurrentZoneId ?? zones.FirstOrDefault()?.ZoneId;
        // Falls back separately from the zone: without a current stage in the progress it becomes
        // the first stage of the first zone, or null if there is none.
        CachedCurrentStageId = currentStageId =
            response.Progress?.CurrentStageId ?? zones.FirstOrDefault()?.Stages.FirstOrDefault()?.StageId;
        rewardItemsMap = zones.ToRewardItemsMap();
        boltAmounts = ZurEderExtension.ToBoltAmounts(response.BoltItems, items);
        wallet = response.Wallet.ToWalletData();
        foodItems = ZurEderExtension.ToUseItemDataList(response.FoodItems, items);
        (userLevel, userInfo) = (response.UserLevel, response.UserInfo);
        brumbitList = response.UserBrumbitItemList.ToCustomizeBrumbitDataList(items) ?? [];
        return response;
    }

    /// <summary>
    /// Hands the operator a copy of the list, so sorting or filtering cannot disturb the order or
    /// content of brumbitList.
    /// </summary>
    public Task<List<CustomizeBrumbitData>> GetBrumbitListAsync() => filterOperator.ExecuteAsync([.. brumbitList]);

    public BrumbitFilterInfo GetBrumbitFilterInfo() => filterOperator.itemFilterInfo;

    public BrumbitSortType GetBrumbitSortType() => filterOperator.sortType;

    public void SetBrumbitSortType(BrumbitSortType sortType) => filterOperator.SetSortType(sortType);

    /// <summary>
    /// Completes at once with the list in memory. RefreshFoodItemsAsync has the same shape, and
    /// OpenFoodAsync passes both to the food screen.
    /// </summary>
    public Task<List<UseItemData>> GetFoodItemsAsync(CancellationToken token) => Task.FromResult(foodItems);

    /// <summary>
    /// Replaces the stored list as well as returning it, so a later GetFoodItemsAsync sees the
    /// refreshed foods.
    /// </summary>
    public async Task<List<UseItemData>> RefreshFoodItemsAsync(CancellationToken token) =>
        foodItems = (await userModel.userItemEntity.GetFoodItemsAsync(token)).ToOwnedFoods(masterHandler.Item);

    public Task<(bool success, BrumbitStatusData? status, FeedResultData? result)> FeedBrumbitAsync(
        long brumbitSeq, string itemId, CancellationToken token) =>
        userModel.userInteractionEntity.FeedBrumbitAsync(brumbitSeq, itemId, FeedSource.Zureder, token);

    /// <summary>
    /// Stores the map id for the start request besides returning it. A missing response gives an
    /// empty string, which BuildMapKey in the presenter treats as having no map.
    /// </summary>
    public async Task<string> RequestGetStageMapIdAsync(string zoneId, string stageId)
    {
        CrashlyticsDebug.SetParam("zureder.zone", zoneId);
        CrashlyticsDebug.SetParam("zureder.stage", stageId);
        var response = await RpcCall.RequireIfMade(
            network.Client?.ZurEder.GetStageMapIdAsync(new() { ZoneId = zoneId, StageId = stageId }, Args),
            "Failed GetStageMapIdAsync: ");
        return prefetchedSelectedMapId = response?.SelectedMapId ?? "";
    }

    /// <summary>
    /// Expects RequestGetStageMapIdAsync to have run for the same stage; without it an empty map id
    /// is sent.
    /// </summary>
    public async Task<ZurEderStageStartData?> RequestStartStageAsync(
        string zoneId, string stageId, string brumbitItemId, long brumbitSeq, string boltItemId)
    {
        var request = new StartStageRequest
        {
            ZoneId = zoneId,
            StageId = stageId,
            BrumbitItemId = brumbitItemId,
            BrumbitSeq = brumbitSeq,
            BoltItemId = boltItemId,
            SelectedMapId = prefetchedSelectedMapId ?? "",
        };
        CrashlyticsDebug.Log(
            $"[ZurEder] StartStage: zone={zoneId}, stage={stageId}, brumbit={brumbitItemId}, map={prefetchedSelectedMapId}");
        // Set ahead of the request so that a report raised while it runs already names the zone,
        // stage, Brumbit and map.
        CrashlyticsDebug.SetParam("zureder.zone", zoneId);
        CrashlyticsDebug.SetParam("zureder.stage", stageId);
        CrashlyticsDebug.SetParam("zureder.brumbit", brumbitItemId);
        CrashlyticsDebug.SetParam("zureder.mapId", request.SelectedMapId);

        var response =
            await RpcCall.RequireIfMade(network.Client?.ZurEder.StartStageAsync(request, Args), "Failed StartStageAsync: ");
        // Matches on both id and sequence number, since the same id can occur with different
        // numbers. BrumbitThumbUrl reads the result, so it is only up to date after this call and
        // is null when nothing matches.
        selectedBrumbit = brumbitList.Find(brumbit => brumbit.BrumbitKey == new ItemKey(brumbitItemId, brumbitSeq));
        return currentStartData = response.ToZurEderStageStartData();
    }

    /// <summary>
    /// Passing null hands CurrentSessionId back to the session of the start data.
    /// </summary>
    public void SetSessionId(string? sessionId) => explicitSessionId = sessionId;

    public Task<ContinueStageResponse?> RequestContinueStageAsync(string sessionId) =>
        RpcCall.RequireIfMade(network.Client?.ZurEder.ContinueStageAsync(new() { SessionId = sessionId }, Args),
            "Failed ContinueStageAsync: ");

    public Task<ContinueStageResponse?> RequestTutorialContinueStageAsync(string sessionId) => RpcCall.RequireIfMade(
        network.Client?.ZurEder.TutorialContinueStageAsync(new() { SessionId = sessionId }, Args),
        "Failed TutorialContinueStageAsync: ");

    public async Task<ZurEderStageResultData?> RequestCompleteStageAsync(SessionResultData result, int initialBrumbitLevel)
    {
        var keys = result.collectedItems?.GetValueOrDefault(ZurEderItemKey.Key) ?? 0;
        // Looks for the run's place in the start data, then in the loaded progress, then in the
        // static cache. The later sources serve an instance that did not start the run itself.
        var zoneId = currentStartData?.ZoneId ?? currentZoneId ?? CachedCurrentZoneId;
        var stageId = currentStartData?.StageId ?? currentStageId ?? CachedCurrentStageId;
        // The cast to int drops the fraction of the stamina, so 41.9 is sent as 41.
        var request = new CompleteStageRequest
        {
            SessionId = result.sessionId,
            EarnedCoins = result.CoinsCollected,
            EarnedMysteryBoxKeys = keys,
            FinalStamina = (int)result.finalStamina,
            PlayInfo = CreatePlayInfo(result),
        };
        var response = await RpcCall.ResponseOf(network.Client?.ZurEder.CompleteStageAsync(request, Args));
        return response.ToZurEderStageResultData(masterHandler.Item, initialBrumbitLevel, keys, zoneId, stageId);
    }

    /// <summary>
    /// Reports how far the run got in place of coins and keys. ProgressPercent clamps to 0 through
    /// 99: a full distance works out at 100 and is sent as 99, and a total distance of 0 gives 0
    /// without dividing.
    /// </summary>
    public async Task<ZurEderStageResultData?> RequestFailStageAsync(SessionResultData result, int initialBrumbitLevel)
    {
        var request = new FailStageRequest
        {
            SessionId = result.sessionId,
            ProgressPercent = ProgressPercent(result),
            FinalStamina = (int)result.finalStamina,
            PlayInfo = CreatePlayInfo(result),
        };
        return (await RpcCall.ResponseOf(network.Client?.ZurEder.FailStageAsync(request, Args)))
            .ToZurEderStageResultData(initialBrumbitLevel);
    }

    public async Task<ZurEderStageResultData?> RequestGiveUpStageAsync(SessionResultData result)
    {
        var request = new GiveUpStageRequest
        {
            SessionId = result.sessionId,
            ProgressPercent = ProgressPercent(result),
            FinalStamina = (int)result.finalStamina,
            PlayInfo = CreatePlayInfo(result),
        };
        return (await RpcCall.ResponseOf(network.Client?.ZurEder.GiveUpStageAsync(request, Args))).ToZurEderStageResultData();
    }

    // A run that did not reach the goal never reports 100.
    private static int ProgressPercent(SessionResultData result) =>
        result.totalDistance > 0 ? Math.Clamp((int)(result.travelDistance / result.totalDistance * 100), 0, 99) : 0;

    /// <summary>
    /// Shared by the three ways a run can end. Play time is cut to whole seconds, the number of
    /// continues is reduced to yes or no, and null play data is sent as an empty list.
    /// </summary>
    private static PlayInfo CreatePlayInfo(SessionResultData result) => new()
    {
        ClientPlayTimeSeconds = (int)result.playTime,
        UsedContinue = result.usedContinueCount > 0,
        Data = { (result.playData ?? []).Select(stat => new PlayDataEntry { Key = stat.Key, Value = stat.Value }) },
    };
}
