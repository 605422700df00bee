/*
 * Names the four animations of the NPC manager and converts between member and text through one
 * cache.
 */
namespace App;

public enum NpcManagerAnimType
{
    /// <summary>
    /// The texts carry no number or group prefix, unlike the avatar's.
    /// </summary>
    [String("Idle")] IDLE,
    [String("Smile")] SMILE,
    [String("Excited")] EXCITED,
    [String("Worried")] WORRIED,
}

public static class NpcManagerAnimTypeExtension
{
    private static readonly AttributeCache<NpcManagerAnimType, string> Cache = new();

    public static string ToName(this NpcManagerAnimType type) => Cache[type];

    public static bool TryGetKey(string name, out NpcManagerAnimType type) => Cache.TryGetKey(name, out type);
}
