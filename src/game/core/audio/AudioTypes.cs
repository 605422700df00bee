/*
 * Sorts sounds into groups and ties each listed sound to a text in its String attribute: a bare
 * name for BgmType.Main, resource paths for the effects. The ToName overloads read that text
 * through an AttributeCache, so SeType.NewItem gives "Audio/SFX/06_sfx_new_item".
 */
namespace App.Asset;

public enum AudioGroup
{
    None,
    Bgm,
    Se,
    Jingle,
}

public enum BgmType
{
    [String("")] None,
    [String("bgm_01")] Main,
}

public enum SeType
{
    [String("")] None,
    [String("Audio/SFX/06_sfx_new_item")] NewItem,
    [String("Audio/SFX/08_sfx_level_up")] LevelUp,
}

public enum UISeType
{
    [String("")] None,
    [String("Audio/SFX/01_sfx_basic_tap")] Tap,
    [String("Audio/SFX/05_sfx_camera")] Camera,
}

public enum WindowSeType
{
    [String("")] None,
}

public enum JingleType
{
    [String("")] None,
}

public static class AudioTypeExtension
{
    public static string ToName(this BgmType type) => Names<BgmType>.Cache[type];

    public static string ToName(this SeType type) => Names<SeType>.Cache[type];

    public static string ToName(this UISeType type) => Names<UISeType>.Cache[type];

    public static string ToName(this WindowSeType type) => Names<WindowSeType>.Cache[type];

    public static string ToName(this JingleType type) => Names<JingleType>.Cache[type];

    /// <summary>
    /// A generic class has its own static fields for each type argument, so each enum gets a
    /// separate cache from this one declaration.
    /// </summary>
    private static class Names<T> where T : struct, Enum
    {
        public static readonly AttributeCache<T, string> Cache = new();
    }
}
