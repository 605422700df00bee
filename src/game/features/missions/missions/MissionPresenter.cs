namespace App.Missions;

/// <summary>
/// The mission window: the top screen with its tabs, the wallet, and a presenter for each tab once it is shown.
/// </summary>
#pragma warning disable CS9113 // the services that the design lists for this presenter, of which it uses some
public sealed class MissionPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, CompositeDisposable disposable) : IDisposable
#pragma warning restore CS9113
{
    public const int DailyTab = 0;
    public const int WeeklyTab = 1;
    public const int MainTab = 2;

    private readonly CancellationTokenSource cancellationTokenSource = new();
    private MissionModel missionModel = null!;
    private MissionTopLayer? topLayer;
    private CurrencyHeaderLayer? currencyLayer;
    private MissionDailyPresenter? dailyPresenter;
    private MissionWeeklyPresenter? weeklyPresenter;
    private MissionMainPresenter? mainPresenter;
    private int lastTab = DailyTab;

    public bool IsOpen => topLayer.IsAlive();

    /// <summary>Fires when the top screen is gone, at once when no window was opened.</summary>
    public Observable<Unit> OnCloseAsObservable() =>
        topLayer.IsAlive() ? topLayer.OnCloseAsObservable() : Observable.Return(Unit.Default);

    /// <summary>
    /// Completes when the top screen, the wallet and the daily tab are open. Does nothing while a mission window is open. Fails
    /// when the daily list cannot be fetched: the top screen and the wallet stay, and the back button closes them.
    /// </summary>
    public async Task OpenAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.MissionStartEvent);
        missionModel = new MissionModel(network, userModel, disposable, cancellationTokenSource.Token);
        topLayer = await layerHandler.AddFirstAsync<MissionTopLayer>(
            LayerType.Middle, SubLayerType.MissionTopLayer, disposable);
        if (topLayer == null)
            return;

        topLayer.Setup(disposable);
        topLayer.OnClickBack().Subscribe(_ => Close()).AddTo(disposable);
        topLayer.OnClickTab().Where(index => index != lastTab).Do(index => lastTab = index).SubscribeAwaitDrop(async (index, _) =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.MissionTabTouch, "tabIndex", index);
            try
            {
                await (index switch
                {
                    DailyTab => OpenDailyLayerAsync(),
                    WeeklyTab => OpenWeeklyLayerAsync(),
                    MainTab => OpenMainLayerAsync(),
                    _ => Task.CompletedTask,
                });
            }
            catch (InvalidOperationException error)
            {
                // A tab shown for the first time whose list could not be fetched: its dialog has said why, and the tab is
                // fetched afresh when it is chosen again.
                Log.Warning($"[Mission] The tab {index} could not be opened: {error.Message}");
            }
        }).AddTo(disposable);

        // Bound to the window's collection too, so that a window disposed without closing takes its header with it.
        currencyLayer = await layerHandler.AddOverlappingAsync<CurrencyHeaderLayer>(
            LayerType.Middle, SubLayerType.CurrencyHeaderLayer, disposable);
        if (currencyLayer != null)
        {
            await currencyLayer.SetupAsync(CurrencyDisplayFlag.EnergyCoinRuby, userModel.walletEntity,
                userModel.epEntity, disposable, CurrencyHeaderAnimMode.FadeIn);
            currencyLayer.ToggleAllAddButtons(false);
        }

        await OpenDailyLayerAsync();
        AnalyticService.Instance.LogEvent(EventLogKey.MissionView);
        AnalyticService.Instance.LogEvent(EventLogKey.MissionEndEvent);
    }

    public Task OpenDailyLayerAsync() => ShowTab(DailyTab, ref dailyPresenter,
        () => new MissionDailyPresenter(layerHandler, userModel, masterHandler, missionModel, disposable));

    public Task OpenWeeklyLayerAsync() => ShowTab(WeeklyTab, ref weeklyPresenter,
        () => new MissionWeeklyPresenter(layerHandler, userModel, masterHandler, missionModel, disposable));

    public Task OpenMainLayerAsync() => ShowTab(MainTab, ref mainPresenter,
        () => new MissionMainPresenter(layerHandler, userModel, masterHandler, missionModel, disposable));

    public void Close()
    {
        if (topLayer.IsAlive())
            topLayer.Close(false);
        if (currencyLayer.IsAlive())
            currencyLayer.Close(false);
        dailyPresenter?.Dispose();
        weeklyPresenter?.Dispose();
        mainPresenter?.Dispose();
    }

    public void Dispose()
    {
        cancellationTokenSource.Cancel();
        disposable.Dispose();
    }

    // A tab whose first fetch failed has no screen: it is opened afresh. A tab opened from elsewhere, as by a link, also
    // moves the bar.
    private Task ShowTab<TPresenter>(int tab, ref TPresenter? presenter, Func<TPresenter> create)
        where TPresenter : AbstractPresenter, ITabPresenter
    {
        if (tab != DailyTab)
            dailyPresenter?.ToggleVisible(false);
        if (tab != WeeklyTab)
            weeklyPresenter?.ToggleVisible(false);
        if (tab != MainTab)
            mainPresenter?.ToggleVisible(false);
        if (topLayer.IsAlive() && tab != lastTab)
            topLayer.SelectTab(tab);
        lastTab = tab;

        if (presenter is { HasScreen: true } shown)
        {
            shown.ToggleVisible(true);
            return shown.RefreshAsync();
        }

#pragma warning disable CA1849 // A method with a ref cannot await; Dispose starts the tab's asynchronous part as well.
        presenter?.Dispose();
#pragma warning restore CA1849
        presenter = create();
        return presenter.OpenAsync();
    }
}

/// <summary>The part of a tab's presenter that the window uses.</summary>
public interface ITabPresenter
{
    bool HasScreen { get; }

    Task OpenAsync();

    Task RefreshAsync();

    void ToggleVisible(bool isVisible);
}
