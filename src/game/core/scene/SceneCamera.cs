/*
 * Keeps the camera's height between a lower limit measured from the footer and a fixed upper one.
 * The constructor stores the resting pose and calls ResetAll, which measures the lower limit and
 * puts the camera on it. Gestures then arrive as small steps through the Add methods, while
 * MovePosition, ResetPosition and ResetRotate can glide by tween. These paths share minPositionY,
 * which depends on the zoom: after a change of size, UpdateLowerLimit has to run before the height
 * is limited again.
 */
namespace App;

/// <summary>
/// Moves, zooms and swings a scene's main camera within limits. The lower limit keeps the world above the footer.
/// </summary>
public sealed class SceneCamera : IDisposable
{
    /// <summary>
    /// Degrees to either side of the default rotation.
    /// </summary>
    private const float AngleLimit = 4;
    private const float DefaultOrthographicSize = 9;
    private const float MinOrthographicSize = DefaultOrthographicSize / 1.3f;
    private const float MaxOrthographicSize = DefaultOrthographicSize * 1.3f;
    private const float DefaultFieldOfView = 60;
    private const float MaxPositionY = 1000;

    private readonly Camera mainCamera;
    private readonly Transform transform;
    /// <summary>
    /// Only its Z is used again, by Centred.
    /// </summary>
    private readonly Vector3 defaultPosition;
    private readonly Quaternion defaultRotation;
    private readonly IndexCounter rotateCounter = new();
    private Tween? positionTween;
    private Tween? rotateTween;
    /// <summary>
    /// The whole swing so far in degrees, not the last step.
    /// </summary>
    private float rotateY;
    /// <summary>
    /// Kept so that AddSize can measure the lower limit again without being told the footer's
    /// height.
    /// </summary>
    private float footerHeightValue;
    private float minPositionY;

    public SceneCamera(Camera camera, float canvasHeight)
    {
        mainCamera = camera;
        transform = camera.Transform;
        defaultPosition = transform.LocalPosition;
        defaultRotation = transform.LocalRotation;
        camera.Orthographic = false;
        camera.FieldOfView = DefaultFieldOfView;
        ResetAll(canvasHeight);
    }

    public Vector3 GetPosition() => transform.Position;

    public Vector3 ScreenToWorldPoint(Vector3 point) => mainCamera.ScreenToWorldPoint(point);

    public Vector3 WorldToScreenPoint(Vector3 point) => mainCamera.WorldToScreenPoint(point);

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector3 point)
    {
        // The same screen point is taken at the near and at the far clip plane; the line from one
        // to the other is the ray.
        var origin = ScreenToWorldPoint(point.WithZ(mainCamera.NearClipPlane));
        return (origin, Vector3.Normalize(ScreenToWorldPoint(point.WithZ(mainCamera.FarClipPlane)) - origin));
    }

    public Vector3 WorldToCanvasPoint(Vector3 worldPosition, RectTransform canvasRect, Camera? canvasCamera)
    {
        var screenPoint = WorldToScreenPoint(worldPosition).XY();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, screenPoint, canvasCamera, out var local);
        return local.ToVector3();
    }

    /// <summary>
    /// Subtracting the converted screen origin cancels the camera's own position and leaves only
    /// the distance.
    /// </summary>
    public Vector3 ScreenDeltaToWorldDelta(Vector3 screenDelta) =>
        ScreenToWorldPoint(screenDelta) - ScreenToWorldPoint(Vector3.Zero);

    public void ResetAll(float canvasHeight)
    {
        // Running tweens would move the camera again after the reset. Size and rotation come
        // before UpdateLowerLimit, which measures through the camera, and the position comes last
        // because it rests on the new limit.
        StopAnimations();
        mainCamera.OrthographicSize = DefaultOrthographicSize;
        transform.LocalRotation = defaultRotation;
        UpdateLowerLimit(canvasHeight);
        ResetPosition(0);
    }

    /// <param name="footerHeight">In screen pixels.</param>
    public void UpdateLowerLimit(float footerHeight)
    {
        footerHeightValue = footerHeight;
        // The camera's height above the world point seen at the footer's upper edge. A camera
        // placed at exactly this height sees world Y 0 there.
        minPositionY = transform.Position.Y - ScreenToWorldPoint(new Vector3(0, footerHeight, 0)).Y;
    }

    /// <param name="duration">Only chooses between at once and animated; the animation always takes 0.1 s.</param>
    public void ResetPosition(float duration)
    {
        positionTween?.Kill();
        if (duration <= 0)
        {
            transform.LocalPosition = Centred(minPositionY);
        }
        else
        {
            positionTween = transform.TweenLocalMove(Centred(minPositionY), 0.1f).SetEase(Ease.InQuad);
        }
    }

    public void AddPosition(float x, float y)
    {
        // Sideways room exists only when zoomed in: at the smallest size, about 6.92, the slack is
        // about 1.04, and from size 9 upwards it is 0, which holds X at the centre.
        var slack = MathF.Max(DefaultOrthographicSize - mainCamera.OrthographicSize, 0) / 2;
        var position = transform.LocalPosition;
        transform.LocalPosition = position with
        {
            X = Math.Clamp(position.X + x, -slack, slack),
            Y = Math.Clamp(position.Y + y, -0.5f * DefaultOrthographicSize, 1.5f * DefaultOrthographicSize),
        };
    }

    /// <summary>Zooms; a camera that rested on a limit stays on it.</summary>
    public void AddSize(float size)
    {
        mainCamera.KillTweens();
        var y = transform.Position.Y;
        // Compared before the zoom, since UpdateLowerLimit replaces minPositionY. Afterwards it
        // could no longer be told whether the camera had rested on the limit.
        var wasLowest = Mathf.Approximately(y, minPositionY);
        mainCamera.OrthographicSize = Math.Clamp(mainCamera.OrthographicSize + size, MinOrthographicSize, MaxOrthographicSize);
        UpdateLowerLimit(footerHeightValue);
        // Zooming out can raise the limit above a camera that was clear of it, so that case is
        // lifted too.
        if (wasLowest || y < minPositionY)
        {
            ResetPosition(0);
        }
        else if (y > MaxPositionY || Mathf.Approximately(y, MaxPositionY))
        {
            positionTween?.Kill();
            transform.LocalPosition = Centred(MaxPositionY);
        }
    }

    /// <summary>Glides vertically; the other components of the delta are ignored.</summary>
    public void MovePosition(Vector3 delta, float duration)
    {
        positionTween?.Kill();
        positionTween = transform.TweenMoveY(WithinLimits(transform.Position.Y + delta.Y), duration);
    }

    /// <summary>A drag that gives elastically beyond the limits.</summary>
    public void AddPositionY(float y)
    {
        positionTween?.Kill();
        var target = transform.Position.Y + y;
        var overshoot = target - WithinLimits(target);
        // The overshoot is cut by its square over 30, with its sign kept. With a limit of 9 and a
        // target of 6 it is -3, the correction is -0.3 and the camera lands on 6.3. Within the
        // limits the overshoot is 0 and the target stands.
        transform.Position = transform.Position.WithY(target - overshoot * MathF.Abs(overshoot) / 30);
    }

    /// <summary>Locks swinging until the matching <see cref="RemoveRotateStack"/>.</summary>
    public void AddRotateStack() => rotateCounter.Add();

    public void RemoveRotateStack() => rotateCounter.Dispose();

    public void AddRotate(Vector3 rotatePoint, Vector3 delta)
    {
        if (rotateCounter.Has)
        {
            return;
        }

        // Each step starts again from the centred, unswung pose and applies the whole angle, so
        // that steps do not pile up in position and rotation. Only the height is kept.
        transform.LocalPosition = Centred(transform.LocalPosition.Y);
        transform.LocalRotation = defaultRotation;
        // With rotateY at 3, a delta of 2 gives 4, not 5.
        rotateY = Math.Clamp(rotateY + delta.Y, -AngleLimit, AngleLimit);
        var swing = Quaternion.Euler(0, rotateY, 0);
        transform.SetPositionAndRotation(
            rotatePoint + Vector3.Transform(transform.Position - rotatePoint, swing), swing * transform.Rotation);
    }

    public void ResetRotate(float duration)
    {
        positionTween?.Kill();
        rotateTween?.Kill();
        // Cleared at once, not when the tween ends, so the next AddRotate counts from the middle.
        rotateY = 0;
        positionTween = transform.TweenLocalMove(Centred(WithinLimits(transform.LocalPosition.Y)), duration).SetEase(Ease.InQuad);
        rotateTween = transform.TweenLocalRotate(defaultRotation.EulerAngles, duration).SetEase(Ease.InQuad);
    }

    public void SetRoomCamera()
    {
        mainCamera.Orthographic = true;
        mainCamera.OrthographicSize = 10;
        transform.LocalPosition = new Vector3(0, 20, -10);
        transform.LocalRotation = defaultRotation * Quaternion.Euler(45, 0, 0);
    }

    public void Dispose() => StopAnimations();

    private Vector3 Centred(float y) => new(0, y, defaultPosition.Z);

    /// <summary>
    /// Math.Clamp throws when the lower bound exceeds the upper, so minPositionY must not pass
    /// MaxPositionY.
    /// </summary>
    private float WithinLimits(float y) => Math.Clamp(y, minPositionY, MaxPositionY);

    private void StopAnimations()
    {
        mainCamera.KillTweens();
        positionTween?.Kill();
        rotateTween?.Kill();
    }
}
