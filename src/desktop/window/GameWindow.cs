using System.Diagnostics;
using Engine.Audio;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// The native window, shaped like a phone. It turns with the game's orientation and always fits the desktop. Sized otherwise
/// (by a window manager that ignores its shape, or a tool), it shows the whole game at the largest size that fits, centred
/// between bars, so that nothing is laid out for a screen of another shape.
/// </summary>
public sealed unsafe partial class GameWindow : IDesktopShell, IDisposable
{
    private const int ShortSide = 540;
    private const int LongSide = 960;
    private const float DesktopShare = 0.92f;

    /// <summary>A start whose frames stay blank (a scene that draws nothing at first) still shows its window.</summary>
    private static readonly TimeSpan LongestHidden = TimeSpan.FromSeconds(4);

    private readonly SDL_Window* window;
    private readonly IBackBuffer buffer;

    /// <summary>The window's size in pixels, and where in it the game is drawn.</summary>
    private (int Width, int Height) pixels;
    private SKRectI frame;

    /// <summary>
    /// Whether the window may no longer show the engine's last frame: something else was shown, or it was resized or
    /// uncovered. Until then a frame that draws the same is neither drawn nor shown again.
    /// </summary>
    private bool stale = true;

    /// <summary>Set by <see cref="AttachForWatching"/>: the window reads its own events each frame and takes no input.</summary>
    private bool watchedOnly;

    /// <summary>Since <see cref="Attach"/>, while the window is still hidden: null once it is shown.</summary>
    private Stopwatch? hiddenFor;

    private GameWindow(SDL_Window* window, IBackBuffer buffer)
    {
        this.window = window;
        this.buffer = buffer;
        Measure();
    }

    public bool UsesOpenGl => buffer.Context != null;

    string IDesktopShell.Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public static GameWindow Open(bool useOpenGl = true)
    {
        // Without a display SDL would try every driver it has, each saying why it failed, and fall back on one that shows
        // nothing.
        if (NativeNoise.VideoDriver(Environment.GetEnvironmentVariable) is not { } driver)
        {
            throw new LaunchException("there is no display to open a window on.");
        }

        NativeNoise.Quiet();
        RasteriserThreads.Bound();
        SDL_SetAppMetadata(Application.ProductName, Application.Version, Application.Identifier);
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, driver);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            throw new LaunchException("there is no display to open a window on.");
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, GlBackBuffer.StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var window = useOpenGl ? Create(SDL_WindowFlags.SDL_WINDOW_OPENGL) : null;
        if (window != null)
        {
#pragma warning disable CA2000 // The window owns its back buffer and disposes it.
            if (GlBackBuffer.TryCreate(window) is { } gl)
#pragma warning restore CA2000
            {
                return new GameWindow(window, gl);
            }

            SDL_DestroyWindow(window);
        }

        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        window = Create(0);
        return window != null
            ? new GameWindow(window, new SoftwareBackBuffer(window))
            : throw new LaunchException($"the window cannot be opened ({SDL_GetError()}).");
    }

    /// <summary>Makes this the running engine's screen: from now on every frame is drawn here.</summary>
    public void Attach()
    {
        FrameRenderer.Context = buffer.Context;
        Device.Register<IDesktopShell>(this);
        Screen.OrientationChanged += Turn;
        GameLoop.Add(LoopPhase.Render, DrawFrame, order: int.MaxValue);
        GameLoop.Resetting += Detach;
        Place(FittedSize(SDL_GetDisplayForWindow(window), Screen.Orientation));
        if (SDL_GetWindowFlags(window).HasFlag(SDL_WindowFlags.SDL_WINDOW_HIDDEN))
        {
            hiddenFor = Stopwatch.StartNew();
        }
    }

    /// <summary>
    /// <see cref="Attach"/> for a host that steps the engine and feeds its input itself: the window reads its events at the
    /// start of every frame, so that it is resized, minimised and closed as the game's own is, and leaves out the pointer
    /// and the keys, so that a stray mouse over it cannot steer what is played.
    /// </summary>
    public void AttachForWatching()
    {
        watchedOnly = true;
        GameLoop.Add(LoopPhase.Input, PollEvents, order: int.MinValue);
        Attach();
    }

    /// <summary>Draws and shows one frame that is not the engine's, in the game's frame.</summary>
    public void Show(Action<SKSurface> draw)
    {
        stale = true;
        var surface = buffer.Acquire(pixels.Width, pixels.Height);
        var canvas = surface.Canvas;
        var saved = canvas.Save();
        if (frame != SKRectI.Create(pixels.Width, pixels.Height))
        {
            canvas.Clear(SKColors.Black);
            canvas.Translate(frame.Left, frame.Top);
            canvas.ClipRect(SKRect.Create(frame.Width, frame.Height));
        }

        draw(surface);
        canvas.RestoreToCount(saved);
        buffer.Present();
    }

    /// <summary>
    /// Draws the engine's frame over the last one, which the back buffer still holds, where it changed, and shows just that.
    /// </summary>
    private void ShowChanges()
    {
        var surface = buffer.Acquire(pixels.Width, pixels.Height);
        var canvas = surface.Canvas;
        var saved = canvas.Save();
        canvas.Translate(frame.Left, frame.Top);
        canvas.ClipRect(SKRect.Create(frame.Width, frame.Height));
        FrameRenderer.DrawChanges(surface, holdsLast: true);
        canvas.RestoreToCount(saved);
        var drawn = FrameRenderer.DrawnBoxes;
        Span<SKRectI> boxes = stackalloc SKRectI[drawn.Length];
        for (var i = 0; i < drawn.Length; i++)
        {
            boxes[i] = SKRectI.Intersect(drawn[i], SKRectI.Create(frame.Width, frame.Height));
            boxes[i].Offset(frame.Left, frame.Top);
        }

        buffer.Present(boxes);
    }

    /// <summary>
    /// The largest rectangle of the given shape (width over height) that fits a window of this size, centred in it. A window
    /// within a pixel or two of the shape is filled whole, so that rounding leaves no hairline bar.
    /// </summary>
    internal static SKRectI Letterbox(int width, int height, float shape)
    {
        var (fitWidth, fitHeight) = width > height * shape
            ? ((int)MathF.Round(height * shape), height)
            : (width, (int)MathF.Round(width / shape));
        if (width - fitWidth <= 2 && height - fitHeight <= 2)
        {
            return SKRectI.Create(width, height);
        }

        return SKRectI.Create((width - fitWidth) / 2, (height - fitHeight) / 2, Math.Max(1, fitWidth), Math.Max(1, fitHeight));
    }

    public void Dispose()
    {
        buffer.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    void IDesktopShell.Open(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri))
        {
            Log.Warning($"[GameWindow] Nothing opens {address}: {SDL_GetError()}");
        }
    }

    void IDesktopShell.StartTextInput(Rect area)
    {
        var density = SDL_GetWindowPixelDensity(window);
        var rect = new SDL_Rect
        {
            x = (int)((frame.Left + area.X) / density),
            y = (int)((frame.Top + Screen.Height - area.YMax) / density),
            w = (int)(area.Width / density),
            h = (int)(area.Height / density),
        };
        SDL_SetTextInputArea(window, &rect, 0);
        SDL_StartTextInput(window);
    }

    void IDesktopShell.StopTextInput() => SDL_StopTextInput(window);

    // Made at the size that it is shown at: a window shrunk to fit a small screen while it was still hidden had the software
    // rasteriser copy a box of the size it was made at to the screen, and X ended the program for it (BadValue).
    private static SDL_Window* Create(SDL_WindowFlags flags)
    {
        var size = FittedSize(SDL_GetPrimaryDisplay(), ScreenOrientation.Portrait);
        return SDL_CreateWindow(Application.ProductName, (int)size.X, (int)size.Y,
            flags | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    }

    /// <summary>
    /// The phone's shape, as large as the display's scale asks, within a share of what the desktop leaves free.
    /// </summary>
    private static Vector2 FittedSize(SDL_DisplayID display, ScreenOrientation orientation)
    {
        var size = orientation == ScreenOrientation.Portrait
            ? new Vector2(ShortSide, LongSide)
            : new Vector2(LongSide, ShortSide);
        return WithinDesktop(display, size * MathF.Max(1, SDL_GetDisplayContentScale(display)), DesktopShare);
    }

    /// <summary>
    /// The game's picture as it is now, in the window's units, turned to that orientation, within what the desktop leaves free:
    /// the size that the player gave it is kept where it fits.
    /// </summary>
    private Vector2 TurnedSize(SDL_DisplayID display, ScreenOrientation orientation)
    {
        var density = SDL_GetWindowPixelDensity(window) is > 0 and var known ? known : 1;
        var (longSide, shortSide) =
            (Math.Max(frame.Width, frame.Height) / density, Math.Min(frame.Width, frame.Height) / density);
        return WithinDesktop(display, orientation == ScreenOrientation.Portrait
            ? new Vector2(shortSide, longSide)
            : new Vector2(longSide, shortSide), share: 1);
    }

    private static Vector2 WithinDesktop(SDL_DisplayID display, Vector2 size, float share)
    {
        SDL_Rect desktop;
        if (SDL_GetDisplayUsableBounds(display, &desktop))
        {
            size *= MathF.Min(1, share * MathF.Min(desktop.w / size.X, desktop.h / size.Y));
        }

        return new Vector2(MathF.Floor(size.X), MathF.Floor(size.Y));
    }

    private static void SetPaused(bool paused)
    {
        AudioDevice.Suspended = paused;
        Application.NotifyPause(paused);
    }

    private void Detach()
    {
        Screen.OrientationChanged -= Turn;
        GameLoop.Remove(LoopPhase.Render, DrawFrame);
        GameLoop.Remove(LoopPhase.Input, PollEvents);
        GameLoop.Resetting -= Detach;
    }

    /// <summary>
    /// The window is shown with the first frame that has something on it, the title's or the movie's, and not with the
    /// black of the frames before it, which last as long as the first scene loads. An X window keeps nothing that was
    /// drawn in it while it was hidden, so that frame is drawn again, whole, once it is on the screen.
    /// </summary>
    private void DrawFrame()
    {
        if (!stale && buffer.HoldsShownFrame)
        {
            if (FrameRenderer.HasChanges())
            {
                ShowChanges();
            }
        }
        else if (FrameRenderer.HasChanges() || stale)
        {
            Show(FrameRenderer.DrawChanges);
            stale = false;
        }

        if (hiddenFor != null && (!FrameRenderer.LastScreenWasBlank || hiddenFor.Elapsed > LongestHidden))
        {
            hiddenFor = null;
            SDL_ShowWindow(window);
            SDL_SyncWindow(window);
            Show(FrameRenderer.Draw);
        }
    }

    // The game's picture keeps its size as it turns, so that a window the player has made larger or smaller turns as it is,
    // and comes back from a ride at the size it had before it.
    private void Turn(ScreenOrientation orientation) =>
        Place(TurnedSize(SDL_GetDisplayForWindow(window), orientation));

    /// <summary>The window at that size, centred on its display, held to the shape of that size.</summary>
    private void Place(Vector2 size)
    {
        var display = SDL_GetDisplayForWindow(window);
        var centred = (int)(SDL_WINDOWPOS_CENTERED_MASK | (uint)display);
        SDL_RestoreWindow(window);
        SDL_SetWindowAspectRatio(window, 0, 0);
        SDL_SetWindowSize(window, (int)size.X, (int)size.Y);
        SDL_SetWindowPosition(window, centred, centred);
        SDL_SyncWindow(window);
        SDL_SetWindowAspectRatio(window, size.X / size.Y, size.X / size.Y);
        ReadSize();
    }

    private void ReadSize()
    {
        stale = true;
        buffer.Resized();
        Measure();
        Screen.Resize(frame.Width, frame.Height);
    }

    private void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        pixels = (Math.Max(1, width), Math.Max(1, height));
        var shape = Screen.Orientation == ScreenOrientation.Portrait ? (float)ShortSide / LongSide : (float)LongSide / ShortSide;
        frame = Letterbox(pixels.Width, pixels.Height, shape);
    }
}
