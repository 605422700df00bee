using App.UI.Layer;

namespace App;

/// <summary>What the player can do about another, with its questions and toasts. Each answers whether it was done.</summary>
public sealed class UserActions(IServiceProvider services, CompositeDisposable disposable)
{
    private UserProfileModel Model => services.UserModel.userProfileEntity;

    public void Toast(string key, params object?[] args) => services.Layer.OpenToast(key.ToLocalizeSafe(args));

    public async Task<bool> RequestAsync(UserProfileData user)
    {
        if (!await Model.SendFriendInviteAsync(user.mid))
            return false;

        user.friendStatus = FriendStatus.Sent;
        Toast("friendlist.notice.request_sent");
        return true;
    }

    public async Task<bool> SendEnergyAsync(FriendProfileData user)
    {
        var result = await services.UserModel.userInteractionEntity.SendEnergyAsync(user.mid);
        if (!result.success)
            return false;

        user.SetEnergySent(true);
        Toast("friendlist.notice.energy_sent_to", user.nickname);
        if (result.sentTotal >= result.sendLimit)
            Toast("friendlist.notice.energy_send_all");
        return true;
    }

    public bool Visit(UserProfileData user)
    {
        var canVisit = services.UserModel.CanVisitByStamina(user.mid);
        if (canVisit)
            services.Scene.LoadScene(SceneType.VisitHome, ("mode", VisitHomeMode.Friend), ("mid", user.mid));
        else
            Toast("home.toast.visit_stamina_low");
        return canVisit;
    }

    public async Task<bool> ShowMenuAsync(UserProfileData user)
    {
        if (await services.Layer.AddFirstAsync<ProfileMenuLayer>(LayerType.Middle, SubLayerType.ProfileMenuLayer, disposable) is not { } menu)
            return false;

        menu.ToggleFriend(user.isFriend);
        menu.ToggleBlock(user.IsBlocked);
        return await menu.Setup(disposable).FirstOrDefaultAsync() switch
        {
            ProfileUserAction.Remove => await ConfirmAsync("remove", "removed", user.nickname, () => Model.RemoveFriendAsync(user.mid)),
            ProfileUserAction.Block => await BlockAsync(user.mid, user.nickname),
            ProfileUserAction.Unblock => await UnblockAsync(user),
            ProfileUserAction.Report => await ReportAsync(user.mid),
            _ => false,
        };
    }

    public Task<bool> BlockAsync(string mid, string nickname) => ConfirmAsync("block", "blocked", nickname, () => Model.BlockUserAsync(mid));

    public Task<bool> UnblockAsync(UserProfileData user) =>
        ConfirmAsync("unblock", "unblocked", user.nickname, () => Model.UnblockUserAsync(user.mid));

    /// <summary>True, after telling the player so, when the text holds a forbidden word.</summary>
    public bool RefusesText(string text)
    {
        var isForbidden = text.Length > 0 && services.Master.NgWord.ContainsInText(text);
        if (isForbidden)
            Toast("error.forbiddenword");
        return isForbidden;
    }

    /// <summary>The dialog stays, with what was typed, until the server has taken the report or the player gives up.</summary>
    private async Task<bool> ReportAsync(string mid)
    {
        if (await services.Layer.AddFirstAsync<UserReportLayer>(LayerType.Middle, SubLayerType.UserReportLayer, disposable) is not { } dialog)
            return false;

        var isReported = false;
        var reasons = services.Master.ReportReason.GetActive().ConvertAll(row => new ReportReasonData(row.Id, row.Name, row.NeedText));
        dialog.Setup(reasons, disposable, "profile.dialogue.report.title", "profile.dialogue.report.body");
        dialog.OnReport.SubscribeAwaitDrop(async (report, _) =>
        {
            var text = report.ReasonText ?? "";
            if (RefusesText(text) || !await Model.ReportUserAsync(ReportType.Profile, mid, report.ReasonId, text))
                return;

            isReported = true;
            Toast("profile.notice.user_reported");
            dialog.OrNull()?.Close();
        }).AddTo(dialog);
        await dialog.OnCloseAsObservable().FirstOrDefaultAsync();
        return isReported;
    }

    private async Task<bool> ConfirmAsync(string verb, string notice, string nickname, Func<Task<bool>> act)
    {
        var dialog = await services.Layer.AddDialog(LayerType.Front, disposable);
        var body = $"friendlist.dialog.{verb}.body".ToLocalizeSafe(nickname);
        var answer = dialog.Setup($"friendlist.dialog.{verb}.title", body, $"common.button.{verb}", "common.button.cancel");
        if (!await answer.FirstOrDefaultAsync() || !await act())
            return false;

        Toast($"friendlist.notice.{notice}", nickname);
        return true;
    }
}
