/*
 * Puts a blurred image on its own game object, in one of two ways: SetupAsync captures the display
 * once into a texture, and SetupAsyncRealTimeBlur adds an image without a texture and leaves the
 * picture to the shader. Subclasses choose the shader by name. ExpandToSafeArea may follow, and
 * from then on RecalculateSafeArea can refit the image when the display changes. The component
 * owns its texture, material and image and destroys them in Cleanup, at the latest when it is
 * destroyed itself.
 */
namespace App.UI;

/// <summary>The blurred picture behind a screen. It takes no taps, which fall through to the screen's curtain.</summary>
public abstract class BlurCurtainHandlerBase : Behaviour
{
    /// <summary>
    /// Kept by OnEnable and OnDisable, so a disabled blur is not refitted.
    /// </summary>
    private static readonly List<BlurCurtainHandlerBase> _instances = [];

    private RenderTexture? renderTexture;
    private Material? blurMaterial;
    private RawImage? blurImage;
    /// <summary>
    /// Assigned by InitializeSafeArea; not to be used while _safeAreaInitialized is false.
    /// </summary>
    private RectTransform _rectTransform = null!;
    private RectTransform? _canvasRectTransform;
    /// <summary>
    /// The offsets before the first expansion, from which each later refit starts.
    /// </summary>
    private Vector2 _originalOffsetMin;
    private Vector2 _originalOffsetMax;
    private DynamicSafeAreaHandler? _safeAreaHandler;
    private bool _safeAreaInitialized;

    /// <summary>The enabled handlers, in the order they were enabled.</summary>
    public static IReadOnlyList<BlurCurtainHandlerBase> Instances => _instances;

    protected abstract string ShaderName { get; }

    /// <summary>Blurs the display as it is at the end of this frame, less the excluded canvases.</summary>
    /// <param name="sourceCamera">Taken for the callers' sake: the capture is of the whole display.</param>
    public async Task SetupAsync(Camera? sourceCamera, float blurSize, Color tintColor, float vibrancy,
        IEnumerable<Canvas> excludeCanvases)
    {
        renderTexture = new RenderTexture(Screen.Width, Screen.Height);
        // Without the shader no image is added, and the screen simply has no picture behind it.
        // The texture made above is left for Cleanup.
        if (!CreateMaterial(blurSize, tintColor, vibrancy))
        {
            return;
        }

        // The capture has to wait until the frame is drawn, or the texture would miss part of it.
        await Wait.EndOfFrame();
        // ToList fixes the selection while the canvases are still enabled. A lazy query would be
        // run again in the finally block, find them all disabled and switch none back on. Canvases
        // that were already off are not listed, so they stay off.
        var switchedOff = excludeCanvases.Where(canvas => canvas.IsAlive() && canvas.Enabled).ToList();
        switchedOff.ForEach(canvas => canvas.Enabled = false);
        try
        {
            FrameRenderer.Draw(renderTexture);
        }
        finally
        {
            // Runs even when the drawing throws, so a failed capture does not leave canvases
            // hidden.
            switchedOff.Where(canvas => canvas.IsAlive()).ToList().ForEach(canvas => canvas.Enabled = true);
        }

        AddImage(renderTexture);
    }

    /// <summary>Blurs whatever is behind, every frame.</summary>
    public Task SetupAsyncRealTimeBlur(float blurSize, Color tintColor, float vibrancy)
    {
        if (CreateMaterial(blurSize, tintColor, vibrancy))
        {
            AddImage(texture: null);
        }

        return Task.CompletedTask;
    }

    /// <summary>Extends the picture over the unsafe margins of the display as well.</summary>
    public void ExpandToSafeArea()
    {
        InitializeSafeArea();
        _safeAreaHandler!.Expansion(_rectTransform, ExpansionDirection.All);
    }

    /// <summary>Fits the picture again from its offsets before any expansion; nothing before the first.</summary>
    public void RecalculateSafeArea()
    {
        if (!_safeAreaInitialized)
        {
            return;
        }

        _safeAreaHandler!.Recalculate(CanvasSize());
        // Puts the first offsets back before expanding, so that margins do not add up from one
        // refit to the next.
        _rectTransform.SetOffsets(_originalOffsetMin, _originalOffsetMax);
        _safeAreaHandler.Expansion(_rectTransform, ExpansionDirection.All);
    }

    public void Cleanup()
    {
        // The image goes first, then the material it uses, then the texture. The fields are
        // cleared afterwards, so a second call, as from OnDestroy, finds nothing left to destroy.
        foreach (var owned in new EngineObject?[] { blurImage, blurMaterial, renderTexture })
        {
            Destroy(owned);
        }

        (blurImage, blurMaterial, renderTexture) = (null, null, null);
    }

    /// <summary>
    /// The names must match the properties of the shader; a subclass whose shader has others can
    /// override this.
    /// </summary>
    protected virtual void ConfigureMaterial(Material material, float blurSize, Color tintColor, float vibrancy)
    {
        material.SetFloat("_Size", blurSize);
        material.SetColor("_TintColor", tintColor);
        material.SetFloat("_Vibrancy", vibrancy);
    }

    protected override void OnEnable() => _instances.Add(this);

    protected override void OnDisable() => _instances.Remove(this);

    protected override void OnDestroy() => Cleanup();

    /// <summary>
    /// Runs once only: a second run would record the expanded offsets as the original ones.
    /// </summary>
    private void InitializeSafeArea()
    {
        if (_safeAreaInitialized)
        {
            return;
        }

        _rectTransform = RectTransform;
        (_originalOffsetMin, _originalOffsetMax) = (_rectTransform.OffsetMin, _rectTransform.OffsetMax);
        _canvasRectTransform = GetComponentInParent<Canvas>(true)?.RootCanvas.RectTransform;
        _safeAreaHandler = new DynamicSafeAreaHandler(CanvasSize());
        _safeAreaInitialized = true;
    }

    /// <summary>
    /// Falls back to the screen size when there is no canvas or its rectangle is still empty, so a
    /// size of zero is not passed on.
    /// </summary>
    private Vector2 CanvasSize() =>
        _canvasRectTransform.OrNull()?.Rect.Size is { } size && size.LengthSquared() > 0 ? size : Screen.Size;

    private bool CreateMaterial(float blurSize, Color tintColor, float vibrancy)
    {
        if (Shader.Find(ShaderName) is not { } shader)
        {
            Log.Error($"[{GetType().Name}] Shader not found: {ShaderName}");
            return false;
        }

        ConfigureMaterial(blurMaterial = new Material(shader), blurSize, tintColor, vibrancy);
        return true;
    }

    /// <summary>
    /// Needs a successful CreateMaterial before it, as the material is taken to be there.
    /// </summary>
    private void AddImage(Texture? texture)
    {
        blurImage = GameObject.AddComponent<RawImage>();
        (blurImage.Texture, blurImage.Material, blurImage.RaycastTarget) = (texture, blurMaterial!, false);
    }
}
