namespace App.Missions;

/// <summary>The achievement window: a tap on a badge that has won a reward claims it, then shows the badge's detail.</summary>
#pragma warning disable CS9113 // the services that the design lists for this presenter, of which it uses some
public sealed class AchievementPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, CompositeDisposable disposable) : IDisposable
#pragma warning restore CS9113
{
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private AchievementModel achievementModel = null!;
    private AchievementLayer? mainLayer;

    /// <summary>
    /// The badges opened on this visit: no longer new, though the server moves the time of the last look only at the next.
    /// </summary>
    private readonly HashSet<string> opened = [];

    /// <summary>Fires when the list is gone, at once when none was opened.</summary>
    public Observable<Unit> OnCloseAsObservable() =>
        mainLayer.IsAlive() ? mainLayer.OnCloseAsObservable() : Observable.Return(Unit.Default);

    /// <summary>
    /// Fails, and opens nothing, when the list cannot be fetched. Does nothing more while an achievement list is open.
    /// </summary>
    public async Task OpenAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.AchieveStartEvent);
        achievementModel = new AchievementModel(network, userModel, disposable, cancellationTokenSource.Token);
        await achievementModel.RequestGetAchievementsAsync();

        // The list's answer carried the time of the look before this one.
        var lastChecked =
            RedDotService.Instance?.GetLastCheckedTime(RedDotService.CheckedTimeCategory.Achievement) ?? long.MaxValue;
        bool IsNew(AchievementData achievement)
        {
            var isNew = achievement.AchievedAt > lastChecked && !opened.Contains(achievement.AchievementId);
            Log.Info($"[RedDot:IsNew] category=achievement, timestamp={achievement.AchievedAt}, lastChecked={lastChecked}, isNew={isNew}");
            return isNew;
        }

        mainLayer = await layerHandler.AddFirstAsync<AchievementLayer>(
            LayerType.Middle, SubLayerType.AchievementLayer, disposable);
        if (mainLayer == null)
            return;

        await mainLayer.SetupAsync(achievementModel.Achievements, disposable, IsNew);
        AnalyticService.Instance.LogEvent(EventLogKey.AchieveView);
        mainLayer.OnClickBack().Subscribe(_ => Close()).AddTo(disposable);
        mainLayer.OnClickCell().SubscribeAwaitDrop(async (data, _) => await ShowDetailLayerAsync(data)).AddTo(disposable);
        AnalyticService.Instance.LogEvent(EventLogKey.AchieveEndEvent);
    }

    public async Task ShowDetailLayerAsync(AchievementData data)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.AchieveItemTouch, "achievementId", data.AchievementId);
        var shown = data;
        var seenNow = opened.Add(data.AchievementId);
        if (data is { IsClaimable: true, Rewards.Count: > 0 } && await ClaimAsync(data.AchievementId) is { } items)
        {
            seenNow = false;
            shown = achievementModel.GetAchievement(data.AchievementId) ?? data;
            if (items.Count > 0)
            {
                var reward = await layerHandler.OpenAsync<RewardCommonLayer>(
                    LayerType.Front, SubLayerType.RewardCommonLayer, disposable);
                await reward.SetupAndWaitCloseAsync(
                    () => reward.SetupAsync(RewardLayerType.Reward, items, disposable, userModel),
                    CancellationToken.None);
                await userModel.MyHomeModel.FollowExperienceAsync(items);
            }
        }

        // A claim has redrawn the badges already; a badge only looked at loses its dot now.
        if (seenNow && mainLayer.IsAlive())
            await mainLayer.RefreshAsync(achievementModel.Achievements);

        AnalyticService.Instance.LogEvent(EventLogKey.AchieveRewardView);
        var detail = await layerHandler.AddAsync<AchievementDetailLayer>(
            LayerType.Middle, SubLayerType.AchievementDetailLayer, disposable);
        if (detail == null)
            return;
        detail.Setup(shown);
        detail.OnClickClose().Subscribe(_ => detail.Close(false)).AddTo(disposable);
    }

    /// <returns>
    /// The rewards as items, or null when the claim failed; the failure is logged, and the error shown by the call.
    /// </returns>
    public async Task<List<UseItemData>?> ClaimAsync(string achievementId)
    {
        try
        {
            var response = await achievementModel.RequestClaimRewardAsync(achievementId);
            AnalyticService.Instance.LogEvent(EventLogKey.AchieveClaimAction, "achievementId", achievementId);
            if (mainLayer.IsAlive())
                await mainLayer.RefreshAsync(achievementModel.Achievements);
            return [.. response.Rewards.Select(product => product.ToProductData(masterHandler.Item)?.Data
                ?? throw new InvalidOperationException($"Master item data not found for item: {product.ProductId}"))];
        }
        catch (Exception e)
        {
            Log.Error($"ClaimAsync error: {e.Message}");
            return null;
        }
    }

    public void Close()
    {
        if (mainLayer.IsAlive())
            mainLayer.Close(false);
    }

    public void Dispose()
    {
        cancellationTokenSource.Cancel();
        achievementModel?.Dispose();
        disposable.Dispose();
    }
}
