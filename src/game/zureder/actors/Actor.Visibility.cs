/*
 * Works out whether the actor lies within the camera's horizontal range and switches its skeleton
 * animations on or off to match. ForceInitializeVisibility decides at once when the actor starts
 * or leaves the pool, and LateUpdate repeats the check at intervals and tells the registered
 * callbacks of a change. Both compare the actor's left and right edge with the view, using offsets
 * measured once per use and a half width that all actors share within a frame. ResetVisibility
 * clears the measured state when the actor goes back to the pool.
 */
namespace App.ZurEder;

public sealed partial class Actor
{
    /// <summary>
    /// Valid just for the frame in halfWidthFrame. The camera is not part of the key, so the first
    /// one asked in a frame sets the value for all actors.
    /// </summary>
    private static float cachedHalfWidth;
    private static int halfWidthFrame = -1;

    /// <summary>Stills the actor's skeletons while it is out of view.</summary>
    public bool enableVisibilityOptimization = true;

    public int visibilityCheckInterval = 5;

    /// <summary>How far beyond the view's left edge the actor counts as gone for good.</summary>
    public float visibilityMarginLeft = 10;

    /// <summary>How far beyond either edge of the view the actor still counts as on screen.</summary>
    public float visibilityMarginRight = 3;

    private Camera? cachedMainCamera;
    private SkeletonAnimation[]? cachedSkeletonAnimations;
    private SpriteRenderer[]? cachedSpriteRenderers;
    private float? cachedVisibilityMinOffsetX;
    private float? cachedVisibilityMaxOffsetX;
    private Action<bool>? onVisibilityChanged;
    private int visibilityFrameCounter;

    /// <summary>
    /// No frame has the number -1, so the next request computes the width anew.
    /// </summary>
    static Actor() => GameLoop.Resetting += () => halfWidthFrame = -1;

    /// <summary>The actor must not vanish with its chunk while it can be seen.</summary>
    public bool RequiresScreenCheck { get; private set; }

    public bool IsCurrentlyVisible { get; private set; } = true;

    public bool HasEverBeenVisible { get; private set; }

    private Camera? MainCamera => cachedMainCamera = cachedMainCamera.OrNull() ?? Camera.Main;

    private SkeletonAnimation[] Skeletons => cachedSkeletonAnimations ??= GetComponentsInChildren<SkeletonAnimation>();

    public void SetRequiresScreenCheck(bool value) => RequiresScreenCheck = value;

    /// <summary>
    /// The bounds are measured on the first call and from then on move with the position. An actor
    /// at x 10 with bounds from 9 to 12 stores -1 and 2, so at x 4 it spans 3 to 6. Without any
    /// bounds it counts as a point at its position. A later change of scale has no effect until
    /// ResetVisibility.
    /// </summary>
    public void GetVisibilityBoundsX(out float minX, out float maxX)
    {
        var x = Transform.Position.X;
        if (cachedVisibilityMinOffsetX is not { } minOffset || cachedVisibilityMaxOffsetX is not { } maxOffset)
        {
            var bounds = MeasureBounds();
            cachedVisibilityMinOffsetX = minOffset = bounds is { } measured ? measured.Min.X - x : 0;
            cachedVisibilityMaxOffsetX = maxOffset = bounds is { } other ? other.Max.X - x : 0;
        }

        (minX, maxX) = (x + minOffset, x + maxOffset);
    }

    public bool IsRightOfCamera() => MainCamera is { } camera && DistanceRightOfView(camera) > 0;

    /// <summary>
    /// Without a camera this is true, so ShouldReturnToPool stays false.
    /// </summary>
    public bool IsVisibleOnLeft(float margin) => MainCamera is not { } camera || DistanceLeftOfView(camera) < margin;

    /// <summary>
    /// An actor that has not been seen yet does not qualify, however far left it is. With the
    /// camera at 0, a half width of 9 and a right edge at -20, the distance is 11, which exceeds
    /// the default margin of 10.
    /// </summary>
    public bool ShouldReturnToPool() => HasEverBeenVisible && !IsVisibleOnLeft(visibilityMarginLeft);

    /// <summary>The callback hears the present state at once.</summary>
    public void RegisterVisibilityCallback(Action<bool>? callback)
    {
        // Removing the callback first keeps one that registers twice from being called twice.
        onVisibilityChanged -= callback;
        onVisibilityChanged += callback;
        callback?.Invoke(IsCurrentlyVisible);
    }

    public void UnregisterVisibilityCallback(Action<bool>? callback) => onVisibilityChanged -= callback;

    public void ForceInitializeVisibility()
    {
        if (enableVisibilityOptimization)
        {
            SetVisible(CalculateIsVisibleOnScreen());
        }
    }

    protected override void LateUpdate()
    {
        // Even an actor without listeners and skeletons is checked until it has been seen once,
        // because ShouldReturnToPool depends on HasEverBeenVisible.
        var hasNothingToTell = onVisibilityChanged == null && Skeletons.Length == 0 && HasEverBeenVisible;
        if (!enableVisibilityOptimization || hasNothingToTell || ++visibilityFrameCounter < visibilityCheckInterval)
        {
            return;
        }

        visibilityFrameCounter = 0;
        var visible = CalculateIsVisibleOnScreen();
        HasEverBeenVisible |= visible;
        if (visible != IsCurrentlyVisible)
        {
            // Set before the callbacks run, so a listener that reads the property sees the new
            // state.
            IsCurrentlyVisible = visible;
            onVisibilityChanged?.Invoke(visible);
            SetVisible(visible);
        }
    }

    private static float GetCachedHalfWidth(Camera camera)
    {
        if (halfWidthFrame != Time.FrameCount)
        {
            halfWidthFrame = Time.FrameCount;
            // The orthographic size is half the view's height, so size 5 with an aspect of 1.8
            // gives 9.
            cachedHalfWidth = camera.OrthographicSize * ZurEderAspectRatioHandler.GetEffectiveAspect(camera);
        }

        return cachedHalfWidth;
    }

    /// <summary>
    /// The larger distance belongs to the side on which the actor may be outside. With the camera
    /// at 0 and a half width of 9, an actor from 11 to 13 is -22 from the left and 2 from the
    /// right; 2 is below the default margin of 3, so it is visible. Without a camera everything
    /// counts as visible.
    /// </summary>
    private bool CalculateIsVisibleOnScreen() =>
        MainCamera is not { } camera
            || MathF.Max(DistanceLeftOfView(camera), DistanceRightOfView(camera)) < visibilityMarginRight;

    private float DistanceLeftOfView(Camera camera)
    {
        GetVisibilityBoundsX(out _, out var maxX);
        return camera.Transform.Position.X - GetCachedHalfWidth(camera) - maxX;
    }

    private float DistanceRightOfView(Camera camera)
    {
        GetVisibilityBoundsX(out var minX, out _);
        return minX - camera.Transform.Position.X - GetCachedHalfWidth(camera);
    }

    private void SetVisible(bool visible)
    {
        IsCurrentlyVisible = visible;
        HasEverBeenVisible |= visible;
        foreach (var skeleton in Skeletons)
        {
            skeleton.OrNull()?.Enabled = visible;
        }
    }

    private Bounds? MeasureBounds()
    {
        // A collider takes precedence; sprites are measured only for an actor without one.
        if (CachedCollider is { } collider)
        {
            return collider.Bounds;
        }

        Bounds? all = null;
        foreach (var renderer in cachedSpriteRenderers ??= GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.IsAlive() && renderer.Sprite != null)
            {
                // The union starts from the first sprite's own bounds, so the world origin is not
                // drawn into it.
                var bounds = all ?? renderer.Bounds;
                bounds.Encapsulate(renderer.Bounds);
                all = bounds;
            }
        }

        return all;
    }

    private void ResetVisibility()
    {
        cachedVisibilityMinOffsetX = cachedVisibilityMaxOffsetX = null;
        IsCurrentlyVisible = true;
        HasEverBeenVisible = false;
        visibilityFrameCounter = 0;
    }
}
