using System.Globalization;

namespace App.Home;

/// <summary>The room camera of the editing and preview screens, which can show the room above a panel.</summary>
public class CustomizeHomeView : HomeView
{
    private const float MoveDuration = 0.2f;
    private const float ZoomDuration = 0.1f;

    protected InteriorBgRenderer bgRenderer = null!;
    protected List<ItemFocusPreset> categoryPresets = [.. CustomizeInteriorDefine.FocusPresets.Values];
    protected float customizeCamSize = 16;

    private readonly Dictionary<ItemCategory, ItemFocusPreset> focusPresets = [];
    private bool customizeMode;
    private float customizeViewHeight = 750;
    private float customizeViewScaleHeight = 1;
    private ItemFocusPreset defaultFocus;
    private CustomizeThumbnailCapturer? thumbnailCapturer;

    public InteriorBgRenderer BgRenderer => bgRenderer;

    public CustomizeThumbnailCapturer ThumbnailCapturer =>
        thumbnailCapturer ??= GetComponentInChildren<CustomizeThumbnailCapturer>()
            ?? Templates.Create<CustomizeThumbnailCapturer>(Transform);

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        defaultFocus = new ItemFocusPreset(default, new Vector2(0, -customizeCamSize / 2), useOrthoSize: true, customizeCamSize);
    }

    /// <param name="viewHeight">The height of the editing panel, in reference pixels.</param>
    public void SetCustomizeViewSize(float viewHeight)
    {
        customizeViewHeight = viewHeight;
        customizeViewScaleHeight = viewHeight / MathF.Max(ReferenceResolution.Y, ReferenceResolution.X / Aspect);
    }

    public void SetCustomizePosition(bool enable)
    {
        currentTargetSetting = enable
            ? defaultSetting with
            {
                position = defaultFocus.localPosition.ToVector3(defaultSetting.position.Z),
                orthographicSize = defaultFocus.orthoSize,
            }
            : defaultSetting;
        customizeMode = enable;
        RecomputeZoomLimits();
        Apply(currentTargetSetting, MoveDuration);
    }

    public void FocusOnCategory(ItemCategory category, float? durationOverride = null)
    {
        var duration = durationOverride ?? MoveDuration;
        if (!focusPresets.TryGetValue(category, out var preset))
        {
            TMSDebug.Logger.Log(LogLevel.Warning, $"CustomizeHomeView: FocusOnCategory {category} preset not found");
            ScaleHomeTo(defaultFocus.orthoSize, ZoomDuration);
            MoveHomeToLocal(defaultFocus.localPosition.ToVector3(), duration);
            return;
        }

        TMSDebug.Logger.Log(string.Format(
            CultureInfo.InvariantCulture, "CustomizeHomeView: FocusOnCategory {0} to {1} (useOrthoSize={2}, orthoSize={3})",
            category, preset.localPosition, preset.useOrthoSize, preset.orthoSize));
        if (preset.useOrthoSize)
            ScaleHomeTo(preset.orthoSize, ZoomDuration);
        MoveHomeToLocal(new Vector3(preset.localPosition.X, preset.localPosition.Y - customizeCamSize / 2, 0), duration);
    }

    /// <returns>False when the name is no category.</returns>
    public bool FocusOnCategory(string categoryName, float? durationOverride = null)
    {
        if (!Enum.TryParse(categoryName, ignoreCase: true, out ItemCategory category))
            return false;
        FocusOnCategory(category, durationOverride);
        return true;
    }

    /// <summary>The room with its background; a derived view's template starts from it.</summary>
    [Template]
    protected GameObject BuildCustomizeRoom()
    {
        var root = BuildRoom();
        bgRenderer = Templates.Create<InteriorBgRenderer>(root.Transform);
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        foreach (var preset in categoryPresets)
            focusPresets[preset.itemType] = preset;
    }

    protected override void UpdateScreenSize()
    {
        SetCustomizeViewSize(customizeViewHeight);
        base.UpdateScreenSize();
    }

    protected override void RecomputeZoomLimits()
    {
        if (!customizeMode)
        {
            base.RecomputeZoomLimits();
            return;
        }

        cameraMaxSize = cameraTargetSize = customizeCamSize;
        playModeSize = ClampCameraSize(playModeSize);
    }

    protected override (float minX, float maxX, float minY, float maxY) ComputeClampBounds(ViewMargins margins)
    {
        var bounds = base.ComputeClampBounds(margins);
        if (!customizeMode)
            return bounds;

        var halfHeight = homeViewSize.Y / PPU / 2;
        var maxY = halfHeight - cameraTargetSize - margins.topRight.Y;
        var minY = 2 * cameraTargetSize * customizeViewScaleHeight - halfHeight - cameraTargetSize + margins.bottomLeft.Y;
        if (minY > maxY)
            minY = maxY = (minY + maxY) / 2;
        return bounds with { minY = minY, maxY = maxY };
    }
}
