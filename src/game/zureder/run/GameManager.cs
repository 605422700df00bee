/*
 * Holds the state of a run and ties it to the engine's callbacks. Awake claims the single
 * Instance, creates the player and the managers and empties the app's context; Start launches the
 * asynchronous start-up. Update then drives speed, progress, scrolling and tile streaming from the
 * player's and the camera's positions, unless the run is paused. OnDestroy releases what the
 * manager holds, and a duplicate instance stops early in both Awake and OnDestroy.
 */
namespace App.ZurEder;

/// <summary>
/// Runs one stage: it builds the player and the managers, takes over the app's hand-off and drives the run to its end.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    private readonly Subject<bool> onPauseStateChanged = new();
    private GameObject playerTemplate = null!;
    private GameObject? jumpEffectTemplate;
    private GameObject? getItemEffectTemplate;
    private Vector3 jumpEffectOffset;

    private ZurEderLayerHandler? layerHandler;
    private IZurEderEventListener? eventListener;
    private ZurEderInitializationData? initializationData;
    private GameSetupData? setupData;
    private AssetService? assetService;
    private Observable<long>? rubyObservable;
    private Camera? cachedCamera;
    private bool isLoading;
    private bool isGameEnded;

    /// <summary>
    /// Clears the static reference when the game loop resets, so that the next manager is not taken
    /// for a duplicate.
    /// </summary>
    static GameManager() => GameLoop.Resetting += () => Instance = null;

    public static GameManager? Instance { get; private set; }

    public GameplaySettingsSO Settings { get; private set; } = null!;

    public ManagerSettingsSO ManagerSettings { get; private set; } = null!;

    public PlayerEntity Player { get; private set; } = null!;

    public SessionManager Session { get; private set; } = null!;

    public MapLoaderManager MapLoader { get; private set; } = null!;

    public InputManager Input { get; private set; } = null!;

    public BackgroundManager Background { get; private set; } = null!;

    public ZurEderCameraController? CameraController { get; private set; }

    public ZurEderAspectRatioHandler? AspectRatioHandler { get; private set; }

    public GameProgressManager GameProgress { get; } = new();

    public SpeedProgressionSystem SpeedProgression { get; } = new();

    public ZurEderAnimationController? AnimationController { get; private set; }

    public GameEffectManager? EffectManager { get; private set; }

    public ZurEderIngameLayer? IngameLayer => layerHandler?.IngameLayer;

    public GameObject? AvatarObject { get; private set; }

    public GameObject? BrumbitObject { get; private set; }

    public AudioPlayer? AudioPlayer { get; private set; }

    public bool IsGameStarted { get; private set; }

    /// <summary>
    /// False during the run-up as well, since IsGameStarted is set only in StartGame.
    /// </summary>
    public bool IsPlaying => IsGameStarted && !isLoading && !isGameEnded;

    public bool IsPaused { get; private set; }

    public Observable<bool> OnPauseStateChanged => onPauseStateChanged;

    public bool IsTutorialMode { get; private set; }

    private float PlayerX => Player.Transform.Position.X;

    public AssetService? GetAssetServiceFromContext() => assetService;

    public void SetTutorialMode(bool enabled) => IsTutorialMode = enabled;

    public void NotifyItemCollected(CollectableItemType kind, int amount)
    {
        // The player is credited before the listener is told. A kind without a case here changes
        // nothing on the player but still reaches the listener.
        switch (kind)
        {
            case CollectableItemType.Coin:
                Player.AddCoins(amount);
                break;
            case CollectableItemType.Berry:
                Player.AddStamina(amount);
                break;
            case CollectableItemType.Boost:
                Player.AddBoost(amount);
                break;
            case CollectableItemType.Key:
                Player.AddKeys(amount);
                break;
        }

        eventListener?.OnItemCollected(kind.ToString(), amount);
    }

    /// <summary>Anything but the exact name of a kind is ignored.</summary>
    public void NotifyItemCollected(string kind, int amount)
    {
        // Enum.Parse alone would throw on an unknown name and accept digits. With this check
        // "Coin" passes, while "coin" and "2" are dropped.
        if (Enum.IsDefined(typeof(CollectableItemType), kind))
        {
            NotifyItemCollected(Enum.Parse<CollectableItemType>(kind), amount);
        }
    }

    public void ClearGame()
    {
        MapLoader.ClearMap();
        Background.Cleanup();
    }

    protected override void Awake()
    {
        // A second manager withdraws before it creates a player or managers. It is disabled as
        // well, because Start and Update count on those being there.
        if (Instance.IsAlive())
        {
            Enabled = false;
            Destroy(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
        Player = Instantiate(playerTemplate).GetComponent<PlayerEntity>()!;
        Player.GameObject.Name = "Player";
        CreateManagers();
        if (FindFirstObjectByType<ZurEderBootstrapContext>(includeInactive: true) is { } context)
        {
            // The brumbit is mounted from what ReadContext has stored, and the context may be
            // emptied only after it has been read. Without a context there is no setup data, so no
            // run is loaded.
            ReadContext(context);
            MountBrumbit();
            context.Clear();
            Destroy(context.GameObject);
        }
    }

    protected override void Start() => StartUpAsync(DestroyToken).Forget();

    protected override void Update()
    {
        // Checked ahead of the pause test, so the key is still heard while the run is paused.
        if (Engine.Input.GetKeyDown(Key.Backspace))
        {
            HandlePauseButtonClicked();
        }

        if (IsPaused)
        {
            return;
        }

        CheckVictoryRun();
        CheckEndConditions();
        if (IsGameStarted)
        {
            // Speed follows from the distance reached, not from time, so it is worked out afresh
            // from the player's X in each frame.
            Player.Context?.CurrentSpeed = SpeedProgression.CalculateSpeed(PlayerX);
            GameProgress.Update(Time.DeltaTime);
            GameProgress.UpdateCheckpoints(PlayerX);
        }

        // Kept outside the check for a started game, so that the background scrolls and the
        // default tiles stream during the run-up too.
        Background.UpdateScroll(Time.DeltaTime);
        if (cachedCamera.IsAlive())
        {
            MapLoader.DefaultTileManager?.UpdateStreaming(cachedCamera.Transform.Position.X, cachedCamera.GetHalfWidth());
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only leaving the app is acted on; coming back does not resume the run here.
        if (paused)
        {
            HandlePauseButtonClicked();
        }
    }

    protected override void OnDestroy()
    {
        // Every instance creates these two itself, so even a duplicate must dispose of them. The
        // rest is for the owner of Instance alone: a duplicate has no player or managers, and
        // going on would clear the reference to the live manager.
        onPauseStateChanged.Dispose();
        GameProgress.Dispose();
        if (Instance != this)
        {
            return;
        }

        layerHandler?.Dispose();
        layerHandler = null;
        AudioPlayer?.StopBgm();
        AnimationController?.Dispose();
        EffectManager?.Dispose();
        Destroy(Player.OrNull()?.GameObject);
        // Both components sit on the main camera and not under this manager, so they have to be
        // removed separately.
        DestroyImmediate(CameraController);
        DestroyImmediate(AspectRatioHandler);
        Instance = null;
    }
}
