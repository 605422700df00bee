/*
 * Offers two ways to show what a stage gives: a row of up to three item tiles, or a gauge of keys
 * gathered for a box. Both are filled by Setup and emptied by ClearRewards.
 */
namespace App.ZurEder;

/// <summary>A stage's rewards as a row of tiles.</summary>
public sealed class ZurEderLobbyRewardNormal : Behaviour
{
    private CommonItemListCell[] cells = [];

    public void Setup(IReadOnlyList<UseItemData>? rewardItems)
    {
        ClearRewards();
        // Stops at the shorter list: 2 rewards leave the third tile hidden by the clearing above,
        // and a fourth reward isn't shown. Null counts as no rewards.
        foreach (var (cell, item) in cells.Zip(rewardItems ?? []))
        {
            cell.ToggleActive(true);
            cell.Setup(item, isSelected: false);
        }
    }

    public void ClearRewards() => Array.ForEach(cells, cell => cell.ToggleActive(false));

    [Template]
    private GameObject Build() => Row(Gap.Tight, [.. cells = Repeat(3, _ => ItemSlot(110))]);
}

/// <summary>The keys gathered for a box, as a gauge.</summary>
public sealed class ZurEderLobbyRewardSpecial : Behaviour
{
    private ExSlider barGauge = null!;
    private ExTmpText lblCount = null!;
    private ExTmpText lblTotal = null!;

    /// <summary>
    /// A total below 1 gives an empty gauge instead of a division by zero; 3 keys of 4 give 0.75.
    /// </summary>
    public void Setup(int currentKeys, int totalKeys) =>
        (barGauge.Value, lblCount.Text, lblTotal.Text) =
            (totalKeys < 1 ? 0 : (float)currentKeys / totalKeys, $"{currentKeys}", $"/{totalKeys}");

    public void ClearRewards() => (barGauge.Value, lblCount.Text, lblTotal.Text) = (0, "0", "0");

    [Template]
    private GameObject Build() => Row(Gap.Tight,
        Icon(Icons.Key), barGauge = Meter(Theme.Yellow),
        Row(Gap.None, lblCount = Label(Theme.Body).OneLine(), lblTotal = Label(Theme.Body).OneLine()));
}
