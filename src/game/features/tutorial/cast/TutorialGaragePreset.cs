/*
 * Keeps a garage's id, its item ids and its thumbnail link. FromInteriorInfo reduces the server's
 * record to these, and ToCustomizeInteriorData later turns the ids into items through PresetItems.
 */
namespace App.Tutorial;

/// <summary>A garage that the server offers.</summary>
public sealed class TutorialGaragePreset(string presetId, List<string> interiorItemIds, string? thumbnailUrl)
{
    public readonly string presetId = presetId;
    public readonly List<string> interiorItemIds = interiorItemIds;
    public readonly string? thumbnailUrl = thumbnailUrl;

    /// <summary>
    /// Null in, null out. The item ids are gathered into a new list.
    /// </summary>
    public static TutorialGaragePreset? FromInteriorInfo(InteriorInfo? info) =>
        info == null ? null : new(info.Id, [.. info.UseInteriorList.Select(item => item.ItemId)], info.Thumb);

    /// <summary>
    /// Ids that the item master lacks are left out, and no item carries a chosen colour.
    /// </summary>
    public CustomizeInteriorData ToCustomizeInteriorData(IItemMaster itemMaster) =>
        new() { items = PresetItems.ToWear(itemMaster, interiorItemIds) };
}
