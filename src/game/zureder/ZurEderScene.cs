/*
 * Sets up the landscape scene in which a run is played and serves as the game's event listener.
 * BuildScene makes the run camera; Load reads the initialization data, creates the model and
 * presenter, waits for that camera to become the main one and lets the presenter start the game.
 * From then on the game calls back: the end of a run goes to the presenter, a continue request to
 * the model through ContinueAsync. Unload destroys the game manager's object before the base class
 * unloads.
 */
namespace App.ZurEder;

/// <summary>The one landscape scene. It hands a run over to the game, and answers for the app while that is played.</summary>
public sealed class ZurEderScene : AbstractScene, IZurEderEventListener
{
    public const string InitializationParamKey = "zurederInitializationData";

    /// <summary>
    /// The camera's orthographic size is half the visible height, so the view is 2 x 4.5 = 9 units
    /// high.
    /// </summary>
    private const float ViewHalfHeight = 4.5f;

    private Camera runCamera = null!;
    private ZurEderModel model = null!;
    private ZurEderScenePresenter? scenePresenter;
    private GameObject? zurEderGameManagerInstance;

    protected override ScreenOrientationPolicy OrientationPolicy => ScreenOrientationPolicy.LandscapeLeftLocked;

    protected override bool SwapReferenceResolution => true;

    protected override bool OpensLinks => true;

    public void OnGameEnded(SessionResultData result) => scenePresenter?.ProcessGameEndedAsync(result).Forget();

    // The app needs only the result, not the events on the way there.
    public void OnSpecialEvent(string eventId)
    {
    }

    public void OnItemCollected(string itemType, int amount)
    {
    }

    public Task<int> OnContinueRequested(CancellationToken token) =>
        ContinueAsync(model.RequestContinueStageAsync, "continue_failed");

    // A failed tutorial continue leaves no trace in a crash report.
    public Task<int> OnTutorialContinueRequested(CancellationToken token) =>
        ContinueAsync(model.RequestTutorialContinueStageAsync, null);

    public void OnGameInitializationFailed(string reason)
    {
        ReportFailure("gm_init_failed", reason, "zureder.error.game_init");
        scenePresenter?.ReturnToHome(null);
    }

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        if (!TryGetSceneLoadParameter(InitializationParamKey, out ZurEderInitializationData? data))
        {
            ReportFailure("init_data_null", "", "zureder.error.no_data");
            return false;
        }

        model = new ZurEderModel(Network, UserModel, Master, CancellationToken).AddTo(Disposable);
        scenePresenter = new ZurEderScenePresenter(
            Layer, Asset, ColorModel, AudioPlayer, UserModel, Scene, model, TemporaryData, Disposable).AddTo(Disposable);
        try
        {
            // The game takes the main camera, and the scene before may not have gone yet.
            await Wait.Until(() => Camera.Main == runCamera, CancellationToken);
            zurEderGameManagerInstance = await scenePresenter.InitializeAsync(
                data, Templates.Prototype<GameManager>().GameObject, this, CancellationToken);
        }
        catch (OperationCanceledException)
        {
            // A cancelled load is not treated as a failure, so there is neither a report nor a
            // toast.
            return false;
        }
        catch (Exception e)
        {
            ReportFailure("init_exception", e.Message, "zureder.error.unknown");
            return false;
        }

        // The presenter has already recorded the step that failed. Its toast key, for example
        // zureder.error.brumbit_load, is passed on as the detail and names that step.
        if (zurEderGameManagerInstance == null)
        {
            var toastKey = scenePresenter.LastErrorToastKey ?? "zureder.error.unknown";
            ReportFailure("gm_null_after_init", toastKey, toastKey);
        }

        return zurEderGameManagerInstance != null;
    }

    protected override Task Unload()
    {
        // Destroyed at once rather than at the end of the frame, so the object is gone before the
        // base class unloads.
        DestroyImmediate(zurEderGameManagerInstance);
        zurEderGameManagerInstance = null;
        return base.Unload();
    }

    /// <summary>
    /// Gives the stamina recovered, or -1 when the request throws or answers null; the null is
    /// turned into an exception so that both take the same path. The wallet is set up only when the
    /// response carries one. With a null failureCode the failure is logged but not recorded.
    /// </summary>
    private async Task<int> ContinueAsync(Func<string, Task<ContinueStageResponse?>> request, string? failureCode)
    {
        try
        {
            var response = await request(model.CurrentSessionId ?? "")
                ?? throw new InvalidOperationException("There was no answer.");
            if (response.UpdatedWallet is { } wallet)
            {
                UserModel.walletEntity.Setup(wallet);
            }

            return response.StaminaRecovered;
        }
        catch (Exception e)
        {
            if (failureCode is not null)
                ZurEderScenePresenter.RecordFailure(failureCode, e.Message);
            else
                Log.Warning($"[ZurEder] The tutorial continue failed: {e.Message}");
            return -1;
        }
    }

    private void ReportFailure(string code, string detail, string toastKey)
    {
        ZurEderScenePresenter.RecordFailure(code, detail);
        Layer.OpenToast(toastKey);
    }

    [SceneTemplate("100_ZurEder")]
    private GameObject BuildScene()
    {
        var root = new GameObject(nameof(ZurEderScene));
        var eye = ActorParts.AddChild(root, "RunCamera");
        // Load waits until Camera.Main is this camera, which depends on this tag.
        eye.Tag = Camera.MainTag;
        eye.Transform.Position = new Vector3(0, 1, -10);

        runCamera = eye.AddComponent<Camera>();
        runCamera.OrthographicSize = ViewHalfHeight;
        runCamera.BackgroundColor = Theme.Sky;
        // Draws everything but the two UI layers; the presenter puts the characters on Default,
        // which this mask keeps.
        runCamera.CullingMask = ~Layers.GetMask("UI", "UIRenderTexture");
        return root;
    }
}
