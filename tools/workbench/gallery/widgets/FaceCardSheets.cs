/*
 * Shows each face accessory, cheek and facial hair item as a row of tiles, one tile for each skin
 * in Skins. Items and rows are made in the same order and then zipped, so the tiles are laid out
 * first and filled afterwards.
 */
using App.UI;
using static App.UI.Kit;
using Category = App.Proto.ItemCategory.Types.Enum;
using ItemType = App.Proto.ItemType.Types.Enum;

namespace Workbench;

/// <summary>The cards of what is worn on the face, as tiles of the game's size on a light, a mid and a dark skin.</summary>
public static class FaceCardSheets
{
    /// <summary>
    /// Numbers handed to SkinOf. The length also sets how many tiles a row has, so a skin can be
    /// added here alone, as long as the row still fits its cell of 700.
    /// </summary>
    private static readonly int[] Skins = [1, 5, 8, 10];

    [GallerySheet("widgets-face-cards", 1500, 1900)]
    private static async Task FaceCardSheet()
    {
        var wardrobe = await WidgetSamples.InstallAsync();
        var faces = wardrobe.Master.Item.GetAll()
            .Where(item => item.Category is Category.FaceAcc or Category.Cheek or Category.FacialHair)
            .OrderBy(item => item.Category).ThenBy(item => item.ItemId)
            .Select(item => wardrobe.Item(item.ItemId))
            .ToList();
        // The list must be made at once. A lazy query would build new tiles when it is walked
        // again below, and those on the page would stay empty.
        var tiles = faces.Select(_ => Repeat(Skins.Length, _ => ItemTile(named: true))).ToList();
        WidgetSamples.Show(Grid(2, new Vector2(700, 220), Gap.Normal, [.. tiles.Select(row => Row(Gap.Tight, row))]));
        foreach (var (item, row) in faces.Zip(tiles))
        {
            foreach (var (skin, tile) in Skins.Zip(row))
            {
                tile.SetThumb(item.Key.id, ItemType.Fashion);
                tile.ShowOnSkin(wardrobe.Colors.SkinOf(skin));
                tile.SetRarity(item.Rarity);
                tile.SetName(wardrobe.Master.Item.Find(item.Key.id)!.Name);
            }
        }

        // Leaves the thumbnails time to arrive before the sheet ends.
        await Wait.Seconds(0.5);
    }
}
