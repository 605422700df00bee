using System.Globalization;

namespace App.Home;

/// <summary>The room camera of the editing and preview screens, which can show the room above a panel.</summary>
public class CustomizeHomeView : HomeView
{
    private const float MoveDuration = 0.2f;
    private const float ZoomDuration = 0.1f;

    // Of a piece shown whole: the room around it, a share of its size at each side.
    private const float WholePadding = 1.04f;

    protected InteriorBgRenderer bgRenderer = null!;
    protected List<ItemFocusPreset> categoryPresets = [.. CustomizeInteriorDefine.FocusPresets.Values];
    protected float customizeCamSize = 16;

    private readonly Dictionary<ItemCategory, ItemFocusPreset> focusPresets = [];
    private bool customizeMode;
    private float customizeViewHeight = 750;
    private float customizeViewScaleHeight = 1;
    private float customizeTopHeight;
    private float customizeTopScaleHeight;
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
        customizeViewScaleHeight = viewHeight / LayoutHeight;
    }

    /// <param name="topHeight">The height of the bar over the room's top, in reference pixels.</param>
    public void SetCustomizeTopSize(float topHeight)
    {
        customizeTopHeight = topHeight;
        customizeTopScaleHeight = topHeight / LayoutHeight;
    }

    /// <summary>
    /// Brings a piece of the room whole into the band between the top bar and the panel, zooming out beyond the customize
    /// size as far as it needs. A piece that the camera shows whole where it is going leaves it there.
    /// </summary>
    public void ShowWhole(Bounds worldBounds, float? durationOverride = null)
    {
        if (!customizeMode || !homeCamera.IsAlive() || worldBounds.Size.X <= 0)
            return;

        var (min, max) = (WorldToCameraLocal(worldBounds.Min), WorldToCameraLocal(worldBounds.Max));
        var box = Bounds.FromMinMax(Vector3.Min(min, max), Vector3.Max(min, max));
        var (bottom, top) = (customizeViewScaleHeight, customizeTopScaleHeight);
        if (Shows(box, cameraPosition, cameraTargetSize))
            return;

        var size = MathF.Max(cameraTargetSize, WholePadding * MathF.Max(
            box.Extents.X / MathF.Max(Aspect, 0.0001f), box.Extents.Y / MathF.Max(1 - bottom - top, 0.0001f)));
        var duration = durationOverride ?? MoveDuration;
        ScaleHomeToUnclamped(size, duration);
        MoveHomeToLocal(new Vector3(box.Center.X, box.Center.Y - size * (bottom - top), 0), duration);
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
        // A piece shown whole may have zoomed out beyond the limits; another category comes back within them.
        ScaleHomeTo(preset.useOrthoSize ? preset.orthoSize : cameraTargetSize, ZoomDuration);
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
        SetCustomizeTopSize(customizeTopHeight);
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

    // Whether the box lies whole in the band between the top bar and the panel, with the camera there at that size.
    private bool Shows(Bounds box, Vector3 centre, float size)
    {
        var halfWidth = size * Aspect;
        var (bandBottom, bandTop) = (centre.Y - size + 2 * size * customizeViewScaleHeight,
            centre.Y + size - 2 * size * customizeTopScaleHeight);
        return box.Min.X >= centre.X - halfWidth && box.Max.X <= centre.X + halfWidth
            && box.Min.Y >= bandBottom && box.Max.Y <= bandTop;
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
