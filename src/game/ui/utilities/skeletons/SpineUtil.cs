/*
 * Splits slot names into parts, shortens them to candidate bone names, tests their colour suffix
 * and loads skeleton data by resource path. Parsing and the suffix tests use separate patterns, so
 * a change to the suffixes has to be made in both. The loaders only build a path for Load, and no
 * method keeps state.
 */
using System.Text.RegularExpressions;

namespace App.Customize;

/// <summary>The slot naming that ties items to a body, and the built-in bodies.</summary>
public static partial class SpineUtil
{
    [GeneratedRegex(
        @"^(?<name>[a-z0-9_]+?)(?<variation>#\d+)?(?<flip>-1)?(?<suffix>_(cc|bc|a|b|c))?(?<action>@[a-z]+)?$",
            RegexOptions.IgnoreCase)]
    private static partial Regex PTRN_SLOT_NAME_PARTS { get; }

    /// <summary>A name that does not follow the grammar is all base name.</summary>
    public static (string name, string variation, string suffix, string action, bool flip) ParseSlotName(string slotName) =>
        PTRN_SLOT_NAME_PARTS.Match(slotName) is { Success: true, Groups: var parts }
            ? (parts["name"].Value, parts["variation"].Value, parts["suffix"].Value, parts["action"].Value, parts["flip"].Success)
            : (slotName, "", "", "", false);

    /// <summary>The name cut at each underscore, longest first.</summary>
    public static IEnumerable<string> ParseBoneName(string slotName)
    {
        // The whole name is not among the results: arm_upper_l gives arm_upper, then arm, and a
        // name without an underscore gives nothing.
        var pieces = slotName.Split('_');
        for (var count = pieces.Length - 1; count >= 1; count--)
            yield return string.Join('_', pieces, 0, count);
    }

    [GeneratedRegex("_bc$", RegexOptions.IgnoreCase)]
    private static partial Regex PTRN_BODY_COLOT_SLOT { get; }

    [GeneratedRegex("_cc$", RegexOptions.IgnoreCase)]
    private static partial Regex PTRN_CUSTOM_COLOT_SLOT { get; }

    /// <summary>
    /// The underscore keeps this apart from the two-letter suffixes: hand_bc does not match.
    /// </summary>
    [GeneratedRegex("_c$", RegexOptions.IgnoreCase)]
    private static partial Regex PTRN_BODY_B_COLOT_SLOT { get; }

    [GeneratedRegex("_b$", RegexOptions.IgnoreCase)]
    private static partial Regex PTRN_BODY_S_COLOT_SLOT { get; }

    [GeneratedRegex("_a$", RegexOptions.IgnoreCase)]
    private static partial Regex PTRN_BODY_L_COLOT_SLOT { get; }

    /// <summary>
    /// The suffix must end the name, so hand_bc@wave answers false here, although ParseSlotName
    /// finds _bc in it.
    /// </summary>
    public static bool IsBodyColorSlot(string slotName) => PTRN_BODY_COLOT_SLOT.IsMatch(slotName);

    public static bool IsBodyBColotSlot(string slotName) => PTRN_BODY_B_COLOT_SLOT.IsMatch(slotName);

    public static bool IsBodySColotSlot(string slotName) => PTRN_BODY_S_COLOT_SLOT.IsMatch(slotName);

    public static bool IsBodyLColotSlot(string slotName) => PTRN_BODY_L_COLOT_SLOT.IsMatch(slotName);

    public static bool IsCustomColorSlot(string slotName) => PTRN_CUSTOM_COLOT_SLOT.IsMatch(slotName);

    public static SkeletonDataAsset? LoadHumanBody(AssetSize size) => Load("Avatar/Avatar" + size.ToSuffix());

    public static SkeletonDataAsset? LoadOutdoorBase(AssetSize size) =>
        Load("Interior/OutdoorBase/OutdoorBase" + size.ToSuffix());

    public static SkeletonDataAsset? LoadTutorialGarage() => Load("Interior/TutorialGarage/TutorialGarage");

    private static SkeletonDataAsset? Load(string path) => Resources.Load<SkeletonDataAsset>(path + "_SkeletonData");

}
