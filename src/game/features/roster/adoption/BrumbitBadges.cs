/*
 * Sets icons from a Brumbit's master data, hiding those that have no sprite to show.
 */
namespace App.Adoption;

/// <summary>Shows a Brumbit's rarity and classes on the adoption screens.</summary>
internal static class BrumbitBadges
{
    /// <summary>
    /// A null item or one without BrumbitInfo gives an empty list, so callers need no null check.
    /// </summary>
    public static List<ItemCategory> Elements(this IItemMasterData? brumbit) => [.. brumbit?.BrumbitInfo?.Elements ?? []];

    public static void ShowRarity(this Image icon, IItemMasterData brumbit, ItemRarityIconHolder sprites) =>
        icon.ShowOrHide(sprites[brumbit.Rarity]);

    public static void ShowClasses(this IReadOnlyList<Image> icons, IItemMasterData brumbit, BrumbitClassTypeIconHolder sprites)
    {
        var elements = brumbit.Elements();
        // With two classes and three icons, the third icon is hidden; classes beyond the last icon
        // are not shown.
        foreach (var (index, icon) in icons.Index())
            icon.ShowOrHide(index < elements.Count ? sprites[elements[index].ToBrumbitClassType()] : null);
    }

    private static void ShowOrHide(this Image icon, Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.ToggleActive(sprite != null);
    }
}
