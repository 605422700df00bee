/*
 * Turns what a camera of its own sees into cropped textures, with one setting for each kind of
 * picture. The Take methods pass their setting to the private Take, which has Capture aim the
 * camera and render a frame and then crops that frame by the setting's thumbnail width and height.
 * The static helpers work out the same crop in world units, so that a character can be scaled to
 * it before the picture is taken. Build creates the camera, so it must have run before any
 * capture.
 */
namespace App.Customize;

/// <summary>Takes the pictures that are uploaded when an avatar, a Brumbit or a room is saved. The caller owns each.</summary>
public sealed class CustomizeThumbnailCapturer : Behaviour
{
    public const float DEFAULT_CROP_FIT_RATIO = 0.8f;

    public CameraSettings profileSetting = Setting(0, 13.6f, 7.2f, 128, 128);
    public CameraSettings avatarThumbnailSetting = Setting(0, 9, 8.2f, 142, 222);
    public CameraSettings brumbitThumbnailSetting = Setting(0, 13.2f, 12.6f, 142, 142) with { cropFitRatio = 0.8f, maxScale = 1 };
    /// <summary>
    /// The x of -30 is that of extraBrumbitPosition, so this picture is centred on the second
    /// Brumbit; move both together.
    /// </summary>
    public CameraSettings extraBrumbitThumbnailSetting = Setting(-30, 13.2f, 12.6f, 142, 142);
    public CameraSettings interiorThumbnailSetting =
        Setting(0, -1, 7, 312, 184) with { useClearBg = false, renderWidth = 2400, renderHeight = 1400 };

    private Camera camera = null!;

    public static (int width, int height) CalcCroppedTextureSize(
        int originWidth, int originHeight, int thumbWidth, int thumbHeight) =>
        FrameCapture.CalcCroppedTextureSize(originWidth, originHeight, thumbWidth, thumbHeight);

    /// <summary>The part of the camera's view that a setting's crop keeps, in units.</summary>
    public static Vector2 GetCropWorldSize(CameraSettings setting)
    {
        // An orthographic size is half the height seen. For interiorThumbnailSetting the height is
        // 14 and the width 14 * 2400 / 1400 = 24; that is 1.714 to 1, wider than the thumbnail's
        // 312 / 184 = 1.696, so the height stays and the width is cut to about 23.74.
        var height = 2 * setting.orthographicSize * setting.originScale;
        var width = height * (setting.renderWidth >= 1 ? setting.renderWidth : FrameCapture.DefaultWidth) / FrameHeight(setting);
        var ratio = (float)setting.thumbWidth / setting.thumbHeight;
        return width / height > ratio ? new Vector2(height * ratio, height) : new Vector2(width, width / ratio);
    }

    public static float GetCropFitRatio(CameraSettings setting) =>
        setting.cropFitRatio > 0 ? setting.cropFitRatio : DEFAULT_CROP_FIT_RATIO;

    /// <summary>
    /// Setting() leaves maxScale out, so a value of 0 or less counts as not given and the character
    /// is not enlarged beyond its own size.
    /// </summary>
    public static float GetMaxScale(CameraSettings setting) => setting.maxScale > 0 ? setting.maxScale : 1;

    /// <summary>
    /// This and the next two methods give the first three arguments that
    /// CustomizeViewInstance.AdjustToFitCrop takes.
    /// </summary>
    public Vector2 GetBrumbitCropWorldSize() => GetCropWorldSize(brumbitThumbnailSetting);

    public float GetBrumbitCropFitRatio() => GetCropFitRatio(brumbitThumbnailSetting);

    public float GetBrumbitMaxScale() => GetMaxScale(brumbitThumbnailSetting);

    public Texture2D TakeAvatarProfile() => Take(profileSetting, 1);

    public Texture2D TakeAvatarThumbnail(int scale = 1) => Take(avatarThumbnailSetting, scale);

    public Texture2D TakeBrumbitThumbnail(int scale = 1) => Take(brumbitThumbnailSetting, scale);

    public Texture2D TakeBrumbitThumbnail(CameraSettings setting, int scale = 1) => Take(setting, scale);

    public Texture2D TakeExtraBrumbitThumbnail() => Take(extraBrumbitThumbnailSetting, 1);

    public Texture2D TakeInteriorThumbnail() => Take(interiorThumbnailSetting, 1, bottomAlign: false);

    /// <summary>
    /// Returns the whole frame, uncropped, and leaves the camera where the setting put it.
    /// </summary>
    public Texture2D Capture(CameraSettings setting, int scale = 1)
    {
        // A width below 1 means the width of the canvas, cut to whole pixels, or the default when
        // there is no CanvasRoot or it has no RectTransform. The height does not look at the
        // canvas.
        var width = setting.renderWidth >= 1
            ? setting.renderWidth
            : (int?)GameObject.Find("CanvasRoot")?.GetComponentInChildren<RectTransform>()?.Rect.Width
                ?? FrameCapture.DefaultWidth;
        (camera.Transform.LocalPosition, camera.OrthographicSize) = (setting.position, setting.orthographicSize);
        // A clear background needs an alpha channel to be kept in the picture.
        var format = setting.useClearBg ? TextureFormat.Rgba32 : TextureFormat.Rgb24;
        // The scale multiplies both sides, so the picture gains pixels and shows the same part of
        // the world.
        return FrameCapture.Capture(
            camera, width * scale, FrameHeight(setting) * scale, setting.originScale, setting.useClearBg, format);
    }

    private static int FrameHeight(CameraSettings setting) =>
        setting.renderHeight >= 1 ? setting.renderHeight : FrameCapture.DefaultHeight;

    private static CameraSettings Setting(float x, float y, float orthographicSize, int thumbWidth, int thumbHeight) => new()
    {
        position = new Vector3(x, y, -10),
        orthographicSize = orthographicSize,
        thumbWidth = thumbWidth,
        thumbHeight = thumbHeight,
        useClearBg = true,
        originScale = 1,
    };

    private Texture2D Take(CameraSettings setting, int scale, bool bottomAlign = true) =>
        FrameCapture.CropTexture(Capture(setting, scale), setting.thumbWidth, setting.thumbHeight, bottomAlign);

    [Template]
    private GameObject Build()
    {
        var root = new GameObject("ThumbnailCapturer");
        // The position and size given here do not matter, since Capture sets both before each
        // frame.
        camera = CustomizeView.CreateCamera("CaptureCamera", root.Transform);
        return root;
    }
}
