/*
 * Narrows a bag's items by rarity and by whether a copy can be given away; an item has to pass
 * both tests.
 */
namespace App;

public enum InventoryFilterType
{
    All,
    /// <summary>
    /// An unused item of a giftable type passes with a TotalCount of 2, but not with 1, as that
    /// would give away the last copy.
    /// </summary>
    Giftable,
}

public class InventoryFilterInfo : BaseFilterInfo<UseItemData>
{
    public ItemRarityFlag rarity;
    public InventoryFilterType type;

    public override bool IsFiltering() => rarity != ItemRarityFlag.None || type != InventoryFilterType.All;
}

public class InventoryFilterOperator : UseItemFilterOperator<InventoryFilterInfo>
{
    public override bool IsTarget(UseItemData item) => IsRarity(item) && IsGiftable(item);

    public bool IsRarity(UseItemData item) => Passes(itemFilterInfo.rarity, item.Rarity);

    /// <summary>Only a spare copy can be given away.</summary>
    public bool IsGiftable(UseItemData item) =>
        itemFilterInfo.type == InventoryFilterType.All
            || (item.UnusedCount >= 1 && item.TotalCount >= 2 && item.Type.IsGiftableItem());
}
