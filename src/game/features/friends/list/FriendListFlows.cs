namespace App;

/// <summary>What the friend list's tabs and the profile do alike: visiting a player, asking one to be friends.</summary>
public static class FriendListFlows
{
    /// <summary>
    /// Checks the stamina and the player's state first; only then are all screens closed and the home loaded.
    /// A player who has blocked the visitor is not refused here: their home says so.
    /// </summary>
    public static async Task VisitAsync(IServiceProvider services, string mid, Action onChecked)
    {
        if (!services.UserModel.CanVisitByStamina(mid))
        {
            services.Layer.OpenToast("home.toast.visit_stamina_low");
            return;
        }

        var status = await RpcCall.ResponseOf(services.Network.Client?.UserStatus.GetUserStatusAsync(new() { TargetMid = mid }));
        if (status is not { IsActive: true, IsBlockedByMe: false, IsSystemUser: false })
        {
            services.Layer.OpenToast("home.toast.visit_failed");
            return;
        }

        onChecked();
        await services.Layer.ClearAllLayers();
        services.Scene.LoadScene(
            SceneType.VisitHome, SceneLoadParam.DefaultLoadParam, ("mode", VisitHomeMode.None), ("mid", mid));
    }

    /// <summary>True once the server has the request; a friend, or one asked already, is told so and not asked again.</summary>
    public static async Task<bool> SendRequestAsync(IServiceProvider services, UserProfileData user)
    {
        if (user.isFriend || user.isFriendRequestSent)
        {
            services.Layer.OpenToast("friendlist.notice.request_already_sent");
            return false;
        }

        if (!await services.UserModel.userProfileEntity.SendFriendInviteAsync(user.mid))
            return false;

        services.Layer.OpenToast("friendlist.notice.request_sent");
        return true;
    }

    /// <summary>A dialog with one button, whose answer changes nothing.</summary>
    public static async Task NoticeAsync(
        IServiceProvider services, ICollection<IDisposable> disposable, string title, string body)
    {
        var dialog = await services.Layer.AddDialog(LayerType.Front, disposable);
        dialog.Setup(title, body, "common.button.close").Subscribe(_ => { }).AddTo(dialog);
    }

    /// <summary>Asks, and runs the action on a yes; nothing else happens on a no.</summary>
    public static async Task ConfirmAsync(
        IServiceProvider services, ICollection<IDisposable> disposable, string verb, string nickname, Func<Task> onConfirmed)
    {
        var dialog = await services.Layer.AddDialog(LayerType.Front, disposable);
        var body = $"friendlist.dialog.{verb}.body".ToLocalizeSafe(nickname);
        dialog.Setup($"friendlist.dialog.{verb}.title", body, $"common.button.{verb}", "common.button.cancel")
            .SubscribeAwaitDrop(async (yes, _) =>
            {
                if (yes)
                    await onConfirmed();
            }).AddTo(dialog);
    }

    public static void Toast(this IServiceProvider services, string key, params object?[] args) =>
        services.Layer.OpenToast(key.ToLocalizeSafe(args));

    public static void Log(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    public static void Log(EventLogKey key, string name, object? value) => AnalyticService.Instance.LogEvent(key, name, value);
}
