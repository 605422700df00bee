/*
 * Wraps a generic layer handler, which holds the canvases and their screens, and adds the app's
 * configuration, resolution, safe area and tap blocking. The constructor builds a canvas for each
 * LayerType but Scene, with Debug only on request, and then fills the repository of screens. Later
 * calls look canvases up by layer and pass over the absent ones. The resolution and safe area last
 * applied are remembered so that repeated calls cost nothing, and tap blocking is counted per
 * layer so that scopes can nest.
 */
using App.Repository;

namespace App.UI;

/// <summary>The app's one screen stack: every screen is opened, brought to the front and closed through it.</summary>
public sealed partial class LayerHandler : IDisposable, IConnectingHandler, ILoadingHandler, ICurtainHandler
{
    private const int PlaneStep = 100;
    private const int GeneralCacheLimit = 10;
    private const int NativeTextIntervalFrames = 3;

    private readonly LayerHandler<LayerType, SubLayerType, ExButton> handler;
    private readonly SubLayerSourceRepository repository = new();
    private readonly ExternalLayerRegistry externalLayerRegistry;
    /// <summary>
    /// Still contains Debug when that layer was not built, so users of this list must cope with a
    /// layer that has no canvas.
    /// </summary>
    private readonly LayerType[] layerTypesCache = [.. Enum.GetValues<LayerType>().Where(type => type != LayerType.Scene)];
    private readonly LayerType[] safeAreaLayerTypes;
    /// <summary>
    /// Open HitDisableScope scopes per layer; a missing entry counts as 0.
    /// </summary>
    private readonly Dictionary<LayerType, int> hitDisableCounts = [];
    private readonly float blurSize;
    private readonly Color blurTintColor;
    private readonly float blurVibrancy;
    private Rect _lastSafeArea;
    /// <summary>
    /// Null until the first call of SetReferenceResolution, which therefore applies its value
    /// whatever it is.
    /// </summary>
    private Vector2? _lastReferenceResolution;

    /// <param name="debug">Adds the debug layer and the developer screens.</param>
    public LayerHandler(Transform canvasRoot, UIConfiguration config, AssetService assetService, bool debug)
    {
        UIConfig = config;
        handler = new(config.ReferenceResolution, canvasRoot, config.DefaultCurtainColor, new CurtainButtonDecorator());
        externalLayerRegistry = new ExternalLayerRegistry(this, assetService);
        safeAreaLayerTypes = [.. config.SafeAreaLayers];
        (blurSize, blurTintColor, blurVibrancy) = (config.BlurSize, config.BlurTintColor, config.BlurVibrancy);
        // A static call: these defaults are shared by every transition, not kept per handler.
        SubLayerTransitionRunner.SetTransitionDefaults(
            config.TransitionMoveOffset, config.TransitionScaleStart, config.TransitionFadeStartAlpha);
        // Reads UIConfig and safeAreaLayerTypes, so both have to be assigned before this call.
        AddLayers(canvasRoot, debug);

        repository.AddRepository(config.FixedSubLayers, config.FixedSubLayers.Length);
        // Except takes out the types registered just above, so no screen type is registered under
        // both limits.
        repository.AddRepository(Enum.GetValues<SubLayerType>().Except(config.FixedSubLayers), GeneralCacheLimit);
        handler.InitializeNativeText(NativeTextIntervalFrames);
        if (debug)
        {
            repository.AddDebugRepository();
        }
    }

    /// <summary>Null unless the layers are drawn through a camera.</summary>
    public Camera? CanvasCamera { get; set; }

    public Vector2 DefaultResolution => handler.DefaultResolution;

    public SafeAreaSize SafeAreaSize => handler.SafeAreaSize;

    public UIConfiguration UIConfig { get; }

    public ToastHandler? Toast { get; set; }

    public void SetupToastHandler(ToastHandler toastHandler) => Toast = toastHandler;

    /// <summary>The pop-ups and then the feature screens that are open and not leaving, the front one first.</summary>
    public IEnumerable<AbstractSubLayer> OpenScreens() => ((LayerType[])[LayerType.Front, LayerType.Middle])
        .SelectMany(layer => handler.GetAll(layer).Reverse()).OfType<AbstractSubLayer>()
        .Where(screen => screen.IsAlive() && !screen.IsLeaving);

    /// <summary>Shows a plain toast of a key or a ready text; nothing happens while there is no toast screen.</summary>
    public void OpenToast(string? message) => Toast?.Bundler?.AddToast(message).Publish();

    public bool Exists(LayerType layer, SubLayerType subLayer) => handler.Exists(layer, subLayer);

    public Task RemoveAsync(LayerType layer, params SubLayerType[] subLayerTypes) => handler.Remove(false, layer, subLayerTypes);

    /// <summary>
    /// Starts the forced removal and returns at once; use RemoveAsync to wait for the end or to let
    /// the screens close unforced.
    /// </summary>
    public void ForceRemove(LayerType layer, params SubLayerType[] subLayerTypes) =>
        handler.Remove(true, layer, subLayerTypes).Forget();

    /// <summary>Closes everything but the developer screens, and opens a fresh toast screen.</summary>
    public async Task ClearAllLayers()
    {
        foreach (var layer in layerTypesCache.Where(type => type != LayerType.Debug))
        {
            // Awaited one layer at a time, so a layer is cleared before the next one is begun.
            await handler.RemoveAll(layer, force: true);
        }

        if (Toast != null)
        {
            // The toast screen went with the other layers, so the handler drops its reference
            // first and then creates a new one. Doing this before the loop would have the new
            // screen removed as well.
            Toast.InvalidateLayer();
            await Toast.CreateLayer(this);
        }
    }

    /// <summary>Offers a press of the back key; false when no screen takes it.</summary>
    public bool OnBack() => handler.OnBack();

    /// <summary>
    /// Stops taps on the given layers until the result is disposed. Two scopes over one layer count
    /// 1, then 2; disposing one leaves 1 and taps stay off, and the second disposal brings 0 and
    /// turns them on again.
    /// </summary>
    public IDisposable HitDisableScope(params LayerType[] layerTypes)
    {
        Count(1);
        return Disposable.Create(() => Count(-1));

        void Count(int step)
        {
            foreach (var layer in layerTypes)
            {
                // The count is stored before the canvas is looked up, so it stays balanced even
                // for a layer without a canvas.
                var count = hitDisableCounts[layer] = hitDisableCounts.GetValueOrDefault(layer) + step;
                handler.GetCanvasTransform(layer).OrNull()?.GameObject.GetOrAddComponent<CanvasGroup>().BlocksRaycasts =
                    count == 0;
            }
        }
    }

    public void SetReferenceResolution(Vector2 resolution)
    {
        // Compares squared distance, so a change of less than 0.00001 units counts as none and
        // spares the rebuild of all canvases.
        if (_lastReferenceResolution is { } last && Vector2.DistanceSquared(last, resolution) < 1e-10f)
        {
            return;
        }

        _lastReferenceResolution = resolution;
        foreach (var scaler in Scalers())
        {
            scaler.ReferenceResolution = resolution;
        }

        // Rebuilds the layout now, so code that runs straight after this call measures sizes at
        // the new resolution.
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>
    /// Takes the first layer that has a scaler, as SetReferenceResolution gives them all the same
    /// value; without any, the configured default is returned.
    /// </summary>
    public Vector2 GetCurrentReferenceResolution() => Scalers().FirstOrDefault()?.ReferenceResolution ?? DefaultResolution;

    /// <summary>
    /// Fits the content of the safe-area layers to the display's safe area, given as fractions of
    /// the screen. On a screen 2000 high with a safe area from 100 to 1900, the vertical anchors
    /// become 0.05 and 0.95.
    /// </summary>
    public void RecalculateSafeArea()
    {
        var area = Screen.SafeArea;
        if (area == _lastSafeArea)
        {
            return;
        }

        _lastSafeArea = area;
        foreach (var content in safeAreaLayerTypes.Select(handler.GetContentTransform).OfType<RectTransform>())
        {
            (content.AnchorMin, content.AnchorMax) = (area.Min / Screen.Size, area.Max / Screen.Size);
            // Zero offsets put the edges exactly on the anchors just set.
            content.SetOffsets(Vector2.Zero, Vector2.Zero);
        }

        // Runs after the layers have been fitted, since fitters and blurs may sit inside them. The
        // lists are copied because enabling or disabling an instance meanwhile would change the
        // list being walked.
        SafeAreaFitter.Instances.ToList().ForEach(fitter => fitter.Recalculate());
        BlurCurtainHandlerBase.Instances.ToList().ForEach(blur => blur.RecalculateSafeArea());
    }

    public void Dispose()
    {
        // Comes first, so that a delayed spinner close does not wake up after the layers are gone.
        CancelConnectingClose();
        externalLayerRegistry.Dispose();
        handler.Dispose();
    }

    /// <summary>
    /// Evaluated anew on each enumeration; layers whose canvas is missing or destroyed are left
    /// out.
    /// </summary>
    private IEnumerable<CanvasScaler> Scalers() =>
        layerTypesCache.Select(layer => handler.GetCanvasTransform(layer).OrNull()?.GetComponent<CanvasScaler>())
            .OfType<CanvasScaler>();

    private void AddLayers(Transform canvasRoot, bool debug)
    {
        // Counts Scene too, though it gets no canvas, which leaves one spare step. With 8 types
        // the far plane is 800 and the layers stand at 700, 600 and so on, the last no nearer than
        // 100 and so beyond the near plane at 10.
        var farClipPlane = Enum.GetValues<LayerType>().Length * PlaneStep;
        // Index comes after the filter, so leaving out Debug makes no gap in the distances.
        foreach (var (index, layer) in layerTypesCache.Where(type => debug || type != LayerType.Debug).Index())
        {
            var safeArea = safeAreaLayerTypes.Contains(layer);
            switch (UIConfig.RenderMode)
            {
                case RenderMode.ScreenSpaceOverlay:
                    handler.AddScreenSpaceOverlayLayer(layer, layer.ToOrder(), safeArea);
                    break;
                case RenderMode.ScreenSpaceCamera:
                    // Creates the camera for the first layer and returns the same one for the
                    // rest.
                    var camera = GetOrCreateCamera(canvasRoot, farClipPlane);
                    handler.AddScreenSpaceCameraLayer(layer, camera, layer.ToOrder(), farClipPlane - (index + 1) * PlaneStep,
                        safeArea);
                    break;
                default:
                    // Thrown from within the constructor, so a handler without layers never comes
                    // into being.
                    throw new NotSupportedException($"Screens cannot be drawn in the mode {UIConfig.RenderMode}.");
            }
        }
    }

    private Camera GetOrCreateCamera(Transform parent, float farClipPlane)
    {
        if (CanvasCamera == null)
        {
            var camera = new GameObject(nameof(CanvasCamera)).AddComponent<Camera>();
            (camera.ClearFlags, camera.Depth) = (CameraClearFlags.Nothing, 10);
            (camera.Orthographic, camera.OrthographicSize) = (true, 100);
            (camera.NearClipPlane, camera.FarClipPlane) = (10, farClipPlane);
            camera.Transform.SetParent(parent, worldPositionStays: false);
            // Set after the parenting, because SetParent without keeping the world position would
            // take an earlier value as relative to the parent.
            camera.Transform.Position = new Vector3(1000);
            CanvasCamera = camera;
        }

        return CanvasCamera;
    }
}
