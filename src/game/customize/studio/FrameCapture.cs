namespace App.Customize;

/// <summary>Takes still pictures with a camera and crops them to a thumbnail's shape.</summary>
public static class FrameCapture
{
    public const int DefaultWidth = 750;
    public const int DefaultHeight = 1334;

    /// <summary>
    /// Renders the camera once, as it stands, and reads back the centred share <paramref name="originScale"/> of the frame.
    /// </summary>
    /// <param name="useClearBg">The background stays transparent, in place of the camera's colour.</param>
    public static Texture2D Capture(
        Camera camera, int width, int height, float originScale, bool useClearBg, TextureFormat format)
    {
        var (active, target, background) = (RenderTexture.Active, camera.TargetTexture, camera.BackgroundColor);
        var frame = RenderTexture.GetTemporary(width, height);
        try
        {
            RenderTexture.Active = camera.TargetTexture = frame;
            camera.BackgroundColor = useClearBg ? Color.Clear : background;
            camera.Render();
            var size = new Vector2(width, height) * originScale;
            var picture = new Texture2D((int)size.X, (int)size.Y, format);
            picture.ReadPixels(new Rect((new Vector2(width, height) - size) / 2, size));
            return picture;
        }
        finally
        {
            (RenderTexture.Active, camera.TargetTexture, camera.BackgroundColor) = (active, target, background);
            RenderTexture.ReleaseTemporary(frame);
        }
    }

    /// <summary>
    /// The largest size of the thumbnail's shape within the origin, shrunk again if it is smaller than the thumbnail.
    /// </summary>
    public static (int width, int height) CalcCroppedTextureSize(
        int originWidth, int originHeight, int thumbWidth, int thumbHeight)
    {
        var ratio = (float)thumbWidth / thumbHeight;
        var (width, height) = (float)originWidth / originHeight > ratio
            ? (MathF.Round(ratio * originHeight), (float)originHeight)
            : (originWidth, MathF.Round(originWidth / ratio));
        var scale = MathF.Min(1, MathF.Min(width / thumbWidth, height / thumbHeight));
        return ((int)MathF.Round(scale * width), (int)MathF.Round(scale * height));
    }

    /// <summary>Crops a capture to a thumbnail's shape, and destroys the capture.</summary>
    /// <param name="bottomAlign">Keeps the lowest rows, where the feet are, in place of the middle ones.</param>
    public static Texture2D CropTexture(Texture2D capture, int thumbWidth, int thumbHeight, bool bottomAlign)
    {
        var (width, height) = CalcCroppedTextureSize(capture.Width, capture.Height, thumbWidth, thumbHeight);
        var y = bottomAlign ? 0 : Math.Max(0, (capture.Height - height) / 2);
        var crop = capture.Crop(Math.Max(0, (capture.Width - width) / 2), y, width, height);
        EngineObject.DestroyImmediate(capture);
        return crop;
    }
}
