/*
 * Names the Brumbit's animations and ties each to its clip text, with the same pair of lookups as
 * AvatarAnimType. The two enums share some member names and texts but are not interchangeable,
 * since their numbers and clips differ.
 */
namespace App;

public enum BrumbitAnimType
{
    [String("Action_01_Idle")] ACT_IDLE,
    [String("Action_02_Happy")] ACT_HAPPY,
    [String("Action_03_Scared")] ACT_SCARED,
    [String("Action_04_Shocked")] ACT_SHOCKED,
    [String("Action_05_Angry")] ACT_ANGRY,
    [String("Action_06_Sad")] ACT_SAD,
    [String("Action_07_Sleeping")] ACT_SLEEPING,
    [String("Action_08_Celebration")] ACT_CELEBRATION,
    [String("Action_09_Playful")] ACT_PLAYFUL,
    [String("Action_10_Eat")] ACT_EAT,
    [String("Action_11_Move")] ACT_MOVE,
    [String("Action_12_Poo")] ACT_POO,
    /// <summary>
    /// Apart from the first, the ride clips up to 12 repeat the moods and actions above under the
    /// same numbers: "Action_06_Sad" pairs with "Ride_06_Sad".
    /// </summary>
    [String("Ride_01_Idle")] RIDE_IDLE,
    [String("Ride_02_Happy")] RIDE_HAPPY,
    [String("Ride_03_Scared")] RIDE_SCARED,
    [String("Ride_04_Shocked")] RIDE_SHOCKED,
    [String("Ride_05_Angry")] RIDE_ANGRY,
    [String("Ride_06_Sad")] RIDE_SAD,
    [String("Ride_07_Sleeping")] RIDE_SLEEPING,
    [String("Ride_08_Celebration")] RIDE_CELEBRATION,
    [String("Ride_09_Playful")] RIDE_PLAYFUL,
    [String("Ride_10_Eat")] RIDE_EAT,
    [String("Ride_11_Move")] RIDE_MOVE,
    [String("Ride_12_Poo")] RIDE_POO,
    [String("Ride_13_Booster")] RIDE_BOOSTER,
    /// <summary>
    /// Spelled without the second underscore that AvatarAnimType has in RIDE_JUMP_START, and
    /// numbered 14 where the avatar's clip is 07.
    /// </summary>
    [String("Ride_14_JumpStart")] RIDE_JUMPSTART,
    [String("Ride_15_JumpLoop")] RIDE_JUMPLOOP,
    [String("Ride_16_JumpEnd")] RIDE_JUMPEND,
    [String("Ride_17_Damage")] RIDE_DAMAGE,
}

public static class BrumbitAnimTypeExtension
{
    private static readonly AttributeCache<BrumbitAnimType, string> Cache = new();

    public static string ToName(this BrumbitAnimType type) => Cache[type];

    /// <summary>
    /// Shared texts such as "Ride_01_Idle" are found in both enums, so the caller has to know whose
    /// clip it is.
    /// </summary>
    public static bool TryGetKey(string name, out BrumbitAnimType type) => Cache.TryGetKey(name, out type);
}
