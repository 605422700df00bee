/*
 * Holds three built-in garages, each with an id, a name, a thumbnail path and the ids of its wall
 * and floor. Themes builds its list and records anew on each read, and GetTheme picks one of them
 * by position.
 */
namespace App.Tutorial;

public sealed class GarageThemeData
{
    public string themeId = "";
    public string displayName = "";
    public string thumbnailPath = "";
    public List<string> interiorItemIds = [];
}

/// <summary>The garages on offer when the server sends fewer than three.</summary>
public static class GarageThemeDefine
{
    public static readonly List<string> PRESET_ITEM_IDS1 = ["BH0003_20_001_wall", "BH0003_20_002_floor"];
    public static readonly List<string> PRESET_ITEM_IDS2 = ["BH0002_20_001_wall", "BH0002_20_002_floor"];
    public static readonly List<string> PRESET_ITEM_IDS3 = ["BH0001_20_001_wall", "BH0001_20_002_floor"];

    /// <summary>
    /// The records are new on each read, but their interiorItemIds are the shared lists above, so
    /// adding to one changes that theme for every later reader.
    /// </summary>
    public static List<GarageThemeData> Themes =>
    [
        Define("garage_cozy", "Cozy", PRESET_ITEM_IDS1),
        Define("garage_modern", "Modern", PRESET_ITEM_IDS2),
        Define("garage_nature", "Nature", PRESET_ITEM_IDS3),
    ];

    /// <summary>
    /// An index outside 0 to 2 gives null.
    /// </summary>
    public static GarageThemeData? GetTheme(int index) => Themes.ElementAtOrDefault(index);

    /// <summary>
    /// The thumbnail path follows from the id: "garage_cozy" gives
    /// "Textures/Tutorial/garage_cozy_thumb".
    /// </summary>
    private static GarageThemeData Define(string id, string name, List<string> itemIds) =>
        new() { themeId = id, displayName = name, thumbnailPath = $"Textures/Tutorial/{id}_thumb", interiorItemIds = itemIds };
}
