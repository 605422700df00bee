/*
 * Holds the size, pace and set-up of the tutorial's own characters. GetConfig finds a character by
 * id, while CreatePreSelectionData builds avatar data from the same colour and item ids that
 * PreSelectionConfig uses.
 */
namespace App.Tutorial;

public static class TutorialNpcDefine
{
    public const float NpcScale = 0.25f;

    /// <summary>World units a second.</summary>
    public const float BaseMoveSpeed = 2;

    public const float SpeedMultiplier = 1.25f;
    public const int PreSelectionBodyColorId = 5;

    /// <summary>What the player wears until they have chosen a look.</summary>
    public static readonly List<string> PreSelectionItemIds =
    [
        "B00001_10_049_fronthair", "B00001_10_050_backhair", "BAH002_10_001_face", "BAF001_10_001_eyes", "BAF001_10_042_lip",
        "BAF001_10_029_nose", "B00001_10_025_tops", "B00001_10_026_pants", "B00001_10_028_shoes",
    ];

    /// <summary>
    /// Shares PreSelectionItemIds, so it must stay below that list: static fields are set from top
    /// to bottom, and above it ItemIds would be null.
    /// </summary>
    public static readonly CharacterConfig PreSelectionConfig = new()
    {
        CharacterId = NpcDialogDefine.PreSelectionAvatar,
        Type = CharacterType.DynamicAvatar,
        BodyColorId = PreSelectionBodyColorId,
        ItemIds = PreSelectionItemIds,
    };

    public static readonly CharacterConfig ManagerConfig = new()
    {
        CharacterId = "manager",
        Type = CharacterType.StaticSpine,
        SpinePrefabPath = "Npc/Manager",
    };

    /// <summary>
    /// 2 * 1.25 = 2.5 world units a second.
    /// </summary>
    public static float FinalMoveSpeed => BaseMoveSpeed * SpeedMultiplier;

    /// <summary>
    /// The walk cycle is sped up by the same factor as the movement, so changing SpeedMultiplier
    /// keeps steps and distance in proportion.
    /// </summary>
    public static float WalkAnimationSpeed => SpeedMultiplier;

    /// <summary>
    /// "manager" gives ManagerConfig and "pre_selection_avatar" PreSelectionConfig; any other id
    /// gives null.
    /// </summary>
    public static CharacterConfig? GetConfig(string characterId) =>
        Array.Find([PreSelectionConfig, ManagerConfig], config => config.CharacterId == characterId);

    public static CustomizeAvatarData CreatePreSelectionData(IItemMaster itemMaster) =>
        new() { bodyColorId = PreSelectionBodyColorId, items = PresetItems.ToWear(itemMaster, PreSelectionItemIds) };
}
