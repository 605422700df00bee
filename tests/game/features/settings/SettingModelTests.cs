/*
 * Checks when SettingModel.HasChanges reports that a settings request differs from the held
 * record. The builders Held and Wanted make a matching pair by default, and each named case bends
 * one side of that pair. Cases supplies the name and the expected answer, and the switch in the
 * test turns the name into the two arguments.
 */
using Group = App.Proto.PushSettingGroup.Types.Enum;

namespace App.Tests.Settings;

public class SettingModelTests
{
    private static PushSetting Push(bool? global, params (Group Group, bool IsOn)[] groups)
    {
        var push = new PushSetting { GlobalPushSetting = global is { } on ? new GlobalPushSetting { IsOn = on } : null };
        push.GroupSettings.AddRange(groups.Select(group => new PushGroupSetting { Group = group.Group, IsOn = group.IsOn }));
        return push;
    }

    /// <summary>
    /// Without arguments this agrees with Wanted(), though it also holds a FriendRequest group that
    /// the request leaves out. "all equal" expects false, so a group missing from the request
    /// counts as no change.
    /// </summary>
    private static UserSettings Held(bool sound = true, bool push = true) => new()
    {
        Sound = sound ? new SoundSettings { BackgroundVolume = 80, SoundEffects = 60 } : null,
        SocialPermission = new SocialPermissionSettings { GiftPermission = GiftPermission.On, AllowPostsByOthers = true },
        PushNotification = push ? Push(true, (Group.Marketing, true), (Group.FriendRequest, false)) : null,
    };

    private static UpdateSettingsRequest Wanted(int music = 80, bool posts = true, PushSetting? push = null) => new()
    {
        Sound = new SoundSettings { BackgroundVolume = music, SoundEffects = 60 },
        SocialPermission = new SocialPermissionSettings { GiftPermission = GiftPermission.On, AllowPostsByOthers = posts },
        PushSetting = push ?? Push(true, (Group.Marketing, true)),
    };

    /// <summary>
    /// A missing sound or push part on the record hides a difference, but inside a push part that
    /// is present, a missing global switch or group counts as a change, even when the request
    /// switches the group off.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "nothing held", true },
        { "all equal", false },
        { "a volume", true },
        { "a volume the record lacks", false },
        { "posts", true },
        { "push the record lacks", false },
        { "a global switch the record lacks", true },
        { "no global switch on either side", false },
        { "a group the record lacks, switched off", true },
        { "a group switched", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAPartBothSidesHoldCanChange(string change, bool changed)
    {
        var noGlobal = Held();
        // Needed by two cases: against a request with a global switch it is a change, against one
        // without it is none.
        noGlobal.PushNotification.GlobalPushSetting = null;
        // "all equal" has no arm of its own and takes the default one, as would a misspelt name,
        // so a new case needs its arm here.
        var (held, wanted) = change switch
        {
            "nothing held" => (null, Wanted()),
            "a volume" => (Held(), Wanted(music: 10)),
            "a volume the record lacks" => (Held(sound: false), Wanted(music: 10)),
            "posts" => (Held(), Wanted(posts: false)),
            "push the record lacks" => (Held(push: false), Wanted(push: Push(false))),
            "a global switch the record lacks" => (noGlobal, Wanted()),
            "no global switch on either side" => (noGlobal, Wanted(push: Push(null, (Group.Marketing, true)))),
            "a group the record lacks, switched off" => (Held(), Wanted(push: Push(true, (Group.Brumit, false)))),
            "a group switched" => (Held(), Wanted(push: Push(true, (Group.FriendRequest, true)))),
            _ => (Held(), Wanted()),
        };

        Assert.Equal(changed, SettingModel.HasChanges(held, wanted));
    }
}
