namespace App.Home;

public abstract partial class HomePresenter
{
    /// <summary>Found while the home opened, and shown once it can be seen.</summary>
    private LevelUpResult? pendingLevelUpResult;

    private bool suppressLevelUpSubscription;

    /// <returns>Whether there was one to show.</returns>
    public async Task<bool> CheckAndShowLevelUpAsync()
    {
        (var pending, pendingLevelUpResult) = (pendingLevelUpResult, null);
        if (pending is not { IsLeveledUp: true })
            return false;
        await ShowLevelUpRewardAsync(pending);
        return true;
    }

    /// <summary>Takes over a profile from the server, and leaves any level-up in it for the caller to show.</summary>
    protected LevelUpResult? UpdateProfileAndCaptureLevelUp(UserProfileData? profile) =>
        profile == null ? null : CaptureLevelUp(() => myHomeModel.UpdateUserProfileData(profile));

    protected Task ShowLevelUpRewardAsync(LevelUpResult? result)
    {
        var items = (result?.newLevelData?.levelUpRewards ?? []).Select(reward =>
            masterHandler.Item.Find(reward.itemId) is { } item ? new UseItemData(item, 0, (int)reward.count, 0, 0, 0) : null);
        return ShowRewardsAsync(RewardLayerType.LevelUp, items, result?.levelUpEp ?? 0);
    }

    /// <summary>Ends when the player has closed the screen, or at once when no item is known.</summary>
    private async Task ShowRewardsAsync(RewardLayerType type, IEnumerable<UseItemData?> rewards, int energy = 0)
    {
        var items = rewards.OfType<UseItemData>().ToList();
        if (items.Count == 0)
            return;
        if (await layerHandler.AddAsync<RewardCommonLayer>(LayerType.Front, SubLayerType.RewardCommonLayer, disposable)
            is { } layer)
            await layer.SetupAndWaitCloseAsync(() => layer.SetupAsync(type, items, disposable, userModel, energy), Token);
    }

    private void WatchLevelUps()
    {
        pendingLevelUpResult = CaptureLevelUp(() => userModel.SyncHomeInfo(myHomeModel.HomeData!));
        userModel.userProfileStorage.LevelUpDetected
            .Where(_ => !suppressLevelUpSubscription)
            .SubscribeAwaitDrop(async (result, _) => await ShowLevelUpRewardAsync(result))
            .AddTo(disposable);
    }

    private LevelUpResult? CaptureLevelUp(Action update)
    {
        LevelUpResult? captured = null;
        using var capture = userModel.userProfileStorage.LevelUpDetected.Subscribe(result => captured = result);
        suppressLevelUpSubscription = true;
        try
        {
            update();
            return captured;
        }
        finally
        {
            suppressLevelUpSubscription = false;
        }
    }
}
