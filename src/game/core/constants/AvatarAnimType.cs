/*
 * Names the avatar's animations and ties each to its clip text through the String attribute.
 * ToName goes from member to text and TryGetKey from text back to member, both through one static
 * cache. The texts must stay distinct, or the way back would be ambiguous.
 */
namespace App;

public enum AvatarAnimType
{
    [String("Action_01_Idle")] ACT_IDLE,
    [String("Action_02_Walk")] ACT_WALK,
    [String("Action_03_Smile1")] ACT_SMILE1,
    [String("Action_04_Smile2")] ACT_SMILE2,
    [String("Action_05_Excited1")] ACT_EXCITED1,
    [String("Action_06_Excited2")] ACT_EXCITED2,
    [String("Action_07_Mad")] ACT_MAD,
    [String("Action_08_Surprised")] ACT_SURPRISED,
    [String("Action_09_Competitive")] ACT_COMPETITIVE,
    [String("Action_10_Sad")] ACT_SAD,
    /// <summary>
    /// Member and text differ here: POSE_01 stands for "Photo_01", so calling ToString on the
    /// member does not give the clip text.
    /// </summary>
    [String("Photo_01")] POSE_01,
    [String("Photo_02")] POSE_02,
    [String("Photo_03")] POSE_03,
    [String("Photo_04")] POSE_04,
    [String("Photo_05")] POSE_05,
    [String("Ride_01_Idle")] RIDE_IDLE,
    [String("Ride_02_Smile")] RIDE_SMILE,
    [String("Ride_03_Excited")] RIDE_EXCITED,
    [String("Ride_04_Worried")] RIDE_WORRIED,
    [String("Ride_05_Competitive")] RIDE_COMPETITIVE,
    [String("Ride_06_Sad")] RIDE_SAD,
    /// <summary>
    /// The jump is split in three: start, loop, end.
    /// </summary>
    [String("Ride_07_JumpStart")] RIDE_JUMP_START,
    [String("Ride_08_JumpLoop")] RIDE_JUMP_LOOP,
    [String("Ride_09_JumpEnd")] RIDE_JUMP_END,
    [String("Ride_10_Booster")] RIDE_BOOSTER,
}

public static class AvatarAnimTypeExtension
{
    private static readonly AttributeCache<AvatarAnimType, string> Cache = new();

    public static string ToName(this AvatarAnimType type) => Cache[type];

    /// <summary>
    /// Returns false for a text that no member carries; check the result before using type.
    /// </summary>
    public static bool TryGetKey(string name, out AvatarAnimType type) => Cache.TryGetKey(name, out type);
}
