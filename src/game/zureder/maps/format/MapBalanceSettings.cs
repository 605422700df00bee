/*
 * Holds a map's balance numbers, with defaults for members left unset, and picks a collected
 * item's worth from them. An item type without a field of its own is worth 1.
 */
namespace App.ZurEder;

public sealed class MapBalanceSettings
{
    public int coinValue = 1;
    public int berryValue = 10;
    public int boostValue = 10;
    public int keyValue = 1;
    public int defaultDamage = 10;

    /// <summary>Stamina a second.</summary>
    public float staminaConsumptionRate = 1;

    public int GetItemValue(CollectableItemType itemType) => itemType switch
    {
        CollectableItemType.Coin => coinValue,
        CollectableItemType.Berry => berryValue,
        CollectableItemType.Boost => boostValue,
        CollectableItemType.Key => keyValue,
        _ => 1,
    };
}
