using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Desktop;

internal sealed unsafe class GlBackBuffer : IBackBuffer
{
    public const int StencilBits = 8;

    // Textures live in the program's own memory under software OpenGL, so the GPU's cache counts fully towards the working
    // set. The home draws from about 50 MB of them; a busy scene from a little more.
    private const long CacheLimit = 96 << 20;

    // What no frame has drawn for so long belongs to a screen that has closed.
    private const long UnusedMilliseconds = 4_000;
    private const long PurgeIntervalMilliseconds = 2_000;

    // Once a new scene has drawn for a moment, what only the last one drew is let go, and the native heap hands back the
    // pages that the two left free.
    private const int SettleFrames = 120;

    // Pictures, recordings and text that were let go without being disposed free their native memory only in their finalisers,
    // and the managed heap, which does not see that memory, may not collect for a long while. When the working set has grown
    // by this much since its lowest after the last collection, one runs in the background, and the native heap hands back what
    // it freed at the next purge.
    private const long CollectAfterGrowth = 32 << 20;

    private long nextPurge;
    private long lowestSet = NativeHeap.WorkingSet;
    private bool collecting;
    private Scene? shownScene;
    private long sceneShownAt;
    private int sceneSettlesAt;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* glContext;
    private readonly GlxFrameCopy? frameCopy;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    /// <summary>Whether the window's size changed since the last frame, once or many times.</summary>
    private bool resized;

    /// <summary>
    /// Whether the software rasteriser's buffer is known to have the frame's size: from the first frame after a swap that was
    /// drawn with no resize on its way, until the next swap.
    /// </summary>
    private bool fitsFrame;

    private GlBackBuffer(SDL_Window* window, SDL_GLContextState* glContext, GRContext context)
    {
        this.window = window;
        this.glContext = glContext;
        Context = context;
        frameCopy = GlxFrameCopy.TryCreate(window);
    }

    public GRContext Context { get; }

    /// <summary>Where the back buffer is copied to the window rather than swapped: see <see cref="GlxFrameCopy"/>.</summary>
    public bool HoldsShownFrame { get; private set; }

    private long CacheBytes
    {
        get
        {
            Context.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    public static GlBackBuffer? TryCreate(SDL_Window* window)
    {
        var glContext = SDL_GL_CreateContext(window);
        if (glContext == null)
        {
            return null;
        }

        // GLX answers every name with an address; Skia would then call EGL functions that are not there.
        var functions = GRGlInterface.CreateOpenGl(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
#pragma warning disable CA2000 // The back buffer owns the context and disposes it.
        if (functions == null || GRContext.CreateGl(functions) is not { } context)
#pragma warning restore CA2000
        {
            SDL_GL_DestroyContext(glContext);
            return null;
        }

        SDL_GL_SetSwapInterval(1);
        context.SetResourceCacheLimit(CacheLimit);
        NativeHeap.KeepFrameMemory();
        return new GlBackBuffer(window, glContext, context);
    }

    public void Resized() => resized = true;

    public SKSurface Acquire(int width, int height)
    {
        if (resized && frameCopy != null)
        {
            // The software rasteriser reads the window's size again only as it first draws after a swap: without one, the
            // first frame at a new size would be drawn in a buffer of the old one, cut and shifted, and a screen at rest would
            // keep it. This swap shows the last frame once more, as the window still does.
            SDL_GL_SwapWindow(window);
            (HoldsShownFrame, fitsFrame) = (false, false);
        }

        resized = false;
        if (surface == null || target!.Width != width || target.Height != height)
        {
            ReleaseSurface();
            HoldsShownFrame = false;
            var format = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            target = new GRBackendRenderTarget(width, height, sampleCount: 0, StencilBits, format);
            surface = SKSurface.Create(Context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return surface;
    }

    public void Present()
    {
        Context.Flush();
        if (frameCopy != null && !fitsFrame)
        {
            // The rasteriser asked X for the window's size as it drew this frame, and X sent word of every resize made before
            // that ahead of its answer, so pumping finds it. One found (the player dragging on) gave the buffer another size
            // than the frame: a box copied from it would be out of place, or refused by X, which ends the program. A swap puts
            // the whole buffer, whatever its size, and the resize found brings a frame drawn at its size.
            SDL_PumpEvents();
            fitsFrame = !SDL_HasEvent((uint)SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED);
        }

        if (frameCopy != null && fitsFrame)
        {
            frameCopy.Show(SKRectI.Create(target!.Width, target.Height), target.Height);
            HoldsShownFrame = true;
        }
        else
        {
            SDL_GL_SwapWindow(window);
            (HoldsShownFrame, fitsFrame) = (false, false);
        }

        Settle();
    }

    public void Present(ReadOnlySpan<SKRectI> boxes)
    {
        Context.Flush();
        var whole = SKRectI.Create(target!.Width, target.Height);
        foreach (var box in boxes)
        {
            frameCopy!.Show(SKRectI.Intersect(box, whole), target.Height);
        }

        Settle();
    }

    public void Dispose()
    {
        ReleaseSurface();

        // Finalisers free what is left from another thread, where there is no GL context to call.
        Context.AbandonContext(releaseResources: true);
        SDL_GL_DestroyContext(glContext);
    }

    /// <summary>After a frame is shown: what the frames no longer draw is let go, now and then.</summary>
    private void Settle()
    {
        var now = Environment.TickCount64;
        if (SceneManager.ActiveScene != shownScene)
        {
            shownScene = SceneManager.ActiveScene;
            (sceneShownAt, sceneSettlesAt) = (now, Time.FrameCount + SettleFrames);
        }

        if (sceneSettlesAt != 0 && Time.FrameCount >= sceneSettlesAt)
        {
            // Every frame since the change has drawn what the new scene needs; the rest was last drawn before it.
            sceneSettlesAt = 0;
            Context.PurgeUnusedResources((now - sceneShownAt) * 3 / 4);
            NativeHeap.ReturnFreePages();
        }
        else if (now >= nextPurge)
        {
            nextPurge = now + PurgeIntervalMilliseconds;
            PurgeAndCollect();
        }
    }

    private void ReleaseSurface()
    {
        surface?.Dispose();
        target?.Dispose();
    }

    /// <summary>
    /// Drops what no frame has drawn for a while. What that or a collection freed goes back to the system; the frames' own
    /// memory, which nothing freed, stays.
    /// </summary>
    private void PurgeAndCollect()
    {
        var held = CacheBytes;
        Context.PurgeUnusedResources(UnusedMilliseconds);

        // A texture that no picture holds any more is kept only for another of its size, which a picture uploaded anew does not
        // take: eight of 4 MB lay so at the adoption screen, the next purge away. A layer's target is made again when drawn.
        Context.PurgeUnlockedResources(scratchResourcesOnly: true);
        if (collecting || CacheBytes < held)
        {
            NativeHeap.ReturnFreePages();
        }

        var set = NativeHeap.WorkingSet;
        if (collecting)
        {
            (collecting, lowestSet) = (false, set);
        }
        else if (set - (lowestSet = Math.Min(lowestSet, set)) > CollectAfterGrowth)
        {
            collecting = true;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }
    }
}
