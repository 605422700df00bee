/*
 * Positions an avatar, a camera and a preview image so that framings can be compared by eye.
 * AdjustCameraToGuide does the main work: it sets up the camera, places the skeleton for the
 * chosen focus and renders into a temporary texture shown by the preview. FitCubeToAvatar marks
 * the framed slots with a box, and the zoom properties turn one zoom value into a height and a
 * camera size. The static methods are independent of this state and measure a UI rectangle in
 * world space.
 */
namespace App.Test;

/// <summary>Frames the avatar of a development scene for a full-body or a head shot, to try camera framings by hand.</summary>
public sealed class TestAvatarCamera : Behaviour
{
    public static float defaultZoomScale { get; set; } = 0.4f;

    public ExRawImage? sprPreview;
    public FocusType focusType = FocusType.FULL_BODY;
    public Camera? avatarCamera;
    public SkeletonAnimation? skeletonAnimation;
    public Transform? cube;
    /// <summary>
    /// Copies the static default when the object is created; changing the default later does not
    /// affect existing instances.
    /// </summary>
    public float currentZoom = defaultZoomScale;

    private static readonly Dictionary<FocusType, string[]?> focusTargetSlots = new()
    {
        [FocusType.FULL_BODY] = null,
        [FocusType.HEAD_ONLY] = ["HEAD_A", "L_EAR_A", "R_EAR_A", "NECK", "F_HAIR", "B_HAIR"],
    };

    /// <summary>
    /// Index 0 is the full body and index 1 the head, here and in focusScale, so the two arrays
    /// must stay in step.
    /// </summary>
    private readonly Vector3[] focusPos = [new(0, 1.5f, 0), new(0, -8.5f, 0)];
    private readonly float[] focusScale = [1, 1.8f];
    private float minZoomY = 5;
    private float maxZoomY = 2;
    private float minZoomSize = 20;
    private float maxZoomSize = 5;

    public enum FocusType
    {
        UNSET = 0,
        FULL_BODY = 1,
        HEAD_ONLY = 2,
    }

    /// <summary>
    /// Interpolates between the two limits, with the zoom clamped to 0 to 1. At 0.4 the height is 5
    /// + (2 - 5) * 0.4 = 3.8.
    /// </summary>
    public float CameraY => minZoomY + ((maxZoomY - minZoomY) * Math.Clamp(currentZoom, 0, 1));

    /// <summary>
    /// Zooming in shrinks the size: at 0.4 it is 20 + (5 - 20) * 0.4 = 14.
    /// </summary>
    public float CameraZoom => minZoomSize + ((maxZoomSize - minZoomSize) * Math.Clamp(currentZoom, 0, 1));

    /// <summary>Fits the guide box around the slots that the focus frames.</summary>
    public void FitCubeToAvatar()
    {
        // A focus missing from the table, such as UNSET, gives null, the same as the full body.
        var bounds = SpineBoundsUtil.CalculateBounds(skeletonAnimation!, focusTargetSlots.GetValueOrDefault(focusType));
        cube!.LocalScale = new Vector3(bounds.Size.X, bounds.Size.Y, 0.1f);
        cube.LocalPosition = new Vector3(bounds.Center.X, bounds.Center.Y, 10);
    }

    public void FitAvatarToGuide() => AdjustCameraToGuide(avatarCamera!, focusType);

    public void AdjustCameraToGuide(Camera camera, FocusType focusType)
    {
        var canvasRect = sprPreview!.Transform.Root.GetFirst<RectTransform>()!.Rect;
        Log.Info($"canvasRect => {canvasRect}");
        Log.Info($"screenRatio => {new Vector2(Screen.Width / canvasRect.Width, Screen.Height / canvasRect.Height)}");

        // From z = -10 a far plane of 11 reaches to z = 1, which just takes in an avatar standing
        // at z = 0.
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.Orthographic = true;
        camera.OrthographicSize = 16.4f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.FarClipPlane = 11;

        var i = focusType == FocusType.FULL_BODY ? 0 : 1;
        skeletonAnimation!.Transform.LocalScale = new Vector3(focusScale[i]);
        skeletonAnimation.Transform.LocalPosition = focusPos[i];

        // The old texture is detached before it is released, so repeated calls neither render into
        // a returned texture nor pile up new ones.
        if (camera.TargetTexture is { } previous)
        {
            camera.TargetTexture = null;
            RenderTexture.ReleaseTemporary(previous);
        }

        var target = RenderTexture.GetTemporary((int)canvasRect.Width, 1334);
        camera.TargetTexture = target;
        sprPreview.Texture = target;
        sprPreview.SetNativeSize();
        sprPreview.RectTransform.Stretch();
    }

    public static Vector3 CalculateSizeInWorldCamera(RectTransform rect, Camera worldCamera, Camera? uiCamera = null)
    {
        var (min, max) = WorldBox(rect, worldCamera, uiCamera);
        return max - min;
    }

    public static Vector3 CalculateCenterInWorldCamera(RectTransform rect, Camera worldCamera, Camera? uiCamera = null)
    {
        var (min, max) = WorldBox(rect, worldCamera, uiCamera);
        return (min + max) / 2;
    }

    // The rectangle as the world camera sees it, at the depth of that camera.
    private static (Vector3 Min, Vector3 Max) WorldBox(RectTransform rect, Camera worldCamera, Camera? uiCamera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var depth = MathF.Abs(worldCamera.Transform.Position.Z);
        // The limits start reversed, so the first corner replaces both.
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var corner in corners)
        {
            // Goes through screen space, because the rectangle may belong to a different camera
            // than the one it is measured for.
            var screen = RectTransformUtility.WorldToScreenPoint(uiCamera, corner);
            var world = worldCamera.ScreenToWorldPoint(new Vector3(screen, depth));
            (min, max) = (Vector3.Min(min, world), Vector3.Max(max, world));
        }

        return (min, max);
    }
}
