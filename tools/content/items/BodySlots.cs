using System.Text.RegularExpressions;
using Engine.Skeletons;

namespace Content.Items;

/// <summary>The slots of a body, back to front, as the items that it wears find them.</summary>
internal sealed partial class BodySlots(byte[] skeleton)
{
    private readonly List<string> names = [.. SkeletonData.Read("body", skeleton).Slots.Select(slot => slot.Name)];

    /// <summary>The place of the body slot that an item's slot is drawn with; negative if there is none.</summary>
    public int OrderOf(string itemSlot)
    {
        var parts = Grammar().Match(itemSlot).Groups;
        string name = parts["name"].Value, variation = parts["variation"].Value, suffix = parts["suffix"].Value;
        string[] candidates = [itemSlot, name + variation + suffix, name + suffix, name + variation, name];
        return candidates.Select(candidate => names.IndexOf(candidate)).FirstOrDefault(order => order >= 0, -1);
    }

    public override string ToString() => string.Join(' ', names);

    [GeneratedRegex(@"^(?<name>\w+?)(?<variation>#\d+)?(-1)?(?<suffix>_(?i:bc|cc|c|b|a))?(@R)?$")]
    private static partial Regex Grammar();
}
