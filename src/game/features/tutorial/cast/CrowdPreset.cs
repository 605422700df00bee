/*
 * Describes a crowd member that is either a dressed avatar or a Brumbit. The two factories fill in
 * the values that the other kind does not use, and the two converters turn a preset into the data
 * for its kind. A converter called on the wrong kind returns null, so callers can branch on Type
 * or test the result.
 */
namespace App.Tutorial;

public enum CrowdType
{
    Avatar,
    Brumbit,
}

public enum CrowdFacing
{
    Right,
    Left,
}

/// <summary>One member of the crowd in the opening street.</summary>
public sealed record CrowdPreset(
    CrowdType Type, int BodyColorId, IReadOnlyList<string>? ItemIds, string? BrumbitId, CrowdFacing InitialFacing,
    AvatarAnimType InitialAnim, AvatarAnimType ExitAnim, int CheekColorId)
{
    public static CrowdPreset Avatar(
        IReadOnlyList<string> itemIds, int bodyColorId, int cheekColorId, CrowdFacing facing,
        AvatarAnimType initialAnim = AvatarAnimType.ACT_IDLE, AvatarAnimType exitAnim = AvatarAnimType.ACT_WALK) =>
        new(CrowdType.Avatar, bodyColorId, itemIds, null, facing, initialAnim, exitAnim, cheekColorId);

    /// <summary>
    /// Colours of 0 and a null item list are fillers here, since ToCustomizeAvatarData turns a
    /// Brumbit away before reading them.
    /// </summary>
    public static CrowdPreset Brumbit(string brumbitId, CrowdFacing facing) =>
        new(CrowdType.Brumbit, 0, null, brumbitId, facing, AvatarAnimType.ACT_IDLE, AvatarAnimType.ACT_IDLE, 0);

    public CustomizeAvatarData? ToCustomizeAvatarData(IItemMaster itemMaster)
    {
        if (Type != CrowdType.Avatar || ItemIds == null)
            return null;

        var items = PresetItems.ToWear(itemMaster, ItemIds);
        // ToWear has just cleared the colour of each item, so cheeks get theirs here. Colour ids
        // start at 1: a CheekColorId of 24 stays 24, while 0 becomes 1.
        foreach (var cheek in items.Where(item => item.Category == ItemCategory.Cheek))
            cheek.colorId = Math.Max(CheekColorId, 1);
        return new CustomizeAvatarData { bodyColorId = Math.Max(BodyColorId, 1), items = items };
    }

    /// <summary>
    /// Also null when the item master does not know the id.
    /// </summary>
    public CustomizeBrumbitData? ToCustomizeBrumbitData(IItemMaster itemMaster) =>
        Type == CrowdType.Brumbit && itemMaster.Find(BrumbitId) is { } item
            ? new CustomizeBrumbitData { brumbitItemData = new BaseItemData { Data = new UseItemData(item) } }
            : null;
}
