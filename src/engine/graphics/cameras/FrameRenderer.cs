using SkiaSharp;

namespace Engine;

/// <summary>Draws a whole frame: the cameras by depth, each followed by its canvases, then the overlay canvases.</summary>
public static class FrameRenderer
{
    /// <summary>Raised after a camera has drawn its world, with a canvas in its target's pixels, y up.</summary>
    public static event Action<Camera, SKCanvas>? DrawingCameraCanvases;

    /// <summary>Raised last, with a canvas in screen pixels, y up.</summary>
    public static event Action<SKCanvas>? DrawingOverlay;

    /// <summary>
    /// The GPU that render textures live on; null keeps them in memory. A host sets it once, before the first frame.
    /// </summary>
    public static GRContext? Context { get; set; }

    /// <summary>The surface of the frame being drawn, for effects that read what lies beneath them.</summary>
    public static SKSurface? CurrentSurface { get; private set; }

    /// <summary>Whether the frame being drawn is for the screen, and not a picture of it in a texture.</summary>
    internal static bool IsDrawingScreen { get; private set; }

    /// <summary>
    /// Draws the frame on a surface whose canvas is in screen pixels with y down. The caller flushes and presents it.
    /// </summary>
    public static void Draw(SKSurface surface) => Draw(surface, screen: true);

    /// <summary>Draws the frame over the whole of a texture, whatever its size.</summary>
    public static void Draw(RenderTexture target)
    {
        target.BeginDraw().Scale((float)target.Width / Screen.Width, (float)target.Height / Screen.Height);
        Draw(target.Surface, screen: false);
    }

    private static void Draw(SKSurface surface, bool screen)
    {
        var canvas = surface.Canvas;
        var (outer, outerScreen) = (CurrentSurface, IsDrawingScreen);
        var saved = canvas.Save();
        (CurrentSurface, IsDrawingScreen) = (surface, screen);
        try
        {
            canvas.Clear(SKColors.Black);
            canvas.Translate(0, Screen.Height);
            canvas.Scale(1, -1);
            Camera.DrawScreen(canvas);
            DrawingOverlay?.Invoke(canvas);
        }
        finally
        {
            (CurrentSurface, IsDrawingScreen) = (outer, outerScreen);
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>A new picture of what the screen shows now.</summary>
    public static Texture2D Capture()
    {
        var target = RenderTexture.GetTemporary(Screen.Width, Screen.Height);
        try
        {
            Draw(target);
            return target.ReadBack(TextureFormat.Rgb24);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(target);
        }
    }

    internal static void DrawCanvasesOf(Camera camera, SKCanvas canvas) => DrawingCameraCanvases?.Invoke(camera, canvas);
}
