namespace App;

/// <summary>The boot object: builds the composition root, and passes it the engine's notices for the rest of the run.</summary>
public sealed class ApplicationManager : Behaviour
{
    private const float BackThrottleSeconds = 0.25f;

    private Transform canvasRoot = null!;
    private ApplicationOperator? appOperator;
    private float lastBackTime = float.NegativeInfinity;

    /// <summary>Null until the boot object has started.</summary>
    public IApplicationProvider? Provider => appOperator;

    protected override void Awake()
    {
        new GameObject("AudioListener", typeof(AudioListenerController)).Transform.SetParent(Transform);
        DontDestroyObjectList.Add<ApplicationManager>(GameObject);
    }

    protected override void Start()
    {
        TMSDebug.Initialize(develop: false);
        Screen.Orientation = ScreenOrientation.Portrait;
        Screen.KeepAwake = true;
        Application.LowMemory += OnLowMemory;
        try
        {
            var configuration = BuildSettings.CreateConfiguration();
            Application.TargetFrameRate = configuration.Fps;
            appOperator = new ApplicationOperator(GameObject, canvasRoot, configuration);
            appOperator.ApplicationQuitObservable.Subscribe(_ => Application.Quit()).AddTo(this);
            appOperator.Scene.LoadScene(configuration.DefaultScene, new SceneLoadParam(Color.White, 0, 0, FadeType.None));
            appOperator.Billing.Initialize();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            ShowStartFailure(e);
        }
    }

    protected override void Update()
    {
        if (appOperator is null)
        {
            return;
        }

        TimeUtility.Update();
        if (Input.GetKeyDown(Key.Escape) && Time.UnscaledTime - lastBackTime >= BackThrottleSeconds)
        {
            lastBackTime = Time.UnscaledTime;
            appOperator.OnBack();
        }
    }

    protected override void OnApplicationPause(bool paused) => appOperator?.ApplicationPause(paused);

    /// <summary>
    /// The scenes unload first, as at a switch, while their world and the services stand; then the root goes. The engine then
    /// destroys the scenes' objects before the screens, which have nothing of a scene left to act on as they close.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        appOperator?.SceneEntity.UnloadAtQuit();
        appOperator?.Dispose();
        appOperator = null;
    }

    protected override void OnDestroy() => Application.LowMemory -= OnLowMemory;

    [SceneTemplate("Boot")]
    private GameObject BuildScene()
    {
        var root = new GameObject(nameof(ApplicationManager), typeof(ScreenInput));
        canvasRoot = new GameObject("Canvases").Transform;
        canvasRoot.SetParent(root.Transform);
        return root;
    }

    private void OnLowMemory()
    {
        appOperator?.Asset.RemoveMemoryCaches();
        GC.Collect();
    }

    /// <summary>
    /// Without the services there are neither dialogs nor texts, so this is plain English on a canvas of its own.
    /// </summary>
    private void ShowStartFailure(Exception failure)
    {
        var screen = Area(
            Box(Theme.Cream).Stretch(),
            Column(Gap.Wide,
                Icon(Icons.Wrench, 160),
                Literal(Theme.Title, "Brumbit could not start"),
                Literal(Theme.Body, failure.Message).Clamp(8),
                Literal(Theme.Hint, $"There is more in {DeviceLog.PathOf("game")}")).Pad(48).Stretch());
        screen.Add(out Canvas _).Add(out CanvasScaler scaler).Transform.SetParent(Transform);
        scaler.ReferenceResolution = new UIConfiguration().ReferenceResolution;
    }
}
