using System.Text.RegularExpressions;
using Engine.Skeletons;

namespace Content.Items;

/// <summary>The slots of a body, back to front, as the items that it wears find them.</summary>
internal sealed partial class BodySlots(byte[] skeleton)
{
    private readonly List<SlotData> slots = [.. SkeletonData.Read("body", skeleton).Slots];

    /// <summary>The place of the body slot that an item's slot is drawn with; negative if there is none.</summary>
    public int OrderOf(string itemSlot)
    {
        var parts = Grammar().Match(itemSlot).Groups;
        string name = parts["name"].Value, variation = parts["variation"].Value, suffix = parts["suffix"].Value;
        string[] candidates = [itemSlot, name + variation + suffix, name + suffix, name + variation, name];
        return candidates.Select(candidate => slots.FindIndex(slot => slot.Name == candidate))
            .FirstOrDefault(order => order >= 0, -1);
    }

    /// <summary>False for what the body shows only while it emotes, such as shut eyes.</summary>
    public bool ShowsAtRest(string itemSlot) => OrderOf(itemSlot) is >= 0 and var order && slots[order].RestAttachment >= 0;

    public override string ToString() => string.Join(' ', slots.Select(slot => $"{slot.Name}:{slot.RestAttachment}"));

    [GeneratedRegex(@"^(?<name>\w+?)(?<variation>#\d+)?(-1)?(?<suffix>_(?i:bc|cc|c|b|a))?(@R)?$")]
    private static partial Regex Grammar();
}
