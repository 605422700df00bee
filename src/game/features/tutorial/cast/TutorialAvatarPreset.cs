/*
 * Pairs a skin colour with a list of items, each in a colour of its own. ToCustomizeAvatarData
 * looks the items up in the item master and builds new avatar data on each call, so the preset
 * itself stays unchanged.
 */
namespace App.Tutorial;

/// <summary>A ready-made look that a new player may choose.</summary>
public sealed class TutorialAvatarPreset(
    string presetId, int bodyColorId, List<(string ItemId, int ColorId)> items, string? thumbnailAddress = null)
{
    public readonly string presetId = presetId;
    public readonly int bodyColorId = bodyColorId;
    public readonly List<(string ItemId, int ColorId)> items = items;
    public readonly string? thumbnailAddress = thumbnailAddress;

    public IEnumerable<string> itemIds => items.Select(item => item.ItemId);

    public CustomizeAvatarData ToCustomizeAvatarData(IItemMaster itemMaster)
    {
        // Body colours start at 1, so a preset with 0 or less gets colour 1.
        var data = new CustomizeAvatarData { bodyColorId = Math.Max(bodyColorId, 1) };
        foreach (var (itemId, colorId) in items)
        {
            // An unknown id costs the look that one item and leaves a warning; the rest is still
            // worn.
            if (itemMaster.Find(itemId) is { } item)
                data.items.Add(new BaseItemData { Data = new UseItemData(item), colorId = colorId });
            else
                Log.Warning($"[TutorialAvatarPreset] itemMaster.Find returned null for: {itemId}");
        }

        return data;
    }
}
