/*
 * Moves and zooms the camera, at once or by tweens. The shared cameraPosition and cameraTargetSize
 * take the goal before any motion starts, so they tell where the camera is going, not where it is.
 * Focus drives both values with one tween, while GoTo runs a zoom and a move side by side, each
 * under its own id. Every tween here passes through Track, whose count tells the input gate
 * whether the camera is still gliding.
 */
namespace App.UI;

public partial class SimpleCameraController
{
    public const string TweenIdMove = "SimpleCameraController.Move";
    public const string TweenIdOrtho = "SimpleCameraController.Ortho";
    public const string TweenIdFocus = "SimpleCameraController.Focus";

    private int activeTweens;

    public void FocusToWorld(Vector3 worldCenter, float orthoSize, float duration, Ease ease) =>
        Focus(InSpace(worldCenter), AdjustForWidth(orthoSize, worldCenter.Y), duration, progress => progress)?.SetEase(ease);

    public void FocusToWorld(Vector3 worldCenter, float orthoSize, float duration, AnimationCurve curve) =>
        Focus(InSpace(worldCenter), AdjustForWidth(orthoSize, worldCenter.Y), duration, Whole(curve));

    public void FocusToLocal(Vector3 localPosition, float orthoSize, float duration, AnimationCurve curve) =>
        Focus(localPosition, AdjustForWidth(orthoSize, Space.TransformPoint(localPosition).Y), duration, Whole(curve));

    /// <summary>
    /// Spreads progress over the curve's own length: with an end time of 2, progress 0.5 is
    /// evaluated at 1. A curve without keys gets the plain progress.
    /// </summary>
    private static Func<float, float> Whole(AnimationCurve curve) =>
        progress => curve.Evaluate(progress * (curve.Keys.Count > 0 ? curve.EndTime : 1));

    private static void StopTweens()
    {
        Tweens.Kill(TweenIdFocus);
        Tweens.Kill(TweenIdMove);
        Tweens.Kill(TweenIdOrtho);
    }

    /// <summary>
    /// Keeps the camera's depth, since a focus point only decides X and Y.
    /// </summary>
    private Vector3 InSpace(Vector3 worldCenter) => Space.InverseTransformPoint(worldCenter) with { Z = cameraPosition.Z };

    private Tween? Focus(Vector3 position, float size, float duration, Func<float, float> shape)
    {
        StopTweens();
        if (duration <= 0 || Camera is not { } camera)
        {
            GoTo(position, size, 0);
            return null;
        }

        (cameraPosition, cameraTargetSize) = (position, size);
        var (startPosition, startSize) = (camera.Transform.LocalPosition, camera.OrthographicSize);
        // Progress runs linearly so that shape alone sets the pace. The overload with an ease
        // leaves progress unshaped and replaces the ease on the returned tween instead.
        var tween = Tweens.Value(0, 1, duration, progress =>
        {
            camera.Transform.LocalPosition = Vector3.Lerp(startPosition, position, shape(progress));
            camera.OrthographicSize = Mathf.LerpUnclamped(startSize, size, shape(progress));
        });
        return Track(tween.SetEase(Ease.Linear), TweenIdFocus);
    }

    private void GoTo(Vector3 position, float size, float duration)
    {
        (cameraPosition, cameraTargetSize) = (position, size);
        DoCameraOrthoSize(duration);
        DoCameraMove(duration);
    }

    private void DoCameraMove(float duration)
    {
        Tweens.Kill(TweenIdMove);
        if (duration > 0 && Camera is { } camera)
        {
            Track(camera.Transform.TweenLocalMove(cameraPosition, duration), TweenIdMove);
        }
        else
        {
            Camera?.Transform.LocalPosition = cameraPosition;
        }
    }

    private void DoCameraOrthoSize(float duration)
    {
        Tweens.Kill(TweenIdOrtho);
        if (duration > 0 && Camera is { } camera)
        {
            Track(camera.TweenOrthographicSize(cameraTargetSize, duration), TweenIdOrtho);
        }
        else
        {
            Camera?.OrthographicSize = cameraTargetSize;
        }
    }

    /// <summary>
    /// The count goes up here and down when the tween is killed, so a tween started without this
    /// method would go unnoticed by PassGate.
    /// </summary>
    private Tween Track(Tween tween, string id)
    {
        activeTweens++;
        return tween.SetId(id).SetLink(GameObject).OnKill(() => activeTweens--);
    }
}
