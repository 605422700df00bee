/*
 * Builds the app's services in one constructor, in the order of their dependencies, and connects
 * them through events, callbacks and static setters. Services passed to Own go into one shared
 * list, which Dispose ends as a whole. Slow steps, such as loading the texts, are started without
 * waiting, so they may still be running when the constructor returns. The boot object then loads
 * the first scene, initialises billing, and passes on the engine's notices until it disposes the
 * operator.
 */
using System.Security;
using App.InAppStore;
using App.Repository;
using Tamsel.Billing;

namespace App;

/// <summary>
/// The composition root: builds every app-wide service once, each from those before it, and wires them together.
/// </summary>
public sealed partial class ApplicationOperator : IApplicationProvider, IDisposable
{
    private const int AppId = 400005;
    private const string CatalogName = "catalog_0.0.0.json";
    private const float UploadOverlayDelay = 0.1f;

    /// <summary>
    /// Holds the owned services and also the subscriptions of dialogs opened on resume. MyHomeModel
    /// is given this same list, so what it adds ends here too.
    /// </summary>
    private readonly CompositeDisposable disposables = [];
    /// <summary>
    /// Raised by ApplicationQuit. The boot object listens through ApplicationQuitObservable and
    /// answers by quitting the engine.
    /// </summary>
    private readonly Subject<Unit> applicationQuitSubject = new();

    public ApplicationOperator(GameObject managerObject, Transform canvasRoot, ApplicationConfiguration configuration)
    {
        FirebaseCore = Own(new FirebaseCore(configuration.PushAvailable));
        // Done before other services take the core, since the Firebase analytics provider checks
        // IsValid() when CreateAnalytics initialises it below.
        FirebaseCore.Initialize();
        Auth = Own(new FirebaseAuthService(FirebaseCore, configuration.SignInWebClientID));
        Crashlytics = Own(new FirebaseCrashlyticsService(FirebaseCore));
        Crashlytics.InitializeAsync(configuration.BuildKey.ToString()).Forget();
        // Must come before CreateAnalytics, which registers the receiver for deferred links with
        // it.
        Deeplink = Own(CreateDeeplinkManager());
        var analytics = Own(CreateAnalytics(configuration));

        // The same password goes to the preferences here and to the asset service below, so a
        // change to it reaches both.
        var password = Resources.Require<SecureKey>(BuildSettings.SecureKeyPath).Password;
        LocalData = Own(new UserPrefs(password));
        TemporaryData = Own(new TemporaryData());
        ServerConfiguration = configuration.Server;
        WebUrlConfiguration = WebUrlConfiguration.Instance = configuration.WebUrl;
        Build = new BuildInformation(
            configuration.BuildNo,
            configuration.BuildKey,
            configuration.BuildBranch,
            configuration.EnableLoginScene,
            configuration.AttributionAppToken,
            configuration.EngagementApiKeyAndroid,
            configuration.EngagementEndpoint,
            configuration.ServiceProjectId);

        var server = ServerConfiguration.Default;
        Asset = Own(new AssetService(server.AssetServer, server.CDNBaseUrl, CatalogName, new SecureString().Set(password)));
        Layer = Own(new LayerHandler(canvasRoot, configuration.UI, Asset, Build.IsDevelop));
        // The handler receives this operator half built: the network, the models and the audio are
        // still null here, so they may be read only after the constructor has ended.
        SceneEntity = Own(new SceneHandler(this, new(new SceneLoadLogger()), Layer));
        NetworkEntity = Own(new NetworkHandler(ServerConfiguration, Layer));
        NetworkEntity.CreateSession(server);
        ToastHandler = new ToastHandler();
        // Not awaited, so the layer may not be up yet when the next lines run.
        ToastHandler.CreateLayer(Layer).Forget();
        Layer.SetupToastHandler(ToastHandler);

        var getClient = NetworkEntity.GetClientEntity;
        MasterModel = new MasterModel(LocalData, getClient);
        DatabaseOperator = Own(new LiteDatabaseOperator());
        MasterServiceManager = new MasterServiceManager(DatabaseOperator);
        Master = new MasterHandler(new MasterLoader(getClient), Asset.LocalCache, server.MasterDataBaseUrl, Asset.TextFile);
        ColorModel = new ColorModel(Master);
        // The overlay comes from a callback, so none opens until the uploader calls it.
        AwsFileUploader = new AwsFileUploader(Network, () => Layer.ConnectingScope(UploadOverlayDelay));

        UserModel = new UserModel(LocalData, Master, getClient, ColorModel, AppId, Auth, configuration.Localize);
        // MyHomeModel takes the finished UserModel, so it can be attached only after that has been
        // built.
        UserModel.SetMyHomeModel(new MyHomeModel(Master, UserModel, disposables));
        UserModel.OnSignInSuccess += analytics.SetUserId;
        Own(UserModel.userProfileStorage.NicknameChanged.Subscribe(analytics.SetNickname));
        // Comes after Master and UserModel, because their methods are bound there as the receivers
        // of the headers. Called any earlier, it would fail on null.
        ListenToHeaders(NetworkEntity.HeaderReceiverEntity);
        // From here on logged exceptions and failed calls are recorded and may open dialogs. An
        // exception logged earlier in this constructor does not pass through the processor.
        Own(new AppErrorProcessor(Network, Layer, Scene, configuration, Crashlytics)).Initialize();

        AudioPlayer = CreateAudio(managerObject, configuration);
        Asset.Thumb.SetHandler(Master);
        // The loader is set statically, so images get it without knowing the operator. ExRawImage,
        // ExTmpText and ExButton are wired in the same way.
        ExImage.SetLoader(Asset.Thumb, configuration.UI.SpriteLoadingImage);
        Own(UserModel.Skin.Subscribe(skin => ExImage.OwnSkin = skin));
        ExRawImage.SetLoader(Asset.RawTexture, configuration.UI.RawLoadingImage);
        Localize = Own(new LocalizeService(
            configuration.Localize, server.LocalizeCsvServer, Asset.Localize, Asset.TextFile, Asset.Font.Font, Asset.IsValid));
        ExTmpText.SetProvider(new TextProvider(Localize));

        // The text table comes from the content host: asked for now, it arrives while the first scene is being made.
        Localize.UpdateLanguageCode(UserModel.GetLanguageCode());
        Localize.LoadAsync(CancellationToken.None).Forget();

        var validator = Own(new BillingValidator(Network));
        // Without a store on the device NoAppStore takes its place, so BillingService still gets
        // one. The boot object calls Billing.Initialize after asking for the first scene.
        var store = Device.Find<IAppStore>() ?? new NoAppStore();
        Billing = new BillingService(store, validator, new BillingUserPrefs(LocalData), new TimeGetter());
        // The billing service and the user model share this one validator.
        UserModel.SetBillingService(Billing, validator);

        ScreenInput.SetReferenceResolution(configuration.UI.ReferenceResolution.X, configuration.UI.ReferenceResolution.Y);
        var tapEffect = new TapEffectHandler();
        // Each tap is noted by the toasts before its effect is drawn. The effect gets the boot
        // object's DestroyToken, which ties it to that object's life.
        Own(ScreenInput.TapRawObservable.Subscribe(tap =>
        {
            ToastHandler.NoteTap();
            tapEffect.PlayTapEffect(tap.screenPosition, managerObject.DestroyToken).Forget();
        }));

        LocalPushService.Initialize();
        // Lets the push service turn keys such as "localpush.48h.message" into texts.
        LocalPushService.ToLocalizeSafe = key => key.ToLocalizeSafe();
        // A start counts as coming back, so the reminder scheduled when the last run paused or
        // quit is withdrawn.
        LocalPushService.CancelAll();
    }

    /// <summary>
    /// While true, OnBack drops the key before layers or scene see it.
    /// </summary>
    public bool BackKeyIgnore { get; set; }
    public BuildInformation Build { get; }
    /// <summary>
    /// The same object as SceneEntity, seen through its interface. Network and NetworkEntity are
    /// paired likewise.
    /// </summary>
    public ISceneHandler Scene => SceneEntity;
    public SceneHandler SceneEntity { get; }
    public LayerHandler Layer { get; }
    public INetwork Network => NetworkEntity;
    public NetworkHandler NetworkEntity { get; }
    public AssetService Asset { get; }
    public UserPrefs LocalData { get; }
    public UserModel UserModel { get; }
    public MasterModel MasterModel { get; }
    public TemporaryData TemporaryData { get; }
    public IDatabaseOperator DatabaseOperator { get; }
    public MasterServiceManager MasterServiceManager { get; }
    public MasterHandler Master { get; }
    public AwsFileUploader AwsFileUploader { get; }
    public ColorModel ColorModel { get; }
    public AudioPlayer AudioPlayer { get; }
    public LocalizeService Localize { get; }
    public FirebaseCore FirebaseCore { get; }
    public FirebaseAuthService Auth { get; }
    public FirebaseCrashlyticsService Crashlytics { get; }
    public ServerConfiguration ServerConfiguration { get; }
    public WebUrlConfiguration WebUrlConfiguration { get; }
    public ToastHandler ToastHandler { get; }
    public DeeplinkManager Deeplink { get; }
    public BillingService Billing { get; }
    public Observable<Unit> ApplicationQuitObservable => applicationQuitSubject;

    public void Dispose() => disposables.Dispose();

    /// <summary>
    /// Registers the service for disposal and returns it, so a constructor call can be wrapped in
    /// place. A new disposable service needs this, or Dispose does not reach it.
    /// </summary>
    private T Own<T>(T service) where T : IDisposable => service.AddTo(disposables);

    private DeeplinkManager CreateDeeplinkManager()
    {
        // The handlers are given the operator while Scene, Layer and most other properties are
        // still null. They may keep the reference, but must not read those properties in their
        // constructors.
        IDeeplinkHandler[] handlers =
        [
            new HomeDeeplinkHandler(this),
            new ShopDeeplinkHandler(this),
            new VisitHomeDeeplinkHandler(this),
            new ShopGrabDeeplinkHandler(this),
            new AdoptDeeplinkHandler(this),
            new StoryFeedDeeplinkHandler(this),
            new CastingBrumbitDeeplinkHandler(this),
            new CustomizeAvatarDeeplinkHandler(this),
            new CustomizeBrumbitDeeplinkHandler(this),
            new CustomizeHomeDeeplinkHandler(this),
        ];
        var manager = new DeeplinkManager([new TutorialMissionDeeplinkResolver()], handlers);
        manager.RegisterReceiver(new PlatformDeeplinkReceiver());
        return manager;
    }

    private AnalyticService CreateAnalytics(ApplicationConfiguration configuration)
    {
        // Only the Production key counts as production. Any other key makes the flag given to the
        // Adjust provider true.
        var isProduction = configuration.BuildKey == ClientBuildKey.Production;
        // Made first because the Adjust provider needs its callback, yet registered with Deeplink
        // only after the analytics have been initialised. A link that arrives in between is kept
        // by the receiver as pending.
        var deferredLinks = new AdjustDeeplinkReceiver();
        EventLogRegistry.SetEnvironment(isProduction);
        var analytics = new AnalyticService()
            .SetCrashlyticsService(Crashlytics)
            .RegisterProvider(new FirebaseAnalyticProvider(FirebaseCore, Crashlytics))
            .RegisterProvider(
                new AdjustAnalyticProvider(
                    configuration.AttributionAppToken, !isProduction, deferredLinks.OnDeferredDeeplinkReceived))
            .RegisterProvider(new BrazeAnalyticProvider(configuration.EngagementApiKeyAndroid));
        analytics.Initialize();
        Deeplink.RegisterReceiver(deferredLinks);
        return analytics;
    }

    private void ListenToHeaders(NetworkHeaderReceiver headers)
    {
        // No property exposes this service: it is held by the disposables and by its subscription
        // to the headers.
        var redDots = Own(new RedDotService());
        Own(headers.UpdateMasterChecksumObservable.Subscribe(Master.UpdateChecksum));
        Own(headers.MissionProgressObservable.Subscribe(ShowMissionProgressToast));
        Own(headers.RedDotStateObservable.Subscribe(redDots.UpdateFromHeader));
        Own(headers.WalletObservable.Subscribe(UserModel.walletEntity.SetupQuietly));
    }

    private AudioPlayer CreateAudio(GameObject managerObject, ApplicationConfiguration configuration)
    {
        var player = new AudioPlayer(managerObject, configuration.AudioMixer, new SoundWaiter(Asset.IsValid));
        AudioVolumeService.Initialize(configuration.AudioMixer, LocalData);
        // The player must be set before SfxService.Play is handed to the buttons below, so that a
        // press finds a player.
        SfxService.Initialize(player);
        BgmService.Initialize(player);
        ExButton.SetPlaySeMethod(SfxService.Play);
        return player;
    }
}
