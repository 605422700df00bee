/*
 * Adds a rarity mark to the picture cell; Setup loads the thumbnail and hides the mark for common
 * items.
 */
namespace App.UI;

public class ItemCellView : ItemCell
{
    /// <summary>
    /// Subtracted from the rarity to index the sprites: value 2 gives 0, the rare one, and 3 gives
    /// 1, the epic one.
    /// </summary>
    public int adjustRarity = 2;
    public SwitchSprite rareIcon = null!;

    public void Setup(string itemId, ThumbType type, ItemRarity rarity)
    {
        LoadImage(type, itemId);
        rareIcon.ToggleActive(rarity > ItemRarity.Common);
        if (rarity > ItemRarity.Common)
        {
            rareIcon.Selected = (int)rarity - adjustRarity;
        }
    }

    [Template]
    private GameObject Build()
    {
        Icon(Icons.Rare, 38).At(TextAnchor.UpperLeft, 8, -8).Hidden().Add(out rareIcon);
        rareIcon.sprites = [SpriteOf(Icons.Rare), SpriteOf(Icons.Epic)];
        return BuildCell().With(rareIcon);
    }
}
