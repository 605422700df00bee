namespace App;

/// <summary>What the friend list's tabs and the profile do alike: visiting a player, asking one to be friends.</summary>
public static class FriendListFlows
{
    /// <summary>
    /// Checks the stamina and the player's state first; only then are all screens closed and the home loaded.
    /// A player who has blocked the visitor is not refused here: their home says so.
    /// </summary>
    public static async Task VisitAsync(
        ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, INetwork network, string mid,
        Action onChecked)
    {
        if (!userModel.CanVisitByStamina(mid))
        {
            layerHandler.OpenToast("home.toast.visit_stamina_low");
            return;
        }

        var status = await RpcCall.ResponseOf(network.Client?.UserStatus.GetUserStatusAsync(new() { TargetMid = mid }));
        if (status is not { IsActive: true, IsBlockedByMe: false, IsSystemUser: false })
        {
            layerHandler.OpenToast("home.toast.visit_failed");
            return;
        }

        onChecked();
        await layerHandler.ClearAllLayers();
        sceneHandler.LoadScene(
            SceneType.VisitHome, SceneLoadParam.DefaultLoadParam, ("mode", VisitHomeMode.None), ("mid", mid));
    }

    /// <summary>True once the server has the request; a friend, or one asked already, is told so and not asked again.</summary>
    public static async Task<bool> SendRequestAsync(LayerHandler layerHandler, UserModel userModel, UserProfileData user)
    {
        if (user.isFriend || user.isFriendRequestSent)
        {
            layerHandler.OpenToast("friendlist.notice.request_already_sent");
            return false;
        }

        if (!await userModel.userProfileEntity.SendFriendInviteAsync(user.mid))
            return false;

        layerHandler.OpenToast("friendlist.notice.request_sent");
        return true;
    }

    /// <summary>A dialog with one button, whose answer changes nothing.</summary>
    public static async Task NoticeAsync(
        LayerHandler layerHandler, ICollection<IDisposable> disposable, string title, string body)
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        dialog.Setup(title, body, "common.button.close").Subscribe(_ => { }).AddTo(dialog);
    }

    /// <summary>Asks, and runs the action on a yes; nothing else happens on a no.</summary>
    public static async Task ConfirmAsync(
        LayerHandler layerHandler, ICollection<IDisposable> disposable, string verb, string nickname, Func<Task> onConfirmed)
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        var body = $"friendlist.dialog.{verb}.body".ToLocalizeSafe(nickname);
        dialog.Setup($"friendlist.dialog.{verb}.title", body, $"common.button.{verb}", "common.button.cancel")
            .SubscribeAwaitDrop(async (yes, _) =>
            {
                if (yes)
                    await onConfirmed();
            }).AddTo(dialog);
    }

    public static void OpenToastOf(this LayerHandler layerHandler, string key, params object?[] args) =>
        layerHandler.OpenToast(key.ToLocalizeSafe(args));

    public static void Log(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    public static void Log(EventLogKey key, string name, object? value) => AnalyticService.Instance.LogEvent(key, name, value);
}
