/*
 * Turns a Brumbit's master data into icons, with ShowOrHide as the last step of each path: a null
 * sprite hides the icon. Missing data yields no elements, and so no class icons.
 */
namespace App.Roster;

/// <summary>Shows a Brumbit's rarity and classes on the roster's screens.</summary>
internal static class BrumbitBadges
{
    public static List<ItemCategory> Elements(this IItemMasterData? brumbit) => [.. brumbit?.BrumbitInfo?.Elements ?? []];

    public static void ShowRarity(this Image icon, IItemMasterData brumbit, ItemRarityIconHolder sprites) =>
        icon.ShowOrHide(sprites[brumbit.Rarity]);

    public static void ShowClasses(
        this IReadOnlyList<Image> icons, IItemMasterData brumbit, BrumbitClassTypeIconHolder sprites) =>
        icons.ShowClasses(brumbit.Elements().ConvertAll(element => element.ToBrumbitClassType()), sprites);

    public static void ShowClasses(
        this IReadOnlyList<Image> icons, List<BrumbitClassType> classes, BrumbitClassTypeIconHolder sprites)
    {
        // With three icons and one class, the last two are hidden; classes beyond the last icon
        // are not shown.
        foreach (var (index, icon) in icons.Index())
            icon.ShowOrHide(index < classes.Count ? sprites[classes[index]] : null);
    }

    public static void ShowOrHide(this Image icon, Sprite? sprite)
    {
        icon.Sprite = sprite;
        icon.ToggleActive(sprite != null);
    }
}
