using static App.Proto.ItemCategory.Types.Enum;

namespace App.Customize;

public static class AvatarDefine
{
    /// <summary>At most so many accessories are worn at once, in any mix.</summary>
    public const int MostAccessories = 8;

    public static readonly IReadOnlyList<ItemCategory> SINGLE_ITEM_PER_CATEGORY =
        [FrontHair, BackHair, Tops, Skirts, Pants, Onepiece, Shoes, Face, EyeBrow, Eyes, Cheek, Lip, Nose, FacialHair];

    public static readonly ColorSet BASE_HAIR_COLOR_DATA = ColorSet.Create("#282829,#161616,#020202");

    /// <summary>The face slots, which the body never draws: they only switch the parts of the face items.</summary>
    public static readonly IReadOnlyList<string> TRACKED_SLOTS =
    [
        "HEAD_A", "HEAD_B", "HEAD_C",
        "L_BROW#1", "L_BROW#2", "L_BROW#3", "R_BROW#1", "R_BROW#2", "R_BROW#3",
        "L_EYE#1", "L_EYE#2", "L_EYE#3", "L_EYE#4", "L_EYE#1_B", "L_EYE#2_B", "L_EYE#3_B", "L_EYE#4_B",
        "R_EYE#1", "R_EYE#2", "R_EYE#3", "R_EYE#4", "R_EYE#1_B", "R_EYE#2_B", "R_EYE#3_B", "R_EYE#4_B",
        "NOSE", "MOUTH#1", "MOUTH#2", "MOUTH#3", "MOUTH#4", "MOUTH#5", "CHEEK",
    ];

    public static readonly IReadOnlyList<string> HIDE_BONES_ON_RIDE =
        ["L_LEG1", "L_LEG2", "L_FOOT", "R_LEG1", "R_LEG2", "R_FOOT"];

    public static readonly IReadOnlyList<string> KEEP_HAND_ANIMS =
        [AvatarAnimType.ACT_IDLE.ToName(), AvatarAnimType.ACT_WALK.ToName()];

    public static bool CanKeepHandItem(string? anim) => KEEP_HAND_ANIMS.Contains(anim);

    /// <summary>A hair item's own three colours, or null when its master row does not give them all.</summary>
    public static ColorSet? GetHairColors(UseItemData hair, int colorId = 1) =>
        hair.FashionInfo is { } info && $"{info.HairColor1},{info.HairColor2},{info.HairColor3}".TryParseColors(out var colors)
            && colors.Length == 3
            ? new ColorSet(colors, colorId.ToString())
            : null;
}
