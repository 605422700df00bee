/*
 * Shows a fixed set of tiles, one for coins and one for keys, and reveals those with enough
 * collected. Build creates them hidden, and Setup starts over from a cleared state each time. The
 * amounts on show are kept, so that other code can ask for a tile's place and amount by its item
 * key.
 */
namespace App.ZurEder;

public sealed record RewardCell(string itemKey, CommonItemViewContainer cell);

/// <summary>What has been picked up in a run, a tile for each kind that is worth keeping.</summary>
public sealed class WidgetCollectedRewards : Behaviour
{
    private const float TileSize = 132;

    /// <summary>
    /// Holds amounts for the tiles revealed by the last Setup; Clear hides the tiles but leaves
    /// these.
    /// </summary>
    private readonly Dictionary<string, int> cachedAmounts = [];
    private RewardCell[] rewardCells = [];

    public void Setup(IReadOnlyDictionary<string, int>? collectedItems, int minAmountToShow)
    {
        Clear();
        cachedAmounts.Clear();
        foreach (var (key, cell) in rewardCells)
        {
            // With a minimum of 1, an amount of 0 is treated like a missing item. Collected kinds
            // that have no tile are ignored.
            if (collectedItems is null || !collectedItems.TryGetValue(key, out var amount) || amount < minAmountToShow)
                continue;

            cell.ToggleActive(true);
            cell.view.ToggleInteractable(false);
            cell.view.SetAmount(cachedAmounts[key] = amount);
            // Coins take their picture from the item definition; the key tile already got its icon
            // in Build.
            if (key.Equals(ZurEderItemKey.Coin, StringComparison.OrdinalIgnoreCase) && ResourceItemDefine.Coin is { } coin)
                cell.view.SetThumb(coin.MainId, coin.Type);
        }
    }

    public void Clear()
    {
        foreach (var reward in rewardCells)
            reward.cell.ToggleActive(false);
    }

    /// <summary>
    /// Null when no tile has this key, or when its tile is hidden, itself or through a parent.
    /// </summary>
    public RectTransform? GetActiveCellTransform(string itemKey) => rewardCells
        .FirstOrDefault(reward =>
            reward.itemKey.Equals(itemKey, StringComparison.OrdinalIgnoreCase) && reward.cell.GameObject.ActiveInHierarchy)
        ?.cell.Transform as RectTransform;

    /// <summary>
    /// Gives 0 for an item that the last Setup didn't show. Unlike the lookup above, the key must
    /// match in case.
    /// </summary>
    public int GetActiveCellAmount(string itemKey) => cachedAmounts.GetValueOrDefault(itemKey);

    private static RewardCell Cell(string key, EngineObject? picture = null)
    {
        var tile = ItemTile(TileSize).Set(view => view.TogglaAll(false));
        Stack(tile).With(picture).Named(key).Hidden().Add(out CommonItemViewContainer cell);
        // The container is added to the stack that wraps the tile, so it has to be told which item
        // view it holds.
        cell.widItemView = tile;
        return new(key, cell);
    }

    [Template]
    private GameObject Build()
    {
        rewardCells =
            [Cell(ZurEderItemKey.Coin), Cell(ZurEderItemKey.Key, Icon(Icons.Key, 80).At(TextAnchor.MiddleCenter, y: 10))];
        return Row(Gap.Normal, [.. rewardCells.Select(reward => reward.cell)]).Align(TextAnchor.MiddleCenter);
    }
}
