/*
 * Moves and zooms the home camera. The shared cameraPosition and cameraTargetSize hold the goal,
 * not what is on screen: a method sets the goal first, then DoCameraMove or DoCameraOrthoSize
 * tweens or jumps to it, so a call made during a tween builds on the goal. Moves are clamped to
 * ComputeClampBounds and ScaleHomeTo clamps the size, while Apply and ScaleHomeToUnclamped go past
 * the limits. The bounds can depend on the target size, so set the size before the position when
 * changing both.
 */
namespace App.Home;

public partial class HomeView
{
    /// <summary>
    /// Keeps a zero aspect from dividing and a padding from reaching zero.
    /// </summary>
    private const float SmallestFactor = 0.0001f;

    /// <summary>The size that the camera has or is zooming to.</summary>
    public float CameraSize
    {
        get => cameraTargetSize;
        set
        {
            ScaleHomeTo(value, GestureDuration);
            // The new size can change the bounds, so the old centre is fitted to them again.
            ClampCameraPosition(GestureDuration);
        }
    }

    public void MoveHomeToWorld(Vector3 world, float duration, ViewMargins? margins = null)
    {
        if (homeCamera.IsAlive())
            MoveHomeToLocal(WorldToCameraLocal(world), duration, margins);
    }

    public void MoveHomeToLocal(Vector3 local, float duration, ViewMargins? margins = null) =>
        SetCameraCenterLocal(local, margins ?? defaultMargins, duration);

    /// <summary>
    /// The point is read through the camera as it stands now, which during a tween is not yet its
    /// goal.
    /// </summary>
    public void MoveHomeToScreen(Vector2 screenPoint, float duration, ViewMargins? margins = null)
    {
        if (homeCamera.IsAlive())
            MoveHomeToWorld(homeCamera.ScreenToWorldPoint(screenPoint), duration, margins);
    }

    /// <summary>The camera keeps its depth, whatever that of the point.</summary>
    public void SetCameraCenterLocal(Vector3 centerLocal, ViewMargins margins, float duration)
    {
        cameraPosition = Clamped(centerLocal, margins);
        DoCameraMove(duration);
        UpdateReactiveSignals();
    }

    public void ClampCameraPosition(float duration) => MoveHomeToLocal(cameraPosition, duration);

    public void ScaleHomeTo(float orthoSize, float duration) => ScaleHomeToUnclamped(ClampCameraSize(orthoSize), duration);

    public void ScaleHomeToUnclamped(float orthoSize, float duration)
    {
        cameraTargetSize = orthoSize;
        DoCameraOrthoSize(duration);
        UpdateReactiveSignals();
    }

    public void ScaleHomeBy(float factor, float duration)
    {
        // A factor of 0 or less is ignored. Below 1 zooms in: 0.5 takes a size of 8 to 4, and a
        // second call during the tween goes on to 2, within the limits.
        if (factor > 0)
            ScaleHomeTo(cameraTargetSize * factor, duration);
    }

    public void ScaleHomeToFitWorldBounds(Bounds worldBounds, float padding, float duration) =>
        ScaleHomeTo(SizeToFit(worldBounds, padding), duration);

    /// <summary>
    /// The box spans the two points, so its extents are half their distance on each axis.
    /// </summary>
    public void ScaleHomeToFitWorldPoints(Vector3 a, Vector3 b, float padding, float duration) =>
        ScaleHomeToFitWorldBounds(new Bounds((a + b) / 2, Vector3.Abs(a - b)), padding, duration);

    public void ScaleHomeToFitTransforms(Transform? a, Transform? b, float padding, float duration)
    {
        if (a.IsAlive() && b.IsAlive())
            ScaleHomeToFitWorldPoints(a.Position, b.Position, padding, duration);
    }

    /// <summary>Moves and zooms in one tween. The size may lie outside the limits.</summary>
    public void FocusToWorld(Vector3 worldCenter, float orthoSize, float duration, Ease ease = Ease.OutQuad)
    {
        if (!homeCamera.IsAlive())
            return;

        // A move or zoom still running would pull against the new sequence, so all three kinds end
        // first.
        Tweens.Kill(TweenIdFocus);
        Tweens.Kill(TweenIdMove);
        Tweens.Kill(TweenIdOrtho);
        // Set before the position, whose clamping may depend on it.
        cameraTargetSize = orthoSize;
        cameraPosition = Clamped(WorldToCameraLocal(worldCenter), defaultMargins);
        if (duration > 0)
        {
            var focus = Tweens.Sequence()
                .Append(homeCamera.Transform.TweenLocalMove(cameraPosition, duration).SetEase(ease))
                .Join(homeCamera.TweenOrthographicSize(cameraTargetSize, duration).SetEase(ease));
            Track(focus, TweenIdFocus);
        }
        else
        {
            DoCameraMove(0);
            DoCameraOrthoSize(0);
        }
        UpdateReactiveSignals();
    }

    /// <summary>
    /// Saves the goal, so a save during a tween keeps where the camera was heading. There is one
    /// slot, and a second save replaces the first.
    /// </summary>
    public void SaveCurrentCamera() =>
        savedSetting = new CameraSettings { position = cameraPosition, orthographicSize = cameraTargetSize };

    public void ResetSavedCamera(float duration)
    {
        if (savedSetting is not { } saved)
            return;
        // Emptied on use: another reset does nothing until the camera is saved again.
        savedSetting = null;
        Apply(saved, duration);
    }

    /// <summary>Goes to a position and a size as they are, within the limits or not.</summary>
    protected void Apply(CameraSettings setting, float duration)
    {
        // Takes the setting's depth too, which later clamped moves then keep.
        cameraPosition = setting.position;
        DoCameraMove(duration);
        ScaleHomeToUnclamped(setting.orthographicSize, duration);
    }

    protected void DoCameraMove(float duration)
    {
        // The old tween must end even before a jump, or it would overwrite the new position in the
        // next frame.
        Tweens.Kill(TweenIdMove);
        if (!homeCamera.IsAlive())
            return;
        if (duration > 0)
            Track(homeCamera.Transform.TweenLocalMove(cameraPosition, duration), TweenIdMove);
        else
            homeCamera.Transform.LocalPosition = cameraPosition;
    }

    protected void DoCameraOrthoSize(float duration)
    {
        Tweens.Kill(TweenIdOrtho);
        if (!homeCamera.IsAlive())
            return;
        if (duration > 0)
            Track(homeCamera.TweenOrthographicSize(cameraTargetSize, duration), TweenIdOrtho);
        else
            homeCamera.OrthographicSize = cameraTargetSize;
    }

    // A tween that completes is killed as well, so one callback counts both endings.
    private void Track(Tween tween, string id)
    {
        activeTweens++;
        // The link kills the tween along with this object, so the count also comes down then.
        tween.SetId(id).SetLink(GameObject).OnKill(() => activeTweens--);
    }

    private Vector3 Clamped(Vector3 center, ViewMargins margins)
    {
        var (minX, maxX, minY, maxY) = ComputeClampBounds(margins);
        return new Vector3(Limit(center.X, minX, maxX), Limit(center.Y, minY, maxY), cameraPosition.Z);
    }

    /// <summary>
    /// Extents and orthographic size are both half sizes, so they compare directly. Extents of 6 by
    /// 3 at an aspect of 1.5 need the larger of 3 and 6 / 1.5 = 4; a padding of 1.5 is a factor and
    /// makes that 6.
    /// </summary>
    private float SizeToFit(Bounds box, float padding) =>
        MathF.Max(padding, SmallestFactor) * MathF.Max(box.Extents.Y, box.Extents.X / MathF.Max(Aspect, SmallestFactor));
}
