using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>Draws a whole frame: the cameras by depth, each followed by its canvases, then the overlay canvases.</summary>
public static class FrameRenderer
{
    // Under software OpenGL the copy of the kept picture costs about a third of a whole frame, and a frame clipped to a
    // third of the view about two thirds: only a frame that changes less than this share of the view is cheaper patched on
    // it. A surface that holds the last frame itself is patched up to the share that FrameChanges draws whole.
    private const float MostPatched = 0.15f;

    // Once this many frames in a row were drawn whole (a ride's moving world, a room whose figures all move), what a frame
    // draws is no longer written: it would only be compared to be drawn whole again. Every so many frames two are written
    // once more, to see whether the frames have come to rest or to change little.
    private const int WholeBeforeUnwritten = 8;
    private const int UnwrittenBetweenLooks = 20;

    private static readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };
    private static readonly List<SKRectI> drawn = [];
    private static SKSurface? kept;
    private static GRContext? keptContext;
    private static SKColorType keptType;
    private static SKSurface? keptFor;
    private static SKColorType shownType;
    private static int preparedFrame = -1;

    // Whether the kept picture holds the last frame shown.
    private static bool keptHolds;

    // How many frames in a row were drawn whole, and whether this one's drawing was written.
    private static int wholeInARow;
    private static bool written;

    static FrameRenderer() => GameLoop.Resetting += () =>
    {
        kept?.Dispose();
        (kept, keptContext, keptFor, preparedFrame, keptHolds, wholeInARow) = (null, null, null, -1, false, 0);
        Changes.Forget();
    };

    /// <summary>Raised after a camera has drawn its world, with a canvas in its target's pixels, y up.</summary>
    public static event Action<Camera, SKCanvas>? DrawingCameraCanvases;

    /// <summary>Raised last, with a canvas in screen pixels, y up.</summary>
    public static event Action<SKCanvas>? DrawingOverlay;

    /// <summary>
    /// Raised as <see cref="DrawingCameraCanvases"/> would be, to write what will be drawn (see <see cref="FrameChanges"/>).
    /// Whoever draws on that event writes on this one, or every frame is drawn whole.
    /// </summary>
    public static event Action<Camera, FrameChanges>? WritingCameraCanvases;

    /// <summary>Raised as <see cref="DrawingOverlay"/> would be; see <see cref="WritingCameraCanvases"/>.</summary>
    public static event Action<FrameChanges>? WritingOverlay;

    /// <summary>
    /// The GPU that render textures live on; null keeps them in memory. A host sets it once, before the first frame.
    /// </summary>
    public static GRContext? Context { get; set; }

    /// <summary>The surface of the frame being drawn, for effects that read what lies beneath them.</summary>
    public static SKSurface? CurrentSurface { get; private set; }

    /// <summary>Whether the frame being drawn is for the screen, and not a picture of it in a texture.</summary>
    internal static bool IsDrawingScreen { get; private set; }

    /// <summary>Whether the frame being drawn covers the whole view, and not only where it changed.</summary>
    internal static bool IsDrawingWhole { get; private set; } = true;

    /// <summary>Where the frame being drawn lies on its surface, in device pixels, whether it is drawn whole or not.</summary>
    internal static SKRectI View { get; private set; }

    /// <summary>Counts the frames drawn; the passes of one that is drawn again box by box count once.</summary>
    internal static int Drawing { get; private set; }

    /// <summary>What the last frames drew, for the screen's frames drawn only where they changed.</summary>
    internal static FrameChanges Changes { get; } = new();

    /// <summary>
    /// Whether what the last frame prepared draws was written and compared, or left unwritten to be drawn whole.
    /// </summary>
    internal static bool WroteLastFrame => written;

    /// <summary>Off, every frame is drawn whole; for comparing the two.</summary>
    public static bool DrawsOnlyChanges { get; set; } = true;

    /// <summary>
    /// Whether the last frame drawn for the screen was only the black it is cleared to, with no camera and no graphic: what
    /// the frames show before the first scene has anything on it, which a window need not be shown with.
    /// </summary>
    public static bool LastScreenWasBlank { get; private set; } = true;

    /// <summary>Called by whatever puts something on the frame being drawn.</summary>
    internal static void NoteDrawn()
    {
        if (IsDrawingScreen)
        {
            LastScreenWasBlank = false;
        }
    }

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

    /// <summary>
    /// Writes what the frame will draw and compares it with the last frame that <see cref="DrawChanges(SKSurface)"/> drew:
    /// false when it would draw the same pixels, so that it need not be drawn or shown again.
    /// </summary>
    public static bool HasChanges()
    {
        if (preparedFrame != Time.FrameCount)
            Prepare();
        return !written || !Changes.IsStill;
    }

    /// <summary>
    /// Draws, on a surface whose canvas is in screen pixels with y down, the frame as <see cref="Draw(SKSurface)"/> would.
    /// Where little changed, it is redrawn there only, on a picture of the last frame kept for it, which is then copied.
    /// </summary>
    public static void DrawChanges(SKSurface surface) => DrawChanges(surface, holdsLast: false);

    /// <summary>
    /// <see cref="DrawChanges(SKSurface)"/>, on a surface that may still hold the last frame that this drew on it, as a
    /// window's back buffer does when it is copied to the screen rather than swapped with it. One that does is redrawn only
    /// where the frame changed, box by box, with no copy; <see cref="DrawnBoxes"/> then says where.
    /// </summary>
    public static void DrawChanges(SKSurface surface, bool holdsLast)
    {
        if (preparedFrame != Time.FrameCount)
            Prepare();
        preparedFrame = -1;
        var changes = Changes;
        drawn.Clear();
        if (holdsLast && written && !changes.IsWhole)
        {
            // The kept picture goes without this frame.
            (keptHolds, wholeInARow) = (false, 0);
            Patch(surface, changes.Damage);
            drawn.AddRange(changes.Damage);
            return;
        }

        var patched = written && IsPatched(changes);
        if (!patched && !(written && changes.IsStill && keptHolds))
        {
            // A frame that changes much is drawn where it is shown; the kept picture no longer holds it.
            keptHolds = false;
            wholeInARow += written ? 1 : 0;
            Draw(surface, screen: true);
            drawn.Add(new SKRectI(0, 0, Screen.Width, Screen.Height));
            return;
        }

        wholeInARow = 0;
        drawn.Add(new SKRectI(0, 0, Screen.Width, Screen.Height));
        var picture = Kept(surface);
        if (!keptHolds)
        {
            Draw(picture, screen: true);
            keptHolds = true;
        }
        else if (!changes.IsStill)
        {
            Patch(picture, changes.Damage);
        }

        // Drawn as a surface, whose picture of itself stays native: a snapshot would be an object each frame.
        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(Screen.Width, Screen.Height));
        picture.Draw(canvas, 0, 0, Copy);
        canvas.Restore();
    }

    /// <summary>
    /// The boxes, in the pixels of the surface's canvas as it was given, that the last <see cref="DrawChanges(SKSurface)"/>
    /// drew on it: the whole view when it drew whole, none when nothing changed.
    /// </summary>
    public static ReadOnlySpan<SKRectI> DrawnBoxes => CollectionsMarshal.AsSpan(drawn);

    /// <summary>Has the next frame drawn whole, as after anything outside the frame has touched its pixels.</summary>
    public static void Invalidate()
    {
        Changes.Forget();
        keptHolds = false;
    }

    private static void Prepare()
    {
        preparedFrame = Time.FrameCount;
        var changes = Changes;

        // Of the frames that go unwritten, the last two before a look are written: the first to compare the second with.
        var unwritten = wholeInARow - WholeBeforeUnwritten;
        written = unwritten < 0 || unwritten % UnwrittenBetweenLooks >= UnwrittenBetweenLooks - 2;
        if (!written)
        {
            changes.Forget();
            wholeInARow++;
            return;
        }

        changes.BeginFrame();
        var state = changes.State;
        state.Add(Screen.Width);
        state.Add(Screen.Height);
        state.Add(Context);
        state.Add(Occlusion.IsEnabled);
        state.Add(DrawsOnlyChanges);

        // Whoever draws on the frame's events and does not write on them would go unseen.
        var (drawingOverlay, writingOverlay) = (Count(DrawingOverlay), Count(WritingOverlay));
        var (drawingCanvases, writingCanvases) = (Count(DrawingCameraCanvases), Count(WritingCameraCanvases));
        state.Add(drawingOverlay);
        state.Add(writingOverlay);
        state.Add(drawingCanvases);
        state.Add(writingCanvases);
        changes.EndHeader();
        var screenToDevice = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, Screen.Height, 0);
        Camera.WriteScreen(changes, screenToDevice);
        WritingOverlay?.Invoke(changes);
        var unseen = drawingOverlay != writingOverlay || drawingCanvases != writingCanvases;
        changes.Compare(new SKRectI(0, 0, Screen.Width, Screen.Height), force: unseen || !DrawsOnlyChanges);
        if (changes.IsStill)
            wholeInARow = 0;
    }

    private static bool IsPatched(FrameChanges changes) =>
        !changes.IsWhole && changes.DamagedArea < MostPatched * Screen.Width * Screen.Height;

    /// <summary>Draws the frame again within each box, over what the surface holds.</summary>
    private static void Patch(SKSurface surface, List<SKRectI> boxes)
    {
        IsDrawingWhole = false;
        Drawing++;
        try
        {
            foreach (var box in boxes)
                Draw(surface, screen: true, SKRect.Create(box.Left, box.Top, box.Width, box.Height));
        }
        finally
        {
            IsDrawingWhole = true;
        }
    }

    // Counted without the array that GetInvocationList makes.
    private static int Count<T>(T? handlers)
        where T : Delegate
    {
        var count = 0;
        foreach (var _ in Delegate.EnumerateInvocationList(handlers))
            count++;
        return count;
    }

    /// <summary>
    /// The picture of the last frame, of the screen's size, on the GPU that frames are drawn on and in the colours of the
    /// surface it is shown on, so that it blends as that does.
    /// </summary>
    private static SKSurface Kept(SKSurface shown)
    {
        // The window shows the same surface frame after frame; asking its pixels makes an object each time.
        if (shown != keptFor)
        {
            using (var pixels = shown.PeekPixels())
                shownType = pixels?.ColorType ?? SKColorType.Rgba8888;
            keptFor = shown;
        }
        var type = shownType;
        if (kept != null && keptContext == Context && keptType == type
            && kept.Canvas.DeviceClipBounds.Size == new SKSizeI(Screen.Width, Screen.Height))
            return kept;
        kept?.Dispose();
        (keptContext, keptType) = (Context, type);
        kept = CreateLike(type, Screen.Width, Screen.Height);
        keptHolds = false;
        return kept;
    }

    /// <summary>
    /// A picture of that size on the GPU that frames are drawn on, in the colours of the surface it will be shown on.
    /// </summary>
    internal static SKSurface CreateLike(SKSurface shown, int width, int height)
    {
        SKColorType type;
        using (var pixels = shown.PeekPixels())
            type = pixels?.ColorType ?? SKColorType.Rgba8888;
        return CreateLike(type, width, height);
    }

    private static SKSurface CreateLike(SKColorType type, int width, int height)
    {
        var info = new SKImageInfo(width, height, type, SKAlphaType.Premul);
        return (Context == null ? null : SKSurface.Create(Context, false, info)) ?? SKSurface.Create(info);
    }

    private static void Draw(SKSurface surface, bool screen, SKRect? clip = null)
    {
        if (screen)
            RenderTexture.DiscardUnused();
        var canvas = surface.Canvas;
        var (outer, outerScreen) = (CurrentSurface, IsDrawingScreen);
        var saved = canvas.Save();
        (CurrentSurface, IsDrawingScreen) = (surface, screen);
        try
        {
            View = canvas.DeviceClipBounds;
            Drawing += IsDrawingWhole ? 1 : 0;
            if (clip is { } area)
                canvas.ClipRect(area);

            // A frame patched where it changed keeps the rest of the last, which said whether it was blank.
            if (screen && clip == null)
                LastScreenWasBlank = true;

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

    internal static void WriteCanvasesOf(Camera camera, FrameChanges changes) => WritingCameraCanvases?.Invoke(camera, changes);
}
