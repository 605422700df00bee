/*
 * Defines the crowd as a table of lanes, each an array of presets, and gives every place in it an
 * id made of lane and position. Item lists feed the presets, presets the lanes and lanes
 * LaneCrowds, in that order, because static fields are initialised from top to bottom. The lookups
 * by lane and place read LaneCrowds and accept positions that do not exist. NpcNameToId and the
 * ids in NpcDialogDefine repeat those positions by hand, so they must change along with the lanes.
 */
namespace App.Tutorial;

/// <summary>Who stands in the opening street, lane by lane from the back.</summary>
public static class TutorialCrowdDefine
{
    public const int LanesCount = 3;
    public const int MaxNpcsPerLane = 7;
    /// <summary>
    /// 3 lanes of 7 make 21; the lanes below hold 1, 1 and 4.
    /// </summary>
    public const int MaxCrowdCount = LanesCount * MaxNpcsPerLane;
    public const float CrowdNpcScale = 0.22f;
    public const string IdPrefix = "crowd_";

    public static readonly List<string> KeltoItems =
    [
        "BAH002_10_001_face", "GA0013_10_011_fronthair", "GA0013_10_012_backhair", "BAF001_10_005_eyes", "BAF001_10_023_eyebrow",
        "BAF001_10_029_nose", "BAF001_10_042_lip", "GA0013_10_013_tops", "GA0013_10_014_pants", "GA0013_10_006_leftacc",
        "GA0013_10_015_rightacc", "GA0013_10_007_socks", "GA0013_10_008_shoes", "GA0013_10_009_headacc",
    ];

    public static readonly List<string> NibbetItems =
    [
        "BAH002_10_001_face", "SR0001_10_013_eyes", "BAF001_10_023_eyebrow", "BAF001_10_029_nose", "SR0001_10_014_lip",
        "SR0001_10_011_fronthair", "SR0001_10_012_backhair", "SR0001_10_001_headacc", "SR0001_10_002_faceacc",
        "SR0001_10_003_faceacc", "SR0001_10_004_bodyacc", "SR0001_10_005_onepiece", "SR0001_10_007_leftacc",
        "SR0001_10_008_leftacc", "SR0001_10_009_faceacc", "SR0001_10_006_shoes", "SR0001_10_019_tops",
    ];

    public static readonly List<string> DorrinItems =
    [
        "BAH002_10_001_face", "GA0012_10_002_fronthair", "GA0012_10_003_backhair", "GA0012_10_004_eyes", "GA0012_10_005_nose",
        "GA0012_10_006_cheek", "GA0012_10_007_lip", "GA0012_10_008_faceacc", "GA0012_10_009_bodyacc", "GA0012_10_010_headacc",
        "GA0012_10_011_onepiece", "GA0012_10_012_bodyacc", "GA0012_10_013_leftacc", "GA0012_10_014_rightacc",
        "GA0012_10_022_socks", "GA0012_10_023_shoes",
    ];

    public static readonly List<string> PurraItems =
    [
        "BAH002_10_001_face", "GA0002_10_002_fronthair", "GA0002_10_003_backhair", "BAF001_10_005_eyes", "BAF001_10_023_eyebrow",
        "BAF001_10_029_nose", "BAF001_10_042_lip", "GA0002_10_005_tops", "GA0002_10_006_pants", "GA0002_10_007_shoes",
        "GA0002_10_004_headacc", "GA0002_10_019_rightacc",
    ];

    /// <summary>
    /// The numbers are the body colour, then the cheek colour: Kelto has 5 and 24.
    /// </summary>
    public static readonly CrowdPreset BackCrowd01 = CrowdPreset.Avatar(KeltoItems, 5, 24, CrowdFacing.Right);
    public static readonly CrowdPreset CenterCrowd01 = CrowdPreset.Avatar(NibbetItems, 4, 24, CrowdFacing.Left);
    public static readonly CrowdPreset FrontCrowd01 = CrowdPreset.Avatar(DorrinItems, 8, 26, CrowdFacing.Right);
    /// <summary>
    /// Despite its name this one stands in the front lane, at place 1, which is why its id is
    /// "crowd_2_1".
    /// </summary>
    public static readonly CrowdPreset BackCrowd02 = CrowdPreset.Brumbit("BR0031_30_001_brumbit", CrowdFacing.Left);
    public static readonly CrowdPreset FrontCrowd02 = CrowdPreset.Brumbit("BR0016_30_001_brumbit", CrowdFacing.Left);
    public static readonly CrowdPreset FrontCrowd03 = CrowdPreset.Avatar(PurraItems, 9, 24, CrowdFacing.Left);

    public static readonly CrowdPreset[] BackLaneCrowds = [BackCrowd01];
    public static readonly CrowdPreset[] CenterLaneCrowds = [CenterCrowd01];
    /// <summary>
    /// Position decides the id, so a new member belongs at the end; one put in earlier would shift
    /// the ids of those after it.
    /// </summary>
    public static readonly CrowdPreset[] FrontLaneCrowds = [FrontCrowd01, BackCrowd02, FrontCrowd02, FrontCrowd03];
    /// <summary>
    /// The outer index is the lane number used in the ids: 0 is the back, 2 the front.
    /// </summary>
    public static readonly CrowdPreset[][] LaneCrowds = [BackLaneCrowds, CenterLaneCrowds, FrontLaneCrowds];

    /// <summary>
    /// Keys are the display names used in the crowd's dialogue and are matched exactly, case
    /// included.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> NpcNameToId = new Dictionary<string, string>
    {
        ["Kelto"] = NpcDialogDefine.CrowdKelto,
        ["Nibbet"] = NpcDialogDefine.CrowdNibbet,
        ["Dorrin"] = NpcDialogDefine.CrowdDorrin,
        ["Kelto's Brumbit"] = NpcDialogDefine.CrowdKeltoBrumbit,
        ["Nibbet's Brumbit"] = NpcDialogDefine.CrowdNibbetBrumbit,
        ["Purra"] = NpcDialogDefine.CrowdPurra,
    };

    public static string GetCrowdNpcId(int laneIndex, int npcIndex) => $"{IdPrefix}{laneIndex}_{npcIndex}";

    /// <summary>
    /// Tests the prefix alone, so an id for a place that does not exist passes too. Ordinal
    /// comparison keeps the result independent of the player's language.
    /// </summary>
    public static bool IsCrowdId(string npcId) => npcId.StartsWith(IdPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Null for a lane or place outside the table, negative numbers included.
    /// </summary>
    public static CrowdPreset? GetPreset(int laneIndex, int npcIndex) =>
        LaneCrowds.ElementAtOrDefault(laneIndex)?.ElementAtOrDefault(npcIndex);

    /// <summary>
    /// Lane 2 gives 4; a lane that does not exist gives 0.
    /// </summary>
    public static int GetLaneCrowdCount(int laneIndex) => LaneCrowds.ElementAtOrDefault(laneIndex)?.Length ?? 0;

    /// <summary>
    /// Null for an empty place and also for a Brumbit, which has no avatar data.
    /// </summary>
    public static CustomizeAvatarData? CreateAvatarData(int laneIndex, int npcIndex, IItemMaster itemMaster) =>
        GetPreset(laneIndex, npcIndex)?.ToCustomizeAvatarData(itemMaster);

    /// <summary>
    /// "Purra" becomes "crowd_2_3"; a text that is not a known name comes back unchanged, so ids
    /// can be passed in as well.
    /// </summary>
    public static string ResolveNpcId(string nameOrId) => NpcNameToId.GetValueOrDefault(nameOrId, nameOrId);

    /// <summary>
    /// The set merges addresses that several members share, as those wearing the same face item
    /// may. Each preset goes through the converter for its own kind, since the other would return
    /// null.
    /// </summary>
    public static HashSet<string> GetAllPreloadAddresses(IItemMaster itemMaster) =>
    [
        .. LaneCrowds.SelectMany(lane => lane).SelectMany(preset => preset.Type == CrowdType.Avatar
            ? preset.ToCustomizeAvatarData(itemMaster).ToPreloadAddresses()
            : preset.ToCustomizeBrumbitData(itemMaster).ToPreloadAddresses()),
    ];
}
