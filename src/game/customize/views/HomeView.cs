/*
 * Drives an orthographic camera over a room of fixed pixel size, keeping its pan and zoom within
 * limits. Drags and pinches enter through MoveHome and ScaleHome, which share PassesThreshold and
 * then shift cameraPosition or the camera's size. The clamp bounds and the two reactive signals
 * are worked out from cameraTargetSize, so they describe where the camera is heading and not a
 * point midway through a tween. Start and a change of screen size both run UpdateScreenSize, which
 * renews the zoom limits before anything is clamped against them.
 */
namespace App.Home;

/// <summary>The camera that looks at a room. Sizes are orthographic: half the visible height, in world units.</summary>
public partial class HomeView : Behaviour
{
    /// <summary>
    /// Pixels to a world unit: the default homeViewSize of 2500 by 2000 is a room of 25 by 20
    /// units.
    /// </summary>
    public const float PPU = 100;
    public const string TweenIdMove = "HomeHandler.Move";
    public const string TweenIdOrtho = "HomeHandler.Ortho";
    public const string TweenIdFocus = "HomeHandler.Focus";

    public static readonly Vector2 ReferenceResolution = new(750, 1334);

    private const float GestureDuration = 0.05f;

    protected Camera? homeCamera;
    protected Transform? referenceSpaceOverride;
    protected Transform houseRoot = null!;
    protected ViewMargins defaultMargins;
    protected float viewModeHysteresis = 0.7f;

    /// <summary>In pixels.</summary>
    protected Vector2 homeViewSize = new(2500, 2000);

    protected CameraSettings defaultSetting = new() { position = new Vector3(0, -1, -10), orthographicSize = 7.8f };
    protected bool useAspectBasedZoomLimits;
    protected float aspectMaxZoomFactor = 9;
    protected float aspectMinZoomFactor = 2.8f;

    /// <summary>Reference pixels of pinch to a unit of size.</summary>
    protected float addScaleFactor = 20;

    /// <summary>
    /// In reference pixels, the same unit that ToReferencePixels gives, so a drag needs the same
    /// share of the screen's width on every device.
    /// </summary>
    protected float minDragLength = 30;
    protected float maxZoomScale = 2;

    // Where the camera is, or is on its way to.
    protected float cameraTargetSize;
    protected Vector3 cameraPosition;

    protected CameraSettings currentTargetSetting;
    protected float cameraMinSize = 5;
    protected float cameraMaxSize = 10;
    protected float playModeSize = 7.8f;

    private readonly ReactiveProperty<bool> isViewMode = new(false);
    private readonly ReactiveProperty<float> scaleObservable = new(1);
    /// <summary>
    /// A count and not a flag, so that IsTweening stays true until the last of several overlapping
    /// tweens has ended.
    /// </summary>
    private int activeTweens;
    /// <summary>
    /// The near clip from before the first SetNearClip; null while there is nothing to restore.
    /// </summary>
    private float? tempNearClip;
    private float moveAccum;
    private float scaleAccum;
    private CameraSettings? savedSetting;
    private Vector2 screenSize;

    public Camera Camera => homeCamera!;

    public Transform HouseRoot => houseRoot;

    /// <summary>True while the camera is zoomed well out beyond its play size.</summary>
    public ReadOnlyReactiveProperty<bool> IsViewMode => isViewMode;

    /// <summary>0 when fully zoomed out, 1 at the play size or closer.</summary>
    public ReadOnlyReactiveProperty<float> ScaleObservable => scaleObservable;

    public bool IsTweening => activeTweens > 0;

    public float CameraMinSize => cameraMinSize;

    public float CameraMaxSize => cameraMaxSize;

    /// <summary>
    /// Falls back from the override to the camera's parent, then to this object's own transform, so
    /// the conversions below have a space to work in even without a camera.
    /// </summary>
    public Transform CameraSpace => referenceSpaceOverride.OrNull() ?? homeCamera.OrNull()?.Transform.Parent ?? Transform;

    protected float Aspect => homeCamera.OrNull()?.Aspect ?? 1;

    /// <summary>The screen's height in reference pixels, its width being the reference's.</summary>
    protected float LayoutHeight => MathF.Max(ReferenceResolution.Y, ReferenceResolution.X / Aspect);

    private static Vector2 CurrentScreenSize => new(Screen.Width, Screen.Height);

    public virtual Task InitializeAsync() => Task.CompletedTask;

    public Vector3 WorldToCameraLocal(Vector3 world) => CameraSpace.InverseTransformPoint(world);

    public Vector3 CameraLocalToWorld(Vector3 local) => CameraSpace.TransformPoint(local);

    /// <summary>
    /// A size below the minimum is tested first; otherwise the maximum applies. With the default
    /// limits of 5 and 10, 4 becomes 5 and 12 becomes 10.
    /// </summary>
    public float ClampCameraSize(float size) => Limit(size, cameraMinSize, cameraMaxSize);

    /// <summary>Pans, so that the room follows the finger.</summary>
    public void MoveHome(HomeInputData<Vector2> data)
    {
        if (!PassesThreshold(data, ToReferencePixels(data.delta.Length()), ref moveAccum))
            return;

        OnUserInteraction();
        // The difference of two projected points turns a pixel delta into world units at the
        // camera's present zoom. It is subtracted because the camera must go against the finger
        // for the room to go with it.
        cameraPosition -= Camera.ScreenToWorldPoint(data.delta) - Camera.ScreenToWorldPoint(Vector2.Zero);
        ClampCameraPosition(GestureDuration);
    }

    /// <summary>Zooms in as the fingers spread.</summary>
    public void ScaleHome(HomeInputData<float> data)
    {
        var spread = ToReferencePixels(data.delta);
        if (!PassesThreshold(data, MathF.Abs(spread), ref scaleAccum))
            return;

        OnUserInteraction();
        // Starts from the target size, so successive pinches add up even while the camera is still
        // on its way. A spread of 20 reference pixels takes 1 off the size, which zooms in.
        CameraSize = cameraTargetSize - spread / addScaleFactor;
    }

    public void SetNearClip(float near)
    {
        if (!homeCamera.IsAlive())
            return;
        // Only the first call saves the old value. Going from 0.3 to 1 and then to 2 still leaves
        // 0.3 for ResetNearClip.
        tempNearClip ??= homeCamera.NearClipPlane;
        homeCamera.NearClipPlane = near;
    }

    public void ResetNearClip()
    {
        if (!homeCamera.IsAlive() || tempNearClip is not { } near)
            return;
        homeCamera.NearClipPlane = near;
        // Cleared so that the next SetNearClip saves afresh and a second reset does nothing.
        tempNearClip = null;
    }

    /// <summary>For a template: a root with the camera, which can pick colliders, and an empty <see cref="HouseRoot"/>.</summary>
    protected GameObject BuildRoom()
    {
        var root = new GameObject(GetType().Name);
        var eye = AddNode("HomeCamera", root.Transform, defaultSetting.position).GameObject;
        eye.Tag = Camera.MainTag;
        homeCamera = eye.AddComponent<Camera>();
        homeCamera.OrthographicSize = defaultSetting.orthographicSize;
        homeCamera.BackgroundColor = Theme.Sky;
        // GetMask yields a ready bit mask, whereas IgnoreRaycast below is a layer index and has to
        // be shifted into one.
        homeCamera.CullingMask = ~Layers.GetMask("UI", "UIRenderTexture");
        eye.AddComponent<Physics2DRaycaster>().EventMask = ~(1 << Layers.IgnoreRaycast);
        houseRoot = AddNode("HouseRoot", root.Transform);
        return root;
    }

    protected static Transform AddNode(string name, Transform parent, Vector3 localPosition = default)
    {
        var node = new GameObject(name).Transform;
        // The node takes on the parent's space at once, so the position set next is purely local.
        node.SetParent(parent, worldPositionStays: false);
        node.LocalPosition = localPosition;
        return node;
    }

    protected override void Awake()
    {
        // A camera already assigned is kept; otherwise the children are searched, inactive ones
        // included.
        homeCamera ??= GetComponentInChildren<Camera>(includeInactive: true);
        (cameraPosition, cameraTargetSize) = (defaultSetting.position, defaultSetting.orthographicSize);
    }

    protected override void Start()
    {
        currentTargetSetting = defaultSetting;
        // Comes before the play size is set, because ClampCameraSize needs the limits that this
        // works out for the current screen.
        UpdateScreenSize();
        playModeSize = ClampCameraSize(defaultSetting.orthographicSize);
        // Zero-length gestures that bypass the gate: they change nothing themselves, but send the
        // starting size and position down the same path as real input, clamping included.
        ScaleHome(new(isTouchMove: false, 0, bypassGate: true));
        MoveHome(new(isTouchMove: false, Vector2.Zero, bypassGate: true));
        UpdateReactiveSignals();
    }

    protected override void Update()
    {
        // Polled each frame, so a rotation or a resized window is picked up on the next update.
        if (screenSize != CurrentScreenSize)
            UpdateScreenSize();
    }

    protected override void OnDestroy()
    {
        ignoreDeadZone = false;
        StopFollowTask();
        Disposable.Dispose(isViewMode, scaleObservable);
    }

    protected virtual void UpdateScreenSize()
    {
        screenSize = CurrentScreenSize;
        // Limits first: the size and the position below both depend on the target size that this
        // clamps.
        RecomputeZoomLimits();
        DoCameraOrthoSize(0);
        ClampCameraPosition(GestureDuration);
    }

    protected virtual void RecomputeZoomLimits()
    {
        if (useAspectBasedZoomLimits)
        {
            // Dividing by the aspect fixes the visible width instead of the height. Half the width
            // is size times aspect, so it runs from 2.8 to 9 units on any screen. The floor keeps
            // a zero aspect from dividing by zero.
            var aspect = MathF.Max(Aspect, 0.001f);
            (cameraMinSize, cameraMaxSize) = (aspectMinZoomFactor / aspect, aspectMaxZoomFactor / aspect);
        }
        else
        {
            // Fully zoomed out, the view is as tall as the room: 2000 / 100 / 2 = 10. With
            // maxZoomScale 2 the closest size is 5.
            cameraMaxSize = homeViewSize.Y / PPU / 2;
            cameraMinSize = cameraMaxSize / maxZoomScale;
        }
        cameraTargetSize = ClampCameraSize(cameraTargetSize);
        playModeSize = ClampCameraSize(playModeSize);
    }

    /// <summary>A pan or a pinch has passed its threshold.</summary>
    protected virtual void OnUserInteraction()
    {
    }

    /// <summary>Where the camera's centre may go at its target size.</summary>
    protected virtual (float minX, float maxX, float minY, float maxY) ComputeClampBounds(ViewMargins margins)
    {
        // Half the room less half the view is the slack on each side of the centre. At size 7.8
        // and aspect 0.5 that is 12.5 - 3.9 = 8.6 across and 10 - 7.8 = 2.2 up. A view larger than
        // the room gets zero slack, not a negative one.
        var half = Vector2.Max(homeViewSize / PPU / 2 - new Vector2(Aspect, 1) * cameraTargetSize, Vector2.Zero);
        var (min, max) = (margins.bottomLeft - half, half - margins.topRight);
        return (min.X, max.X, min.Y, max.Y);
    }

    protected void UpdateReactiveSignals()
    {
        // One threshold serves both directions: with the defaults, view mode is on above 7.8 + 0.7
        // = 8.5 and off at 8.5 or below.
        isViewMode.Value = cameraTargetSize > playModeSize + viewModeHysteresis;
        // Equal ends leave no range to interpolate over, so a middle value stands in. Otherwise,
        // with 10 and 7.8 as the ends, a target size of 8.9 gives 0.5.
        scaleObservable.Value = Mathf.Approximately(playModeSize, cameraMaxSize)
            ? 0.5f
            : Mathf.InverseLerp(cameraMaxSize, playModeSize, cameraTargetSize);
    }

    // Margins can cross the bounds over, which Math.Clamp refuses.
    private static float Limit(float value, float min, float max) => value < min ? min : MathF.Min(value, max);

    private static float ToReferencePixels(float devicePixels) => devicePixels * ReferenceResolution.X / Screen.Width;

    private bool PassesThreshold<T>(HomeInputData<T> data, float distance, ref float travelled)
    {
        // A running tween holds back input that is neither a touch move nor a bypass.
        if (!homeCamera.IsAlive() || (IsTweening && !data.bypassGate && !data.isTouchMove))
            return false;

        // Moves add up, so three of 12 reach 36 and the third passes; the earlier ones are
        // dropped, not caught up on. A bypass lifts the total to the threshold. Anything else
        // resets it to zero, which makes the next drag start over.
        travelled = data.isTouchMove ? travelled + distance : data.bypassGate ? MathF.Max(travelled, minDragLength) : 0;
        return travelled >= minDragLength;
    }
}
