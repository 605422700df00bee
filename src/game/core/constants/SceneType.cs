/*
 * Numbers the scenes and converts between each member and its engine scene name. The number inside
 * a name is often not the member's value, so neither can be worked out from the other; go through
 * ToName and TryGetKey.
 */
namespace App;

/// <summary>The scenes, each with the name the engine loads it by.</summary>
public enum SceneType
{
    /// <summary>
    /// Has an empty name, so check for it before loading by name. The default of an unset field is
    /// Start, not this.
    /// </summary>
    [String("")] Unknown = -1,
    [String("00_Start")] Start = 0,
    [String("02_Intro")] Intro = 1,
    [String("10_Login")] Login = 10,
    [String("20_Home")] Home = 20,
    [String("21_VisitHome")] VisitHome = 21,
    /// <summary>
    /// The name says 24, the value is 22; ShopGrab, StoryFeed and Adopt are shifted too.
    /// </summary>
    [String("24_Shop")] Shop = 22,
    [String("25_ShopGrab")] ShopGrab = 23,
    [String("26_StoryFeed")] StoryFeed = 24,
    [String("28_Adopt")] Adopt = 25,
    [String("30_CustomizeAvatar")] CustomizeAvatar = 30,
    [String("31_CustomizeBrumbit")] CustomizeBrumbit = 31,
    [String("32_CustomizeHome")] CustomizeHome = 32,
    [String("33_CastingBrumbit")] CastingBrumbit = 33,
    [String("35_TutorialStep1")] TutorialStep1 = 34,
    [String("36_TutorialStep2")] TutorialStep2 = 35,
    [String("100_ZurEder")] ZurEder = 100,
    [String("900_DebugLogin")] DebugLogin = 900,
    [String("901_Test")] Test = 901,
    [String("902_DebugAvatar")] DebugAvatar = 902,
    [String("903_DebugBrumbit")] DebugBrumbit = 903,
    [String("904_DebugInterior")] DebugInterior = 904,
}

public static class SceneTypeExtension
{
    private static readonly AttributeCache<SceneType, string> Cache = new();

    public static string ToName(this SceneType type) => Cache[type];

    public static bool TryGetKey(string name, out SceneType type) => Cache.TryGetKey(name, out type);

    /// <summary>
    /// ZurEder is the one landscape scene; a new one must be added here.
    /// </summary>
    public static bool IsLandscape(this SceneType type) => type == SceneType.ZurEder;
}
