/*
 * Holds the state that the parts of this handler share: the factory, the run's data, the player
 * and the in-game display. The setters supply the collaborators, and the factory has to be set
 * before InitializeAsync, or no screen opens. InitializeAsync then fills the display and binds it
 * to the player and the progress. The start sequence and the popups open their own screens through
 * OpenAsync. Dispose ends the subscriptions and removes the screens.
 */
namespace App.ZurEder;

/// <summary>Opens the screens of a run, binds them to it, and turns their buttons into answers for the game manager.</summary>
public sealed partial class ZurEderLayerHandler : IZurEderLayerHandler, ILayerConnector
{
    private static readonly TimeSpan PauseCooldownDuration = TimeSpan.FromSeconds(5);

    private readonly CompositeDisposable disposables = [];
    private IZurEderLayerFactory? layerFactory;
    private PlayerEntity? player;
    private ZurEderInitializationData? initializationData;
    private SessionManager? session;
    private Observable<long>? rubyObservable;
    private UserModel? userModel;
    /// <summary>
    /// Kept apart from disposables because each resume replaces it.
    /// </summary>
    private IDisposable? pauseCooldownDisposable;
    private bool isPauseCooldown;

    public event Action? onPauseRequested;

    public ZurEderIngameLayer? IngameLayer { get; private set; }

    public SceneTransitionLayer? TransitionLayer { get; private set; }

    public TemporaryData? TemporaryData { get; private set; }

    public INetwork? Network { get; private set; }

    /// <summary>
    /// The last transition screen in the list wins; a list without one leaves the earlier screen in
    /// place.
    /// </summary>
    public void SetLayers<T>(IEnumerable<T> layers) =>
        TransitionLayer = layers.OfType<SceneTransitionLayer>().LastOrDefault() ?? TransitionLayer;

    public void SetLayerFactory(IZurEderLayerFactory? factory) => layerFactory = factory;

    public void SetTemporaryData(TemporaryData? data) => TemporaryData = data;

    public void SetUserModel(UserModel? model) => userModel = model;

    public void SetNetwork(INetwork? network) => Network = network;

    public void SetRubyObservable(Observable<long>? rubies) => rubyObservable = rubies;

    /// <summary>Opens the display, which stays hidden until the game starts.</summary>
    public async Task InitializeAsync(
        ZurEderInitializationData data, PlayerEntity player, SessionManager session, GameProgressManager? progress,
        CancellationToken token)
    {
        (initializationData, this.player, this.session) = (data, player, session);
        // The run's data is stored before this point, so the popups can work even if the display
        // does not open.
        if (await OpenAsync<ZurEderIngameLayer>(token) is not { } hud)
        {
            return;
        }

        IngameLayer = hud;
        await hud.SetupAsync(data);
        hud.ShowImmediately(false);

        // The current values are written once by hand, so the display is right before the first
        // change arrives.
        RefreshIngameLayerUI();
        hud.SetCoinAmount(player.CollectedCoins);
        hud.SetKeyProgress(player.CollectedKeys);
        hud.SetPlayerReference(player.Transform, Camera.Main);
        player.OnStaminaRatioChanged.ThrottleLastForUI().Subscribe(hud.SetStaminaRatio).AddTo(disposables);
        player.OnBoostGaugeRatioChanged.DistinctUntilChanged().Subscribe(hud.SetBoosterRatio).AddTo(disposables);
        player.OnCoinChanged.ThrottleLastForUI().Subscribe(hud.SetCoinAmount).AddTo(disposables);
        player.OnKeyChanged.ThrottleLastForUI().Subscribe(hud.SetKeyProgress).AddTo(disposables);
        // Progress is optional; without it the display opens but its progress does not move.
        progress?.OnProgressChanged.ThrottleLastForUI().Subscribe(hud.UpdateProgress).AddTo(disposables);
        SubscribePauseButton(hud);
    }

    public void OnGameStarted() => ShowIngameLayer();

    public async Task ShowResumeCountdownAsync(CancellationToken token)
    {
        if (layerFactory != null)
        {
            await ShowCountdownAsync(token);
            // Starts only after a countdown that ran through, since a cancelled one throws before
            // this line.
            StartPauseCooldown();
        }
    }

    public void Dispose()
    {
        // The subscriptions go first, so no late value reaches a removed screen. The factory is
        // cleared last, after it has removed the screens, and from then on OpenAsync returns null.
        disposables.Dispose();
        pauseCooldownDisposable?.Dispose();
        layerFactory?.RemoveAllLayers();
        (IngameLayer, TransitionLayer, layerFactory, player) = (null, null, null, null);
    }

    /// <summary>Null without a factory. A screen that arrives after the run is gone is removed at once.</summary>
    private async Task<T?> OpenAsync<T>(CancellationToken token) where T : AbstractSubLayer
    {
        // The local copy outlives the field: Dispose may clear layerFactory while the screen is
        // opening, and the late screen must still be removed.
        if (layerFactory is not { } factory)
        {
            return null;
        }

        var layer = await factory.CreateLayerAsync<T>(token);
        // The factory hands over a screen even when the token is cancelled, so the check has to
        // come after the await.
        if (token.IsCancellationRequested)
        {
            factory.RemoveLayer(layer);
            return null;
        }

        return layer;
    }

    private void ShowIngameLayer()
    {
        RefreshIngameLayerUI();
        // Both the tutorial and OnGameStarted come through here. A display that is already active
        // is only refreshed, not shown again.
        if (IngameLayer is { IsActive: false } hud)
        {
            hud.Show(true).Forget();
        }
    }

    private void RefreshIngameLayerUI()
    {
        if (player != null)
        {
            IngameLayer?.SetStaminaRatio(player.StaminaRatio);
            IngameLayer?.SetBoosterRatio(player.BoostGaugeRatio);
        }
    }

    /// <summary>During the cooldown after a resume, a tap only says that pausing is not allowed yet.</summary>
    private void SubscribePauseButton(ZurEderIngameLayer hud) =>
        hud.OnClickPause().Subscribe(_ => OnPauseClicked(hud)).AddTo(disposables);

    private void OnPauseClicked(ZurEderIngameLayer hud)
    {
        // The request is only raised as an event here; pausing itself is left to the subscriber.
        if (isPauseCooldown)
        {
            hud.SetPauseNoticeVisible(true);
        }
        else
        {
            onPauseRequested?.Invoke();
        }
    }

    private void StartPauseCooldown()
    {
        SetPauseCooldown(true);
        // The old timer is stopped so that it cannot end the new cooldown early. Resuming at
        // second 0 and again at second 3 blocks pausing until second 8, not 5.
        pauseCooldownDisposable?.Dispose();
        pauseCooldownDisposable = Observable.Timer(PauseCooldownDuration).Subscribe(_ => SetPauseCooldown(false));
    }

    private void SetPauseCooldown(bool coolingDown)
    {
        isPauseCooldown = coolingDown;
        // The notice is hidden at both ends of the cooldown, so one raised by a tap disappears
        // when pausing is allowed again.
        IngameLayer.OrNull()?.SetPauseNoticeVisible(false);
    }
}
