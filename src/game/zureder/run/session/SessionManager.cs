/*
 * Counters and clock readings gathered during a run are turned into one result at its end.
 * StartSession resets them all, the recording methods change them while the run lasts, and
 * GetResult takes a snapshot, sends it to the subscribers and returns it. Nothing is reset by
 * GetResult, so the next StartSession has to do it.
 */
namespace App.ZurEder;

/// <summary>The bookkeeping of one run: pickups, play statistics, continues and time.</summary>
public sealed class SessionManager : Behaviour
{
    private readonly Dictionary<string, int> collectedItems = [];
    private readonly Dictionary<string, int> playStatistics = [];
    private readonly Subject<SessionResultData> onSessionEnd = new();
    private GameSetupData? setupData;
    private float sessionStartTime;
    private float travelDistance;
    private float totalDistance;
    private int maxCombo;
    private float? pauseStartTime;
    private float totalPauseTime;
    private int maxContinueCount = 1;
    private int continueUsedCount;

    public IReadOnlyDictionary<string, int> CollectedItems => collectedItems;

    public Observable<SessionResultData> OnSessionEnd => onSessionEnd;

    public int RemainingContinueCount => maxContinueCount - continueUsedCount;

    public void StartSession(GameSetupData? data)
    {
        setupData = data;
        sessionStartTime = Time.Now;
        travelDistance = totalDistance = totalPauseTime = 0;
        maxCombo = continueUsedCount = 0;
        pauseStartTime = null;
        // Without setup data one continue is allowed.
        maxContinueCount = data?.MaxContinueCount ?? 1;
        collectedItems.Clear();
        playStatistics.Clear();
    }

    /// <summary>
    /// A second pause keeps the first start time, so nested calls do not shorten the pause.
    /// </summary>
    public void Pause() => pauseStartTime ??= Time.Now;

    public void Resume()
    {
        // The subtraction binds tighter than the fallback, so resuming without a pause adds 0.
        // With a start at 10, pauses at 30 and 32 and a resume at 35, 5 is added; a result at 70
        // then reports 70 - 10 - 5 = 55 as play time.
        totalPauseTime += Time.Now - pauseStartTime ?? 0;
        pauseStartTime = null;
    }

    public void AddItem(string itemId, int count) => collectedItems[itemId] = collectedItems.GetValueOrDefault(itemId) + count;

    /// <summary>The items sum amounts; the statistics count pickups.</summary>
    public void AddItem(CollectableItemType kind, int count)
    {
        AddItem(kind.ToString(), count);
        RecordPlayStat(kind.ToRpcKey(), 1);
    }

    public void RecordPlayStat(string key, int increment) =>
        playStatistics[key] = playStatistics.GetValueOrDefault(key) + increment;

    public int GetItemCount(CollectableItemType kind) => collectedItems.GetValueOrDefault(kind.ToString());

    public void UpdateDistance(float travel, float total) => (travelDistance, totalDistance) = (travel, total);

    public void UpdateMaxCombo(int combo) => maxCombo = Math.Max(maxCombo, combo);

    public bool CanUseContinue() => continueUsedCount < maxContinueCount;

    /// <summary>
    /// Does not check the limit itself: callers ask CanUseContinue first, or RemainingContinueCount
    /// drops below zero.
    /// </summary>
    public void UseContinue() => continueUsedCount++;

    /// <summary>Also publishes the result. A pause that is still open counts as play time.</summary>
    public SessionResultData GetResult(bool isCleared, float finalStamina, int boostCount, bool immediateExit)
    {
        var result = new SessionResultData
        {
            sessionId = setupData?.SessionId ?? "",
            brumbitData = setupData?.BrumbitData,
            isCleared = isCleared,
            travelDistance = travelDistance,
            totalDistance = totalDistance,
            collectedItems = new(collectedItems),
            finalStamina = finalStamina,
            playTime = Time.Now - sessionStartTime - totalPauseTime,
            maxCombo = maxCombo,
            boostUsageCount = boostCount,
            usedContinueCount = continueUsedCount,
            playData = BuildPlayData(),
            immediateExit = immediateExit,
        };
        // Subscribers run here, before the caller gets the result, and each call publishes again.
        onSessionEnd.OnNext(result);
        return result;
    }

    protected override void OnDestroy() => onSessionEnd.Dispose();

    private Dictionary<string, int> BuildPlayData()
    {
        var data = new Dictionary<string, int>();
        foreach (var (key, amount) in collectedItems)
        {
            data[CollectableItemTypeExtensions.TryParseFromKey(key, out var kind) ? kind.ToRpcKey() : key] = amount;
        }

        foreach (var (key, count) in playStatistics)
        {
            // Statistics are written after the items and replace an amount under the same key. Two
            // pickups of 5 leave 10 in the items but 2 in the statistics, so where the item's key
            // was converted to the same RPC key, 2 is what remains.
            data[key] = count;
        }

        data[PlayDataKey.ContinueCount] = continueUsedCount;
        return data;
    }
}
