namespace App.Missions;

/// <summary>What the three tabs share: a screen that is fetched for, redrawn after each claim, and a reward screen.</summary>
public abstract class MissionTabPresenter<TLayer>(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, MissionModel missionModel,
    CompositeDisposable disposable)
    : AbstractPresenter, ITabPresenter
    where TLayer : AbstractSubLayer
{
    private readonly CancellationTokenSource cancellationTokenSource = new();

    protected TLayer? Layer { get; private set; }

    protected MissionModel Model => missionModel;

    /// <summary>False while the first fetch has not given the tab a screen, for instance when it failed.</summary>
    public bool HasScreen => Layer.IsAlive();

    /// <summary>Fails as the first fetch does, once its dialog has said why, and then adds no screen.</summary>
    public async Task OpenAsync()
    {
        await FetchAsync();
        Layer = await layerHandler.AddAsync<TLayer>(LayerType.Middle, LayerTypeOf, disposable);
        if (Layer == null)
            return;
        await RefreshViewAsync();
        BindScreen(Layer);
    }

    public async Task RefreshAsync()
    {
        if (await SucceedsAsync(FetchAsync, "fetch"))
            await RefreshViewAsync();
    }

    public Task RefreshViewAsync() => Layer.IsAlive() ? SetupScreenAsync(Layer, disposable) : Task.CompletedTask;

    public virtual void ToggleVisible(bool isVisible)
    {
        if (Layer.IsAlive())
            Layer.ToggleVisible(isVisible);
    }

    /// <summary>
    /// Completes when the player has closed the reward screen and the level that its experience may have reached is known,
    /// whose own sheet follows it; opens none when no reward is an item.
    /// </summary>
    public async Task ShowRewardLayerAsync(IEnumerable<Product> rewards)
    {
        List<UseItemData> items =
            [.. rewards.Select(product => product.ToProductData(masterHandler.Item)?.Data).OfType<UseItemData>()];
        if (items.Count == 0)
            return;

        userModel.epEntity.AddGranted(items);
        var reward = await layerHandler.OpenAsync<RewardCommonLayer>(
            LayerType.Front, SubLayerType.RewardCommonLayer, disposable);
        await reward.SetupAndWaitCloseAsync(
            () => reward.SetupAsync(RewardLayerType.Reward, items, disposable, userModel), CancellationToken.None);
        await userModel.MyHomeModel.FollowExperienceAsync(items);
    }

    protected abstract SubLayerType LayerTypeOf { get; }

    protected abstract Task FetchAsync();

    protected abstract Task SetupScreenAsync(TLayer layer, CompositeDisposable disposables);

    protected abstract void BindScreen(TLayer layer);

    /// <summary>A claim redraws the tab from the answer, without a further fetch, and then shows what it gave.</summary>
    protected void BindClaim<T, TResponse>(
        Observable<T> taps, Func<T, Task<TResponse>> claim, Func<TResponse, IEnumerable<Product>> rewardsOf,
        EventLogKey logKey, Func<T, object?>? parameter = null, Action? afterwards = null)
    {
        taps.SubscribeAwaitDrop(async (value, _) =>
        {
            TResponse response = default!;
            if (!await SucceedsAsync(async () => response = await claim(value), "claim"))
                return;
            if (parameter?.Invoke(value) is { } logged)
                AnalyticService.Instance.LogEvent(logKey, "missionId", logged);
            else
                AnalyticService.Instance.LogEvent(logKey);
            await RefreshViewAsync();
            await ShowRewardLayerAsync(rewardsOf(response));
            afterwards?.Invoke();
        }).AddTo(disposable);
    }

    /// <summary>
    /// False when a call failed: the central handling's dialog has said why, and the tab stays as it was, to be fetched or
    /// claimed again.
    /// </summary>
    private static async Task<bool> SucceedsAsync(Func<Task> step, string what)
    {
        try
        {
            await step();
            return true;
        }
        catch (InvalidOperationException error)
        {
            Log.Warning($"[Mission] The {what} did not go through: {error.Message}");
            return false;
        }
    }

    protected override void OnDispose()
    {
        cancellationTokenSource.Cancel();
        if (Layer.IsAlive())
            Layer.Close(false);
    }
}

/// <summary>A tab of the day's or the week's missions, whose gauge steps are claimed as well.</summary>
public abstract class MissionPeriodPresenter<TLayer>(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, MissionModel missionModel,
    CompositeDisposable disposable, MissionPeriodPresenter<TLayer>.Period period)
    : MissionTabPresenter<TLayer>(layerHandler, userModel, masterHandler, missionModel, disposable)
    where TLayer : MissionGaugeLayer
{
    public override void ToggleVisible(bool isVisible)
    {
        if (Layer.IsAlive())
            Layer.CloseRewardPreview();
        base.ToggleVisible(isVisible);
    }

    protected override Task SetupScreenAsync(TLayer layer, CompositeDisposable disposables) =>
        layer.SetupAsync([.. period.Missions(Model)], [.. period.Gauge(Model)], disposables);

    protected override void BindScreen(TLayer layer)
    {
        // The server's claim of all covers the missions alone: the steps it lit are opened one by one, and the tab says so.
        BindClaim(layer.OnClickClaimAll(), _ => Model.RequestClaimMissionRewardAsync(period.Type, true, ""), r => r.Rewards,
            period.AllKey, afterwards: () =>
            {
                if (layer.IsAlive() && layer.HasLitStep)
                    layer.OpenToast("mission.claim_all.boxes_left");
            });
        BindClaim(layer.OnClickClaimMission(), id => Model.RequestClaimMissionRewardAsync(period.Type, false, id), r => r.Rewards,
            period.ClaimKey, id => id);
        BindClaim(layer.OnClickClaimGauge(), step => Model.RequestClaimGaugeRewardAsync(period.GaugeType, step),
            r => r.Rewards, period.GaugeKey);
    }

    /// <summary>Which lists of the model a tab shows and claims, and what its claims log.</summary>
    public sealed record Period(
        MissionType Type, GaugeType GaugeType, Func<MissionModel, IEnumerable<MissionData>> Missions,
        Func<MissionModel, IEnumerable<GaugeRewardData>> Gauge, EventLogKey AllKey, EventLogKey ClaimKey, EventLogKey GaugeKey);
}

public sealed class MissionDailyPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, MissionModel missionModel,
    CompositeDisposable disposable)
    : MissionPeriodPresenter<MissionDailyLayer>(layerHandler, userModel, masterHandler, missionModel, disposable, new(
        MissionType.Daily, GaugeType.Daily, model => model.DailyMissions, model => model.DailyGaugeRewards,
        EventLogKey.MissionDailyAllAction, EventLogKey.MissionDailyClaimAction, EventLogKey.MissionDailyGaugeAction))
{
    protected override SubLayerType LayerTypeOf => SubLayerType.MissionDailyLayer;

    protected override Task FetchAsync() => Model.RequestGetDailyMissionsAsync();
}

public sealed class MissionWeeklyPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, MissionModel missionModel,
    CompositeDisposable disposable)
    : MissionPeriodPresenter<MissionWeeklyLayer>(layerHandler, userModel, masterHandler, missionModel, disposable, new(
        MissionType.Weekly, GaugeType.Weekly, model => model.WeeklyMissions, model => model.WeeklyGaugeRewards,
        EventLogKey.MissionWeeklyAllAction, EventLogKey.MissionWeeklyClaimAction, EventLogKey.MissionWeeklyGaugeAction))
{
    protected override SubLayerType LayerTypeOf => SubLayerType.MissionWeeklyLayer;

    protected override Task FetchAsync() => Model.RequestGetWeeklyMissionsAsync();
}

public sealed class MissionMainPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterHandler masterHandler, MissionModel missionModel,
    CompositeDisposable disposable)
    : MissionTabPresenter<MissionMainLayer>(layerHandler, userModel, masterHandler, missionModel, disposable)
{
    protected override SubLayerType LayerTypeOf => SubLayerType.MissionMainLayer;

    protected override Task FetchAsync() => Model.RequestGetMainMissionsAsync();

    protected override Task SetupScreenAsync(MissionMainLayer layer, CompositeDisposable disposables) =>
        layer.SetupAsync([.. Model.MainMissions], disposables);

    protected override void BindScreen(MissionMainLayer layer)
    {
        BindClaim(layer.OnClickClaimAll(), _ => Model.RequestClaimAllMainRewardsAsync(), r => r.Rewards,
            EventLogKey.MissionMainAllAction);
        BindClaim(layer.OnClickClaimMission(), Model.RequestClaimMainRewardAsync, r => r.Rewards,
            EventLogKey.MissionMainClaimAction, id => id);
    }
}
