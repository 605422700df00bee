/*
 * Carries a run from the creation of its managers to the first moment of play. Awake calls
 * CreateManagers and, when a context object exists, ReadContext and MountBrumbit; Start then
 * launches StartUpAsync. That method hands out the settings, waits a frame, loads everything
 * through LoadAsync and calls StartGame once the layer handler's start sequence yields true.
 * LoadAsync keeps a fixed order in which the player comes last, because ReleasePlayer relies on
 * the speeds, the pool and the background prepared before it. A failed load is reported through
 * the event listener.
 */
namespace App.ZurEder;

public sealed partial class GameManager
{
    private const string MapLoadFailure = "map_load";

    /// <summary>
    /// A goal position of zero or less counts as unset, and the run then ends at the length of all
    /// chunks: a goal of 0 with 300 units of chunks gives 300.
    /// </summary>
    private float GoalX => MapLoader.GoalPositionX > 0 ? MapLoader.GoalPositionX : MapLoader.TotalChunkLength;

    /// <summary>
    /// Settings must be set by now, as the input manager takes it here. Without a main camera both
    /// camera components stay null, which is why later code reaches them through null checks.
    /// </summary>
    private void CreateManagers()
    {
        var managers = ActorParts.AddChild(GameObject, "Managers");
        Session = Add<SessionManager>();
        Input = Add<InputManager>();
        Input.Initialize(Settings);
        MapLoader = Add<MapLoaderManager>();
        cachedCamera = Camera.Main;
        CameraController = cachedCamera?.GameObject.GetOrAddComponent<ZurEderCameraController>();
        AspectRatioHandler = cachedCamera?.GameObject.GetOrAddComponent<ZurEderAspectRatioHandler>();
        Background = Add<BackgroundManager>();

        // Each manager gets a child object of its own, named after its type.
        T Add<T>() where T : Component => ActorParts.AddChild(managers, typeof(T).Name).AddComponent<T>();
    }

    private void ReadContext(ZurEderBootstrapContext context)
    {
        // The run works on a clone, so assigning to its properties leaves the app's object alone.
        // Without data setupData stays null too, and StartUpAsync then stops after its first
        // frame.
        initializationData = context.InitializationData?.Clone();
        if (initializationData is { } data)
        {
            setupData = new GameSetupData
            {
                MapKey = data.MapKey,
                BrumbitData = new BrumbitData { BrumbitId = data.BrumbitId, BrumbitName = data.BrumbitName },
            };
            // Fills in the fields of the setup interface; the map key and the brumbit are not
            // among those it copies, so they are set above.
            setupData.CopySetupInfoFrom(data);
        }

        eventListener = context.EventListener;
        (AvatarObject, BrumbitObject) = (context.AvatarObject, context.BrumbitObject);
        assetService = context.AssetService as AssetService;
        AudioPlayer = context.AudioPlayer as AudioPlayer;
        rubyObservable = context.RubyObservable;
        // Without a layer handler of this type the run has no screens, and StartUpAsync loads the
        // map but does not go on to StartGame.
        if (context.LayerHandler is LayerHandler appLayers)
        {
            layerHandler = new ZurEderLayerHandler();
            layerHandler.SetTemporaryData(context.TemporaryData as TemporaryData);
            layerHandler.SetUserModel(context.UserModel as UserModel);
            layerHandler.SetLayers([context.TransitionLayer]);
            layerHandler.SetLayerFactory(new ZurEderLayerFactory(appLayers));
        }
    }

    private void MountBrumbit()
    {
        if (BrumbitObject == null)
        {
            return;
        }

        // Looked up before the brumbit joins the player's children, so that a sprite renderer of
        // the brumbit cannot be the one found. It stays visible only when there is no avatar.
        var placeholder = Player.GetComponentInChildren<SpriteRenderer>();
        BrumbitObject.Transform.SetParent(Player.Transform, worldPositionStays: false);
        BrumbitObject.Transform.LocalPosition = Vector3.Zero;
        Player.Transform.LocalScale = Player.QuadDisplayScale;
        placeholder?.GameObject.SetActive(AvatarObject == null);
    }

    private async Task StartUpAsync(CancellationToken token)
    {
        // Comes before the check for setup data, so the camera is framed on the player even when
        // there is no run to load.
        InjectSettings();
        await Wait.NextFrame(token);
        if (setupData == null)
        {
            return;
        }

        try
        {
            // A load that yields false is reported under the fixed reason, while an exception is
            // reported with its own message. StartGame needs both a successful load and a start
            // sequence that yields true.
            if (!await LoadAsync(setupData, token))
            {
                eventListener?.OnGameInitializationFailed(MapLoadFailure);
            }
            else if (layerHandler != null && await layerHandler.RunGameStartSequenceAsync(token))
            {
                StartGame();
            }
        }
        catch (Exception e) when (!token.IsCancellationRequested)
        {
            // Reached only while the token is live. Once the manager's token is cancelled, the
            // exception leaves this method unreported, since the run is being torn down.
            Log.Warning($"[GameManager] The run did not start: {e}");
            eventListener?.OnGameInitializationFailed(e.Message);
        }
    }

    private void InjectSettings()
    {
        var tuning = ManagerSettings;
        // The aspect goes first, because the camera controller works out its half width from it.
        // The snap at the end needs that width, the configured ratio and the target, and does
        // nothing without a target.
        AspectRatioHandler?.Initialize(tuning);
        AspectRatioHandler?.ApplyToCamera(cachedCamera);
        CameraController?.Configure(
            tuning.cameraDefaultRatio, tuning.cameraBoostPeakRatio, tuning.cameraVictoryRatio, tuning.toBoostTransitionSpeed,
            tuning.fromBoostTransitionSpeed, tuning.toVictoryTransitionSpeed, tuning.cameraFixedY, tuning.cameraFixedZ);
        Player.SetInputManager(Input);
        CameraController?.SetTarget(Player.Transform);
        CameraController?.SnapToTarget();
    }

    /// <summary>False when the map cannot be had.</summary>
    private async Task<bool> LoadAsync(GameSetupData setup, CancellationToken token)
    {
        // Keeps IsPlaying false during the load. The finally block clears it on success, on
        // failure and on cancellation alike.
        isLoading = true;
        try
        {
            Session.StartSession(setup);
            await MapLoader.InitializeAsync(assetService, Settings, ManagerSettings, poolRoot: null, token);
            MapLoader.SetStageData(setup.StageData);
            await MapLoader.LoadMapAsync(setup.MapKey, token);
            // A missing map or pool ends the load with false instead of an exception, and the code
            // below can use both without null checks.
            if (MapLoader.CurrentMapChunks is not { } map || MapLoader.GetObjectPool() is not { } pool)
            {
                return false;
            }

            Player.CacheMapBalanceSettings();
            // Progress gets its goal before the speed system receives it. The map must be loaded
            // by now, as goal and speeds are read from the map loader.
            GameProgress.Initialize(GoalX);
            SpeedProgression.Initialize(MapLoader.MinSpeed, MapLoader.MaxSpeed, GameProgress);
            await ConnectScreensAsync(token);
            if (cachedCamera != null)
            {
                await Background.InitializeAsync(map, pool, MapLoader.GetDefinitionRegistry(), cachedCamera.Transform);
            }

            await PlayMusicAsync(map.metadata?.bgmKey, token);
            // The background's loading takes no token, and PlayMusicAsync returns without looking
            // at it when there is nothing to play. This check keeps a cancelled start from
            // releasing the player.
            token.ThrowIfCancellationRequested();
            ReleasePlayer(setup, pool);
            return true;
        }
        finally
        {
            isLoading = false;
        }
    }

    private async Task ConnectScreensAsync(CancellationToken token)
    {
        if (layerHandler is not { } screens)
        {
            return;
        }

        // The data cannot be null here: LoadAsync runs only with setupData, which ReadContext
        // builds from it.
        await screens.InitializeAsync(initializationData!, Player, Session, GameProgress, token);
        // Added beside any handler already there, whereas the two continue requests below replace
        // whatever was set.
        screens.onPauseRequested += HandlePauseButtonClicked;
        screens.onContinueRequested = HandleContinueRequestAsync;
        screens.onTutorialContinueRequested = HandleTutorialContinueRequestAsync;
        screens.SetRubyObservable(rubyObservable);
    }

    private async Task PlayMusicAsync(string? key, CancellationToken token)
    {
        // Music is optional: a missing key, player or service skips it, and a failed load is only
        // logged. Cancellation is let through, so that it still ends the start-up.
        if (string.IsNullOrEmpty(key) || AudioPlayer == null || assetService == null)
        {
            return;
        }

        try
        {
            if (await assetService.Audio.LoadAsync(key, token) is { } clip)
            {
                AudioPlayer.PlayForBgmAsset(new BgmAsset(clip));
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"[GameManager] The run goes on without its music {key}: {e.Message}");
        }
    }

    /// <summary>From here on the player rolls along the run-up.</summary>
    private void ReleasePlayer(GameSetupData setup, AddressableObjectPool pool)
    {
        // Must come first, as the context and the movement system are used below as if they cannot
        // be null.
        Player.Initialize(Settings, initializationData);
        Player.Context!.CurrentSpeed = SpeedProgression.MinSpeed;
        Background.SetPlayerEntity(Player);

        var stateChanges = Player.MovementSystem!.OnStateChanged;
        var (avatar, brumbit) = (AvatarObject?.GetComponent<CustomizeBase>(), BrumbitObject?.GetComponent<CustomizeBase>());
        // One of the two models is enough for a controller; with neither it stays null. Missing
        // stage data counts as not being the last stage.
        if (avatar != null || brumbit != null)
        {
            AnimationController = new ZurEderAnimationController(avatar, brumbit, setup.StageData?.IsLastStage == true);
            AnimationController.SetDefaultAnimations();
            AnimationController.Subscribe(stateChanges);
        }

        CreateEffects(pool);
        stateChanges.Subscribe(SpawnJumpEffect).AddTo(this);
        ZurEderAudio.PreloadAllSfx();
        // AddTo ties the subscription to this manager's lifetime, so it ends with the manager.
        Player.PauseRequested.Subscribe(_ => HandlePauseRequest(true)).AddTo(this);
        Session.OnSessionEnd.Subscribe(result => eventListener?.OnGameEnded(result)).AddTo(this);
    }

    private void CreateEffects(AddressableObjectPool pool)
    {
        EffectManager = new GameEffectManager();
        EffectManager.Initialize(pool);
        EffectManager.RegisterEffect(GameEffectType.Jump, jumpEffectTemplate);
        EffectManager.RegisterEffect(GameEffectType.GetItem, getItemEffectTemplate);
        // Only an effect with a template is warmed up. Neither warm-up is awaited, so the start of
        // the run does not wait for them.
        if (getItemEffectTemplate != null)
        {
            pool.WarmupPoolAsync(GameEffectManager.GetPoolKey(GameEffectType.GetItem), 5).Forget();
        }

        if (jumpEffectTemplate != null)
        {
            pool.WarmupPoolAsync(GameEffectManager.GetPoolKey(GameEffectType.Jump), 2).Forget();
        }
    }

    private void SpawnJumpEffect(MovementStateChanged change)
    {
        // The effect sits at the player's X but on the ground when the probe has a hit: a player
        // at X 12 and Y 3 over a surface at 1, with an offset of 0.1, gives X 12.1 and Y 1.
        // Without a hit the player's own height is used. States other than jumping and landing
        // spawn nothing.
        var groundPoint = Player.Transform.Position;
        if (Player.Context?.GroundProbe is { HasHit: true } probe)
        {
            groundPoint.Y = probe.EffectiveSurfaceY;
        }

        if (change.NewState == MovementStateName.Jumping)
        {
            EffectManager?.SpawnJumpStartEffect(groundPoint + jumpEffectOffset);
        }
        else if (change.NewState == MovementStateName.Landing)
        {
            EffectManager?.SpawnJumpEndEffect(groundPoint + jumpEffectOffset);
        }
    }

    /// <summary>The chunks are put where the run-up ends at this moment, just out of view.</summary>
    private void StartGame()
    {
        IsGameStarted = true;
        layerHandler?.OnGameStarted();

        // Zero stands for no tiles, and the view's right edge is used instead: a camera at 10 with
        // a half width of 8 gives 18. Without a camera the whole sum is null and becomes 0.
        var runUpEnd = MapLoader.DefaultTileManager?.GetRightmostTileEndX() ?? 0;
        MapLoader.RepositionChunksAt(
            runUpEnd > 0 ? runUpEnd : cachedCamera?.Transform.Position.X + cachedCamera?.GetHalfWidth() ?? 0);
        MapLoader.ActivateChunks();

        // Set a second time, after LoadAsync, so that the goal is read anew once the chunks have
        // been moved. Progress then starts from the player's present X, as the player has been
        // rolling since ReleasePlayer.
        GameProgress.Initialize(GoalX);
        GameProgress.Start(PlayerX);
        SpeedProgression.Start();
        Player.Context?.CurrentSpeed = SpeedProgression.MinSpeed;
    }
}
