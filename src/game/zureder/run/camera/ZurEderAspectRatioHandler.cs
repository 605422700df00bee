/*
 * Works out which part of the screen the game may use and which aspect the rest of the game should
 * reckon with. Initialize takes the limits and calculates the viewport, and ApplyToCamera puts it
 * on a camera, with a second camera behind it for the bars. Update repeats both steps whenever the
 * screen's size changes. GetHalfWidth and the code that calls it read the resulting aspect, so
 * Initialize has to run before widths are used for placement.
 */
namespace App.ZurEder;

public enum AspectRatioPreset
{
    Recommended,
    Strict,
    ExactReference,
    /// <summary>
    /// Turns the limiting off whatever the limit mode says; the allowed range then keeps its
    /// earlier values.
    /// </summary>
    NoLimit,
    Custom,
}

/// <summary>
/// Selects which bound is enforced: MinOnly never gives bars at the sides, and MaxOnly never gives
/// bars above and below.
/// </summary>
public enum AspectRatioLimitMode
{
    Both,
    MinOnly,
    MaxOnly,
}

/// <summary>Keeps the visible world near 16:9, with black bars on a screen that is much taller or wider.</summary>
public sealed class ZurEderAspectRatioHandler : Behaviour
{
    public const float ReferenceAspect = 16f / 9;

    private bool isEnabled = true;
    private float minAllowedAspect = 1.5f;
    private float maxAllowedAspect = 2.1f;
    private AspectRatioLimitMode limitMode;
    /// <summary>
    /// The size that the present viewport was calculated for; Update compares the screen with it.
    /// </summary>
    private Vector2 cachedScreenSize;
    private Camera? appliedCamera;
    private Camera? clearCamera;

    public float EffectiveAspect { get; private set; } = ReferenceAspect;

    public Rect EffectiveCameraRect { get; private set; } = new(0, 0, 1, 1);

    public bool HasLetterbox { get; private set; }

    public bool HasPillarbox { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>What every width in the world is worked out from, in place of the screen's own aspect.</summary>
    public static float GetEffectiveAspect(Camera? camera) =>
        GameManager.Instance?.AspectRatioHandler is { IsInitialized: true } handler
            ? handler.EffectiveAspect
            : camera.OrNull()?.Aspect ?? ReferenceAspect;

    public void Initialize(ManagerSettingsSO? settings)
    {
        // Null settings keep the field defaults, a range of 1.5 to 2.1, and still mark the handler
        // as initialized.
        if (settings != null)
        {
            isEnabled = settings.enableAspectRatioLimit && settings.aspectRatioPreset != AspectRatioPreset.NoLimit;
            limitMode = settings.aspectRatioLimitMode;
            (minAllowedAspect, maxAllowedAspect) = settings.aspectRatioPreset switch
            {
                AspectRatioPreset.Recommended => (1.5f, 2.1f),
                AspectRatioPreset.Strict => (1.6f, 2),
                AspectRatioPreset.ExactReference => (ReferenceAspect - 0.01f, ReferenceAspect + 0.01f),
                AspectRatioPreset.Custom => (settings.customMinAllowedAspect, settings.customMaxAllowedAspect),
                _ => (minAllowedAspect, maxAllowedAspect),
            };
        }

        IsInitialized = true;
        CalculateCameraRect();
    }

    public void ApplyToCamera(Camera? camera)
    {
        if (!camera.IsAlive())
        {
            return;
        }

        appliedCamera = camera;
        camera.Rect = EffectiveCameraRect;
        // The previous bar camera goes first, so repeated calls do not pile them up. Without bars
        // none is made.
        Destroy(clearCamera.OrNull()?.GameObject);
        clearCamera = HasLetterbox || HasPillarbox ? CreateClearCamera(camera) : null;
    }

    /// <summary>Works the viewport out again, without applying it.</summary>
    public void OnScreenSizeChanged()
    {
        // This also stores the new size, so Update no longer sees a change; the caller has to
        // follow up with ApplyToCamera.
        if (IsInitialized)
        {
            CalculateCameraRect();
        }
    }

    public string GetDebugInfo() =>
        $"Screen: {Screen.Width}x{Screen.Height} ({(float)Screen.Width / Screen.Height:F2}:1)\n"
        + $"Effective: {EffectiveAspect:F2}:1\n"
        + $"Allowed: {minAllowedAspect:F2} ~ {maxAllowedAspect:F2}\n"
        + $"Rect: {EffectiveCameraRect}\n"
        + $"Letterbox: {HasLetterbox}, Pillarbox: {HasPillarbox}";

    // The window may still be turning when the run starts, and can be resized at any time.
    protected override void Update()
    {
        if (IsInitialized && Screen.Size != cachedScreenSize)
        {
            CalculateCameraRect();
            ApplyToCamera(appliedCamera);
        }
    }

    protected override void OnDestroy() => Destroy(clearCamera.OrNull()?.GameObject);

    private static Camera CreateClearCamera(Camera main)
    {
        // Draws no objects, as its culling mask is 0. Its lower depth makes it render before the
        // main camera, so its black remains where the main viewport does not reach.
        var bars = new GameObject("ZurEderClearCamera").AddComponent<Camera>();
        bars.Transform.SetParent(main.Transform.Parent);
        (bars.Depth, bars.CullingMask) = (main.Depth - 1, 0);
        (bars.ClearFlags, bars.BackgroundColor) = (CameraClearFlags.SolidColor, Color.Black);
        return bars;
    }

    private void CalculateCameraRect()
    {
        cachedScreenSize = Screen.Size;
        var aspect = cachedScreenSize.X / cachedScreenSize.Y;
        // At 2400x1080 the aspect is 2.22, so a maximum of 2.1 gives a width of 0.945 with about
        // 0.027 free on either side. At 1024x768 it is 1.33, so a minimum of 1.5 gives a height of
        // 0.889. An aspect within the range fills the screen.
        HasPillarbox = isEnabled && limitMode != AspectRatioLimitMode.MinOnly && aspect > maxAllowedAspect;
        HasLetterbox = isEnabled && limitMode != AspectRatioLimitMode.MaxOnly && aspect < minAllowedAspect && !HasPillarbox;
        EffectiveAspect = HasPillarbox ? maxAllowedAspect : HasLetterbox ? minAllowedAspect : aspect;

        var width = MathF.Min(1, EffectiveAspect / aspect);
        var height = MathF.Min(1, aspect / EffectiveAspect);
        EffectiveCameraRect = new Rect((1 - width) / 2, (1 - height) / 2, width, height);
    }
}

internal static class RunCameraExtensions
{
    /// <summary>
    /// The orthographic size is half the view's height, so a size of 5 at an aspect of 1.6 gives 8.
    /// </summary>
    public static float GetHalfWidth(this Camera camera) =>
        camera.OrthographicSize * ZurEderAspectRatioHandler.GetEffectiveAspect(camera);
}
