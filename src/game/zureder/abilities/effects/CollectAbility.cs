/*
 * Handles the collecting of an item, once for each time the object is enabled. ExecuteInternal
 * books the amount with the session, notifies the game, gives sound, vibration and an effect, and
 * then, if the data says so, hides the item and returns it to the pool some frames later. The
 * vibration time and the frame offset are static, so all pickups share them.
 */
namespace App.ZurEder;

public sealed record CollectAbilityData : AbilityData
{
    public CollectableItemType itemType;
    public bool destroyOnCollect = true;
}

/// <summary>A pickup. The map's balance settings say how much it is worth.</summary>
public sealed class CollectAbility : AbilityBehaviour<CollectAbilityData>
{
    private const float VibrationCooldown = 0.05f;
    private const int MaxReturnFrameSpread = 3;

    private static float lastVibrationTime;
    private static int returnFrameOffset;

    private Renderer? cachedRenderer;
    private bool hasCollected;

    /// <summary>
    /// A time kept from before a reset could lie ahead of a restarted clock and hold vibration back
    /// until the clock caught up.
    /// </summary>
    static CollectAbility() => GameLoop.Resetting += () => lastVibrationTime = 0;

    protected override string GetUniqueIdentifier() => Data.itemType.ToString();

    /// <summary>
    /// The item type may come as a name, in upper or lower case, or as a number; a missing value or
    /// an unknown name keeps the type in force.
    /// </summary>
    protected override CollectAbilityData ParseData(AbilityParameters parameters) => new()
    {
        itemType = parameters.GetValueOrDefault("itemType") switch
        {
            string name when Enum.TryParse(name, ignoreCase: true, out CollectableItemType named) => named,
            long number => (CollectableItemType)number,
            int number => (CollectableItemType)number,
            _ => Data.itemType,
        },
        destroyOnCollect = parameters.Get("destroyOnCollect", Data.destroyOnCollect),
    };

    protected override void ExecuteInternal(CollectAbilityData data)
    {
        if (hasCollected)
        {
            return;
        }

        // Set first, so that a second trigger before the return to the pool cannot count the item
        // twice.
        hasCollected = true;
        var game = GameManager.Instance;
        // Falls back to 1 when any link is missing, such as the map's balance settings.
        var amount = game?.MapLoader?.CurrentMapChunks?.metadata?.balanceSettings?.GetItemValue(data.itemType) ?? 1;
        game?.Session?.AddItem(data.itemType, amount);
        game?.NotifyItemCollected(data.itemType, amount);

        ZurEderAudio.PlaySfx(data.itemType is CollectableItemType.Coin or CollectableItemType.Key
            ? ZurEderSfxType.Coin : ZurEderSfxType.Item);
        // Pickups within 0.05 seconds of the last vibration stay silent to the hand.
        if (Time.Now - lastVibrationTime > VibrationCooldown)
        {
            lastVibrationTime = Time.Now;
            VibrationControl.Vibrate(VibrationStyle.LIGHT);
        }

        if (game?.EffectManager is { } effects)
        {
            cachedRenderer ??= GetComponentInChildren<Renderer>();
            effects.SpawnGetItemEffect((cachedRenderer?.Transform ?? Transform).Position);
        }

        if (data.destroyOnCollect)
        {
            // Hidden at once, because the object itself stays for one to three more frames.
            cachedRenderer?.Enabled = false;
            StartRoutine(ReturnSoonAsync);
        }
    }

    protected override void OnEnable()
    {
        // Undoes the hiding before the reference is dropped; the next pickup looks the renderer up
        // again.
        cachedRenderer?.Enabled = true;
        cachedRenderer = null;
        hasCollected = false;
    }

    // A cluster of pickups does not all go back in one frame.
    private async Task ReturnSoonAsync(CancellationToken token)
    {
        // Successive pickups wait 1, 2, 3, then again 1 frame.
        await Wait.Frames(returnFrameOffset++ % MaxReturnFrameSpread + 1, token);
        SafeReturnToPool();
    }
}
