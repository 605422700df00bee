namespace App.Home;

/// <summary>
/// The home's reward screens: the rewards of a level-up that a profile brings, and the items that a petting or a harvest
/// earned. A level-up found while the home opens waits until the home can be seen, and is kept until a home shows it.
/// </summary>
/// <param name="disposable">The scene's collection.</param>
public sealed class HomeRewards(
    LayerHandler layerHandler, MasterHandler masterHandler, UserModel userModel, CompositeDisposable disposable)
{
    private bool suppressLevelUpSubscription;

    /// <summary>Keeps a level-up that the home's data brings for later, and shows each one after it as it comes.</summary>
    public void WatchLevelUps(HomeData homeData)
    {
        userModel.MyHomeModel.WatchLevelUps().AddTo(disposable);
        if (CaptureLevelUp(() => userModel.SyncHomeInfo(homeData)) is { IsLeveledUp: true } pendingLevelUpResult)
            userModel.MyHomeModel.KeepUnshownLevelUp(pendingLevelUpResult);
        userModel.userProfileStorage.LevelUpDetected
            .Where(_ => !suppressLevelUpSubscription)
            .SubscribeAwaitDrop(async (result, _) => await ShowLevelUpAsync(result))
            .AddTo(disposable);
    }

    /// <summary>Shows the level-ups kept until now, each once, oldest first.</summary>
    /// <returns>Whether there was one to show.</returns>
    public async Task<bool> ShowPendingLevelUpAsync(CancellationToken token)
    {
        var shown = false;
        while (!token.IsCancellationRequested && userModel.MyHomeModel.TakeUnshownLevelUp() is { } pending)
        {
            await ShowLevelUpAsync(pending);
            shown = true;
        }

        return shown;
    }

    /// <summary>Runs an update of the profile, and yields the level-up it brought instead of showing it.</summary>
    public LevelUpResult? CaptureLevelUp(Action update)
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

    /// <summary>Ends when the player has closed the screen, however the home's work is cancelled meanwhile.</summary>
    public Task ShowLevelUpAsync(LevelUpResult? result)
    {
        var items = (result?.newLevelData?.levelUpRewards ?? []).Select(reward =>
            masterHandler.Item.Find(reward.itemId) is { } item ? new UseItemData(item, 0, (int)reward.count, 0, 0, 0) : null);
        return ShowAsync(RewardLayerType.LevelUp, items, CancellationToken.None, result?.levelUpEp ?? 0);
    }

    /// <summary>Ends when the player has closed the screen, or at once when no item is known.</summary>
    public async Task ShowAsync(RewardLayerType type, IEnumerable<UseItemData?> rewards, CancellationToken token, int energy = 0)
    {
        var items = rewards.OfType<UseItemData>().ToList();
        if (items.Count == 0)
            return;
        if (await layerHandler.AddAsync<RewardCommonLayer>(LayerType.Front, SubLayerType.RewardCommonLayer, disposable)
            is { } layer)
            await layer.SetupAndWaitCloseAsync(() => layer.SetupAsync(type, items, disposable, userModel, energy), token);
    }
}
