/*
 * Generates eight presets from two outfits that share one set of facial features. The list is
 * built once, when the class is first used, and both GetPreset forms search that same list,
 * returning null when nothing fits.
 */
namespace App.Tutorial;

/// <summary>The looks on offer when the server sends none: two outfits in turn, on eight skin colours.</summary>
public static class TutorialAvatarPresetDefine
{
    private static readonly string[] Face =
        ["BAH002_10_001_face", "BAF001_10_001_eyes", "BAF001_10_042_lip", "BAF001_10_029_nose"];

    private static readonly string[][] Outfits =
    [
        ["B00001_10_041_fronthair", "B00001_10_042_backhair", .. Face, "B00001_10_001_tops", "B00001_10_002_pants"],
        ["B00002_10_048_fronthair", "B00002_10_049_backhair", .. Face, "B00002_10_005_tops", "B00002_10_006_pants"],
    ];

    /// <summary>
    /// Number 3 gives "preset_03", body colour 3 and outfit (3 - 1) % 2 = 0, the first; number 4
    /// gets the second. Every item is in colour 1. The initialiser reads Outfits, so it has to stay
    /// below it.
    /// </summary>
    public static List<TutorialAvatarPreset> Presets { get; } =
    [
        .. Enumerable.Range(1, 8).Select(number =>
            new TutorialAvatarPreset($"preset_{number:00}", number, [.. Outfits[(number - 1) % 2].Select(id => (id, 1))])),
    ];

    public static TutorialAvatarPreset? GetPreset(int index) => Presets.ElementAtOrDefault(index);

    public static TutorialAvatarPreset? GetPreset(string presetId) => Presets.Find(preset => preset.presetId == presetId);
}
