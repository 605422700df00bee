namespace App;

/// <summary>What other screens do about a player: ask them to be friends, send them energy, block them.</summary>
public sealed class UserActions(LayerHandler layerHandler, UserModel userModel, CompositeDisposable disposable)
{
    private UserProfileModel Model => userModel.userProfileEntity;

    public void Toast(string key, params object?[] args) => layerHandler.OpenToastOf(key, args);

    public async Task<bool> RequestAsync(UserProfileData user)
    {
        if (!await FriendListFlows.SendRequestAsync(layerHandler, userModel, user))
            return false;

        user.friendStatus = FriendStatus.Sent;
        return true;
    }

    public async Task<bool> SendEnergyAsync(FriendProfileData user)
    {
        var result = await userModel.userInteractionEntity.SendEnergyAsync(user.mid);
        if (!result.success)
            return false;

        user.SetEnergySent(true);
        Toast("friendlist.notice.energy_sent_to", user.nickname);
        if (result.sentTotal >= result.sendLimit)
            Toast("friendlist.notice.energy_send_all");
        return true;
    }

    /// <summary>Asks first, in the block dialog; true once the player is blocked, which a toast says.</summary>
    public async Task<bool> BlockAsync(string mid, string nickname)
    {
        if (await layerHandler.AddFirstAsync<UserBlockLayer>(
            LayerType.Middle, SubLayerType.UserBlockLayer, disposable) is not { } dialog)
            return false;

        dialog.Setup(nickname, disposable);
        if (!await dialog.OnBlock.FirstOrDefaultAsync() || !await Model.BlockUserAsync(mid))
            return false;

        Toast("profile.notice.user_blocked");
        return true;
    }
}
