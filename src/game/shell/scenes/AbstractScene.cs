using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using App.Repository;
using Tamsel.Billing;

namespace App.Scenes;

/// <summary>
/// The base of every scene: the app's services, and a lifetime from each load to its unload. A scene's own
/// <see cref="Load"/> awaits this one first.
/// </summary>
public abstract partial class AbstractScene : Tamsel.SceneManagement.AbstractScene<IApplicationProvider>
{
    private IApplicationProvider provider = null!;
    private CancellationTokenSource cancellationTokenSource = new();
    private bool destroyed;
    private KeyValuePair<string, object>[] sceneLoadParameters = [];

    public IServiceProvider Provider => provider;
    public BuildInformation Build => provider.Build;
    public ISceneHandler Scene => provider.Scene;
    public LayerHandler Layer => provider.Layer;
    public ToastHandler ToastHandler => provider.ToastHandler;
    public INetwork Network => provider.Network;
    public AssetService Asset => provider.Asset;
    public UserPrefs LocalData => provider.LocalData;
    public TemporaryData TemporaryData => provider.TemporaryData;
    public UserModel UserModel => provider.UserModel;
    public MasterModel MasterModel => provider.MasterModel;
    public IDatabaseOperator DatabaseOperator => provider.DatabaseOperator;
    public MasterServiceManager MasterServiceManager => provider.MasterServiceManager;
    public MasterHandler Master => provider.Master;
    public AwsFileUploader AwsFileUploader => provider.AwsFileUploader;
    public ColorModel ColorModel => provider.ColorModel;
    public AudioPlayer AudioPlayer => provider.AudioPlayer;
    public LocalizeService Localize => provider.Localize;
    public WebUrlConfiguration WebUrlConfiguration => provider.WebUrlConfiguration;
    public FirebaseAuthService Auth => provider.Auth;
    public DeeplinkManager Deeplink => provider.Deeplink;
    public BillingService Billing => provider.Billing;

    /// <summary>New with every load.</summary>
    public Guid SceneId { get; private set; }

    /// <summary>Cancelled at unload, and already cancelled once the scene is destroyed.</summary>
    public CancellationToken CancellationToken =>
        destroyed ? new CancellationToken(canceled: true) : cancellationTokenSource.Token;

    /// <summary>Cleared at unload.</summary>
    public CompositeDisposable Disposable { get; } = [];

    /// <summary>The music pushed at pre-open and popped at unload; none leaves the music as it is.</summary>
    protected virtual BgmResourceType? Music => null;

    /// <summary>
    /// Whether deep links may run once the post-open step has ended. A scene that lets them later says false and sets it
    /// itself.
    /// </summary>
    protected virtual bool OpensLinks => false;

    /// <summary>After the scene has opened, before the curtain lifts. Starts the scene's music.</summary>
    public virtual Task PreOpenAsync()
    {
        if (Music is { } music)
            BgmService.Push(music);
        return EnterPhase("PreOpen");
    }

    /// <summary>After the curtain has lifted. A scene that opens links marks the deep links ready at its end.</summary>
    public virtual async Task PostOpenAsync()
    {
        await EnterPhase("PostOpen");
        if (OpensLinks)
            Deeplink.SetReady(true);
    }

    /// <summary>False when the first argument of that key is missing, null or of another type.</summary>
    public bool TryGetSceneLoadParameter<T>(string key, [NotNullWhen(true)] out T? value)
    {
        if (Array.Find(sceneLoadParameters, pair => pair.Key == key).Value is T found)
        {
            value = found;
            return true;
        }

        value = default;
        return false;
    }

    public void ClearSceneLoadParameters() => sceneLoadParameters = [];

    protected override void SetParameter(Stopwatch sw, IApplicationProvider param) => provider = param;

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        SceneId = Guid.NewGuid();
        var unloaded = cancellationTokenSource;
        cancellationTokenSource = new CancellationTokenSource();
        unloaded.Dispose();
        sceneLoadParameters = [.. args ?? []];
        Localize.UpdateLanguageCode(UserModel.GetLanguageCode());
        await LoadLocalize();
        Scene.EnqueueCurtainCoveredAction(() => ApplyOrientation(OrientationPolicy));
        Scene.EnqueueCurtainCoveredAction(ApplyReferenceResolution);
        Scene.EnqueueCurtainCoveredAction(RecalculateSafeArea);
        return true;
    }

    protected override Task Unload()
    {
        if (Music is { } music)
            BgmService.Pop(music);
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        cancellationTokenSource.Cancel();
#pragma warning restore CA1849
        Scene.EnqueueCurtainCoveredAction(RestoreOrientation);
        Scene.EnqueueCurtainCoveredAction(RestoreReferenceResolution);
        Scene.EnqueueCurtainCoveredAction(RecalculateSafeArea);
        Disposable.Clear();
        Asset.Clear();
        return Task.CompletedTask;
    }

    protected Task LoadLocalize() => Localize.LoadAsync(CancellationToken);

    protected override void OnDestroy()
    {
        destroyed = true;
        cancellationTokenSource.Cancel();
        base.OnDestroy();
        cancellationTokenSource.Dispose();
    }

    /// <summary>For a scene template: a root named after the scene, holding one view made from its template.</summary>
    protected GameObject RootWith<TView>(out TView view) where TView : Component
    {
        var root = new GameObject(GetType().Name);
        view = Templates.Create<TView>(root.Transform);
        return root;
    }

    private Task EnterPhase(string phase)
    {
        CrashlyticsDebug.SetParam("scene.phase", $"{phase}:{GetType().Name}");
        return Task.CompletedTask;
    }
}
