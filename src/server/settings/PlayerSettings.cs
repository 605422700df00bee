/*
 * Keeps a player's settings as one value in their players row. Of reads it, or makes up the
 * defaults without storing them, and Save replaces it whole. To change one setting, read them all,
 * alter that one and save the lot, as SettingService does.
 */
using PushGroup = App.Proto.PushSettingGroup.Types.Enum;

namespace Server;

[PerCall]
public sealed class PlayerSettings(Db db, Catalog catalog)
{
    public SoundSettings DefaultSound => new()
    {
        BackgroundVolume = catalog.Settings.AppSetting.DefaultSoundVolume,
        SoundEffects = catalog.Settings.AppSetting.DefaultSoundVolume,
    };

    /// <summary>With sound, permissions and every push group, but without the account summary.</summary>
    public UserSettings Of(string mid) =>
        db.First<UserSettings>($"SELECT settings FROM players WHERE mid = {mid}") ?? Defaults(false);

    /// <summary>
    /// A player with nothing stored accepts gifts, as the defaults do.
    /// </summary>
    public bool AcceptsGifts(string mid) => Of(mid).SocialPermission.GiftPermission == GiftPermission.Types.Enum.On;

    public bool AllowsPostsByOthers(string mid) => Of(mid).SocialPermission.AllowPostsByOthers;

    /// <summary>
    /// Replaces whatever settings the player already had.
    /// </summary>
    public void Start(string mid, bool marketingPush) => Save(mid, Defaults(marketingPush));

    public void Save(string mid, UserSettings settings) => db.Run($"UPDATE players SET settings = {settings} WHERE mid = {mid}");

    /// <summary>
    /// Every push group starts on except marketing, which follows the argument. Of passes false, so
    /// marketing stays off for a player with nothing stored.
    /// </summary>
    private UserSettings Defaults(bool marketingPush) => new()
    {
        Sound = DefaultSound,
        SocialPermission = new SocialPermissionSettings
        {
            GiftPermission = GiftPermission.Types.Enum.On,
            AllowPostsByOthers = true,
        },
        PushNotification = new PushSetting
        {
            GlobalPushSetting = new GlobalPushSetting { IsOn = true },
            GroupSettings =
            {
                Enum.GetValues<PushGroup>()
                    .Where(group => group != PushGroup.None)
                    .Select(group =>
                        new PushGroupSetting { Group = group, IsOn = group != PushGroup.Marketing || marketingPush }),
            },
        },
    };
}
