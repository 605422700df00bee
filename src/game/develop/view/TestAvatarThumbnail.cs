namespace App.Test;

/// <summary>
/// Renders the avatar of a development scene and cuts a profile thumbnail from it, to try capture settings by hand.
/// </summary>
public sealed class TestAvatarThumbnail : Behaviour
{
    private const int FullWidth = 750;
    private const int FullHeight = 1334;
    private const float ThumbAspect = 0.64f;

    public ExRawImage? sprOrigin;
    public ExRawImage? sprThumb;
    public Camera? camera;
    public CameraSettings avatarThumbnailSetting = new() { position = new Vector3(0, 9, -10), orthographicSize = 16.4f };

    /// <summary>The size of the thumbnail cut from a capture, and its column offset.</summary>
    public static (int Width, int Height, int Column) ThumbnailArea(int ow, int oh)
    {
        var (cw, ch) = (float)ow / oh > ThumbAspect
            ? ((int)MathF.Round(oh * ThumbAspect), oh)
            : (ow, (int)MathF.Round(ow / ThumbAspect));
        var scale = MathF.Min(1, MathF.Min(cw / 128f, ch / 200f));
        var (tw, th) = ((int)MathF.Round(scale * cw), (int)MathF.Round(scale * ch));
        return (tw, th, Math.Max(0, (ow - tw) / 2));
    }

    public void Capture()
    {
        var origin = Capture(avatarThumbnailSetting, 0.5f);
        sprOrigin!.Texture = origin;
        Log.Info($"ow: {origin.Width}, oh: {origin.Height}");

        var (tw, th, cx) = ThumbnailArea(origin.Width, origin.Height);
        Log.Info($"cw: {tw}, ch: {th}, cx: {cx}, cy: 0");
        var thumb = new Texture2D(tw, th);
        for (var y = 0; y < th; y++)
        {
            for (var x = 0; x < tw; x++)
                thumb.SetPixel(x, y, origin.GetPixel(cx + x, y));
        }

        thumb.Apply();
        sprThumb!.Texture = thumb;
    }

    /// <summary>
    /// The centred part of a full-screen render, at <paramref name="rate"/> of its size. The engine reads back straight alpha,
    /// so the picture needs no repair of a camera that renders inverted alpha.
    /// </summary>
    public Texture2D Capture(CameraSettings setting, float rate = 1.0f)
    {
        var camera = this.camera!;
        var (wasActive, wasShown) = (RenderTexture.Active, camera.GameObject.ActiveSelf);
        camera.GameObject.SetActive(true);
        var target = RenderTexture.GetTemporary(FullWidth, FullHeight);
        camera.TargetTexture = target;
        RenderTexture.Active = target;
        try
        {
            camera.Transform.LocalPosition = setting.position;
            camera.OrthographicSize = setting.orthographicSize;
            camera.Render();

            var (w, h) = (FullWidth * rate, FullHeight * rate);
            var picture = new Texture2D((int)w, (int)h);
            picture.ReadPixels(new Rect((FullWidth - w) / 2, (FullHeight - h) / 2, w, h));
            picture.Apply();
            return picture;
        }
        finally
        {
            RenderTexture.Active = wasActive;
            camera.GameObject.SetActive(wasShown);
            camera.TargetTexture = null;
            RenderTexture.ReleaseTemporary(target);
        }
    }
}
