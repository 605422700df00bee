/*
 * Turns gestures and scripted requests into a goal position and a goal size for the camera, and
 * hands them to the tween methods. Input passes a dead zone first, then changes the goal, which is
 * clamped to the zoom limits and to the area where the backdrop still fills the view. Start works
 * out the zoom limits and shows the default view, unless SetImmediate has already chosen one.
 * Resets to the default or saved view go through GoTo and skip both clamps.
 */
namespace App.UI;

/// <summary>Drives an orthographic camera over a backdrop that is larger than the screen.</summary>
public partial class SimpleCameraController : Behaviour, ICameraController
{
    public const float PPU = 100;
    public const float ReferenceAspect = 750f / 1334;
    public static readonly Vector2 ReferenceResolution = new(750, 1334);
    private const float InputSeconds = 0.05f;

    /// <summary>Unless set, the first camera below the controller.</summary>
    public Camera? targetCamera;

    public Transform? referenceSpaceOverride;

    /// <summary>The backdrop's pixels, where there is no <see cref="panBoundsSprite"/>.</summary>
    public Vector2 viewSize = new(2500, 2000);

    public CameraViewMargins defaultMargins;
    public CameraSettings defaultSetting = new() { position = new Vector3(0, -1, -10), orthographicSize = 7.8f };

    /// <summary>
    /// Keeps the width that is visible at the reference aspect, as far as <see cref="widthLockBackground"/> is tall.
    /// </summary>
    public bool lockHorizontalWidth;

    public SpriteRenderer? widthLockBackground;
    public SpriteRenderer? panBoundsSprite;
    public bool lockAxisX;
    public bool lockAxisY;
    public float minOrthoSize = 5;
    public float maxOrthoSize = 10;
    public bool useManualZoomLimits;
    public bool useAspectBasedZoomLimits;
    public float aspectMaxZoomFactor = 9;
    public float aspectMinZoomFactor = 2.8f;
    public float scaleFactor = 20;

    /// <summary>The dead zone of a gesture, in pixels of the reference resolution.</summary>
    public float minDragLength = 30;

    private float cameraTargetSize;
    private Vector3 cameraPosition;
    private CameraSettings? savedSetting;
    /// <summary>
    /// Pixels travelled by the current drag and, below, by the current pinch. They are kept apart
    /// so that one gesture does not open the gate for the other.
    /// </summary>
    private float moveAccum;
    private float scaleAccum;
    private bool isInitializedExternally;

    /// <summary>
    /// The found camera is kept in targetCamera. While there is none, the search is repeated on
    /// each access.
    /// </summary>
    public Camera? Camera => targetCamera ??= GetComponentInChildren<Camera>(includeInactive: true);

    public float CurrentOrthoSize => cameraTargetSize;

    public Vector3 CurrentPosition => cameraPosition;

    public float MinOrthoSize => minOrthoSize;

    public float MaxOrthoSize => maxOrthoSize;

    public bool LockHorizontalWidth => lockHorizontalWidth;

    /// <summary>
    /// The space in which goals and pan bounds are computed. The results are written to the
    /// camera's local position, so an override has to agree with the camera's parent.
    /// </summary>
    private Transform Space => referenceSpaceOverride ?? Camera?.Transform.Parent ?? Transform;

    private float CameraHeight => Camera?.Transform.Position.Y ?? 0;

    public void MoveByInput(bool isTouchMove, Vector2 delta, bool bypassGate = false)
    {
        if (Camera is { } camera && PassGate(ref moveAccum, isTouchMove, bypassGate, InReferencePixels(delta.Length())))
        {
            // Subtracting the world point of the screen's origin leaves only the drag's extent,
            // without the camera's own position.
            Pan((camera.ScreenToWorldPoint(delta) - camera.ScreenToWorldPoint(Vector2.Zero)).ToVector2());
        }
    }

    public void ScaleByInput(bool isTouchMove, float delta, bool bypassGate = false)
    {
        var step = InReferencePixels(delta);
        if (Camera != null && PassGate(ref scaleAccum, isTouchMove, bypassGate, Math.Abs(step)))
        {
            // On a screen 1500 pixels wide, a delta of 40 is 20 reference pixels, which at a
            // scaleFactor of 20 takes 1 off the size.
            cameraTargetSize = WithinZoomLimits(cameraTargetSize - step / scaleFactor);
            DoCameraOrthoSize(InputSeconds);
            // A pan by nothing clamps the position again, because zooming out leaves less room to
            // pan and could otherwise show what lies beyond the backdrop.
            Pan(Vector2.Zero);
        }
    }

    public void MoveToWorld(Vector3 worldCenter, float duration) =>
        MoveToLocal(Space.InverseTransformPoint(worldCenter).ToVector2(), duration);

    public void MoveToLocal(Vector2 localCenter, float duration)
    {
        if (Camera is { } camera)
        {
            var (min, max) = ComputeClampBounds(camera, defaultMargins);
            // The lower bound is applied last, so it wins if large margins make the two bounds
            // cross.
            cameraPosition = Vector2.Max(min, Vector2.Min(localCenter, max)).ToVector3(cameraPosition.Z);
            DoCameraMove(duration);
        }
    }

    public void ScaleTo(float orthoSize, float duration)
    {
        cameraTargetSize = WithinZoomLimits(AdjustForWidth(orthoSize, CameraHeight));
        DoCameraOrthoSize(duration);
    }

    /// <summary>
    /// Stores the goal, so saving in the middle of a glide keeps its end point.
    /// </summary>
    public void SaveCurrentCamera() =>
        savedSetting = new CameraSettings { position = cameraPosition, orthographicSize = cameraTargetSize };

    public void ResetSavedCamera(float duration)
    {
        if (savedSetting is { } saved)
        {
            // A saved view is good for one return; a second call without another save does
            // nothing.
            savedSetting = null;
            GoTo(saved.position, saved.orthographicSize, duration);
        }
    }

    public void ResetToDefault(float duration) => GoTo(
        defaultSetting.position,
        AdjustForWidth(defaultSetting.orthographicSize, Space.TransformPoint(defaultSetting.position).Y),
        duration);

    public void SetImmediate(Vector3 localPosition, float orthoSize)
    {
        StopTweens();
        cameraPosition = localPosition;
        DoCameraMove(0);
        // Comes after the move because ScaleTo reads the camera's world height to fit the size to
        // the background. The size is clamped to the zoom limits, the position is taken as given.
        ScaleTo(orthoSize, 0);
        isInitializedExternally = true;
    }

    public void SetAxisLock(bool lockX, bool lockY) => (lockAxisX, lockAxisY) = (lockX, lockY);

    public void SetPanBoundsSprite(SpriteRenderer? sprite) => panBoundsSprite = sprite;

    protected override void Start()
    {
        // The limits come first, as the clamp on the next line depends on them.
        ComputeZoomLimits();
        cameraTargetSize = WithinZoomLimits(cameraTargetSize);
        if (!isInitializedExternally)
        {
            ResetToDefault(0);
        }
    }

    /// <summary>
    /// Scales by screen width, so a gesture across the same share of the screen counts the same on
    /// every resolution.
    /// </summary>
    private static float InReferencePixels(float screenPixels) => screenPixels * ReferenceResolution.X / Screen.Width;

    private float WithinZoomLimits(float size) => Mathf.Clamp(size, minOrthoSize, maxOrthoSize);

    /// <summary>Whether the gesture has left its dead zone. Its begin and end reset that, unless the camera is gliding.</summary>
    private bool PassGate(ref float travelled, bool isTouchMove, bool bypassGate, float step)
    {
        if (activeTweens > 0 && !isTouchMove && !bypassGate)
        {
            return false;
        }

        // With a dead zone of 30, running steps of 12 add up to 12, 24 and 36, so the third one
        // passes. Bypassing at a begin or end lifts the total to the threshold, which also lets
        // the following steps through.
        travelled = isTouchMove ? travelled + step : bypassGate ? Math.Max(travelled, minDragLength) : 0;
        return travelled >= minDragLength;
    }

    /// <summary>
    /// The drag is subtracted so that the backdrop follows the finger. It starts from the goal, not
    /// from the lagging camera, so quick successive steps add up in full.
    /// </summary>
    private void Pan(Vector2 dragged) =>
        MoveToLocal(cameraPosition.ToVector2() - new Vector2(lockAxisX ? 0 : dragged.X, lockAxisY ? 0 : dragged.Y), InputSeconds);

    private void ComputeZoomLimits()
    {
        if (useManualZoomLimits)
        {
            return;
        }

        (minOrthoSize, maxOrthoSize) = useAspectBasedZoomLimits && Camera?.Aspect is { } aspect
            ? (aspectMinZoomFactor / Math.Max(aspect, 0.001f), aspectMaxZoomFactor / Math.Max(aspect, 0.001f))
            : (viewSize.Y / PPU / 4, viewSize.Y / PPU / 2);
    }

    private float AdjustForWidth(float size, float worldY)
    {
        if (!lockHorizontalWidth || Camera is not { } camera)
        {
            return size;
        }

        // At an aspect of 0.5 a size of 7.8 grows to about 8.77, which shows the same width as at
        // the reference aspect.
        size *= ReferenceAspect / camera.Aspect;
        // The distance from the view's centre to the nearer edge of the background. For a
        // background from -10 to 10 and a centre at 2 it is 8, which caps 8.77. Without a
        // background, or with the centre outside it, there is no cap.
        var room = widthLockBackground?.Bounds is { } bounds ? Math.Min(bounds.Max.Y - worldY, worldY - bounds.Min.Y) : 0;
        return room > 0 ? Math.Min(size, room) : size;
    }

    private (Vector2 Min, Vector2 Max) ComputeClampBounds(Camera camera, CameraViewMargins margins)
    {
        var (centre, extents) = panBoundsSprite?.Bounds is { } bounds
            ? (Space.InverseTransformPoint(bounds.Center).ToVector2(),
                Vector2.Abs(Space.InverseTransformVector(bounds.Extents).ToVector2()))
            : (Vector2.Zero, viewSize / PPU / 2);
        // Half the backdrop minus half the view at the goal size: 12.5 by 10 with a size of 7.8
        // and an aspect of 0.5 leaves 8.6 by 2.2. Where the view is larger than the backdrop the
        // room is zero, which holds the camera at the centre.
        var room = Vector2.Max(Vector2.Zero, extents - new Vector2(camera.Aspect, 1) * cameraTargetSize);
        return (centre - room + margins.bottomLeft, centre + room - margins.topRight);
    }
}
