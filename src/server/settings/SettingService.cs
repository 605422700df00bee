/*
 * Answers the settings calls of the signed-in player. Each change goes through Update, which loads
 * the stored settings, copies in the parts it was given, saves the whole and returns it for the
 * endpoint to pick from. WithAccount adds the account summary only after that save, so the summary
 * is part of the answer and not of what is stored.
 */
using Provider = App.Proto.ProviderType.Types.Enum;

namespace Server;

[Serves(typeof(Setting))]
public sealed class SettingService(Call call, PlayerSettings settings, Accounts accounts, Wallets wallets)
{
    [EvenWhenBanned]
    public GetSettingsResponse GetSettings() => new() { Settings = WithAccount(settings.Of(call.Mid)) };

    public UpdateSoundSettingsResponse UpdateSoundSettings(UpdateSoundSettingsRequest request) =>
        new()
        {
            Sound = Update(
                new SoundSettings { BackgroundVolume = request.BackgroundVolume, SoundEffects = request.SoundEffects }).Sound,
        };

    /// <summary>
    /// Stores the defaults as they are now, so a later change of the catalogue's volume doesn't
    /// reach this player.
    /// </summary>
    public ResetSoundSettingsResponse ResetSoundSettings() => new() { Sound = Update(settings.DefaultSound).Sound };

    public UpdateSocialPermissionResponse UpdateSocialPermission(UpdateSocialPermissionRequest request)
    {
        var social = new SocialPermissionSettings
        {
            GiftPermission = request.GiftPermission,
            AllowPostsByOthers = request.AllowPostsByOthers,
        };
        return new() { SocialPermission = Update(social: social).SocialPermission };
    }

    public GetPushSettingResponse GetPushSetting() => new() { PushSetting = settings.Of(call.Mid).PushNotification };

    public void UpdatePushSetting(UpdatePushSettingRequest request) => Update(push: request.PushSetting);

    /// <summary>
    /// A part that the request leaves out arrives as null and keeps its stored values.
    /// </summary>
    public UpdateSettingsResponse UpdateSettings(UpdateSettingsRequest request) =>
        new() { Settings = WithAccount(Update(request.Sound, request.SocialPermission, request.PushSetting)) };

    // Values are copied one by one, so that nothing unknown that a client sends along is stored.
    private UserSettings Update(SoundSettings? sound = null, SocialPermissionSettings? social = null, PushSetting? push = null)
    {
        // Changed in place but saved only at the end, so a refusal part way stores nothing: a good
        // volume sent with an unknown gift permission is lost too.
        var stored = settings.Of(call.Mid);
        if (sound != null)
        {
            Refusal.Unless(
                sound is { BackgroundVolume: >= 0 and <= 100, SoundEffects: >= 0 and <= 100 }, "A volume runs from 0 to 100.");
            stored.Sound.BackgroundVolume = sound.BackgroundVolume;
            stored.Sound.SoundEffects = sound.SoundEffects;
        }

        if (social != null)
        {
            // Protobuf lets through enum numbers that the schema doesn't define, so they are
            // stopped here.
            Refusal.Unless(Enum.IsDefined(social.GiftPermission), "There is no such permission.");
            stored.SocialPermission.GiftPermission = social.GiftPermission;
            stored.SocialPermission.AllowPostsByOthers = social.AllowPostsByOthers;
        }

        // A missing global switch leaves the stored one alone.
        if (push?.GlobalPushSetting is { } global)
            stored.PushNotification.GlobalPushSetting.IsOn = global.IsOn;
        // Goes through the stored groups, not the sent ones: a group that isn't stored is ignored,
        // one that wasn't sent keeps its value, and of duplicates the first counts.
        foreach (var group in stored.PushNotification.GroupSettings)
            group.IsOn = push?.GroupSettings.FirstOrDefault(sent => sent.Group == group.Group)?.IsOn ?? group.IsOn;

        settings.Save(call.Mid, stored);
        return stored;
    }

    /// <summary>
    /// Fills in the object it is given and returns that same one, so call it after saving and don't
    /// save its result.
    /// </summary>
    private UserSettings WithAccount(UserSettings stored)
    {
        var providers = accounts.Providers(call.Mid);
        var wallet = wallets.Of(call.Mid);
        stored.Account = new AccountInfo
        {
            IsGoogleLinked = providers.Contains(Provider.Google),
            IsAppleLinked = providers.Contains(Provider.Apple),
            PaidRuby = wallet.PaidRubies,
            FreeRuby = wallet.FreeRubies,
        };
        return stored;
    }
}
