/*
 * Builds the avatar for the pass preview from a base outfit and the clothes won so far. The base
 * outfit is turned into items in its own order; then each completed step's fashion rewards are put
 * on through ApplyExclusiveItem, which clears what clashes. Every item is looked up by ItemOf, and
 * an id the master does not know is skipped. A missing base outfit gives null.
 */
namespace App.RacingPass;

public static class RacingPassExtension
{
    /// <summary>The base outfit, dressed in the clothes of every completed step in their order.</summary>
    public static CustomizeAvatarData? ToCustomizeAvatarData(
        this BaseFashionSet? baseFashionSet, IEnumerable<RacingPassItemData> allItems, IItemMaster itemMaster)
    {
        if (baseFashionSet.ToCustomizeAvatarData(itemMaster) is not { } avatar)
        {
            return null;
        }

        // Order matters: of two rewards that exclude each other, the one from the later step is
        // put on last and stays.
        var earned = allItems.Where(step => step.IsComplete && step.IsFashionReward).OrderBy(step => step.Order);
        foreach (var step in earned)
        {
            foreach (var reward in step.Rewards.Where(reward => reward.ProductType == ItemType.Fashion))
            {
                // The step has one colour, which all its fashion rewards share.
                if (ItemOf(reward.ProductId, step.Color, itemMaster) is { } item)
                {
                    ApplyExclusiveItem(avatar.items, item, itemMaster);
                }
            }
        }

        return avatar;
    }

    public static CustomizeAvatarData? ToCustomizeAvatarData(this BaseFashionSet? baseFashionSet, IItemMaster itemMaster)
    {
        if (baseFashionSet is null)
        {
            return null;
        }

        // Colour ids start at 1 here: a stored 0 becomes 1, and 3 stays 3.
        var avatar = new CustomizeAvatarData { bodyColorId = Math.Max(1, baseFashionSet.FashionSkinColor) };
        foreach (var worn in baseFashionSet.FashionList.OrderBy(worn => worn.Order))
        {
            if (ItemOf(worn.ItemId, worn.Color, itemMaster) is { } item)
            {
                // Base clothes are added as listed, without the exclusion rule, which is applied
                // only to what is put on over them.
                avatar.items.Add(item);
            }
        }

        return avatar;
    }

    /// <summary>
    /// Adds an item last, after taking off what it displaces and putting on the default clothes that must fill the gap.
    /// </summary>
    public static void ApplyExclusiveItem(List<BaseItemData> items, BaseItemData newItem, IItemMaster itemMaster)
    {
        // Asked before anything is taken off, so the rule judges the outfit as it was worn up to
        // now.
        var rule = AvatarItemExclusiveRule.Evaluate(
            newItem.Category,
            category => items.Any(item => item.Category == category),
            () => items.Any(item => item.Category.IsCategoryBottoms()));
        // Removal comes before the additions; otherwise a default or the new item could be swept
        // away when its own category is on the list.
        items.RemoveAll(item => rule.categoriesToRemove.Contains(item.Category));
        if (rule.needDefaultBottom && ItemOf(AvatarItemDefine.DEFAULT_ITEM_BOTTOM_ID, 1, itemMaster) is { } bottom)
        {
            items.Add(bottom);
        }

        if (rule.needDefaultTop && ItemOf(AvatarItemDefine.DEFAULT_ITEM_TOP_ID, 1, itemMaster) is { } top)
        {
            items.Add(top);
        }

        items.Add(newItem);
    }

    private static BaseItemData? ItemOf(string itemId, int colorId, IItemMaster itemMaster)
    {
        // Recorded before the lookup, so that the id is already noted if Find throws.
        CrashlyticsDebug.SetParam("masterLookup", itemId);
        return itemMaster.Find(itemId) is { } entry
            ? new BaseItemData { Data = new UseItemData(entry), colorId = Math.Max(1, colorId) }
            : null;
    }
}
