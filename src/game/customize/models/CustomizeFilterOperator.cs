/*
 * Narrows an item list by rarity and category; an item must pass both tests to stay.
 */
namespace App;

public class CustomizeFilterInfo : BaseFilterInfo<UseItemData>
{
    public ItemRarityFlag rarity;
    public List<ItemCategory> itemCategoryIds = [];

    public override bool IsFiltering() => rarity != ItemRarityFlag.None || itemCategoryIds.Count > 0;
}

public class CustomizeFilterOperator : UseItemFilterOperator<CustomizeFilterInfo>
{
    public override bool IsTarget(UseItemData item) => IsRarity(item) && IsItemCategory(item);

    public bool IsRarity(UseItemData item) => Passes(itemFilterInfo.rarity, item.Rarity);

    /// <summary>
    /// An empty category list accepts any item, which agrees with IsFiltering counting it as no
    /// filter.
    /// </summary>
    public bool IsItemCategory(UseItemData item) =>
        itemFilterInfo.itemCategoryIds.Count == 0 || itemFilterInfo.itemCategoryIds.Contains(item.Category);
}
