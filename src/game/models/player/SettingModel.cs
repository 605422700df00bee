/*
 * Keeps a copy of the player's settings, filled by a fetch and patched after each accepted update.
 * Screens read its parts through the properties and can ask HasChanges whether a request is worth
 * sending.
 */
namespace App;

/// <summary>The player's settings on the server. Both calls throw when they fail, and then change nothing.</summary>
public sealed class SettingModel(INetwork network, CancellationToken token)
{
    /// <summary>
    /// Null until the first fetch or update succeeds, and the properties above it then give null as
    /// well.
    /// </summary>
    private UserSettings? userSettings;

    public SoundSettings? Sound => userSettings?.Sound;
    public SocialPermissionSettings? SocialPermission => userSettings?.SocialPermission;
    public PushSetting? PushNotification => userSettings?.PushNotification;
    public AccountInfo? Account => userSettings?.Account;

    /// <summary>
    /// Read from the network on each use, so a call goes to whichever client is current.
    /// </summary>
    private SettingRpcClient Client => network.Client?.Setting ?? throw new InvalidOperationException("Client is not available");

    public async Task RequestGetSettingsAsync()
    {
        var response = await RpcCall.Require(Client.GetSettingsAsync(new(), new RequestArgs(token)),
            failed => new InvalidOperationException(failed.Reason ?? failed.Error.Message, failed.Error));
        userSettings = response.Settings;
    }

    public async Task UpdateSettingsAsync(UpdateSettingsRequest request)
    {
        // Awaited before the copy is touched, so a refused request leaves the old values in place.
        await RpcCall.Require(Client.UpdateSettingsAsync(request, new RequestArgs(token)),
            failed => new InvalidOperationException(failed.Error.Message, failed.Error));
        // An update may come before any fetch; the copy then holds only the parts that were sent.
        userSettings ??= new UserSettings();
        // A part that the request leaves out keeps its value. Account is not part of an update.
        userSettings.Sound = request.Sound ?? userSettings.Sound;
        userSettings.SocialPermission = request.SocialPermission ?? userSettings.SocialPermission;
        userSettings.PushNotification = request.PushSetting ?? userSettings.PushNotification;
    }

    /// <summary>A part that either side lacks counts as unchanged.</summary>
    public bool HasChanges(UpdateSettingsRequest request) => HasChanges(userSettings, request);

    /// <summary>
    /// Settings that were not loaded count as changed.
    /// </summary>
    internal static bool HasChanges(UserSettings? userSettings, UpdateSettingsRequest request) =>
        userSettings is null
        || Differ(request.Sound, userSettings.Sound)
        || Differ(request.SocialPermission, userSettings.SocialPermission)
        || (request.PushSetting is { } wanted && userSettings.PushNotification is { } held && PushDiffers(wanted, held));

    private static bool Differ<T>(T? wanted, T? held) where T : class =>
        wanted is not null && held is not null && !wanted.Equals(held);

    /// <summary>
    /// Only groups in the request are compared. A group that the held settings lack counts as
    /// changed, even when it is wanted off, because null differs from false.
    /// </summary>
    private static bool PushDiffers(PushSetting wanted, PushSetting held) =>
        wanted.GlobalPushSetting?.IsOn != held.GlobalPushSetting?.IsOn
        || wanted.GroupSettings.Any(group =>
            held.GroupSettings.FirstOrDefault(other => other.Group == group.Group)?.IsOn != group.IsOn);
}
