using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Desktop;

internal sealed unsafe class GlBackBuffer : IBackBuffer
{
    public const int StencilBits = 8;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* glContext;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    private GlBackBuffer(SDL_Window* window, SDL_GLContextState* glContext, GRContext context)
    {
        this.window = window;
        this.glContext = glContext;
        Context = context;
    }

    public GRContext Context { get; }

    public static GlBackBuffer? TryCreate(SDL_Window* window)
    {
        var glContext = SDL_GL_CreateContext(window);
        if (glContext == null)
        {
            return null;
        }

        // GLX answers every name with an address; Skia would then call EGL functions that are not there.
        var functions = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        if (functions == null || GRContext.CreateGl(functions) is not { } context)
        {
            SDL_GL_DestroyContext(glContext);
            return null;
        }

        SDL_GL_SetSwapInterval(1);
        NativeHeap.KeepFrameMemory();
        return new GlBackBuffer(window, glContext, context);
    }

    public SKSurface Acquire(int width, int height)
    {
        if (surface == null || target!.Width != width || target.Height != height)
        {
            ReleaseSurface();
            var format = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            target = new GRBackendRenderTarget(width, height, sampleCount: 0, StencilBits, format);
            surface = SKSurface.Create(Context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return surface;
    }

    public void Present()
    {
        Context.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        ReleaseSurface();

        // Finalisers free what is left from another thread, where there is no GL context to call.
        Context.AbandonContext(releaseResources: true);
        SDL_GL_DestroyContext(glContext);
    }

    private void ReleaseSurface()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}
